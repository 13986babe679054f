'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const http = require('node:http');
const { serve } = require('../testing/loopback');

// The game's three bodies, as the client writes them.
const LIST = (offset, limit) => `{"query": "query($input:RankingQueryInput!) { allRanking(input:$input) { order playerId title activeAvatar score lifetimeDay } } ", "variables": { "input": { "offset":${offset}, "limit":${limit} } } }`;
const ONE = (id) => `{"query": "query($input:SingleRankingQueryInput!) { ranking(input:$input) { order playerId title activeAvatar score lifetimeDay } } ", "variables": { "input": { "playerId":${id} } } }`;
const INFO = (id) => `{"query": "query($input:PlayerRankingInfoQueryInput!) { playerRankingInfo(input:$input) { playerId } } ", "variables": { "input": { "playerId":${id} } } }`;

/**
 * Resolves for whatever status the server answers, leaving json null when the body does not parse,
 * so refusals and faults can be checked as plain values. It rejects only when the request itself
 * fails, which is how the 'close' fault is seen.
 */
function post(server, body, { type = 'application/json', method = 'POST', path = '/graphql' } = {}) {
  return new Promise((resolve, reject) => {
    const req = http.request({ host: '127.0.0.1', port: server.webPort, path, method, headers: { 'Content-Type': type } }, (res) => {
      const chunks = [];
      res.on('data', (c) => chunks.push(c));
      res.on('end', () => {
        // The chunks are joined before decoding, because a multi-byte character may be split
        // between two of them.
        const text = Buffer.concat(chunks).toString('utf8');
        let json = null;
        try { json = JSON.parse(text); } catch { /* not JSON */ }
        resolve({ status: res.statusCode, text, json });
      });
    });
    req.on('error', reject);
    req.end(method === 'GET' ? undefined : body);
  });
}

test('the ranking service', async (t) => {
  const server = await serve({ rankingAccounts: 250 });
  t.after(() => server.close());
  const rows = [];
  // Three pages of 100, 100 and 50 rows. The subtests below take their expected values from this
  // list, so it is read before them and not changed.
  for (const offset of [0, 100, 200]) rows.push(...(await post(server, LIST(offset, 100))).json.data.allRanking);

  await t.test('pages every account in rank order: longest survival, then days now, then id', () => {
    assert.equal(rows.length, 250);
    // order counts from 0 over the whole ranking, not within a page, so the joined pages must give
    // 0 to 249.
    assert.deepEqual(rows.map((r) => r.order), [...Array(250).keys()]);
    for (let i = 1; i < rows.length; i++) {
      const [a, b] = [rows[i - 1], rows[i]];
      // Ties fall through from score to lifetimeDay, both descending, and then to playerId
      // ascending. As ids are unique, two rows never compare equal, and that keeps page borders
      // stable.
      assert.ok(a.score > b.score || (a.score === b.score && (a.lifetimeDay > b.lifetimeDay || (a.lifetimeDay === b.lifetimeDay && a.playerId < b.playerId))), `rows ${i - 1} and ${i}`);
    }
    // A row repeated across a page border would make this set smaller than 250.
    assert.equal(new Set(rows.map((r) => r.playerId)).size, 250);
    const big = rows.find((r) => r.title === '<size=80>Big</size>');
    assert.ok(big, 'a name is sent as it was typed');
    assert.deepEqual(Object.keys(big).sort(), ['activeAvatar', 'lifetimeDay', 'order', 'playerId', 'score', 'title']);
  });

  await t.test('one player: its row and order; an unknown player gives null', async () => {
    // Row 137 lies on the second page, so its order has to be 137 and not 37 when it is asked for
    // alone.
    const row = rows[137];
    assert.deepEqual((await post(server, ONE(row.playerId))).json, { data: { ranking: row } });
    assert.deepEqual((await post(server, ONE(42))).json, { data: { ranking: null } });
    assert.deepEqual((await post(server, INFO(row.playerId))).json, { data: { playerRankingInfo: { playerId: row.playerId } } });
    assert.deepEqual((await post(server, INFO(-1))).json, { data: { playerRankingInfo: null } });
  });

  await t.test('a page holds at most 100 rows; past the end it is empty; a negative offset or limit is a GraphQL error', async () => {
    // A limit over 100 is cut down to 100, not refused, unlike the negative values below.
    assert.equal((await post(server, LIST(0, 500))).json.data.allRanking.length, 100);
    assert.deepEqual((await post(server, LIST(250, 100))).json.data.allRanking, []);
    for (const body of [LIST(-1, 100), LIST(0, -5)]) {
      const answer = await post(server, body);
      // The request was well-formed HTTP and JSON, so the failure is carried in the errors list
      // under status 200, with the whole data set to null.
      assert.equal(answer.status, 200);
      assert.equal(answer.json.data, null);
      assert.match(answer.json.errors[0].message, /negative/);
    }
  });

  await t.test('only JSON POSTs under 64 KB are read; the rest are refused and logged', async () => {
    // The cases cover the method, the content type, broken JSON, JSON that is not an object, and
    // size. The last body is padded with 70 * 1024 = 71680 characters, past the limit of 65536
    // bytes, though its query is valid.
    const cases = [
      [LIST(0, 1), { method: 'GET' }, 405],
      [LIST(0, 1), { type: 'text/plain' }, 415],
      ['{"query": "', {}, 400],
      ['[1, 2]', {}, 400],
      [`{"query": "{ allRanking(input: {offset: 0, limit: 1}) { order } }", "pad": "${'x'.repeat(70 * 1024)}"}`, {}, 413],
    ];
    for (const [body, options, status] of cases) {
      // Counted before the request so that exactly one new refusal line is required, not just some
      // line left by an earlier case.
      const before = server.lines.filter((l) => l.includes('[ranking] refused')).length;
      assert.equal((await post(server, body, options)).status, status, `${options.method ?? ''} ${options.type ?? ''} ${body.slice(0, 20)}`);
      assert.equal(server.lines.filter((l) => l.includes('[ranking] refused')).length, before + 1);
    }
    // A charset parameter after the media type must not lead to the 415 that text/plain gets. The
    // query also carries its input inline, without variables.
    assert.equal((await post(server, `{"query": "{ allRanking(input: {offset: 0, limit: 1}) { order } }"}`, { type: 'application/json; charset=utf-8' })).status, 200);
  });

  await t.test('an injected fault meets the next request only', async () => {
    const faults = [
      ['500', (a) => assert.equal(a.status, 500)],
      ['201', (a) => assert.equal(a.status, 201)],
      ['204', (a) => assert.equal(a.status, 204)],
      ['not-json', (a) => assert.equal(a.json, null)],
      ['null-data', (a) => assert.deepEqual(a.json, { data: null })],
    ];
    for (const [kind, check] of faults) {
      assert.ok(server.ranking.injectFault(kind));
      check(await post(server, LIST(0, 1)));
      // An ordinary answer here shows that the fault was used up by the request before it. A fault
      // left armed would also spoil the next kind in the list.
      assert.equal((await post(server, LIST(0, 1))).json.data.allRanking.length, 1, `after ${kind}`);
    }
    assert.ok(server.ranking.injectFault('close'));
    // With the connection closed there is no response to resolve with, so post rejects.
    await assert.rejects(post(server, LIST(0, 1)));
    assert.ok(server.ranking.injectFault('delay', 300));
    const started = Date.now();
    assert.equal((await post(server, LIST(0, 1))).json.data.allRanking.length, 1);
    // The bound is 50 ms under the injected delay, which leaves room for timer and clock rounding.
    assert.ok(Date.now() - started >= 250);
    assert.equal(server.ranking.injectFault('nonsense'), false);

    // Armed for one query field, the fault passes over the requests that do not ask for it.
    assert.ok(server.ranking.injectFault('500', undefined, 'allRanking'));
    // This asks for the field ranking, so the fault stays armed and strikes the allRanking request
    // after it. Status 200 does not depend on player 1 existing, because an unknown player gives
    // null.
    const own = await post(server, ONE(1));
    assert.equal(own.status, 200);
    assert.equal((await post(server, LIST(0, 1))).status, 500);
    assert.equal((await post(server, LIST(0, 1))).status, 200);
  });
});

test('the kept orders follow the accounts as the lobby writes them', async (t) => {
  const fs = require('node:fs');
  const os = require('node:os');
  const path = require('node:path');
  const { AccountStore } = require('../src/lobby/store');
  const { createBoard, LONGEST_SURVIVAL, DAYS_SURVIVED } = require('../src/ranking/board');
  const { createFestivalBoard } = require('../src/ranking/festival-board');
  const { createFestivals, WATER_BALL } = require('../src/lobby/festivals');
  const { createCollections } = require('../src/lobby/collections');
  const { generateAccounts } = require('../src/ranking/generate');
  const contentDir = path.join(__dirname, '..', '..', 'content');
  const collections = createCollections({ contentDir });
  const festivals = createFestivals({ contentDir, collections });
  const store = new AccountStore(fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-order-')), { seed: (a) => collections.seed(a) });
  t.after(() => store.close());
  generateAccounts(store, 40);
  // Records and standings changed, cleared and added the way the lobby changes them: a whole account written back.
  const ids = store.all().map((a) => a.playerId);
  // A repeatable scatter in place of random numbers, so a failure comes back on the next run. For
  // k = 1 it gives 761, and the account gets 761 % 7 = 5 as longest survival and 522 % 3 = 0 as
  // days survived. The small remainders make ties likely, which exercises the later sort keys.
  const r = (k) => (k * 2654435761) % 1000;
  ids.forEach((id, k) => store.update(store.get(id), (a) => {
    // Empty records must rank as zeros, the same fallback that rankedRow applies below.
    if (k % 5 === 0) a.records = [];
    else if (k % 5 === 1) { a.records[LONGEST_SURVIVAL] = r(k) % 7; a.records[DAYS_SURVIVED] = r(k + 1) % 3; }
    const f = a.festivals.find((x) => x.festivalId === WATER_BALL);
    if (k % 4 === 0) f.best = 10 * (r(k) % 6);
  }));
  // Added after the updates, so the kept order has to take in a new account as well as changed
  // ones.
  store.create('Newcomer', '');

  const all = store.all();
  const rankedRow = (a) => ({ playerId: a.playerId, score: a.records[LONGEST_SURVIVAL] ?? 0, lifetimeDay: a.records[DAYS_SURVIVED] ?? 0 });
  // The rule is worked out here from the accounts themselves, independently of the board, in the
  // order score, days and then id.
  const expected = all.map(rankedRow).sort((x, y) => y.score - x.score || y.lifetimeDay - x.lifetimeDay || x.playerId - y.playerId);
  const board = createBoard(store.db);
  assert.deepEqual(board.page(0, 100).map(({ playerId, score, lifetimeDay }) => ({ playerId, score, lifetimeDay })), expected);
  // A single lookup must report the same zero-based place as the page. The picks take in the first
  // and last rows, where an off-by-one would show.
  for (const k of [0, 7, 23, expected.length - 1]) assert.equal(board.find(expected[k].playerId).order, k);

  // The festival ranking read along its index answers as the rule made of every account does, for every player.
  const festivalBoard = createFestivalBoard(store.db);
  for (const account of all) {
    // The own row and the rank depend on who asks, so the comparison is repeated for each account
    // and not made once for the list.
    const whole = festivals.ranking(all, WATER_BALL, account.playerId);
    const read = festivalBoard.ranking(festivals, account, WATER_BALL, 10);
    // The rule returns the full ranked list and the index reader was asked for 10 rows, so the
    // list is cut to 10 before comparing.
    assert.deepEqual(read, { top: whole.ranked.slice(0, 10), own: whole.own, rank: whole.rank }, `player ${account.playerId}`);
  }
});
