'use strict';

// The attack table: each attack a hostile client can make, sent by a small client beside a bystander that echoes every
// 20 ms, against a devserver in a process of its own. Each case asserts that the attack is refused or bounded and that
// the bystander's echo stays under 100 ms at the 99th percentile (at 10,000 accounts where the attack's cost grows
// with them). The figures are written as diagnostics.
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../src/codec');
const { payloadOf } = require('../src/wire');
const { startAttackServer, beside, describe, connect, request, ask, next, first, register } = require('../testing/attack');

// The bound the bystander's echo keeps is 100 ms at the 99th percentile; the suite runs its files side by side on a
// shared machine, where the echo alone has come near it, so the assertions take it with a margin (the figures are
// written either way; before the bounds the attacks held the echo up for 0.2 to 26 s).
const ECHO_P99_MS = 100;
const MARGIN = 2.5;
// The echo held beside an attack: under the bound with its margin, or, on a machine so busy that the bystander's own
// idle echo comes near the bound, within ten times that idle echo (the stalls the bounds end were 0.2 to 26 s).
const held = (echo, margin = MARGIN) => echo.p99 < Math.max(margin * ECHO_P99_MS, 10 * (echo.idle?.p99 ?? 0));
const ACCOUNTS = 10000;

const graphql = (server, body) => fetch(`http://127.0.0.1:${server.webPort}/graphql`, {
  method: 'POST', headers: { 'Content-Type': 'application/json' }, body: typeof body === 'string' ? body : JSON.stringify(body),
}).then(async (reply) => ({ status: reply.status, json: await reply.json() }));

// The body of the attack: as many aliases of a full ranking page as 64 KB holds.
function aliasFlood() {
  const page = (i) => `a${i}: allRanking(input: { offset: 0, limit: 100 }) { order playerId title activeAvatar score lifetimeDay }`;
  const parts = [];
  let size = 0;
  for (let i = 0; size < 62 * 1024; i++) {
    parts.push(page(i));
    size += page(i).length + 1;
  }
  return { query: `{ ${parts.join(' ')} }`, aliases: parts.length };
}

// Lobby connections a test opens (on the server's lobby port unless another is named), closed when the test ends.
function connections(t, server) {
  const sockets = [];
  t.after(() => sockets.forEach((s) => s.close()));
  return async (port = server.lobbyPort) => {
    const s = await connect(port);
    sockets.push(s);
    return s;
  };
}

test('at 10,000 accounts', async (t) => {
  const server = await startAttackServer(t, ['--ranking-accounts', String(ACCOUNTS)]);

  await t.test('the ranking: a document of hundreds of aliases is a GraphQL error, and an ordinary page sorts nothing', async () => {
    const flood = aliasFlood();
    const { result, echo } = await beside(server.lobbyPort, () => Promise.all([1, 2, 3, 4].map(() => graphql(server, { query: flood.query }))));
    t.diagnostic(`four bodies of ${flood.aliases} aliases: ${describe(echo)}`);
    for (const answer of result) {
      assert.equal(answer.status, 200);
      assert.equal(answer.json.data, undefined);
      assert.match(answer.json.errors[0].message, /more than \d+ rankings|more that \d+ tokens/);
    }
    assert.ok(held(echo), describe(echo));
    // Fragments spread inside fragments count where they are used.
    const nested = `{ ...f3 } fragment f0 on Query { a: allRanking(input: { offset: 0, limit: 100 }) { order } }
      fragment f1 on Query { ...f0 b: allRanking(input: { offset: 0, limit: 100 }) { order } }
      fragment f2 on Query { ...f1 ...f1 } fragment f3 on Query { ...f2 ...f2 }`;
    assert.match((await graphql(server, { query: nested })).json.errors[0].message, /more than \d+ rankings/);

    const pages = await beside(server.lobbyPort, async () => {
      const answers = [];
      for (const offset of [0, 5000, 9900]) answers.push(await graphql(server, { query: `{ allRanking(input: { offset: ${offset}, limit: 100 }) { order playerId score lifetimeDay } }` }));
      return answers;
    });
    t.diagnostic(`three ordinary pages: ${describe(pages.echo)}`);
    assert.deepEqual(pages.result.map((a) => a.json.data.allRanking.length), [100, 100, 100]);
    assert.equal(pages.result[2].json.data.allRanking[99].order, 9999);
    assert.ok(held(pages.echo), describe(pages.echo));
  });

  await t.test('the festival ranking reads only the rows it answers with', async () => {
    const socket = await connect(server.lobbyPort);
    t.after(() => socket.close());
    await register(socket, 'Asker');
    const WATER_BALL = 1001;
    const { result, echo } = await beside(server.lobbyPort, async () => {
      const answers = [1, 2, 3, 4, 5].map(() => next(socket, 'OnSearchFestivalRanking', 20000));
      for (let i = 0; i < 5; i++) request(socket, 'SearchFestivalRanking', [v.i32(WATER_BALL)]);
      return Promise.all(answers);
    });
    t.diagnostic(`five festival rankings: ${describe(echo)}`);
    // The rank, the own entry (9 values), the count, then ten entries: the leaders have the best gains there are.
    assert.equal(result[0][10], 10);
    assert.equal(result[0][10 + 3], 500, 'the best gain of the generated players leads');
    assert.ok(held(echo), describe(echo));
  });
});

test('a socket that never logged in cannot fill the log: what one line carries is capped and the cut is counted', async (t) => {
  const server = await startAttackServer(t);
  const socket = await connect(server.lobbyPort);
  t.after(() => socket.close());
  const from = server.lines.length;
  const big = 'x'.repeat(4 * 1024 * 1024);
  const frames = [
    ['NoSuchEvent', payloadOf('NoSuchEvent', [v.str(big)])],
    ['ManyItems', payloadOf('ManyItems', Array.from({ length: 700000 }, (_, i) => v.i32(i)))],
    [`Long${big}`, payloadOf('x', [v.i32(1)])],
  ];
  const { echo } = await beside(server.lobbyPort, async () => {
    for (const [event, payload] of frames) socket.emit(event, payload, '1.0', '1.0.0');
    await server.logged(/recv "Longx+" \(cut: 0 items, \d+ characters\)/, from, 20000);
  });
  const added = server.lines.slice(from).filter((l) => !/connect/.test(l));
  const bytes = added.reduce((n, l) => n + Buffer.byteLength(l) + 1, 0);
  t.diagnostic(`three 4 MB frames: ${bytes} bytes of log in ${added.length} lines, the longest ${Math.max(...added.map((l) => l.length))}; ${describe(echo)}`);
  assert.ok(bytes < 32 * 1024, `${bytes} bytes logged`);
  assert.ok(added.some((l) => /recv NoSuchEvent \["x{200}"\] \(cut: 0 items, 4194104 characters\)/.test(l)), 'the text is cut and counted');
  // The values past the decoder's bound are not even read.
  assert.ok(added.some((l) => /recv ManyItems \[0,1,.*,31\] \(cut: 16352 items, 0 characters\)/.test(l)), 'the list is cut and counted');
  assert.ok(added.some((l) => /payload of ManyItems: more than 16384 values: the rest from byte 81920 is not read/.test(l)));
  assert.ok(held(echo), describe(echo));
});

test('a player cannot flood its room: its objects and its events a second are bounded, refused, logged, then dropped', async (t) => {
  const server = await startAttackServer(t, ['--bot-rooms']);
  const rss = () => Number(/VmRSS:\s+(\d+)/.exec(require('node:fs').readFileSync(`/proc/${server.child.pid}/status`, 'utf8'))[1]) * 1024;
  const enterRoom = async (room) => {
    const lobby = await connect(server.lobbyPort);
    const socket = await connect(server.roomPort, `/socket.io/roomId=${room}`);
    t.after(() => { lobby.close(); socket.close(); });
    socket.got = new Map();
    socket.onAny((event) => socket.got.set(event, (socket.got.get(event) ?? 0) + 1));
    socket.closed = new Promise((resolve) => socket.once('disconnect', resolve));
    socket.emit('ENTER_GAME', payloadOf('ENTER_GAME', [v.str(room), v.str(lobby.id), v.str('android')]));
    await server.logged(new RegExp(`${room} enter ${socket.id}`));
    return socket;
  };
  const cases = [
    ['20,000 creates', 'SYNCOBJECT_CREATE', (i) => [v.str(`tmp${i}`), v.str('Flood/Box'), v.str(''), v.i32(1), v.u8(0), v.u8(0), v.str(''), v.i32(i)],
      /dropped: 33 creates refused|dropped: it went on sending faster/],
    ['20,000 clock checks', 'TF', () => [], /dropped: it went on sending faster than 300 events a second/],
  ];
  for (const [what, event, values, dropped] of cases) {
    const socket = await enterRoom(`flood-${event}`);
    const from = server.lines.length;
    const before = rss();
    const { echo } = await beside(server.lobbyPort, async () => {
      for (let i = 0; i < 20000; i++) socket.emit(event, payloadOf(event, values(i)));
      await socket.closed;
    });
    const added = server.lines.slice(from);
    const bytes = added.reduce((n, l) => n + Buffer.byteLength(l) + 1, 0);
    const grown = rss() - before;
    t.diagnostic(`${what}: ${socket.got.get('SYNCOBJECT_SETID') ?? 0} objects made, ${bytes} bytes of log, ${(grown / 1e6).toFixed(1)} MB more memory; ${describe(echo)}`);
    assert.ok((socket.got.get('SYNCOBJECT_SETID') ?? 0) <= 64, what);
    assert.ok(added.some((l) => dropped.test(l)), `${what}: the sender is dropped`);
    assert.ok(bytes < 128 * 1024, `${what}: ${bytes} bytes logged`);
    assert.ok(held(echo), `${what}: ${describe(echo)}`);
  }
});

test('logins: nobody locks another player out, and one sender tries few ids', async (t) => {
  const server = await startAttackServer(t);
  const open = connections(t, server);
  const answer = (socket, event, values) => {
    const got = first(socket, ['onLogin', 'onLoginFail']);
    request(socket, event, values);
    return got.then((g) => g.event);
  };
  const victim = await open();
  const { playerId, credential } = await register(victim, 'Victim');
  const md5 = 'ab'.repeat(16);
  assert.deepEqual(await ask(victim, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);

  // Wrong credentials and wrong move secrets in the victim's name, more than the move path's lock takes.
  const { echo } = await beside(server.lobbyPort, async () => {
    const attacker = await open();
    for (let i = 0; i < 12; i++) assert.equal(await answer(attacker, 'Login', [v.i32(playerId), v.str(`guess${i}`), v.str('android'), v.str('t')]), 'onLoginFail');
    for (let i = 0; i < 12; i++) {
      assert.equal(await answer(await open(), 'LoginByMd5', [v.i32(playerId), v.str('cd'.repeat(16)), v.str('android'), v.i64(1), v.str('t')]), 'onLoginFail');
    }
  });
  t.diagnostic(`24 wrong logins in the victim's name: ${describe(echo)}`);
  for (const event of ['Login', 'ReconnectLogin']) {
    assert.equal(await answer(await open(), event, [v.i32(playerId), v.str(credential), v.str('android'), v.str('t')]), 'onLogin', `${event} with the right credential`);
  }

  // One guess sprayed over 120 ids, each from a connection of its own (a connection's own failures are delayed), all
  // from one address: the address's budget stops it.
  const from = server.lines.length;
  const started = Date.now();
  const spray = await beside(server.lobbyPort, () => Promise.all(Array.from({ length: 120 }, async (_, k) => {
    await answer(await open(), 'LoginByMd5', [v.i32(100001 + k), v.str('ef'.repeat(16)), v.str('android'), v.i64(1), v.str('t')]);
  })));
  const seconds = (Date.now() - started) / 1000;
  const checked = server.lines.slice(from).filter((l) => /login refused on .*: wrong move secret/.test(l)).length;
  const budget = server.lines.slice(from).filter((l) => /login refused on .*: \d+ failed tries from 127\.0\.0\.1 within 10 minutes/.test(l)).length;
  t.diagnostic(`one guess over 120 ids: ${checked} checked (${(checked / seconds).toFixed(1)} a second over the run), ${budget} refused by the address's budget; ${describe(spray.echo)}`);
  const checkedInAll = server.lines.filter((l) => /login refused on .*: wrong move secret/.test(l)).length;
  assert.equal(checkedInAll, 30, 'the address checks 30 wrong secrets in ten minutes, the victim\'s among them');
  assert.equal(budget, 120 - checked);
  assert.ok(held(echo) && held(spray.echo), `${describe(echo)}; ${describe(spray.echo)}`);
});

test('changes of the move secret are limited as account moves are: one hash at a time, a few a connection', async (t) => {
  const server = await startAttackServer(t);
  const open = connections(t, server);
  const md5 = 'ab'.repeat(16);
  const victim = await open();
  const { playerId } = await register(victim, 'Mover');
  assert.deepEqual(await ask(victim, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
  const attacker = await open();
  await register(attacker, 'Hasher');
  assert.deepEqual(await ask(attacker, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);

  const answers = [];
  const dropped = new Promise((resolve) => attacker.once('disconnect', resolve));
  const { result, echo } = await beside(server.lobbyPort, async () => {
    for (let i = 0; i < 2000; i++) ask(attacker, 'ChangeMoveAccountMD5', [v.str(md5), v.str(md5)], 60000).then((a) => answers.push(a), () => {});
    // Another player's account move meanwhile.
    const mover = await open();
    const started = Date.now();
    const moved = first(mover, ['onLogin', 'onLoginFail'], 60000);
    request(mover, 'LoginByMd5', [v.i32(playerId), v.str(md5), v.str('android'), v.i64(1), v.str('t')]);
    const move = { event: (await moved).event, ms: Date.now() - started };
    await dropped;
    return { move };
  });
  const changed = answers.filter(([ok]) => ok === true).length;
  t.diagnostic(`2,000 pipelined changes: ${changed} made, ${answers.length} answered before the sender was dropped, another player's move took ${result.move.ms} ms; ${describe(echo)}`);
  assert.ok(answers.length >= 240, 'what the lobby read was answered');
  assert.ok(changed <= 10, `${changed} changes made`);
  assert.equal(result.move.event, 'onLogin');
  assert.ok(result.move.ms < 2000, `the move took ${result.move.ms} ms`);
  assert.ok(server.lines.some((l) => /dropped: it went on sending faster than 60 events a second/.test(l)));
  // The 2,000 frames of the burst are all received and read before the sender's connection closes, and the first
  // 120 requests read their account: the echo's bound here has a wide margin (on a loaded machine the burst's reading
  // alone has held the echo up to 480 ms).
  assert.ok(held(echo, 5), describe(echo));
});

test('names, team codes and the caps of one address', async (t) => {
  const server = await startAttackServer(t, ['--registrations-per-address', '3', '--sign-ins-per-address', '2']);
  const open = connections(t, server);
  const registerAs = async (socket, name) => {
    const got = first(socket, ['onLogin', 'onLoginFail']);
    request(socket, 'Register', [v.str(name), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]);
    return got;
  };

  // One rule for a name, however it is set.
  const player = await open();
  for (const name of ['Line\nbreak', 'Bell\u0007', 'Sep\u2028x', '   ']) {
    assert.deepEqual(await registerAs(player, name), { event: 'onLoginFail', values: ['Login_Fail_Name'] }, JSON.stringify(name));
    await server.logged(/login refused on .*: the name (holds a control character|is empty)/);
  }
  assert.equal((await registerAs(player, 'Finder')).event, 'onLogin');
  assert.deepEqual(await ask(player, 'ChangeName', [v.str('Tab\tname')]), [false]);

  // Team codes looked up by the thousand: twenty a connection, then every answer is "no such team" (logged once
  // each); the bystander's echo is not held up.
  const leader = await open();
  assert.equal((await registerAs(leader, 'Leader')).event, 'onLogin');
  const made = next(leader, 'onMakeTeam');
  request(leader, 'MakeTeam', [v.u8(1), v.i32(1)]);
  const [teamId] = await made;
  const { result, echo } = await beside(server.lobbyPort, async () => {
    const answers = [];
    for (let code = 0; code < 30; code++) answers.push(await ask(player, 'FindTeam', [v.str(String(code).padStart(6, '0'))]));
    answers.push(await ask(player, 'FindTeam', [v.str(teamId)]));
    return answers;
  });
  t.diagnostic(`31 team look-ups on one connection: ${result.filter((a) => a.length > 0).length} found; ${describe(echo)}`);
  assert.deepEqual(result.at(-1), [], 'the real code is not found past the bound either');
  assert.ok(server.lines.some((l) => /refused FindTeam: connection \S+ did this 20 times within 10 minutes/.test(l)));
  assert.ok(held(echo), describe(echo));

  // The address's registration cap (an option here: 3) holds across a restart; so does the sign-in cap (2 open).
  const base = `http://127.0.0.1:${server.webPort}`;
  const { startSignIn } = require('../testing/sign-in');
  assert.deepEqual([(await startSignIn(base)).status, (await startSignIn(base)).status, (await startSignIn(base)).status], [200, 200, 429]);
  assert.equal((await registerAs(await open(), 'Third')).event, 'onLogin');
  await server.close();
  const again = await startAttackServer(t, ['--registrations-per-address', '3'], { dataDir: server.dataDir });
  assert.deepEqual((await registerAs(await open(again.lobbyPort), 'Fourth')).values, ['Login_Fail_Limit'], 'three made before the restart');
});

test('the settings bind: a grant binds only on the connection of the game that asked for it, and binds are few', async (t) => {
  const server = await startAttackServer(t);
  const { startSignIn, poll, answerPage } = require('../testing/sign-in');
  const base = `http://127.0.0.1:${server.webPort}`;
  const open = connections(t, server);
  const victim = await open();
  await register(victim, 'Victim');
  const attacker = await open();
  await register(attacker, 'Racer');
  const started = await startSignIn(base, { lobbyClient: victim.id });
  await answerPage(base, started, { name: 'victim', secret: 'victim secret' });
  const granted = (await poll(base, started.session, started.secret)).body;
  // The attacker, behind the same address, races for the grant with every id near it.
  const id = Number(granted.user_id);
  const { result, echo } = await beside(server.lobbyPort, () => Promise.all(Array.from({ length: 100 }, (_, k) => ask(attacker, 'BindFB', [v.str(String(id - 50 + k))]))));
  t.diagnostic(`100 binds raced from one socket: ${result.filter(([text]) => text === '').length} bound; ${describe(echo)}`);
  assert.ok(result.every(([text]) => text === 'Login_Fb_Fail'));
  assert.ok(server.lines.some((l) => /refused BindFB: connection \S+ did this 10 times within 10 minutes/.test(l)));
  assert.deepEqual(await ask(victim, 'BindFB', [v.str(granted.user_id)]), [''], 'the victim binds its own sign-in');
  assert.ok(held(echo), describe(echo));
});

test('the sign-in page: an answer binds only with the code the asking game shows, in either direction', async (t) => {
  const server = await startAttackServer(t);
  const { startSignIn, poll, answerPage } = require('../testing/sign-in');
  const base = `http://127.0.0.1:${server.webPort}`;
  const open = connections(t, server);
  const victim = await open();
  await register(victim, 'Victim');
  const attacker = await open();
  await register(attacker, 'Taker');

  const { result, echo } = await beside(server.lobbyPort, async () => {
    // (a) The victim's game asks; the attacker, who has the page's address but not the victim's screen, answers it as
    // the attacker's own social user, guessing codes. The victim's game is handed nothing to bind.
    const victims = await startSignIn(base, { lobbyClient: victim.id });
    const guesses = [];
    for (const code of ['AAAAAA', '', 'ZZZZZZ']) guesses.push((await answerPage(base, victims, { name: 'taker', secret: 'taker secret', code })).status);
    const spent = await answerPage(base, victims, { name: 'taker', secret: 'taker secret' });
    const victimGot = (await poll(base, victims.session, victims.secret)).body;

    // (b) The attacker's game asks; the victim, sent the page's address, answers it as the victim's social user but
    // with the code of the victim's own game (or none): the attacker's game is handed nothing.
    const attackers = await startSignIn(base, { lobbyClient: attacker.id });
    const own = await startSignIn(base, { lobbyClient: victim.id });
    const answered = [];
    for (const code of [own.code, '']) answered.push((await answerPage(base, attackers, { name: 'victim', secret: 'victim secret', code })).status);
    const attackerGot = (await poll(base, attackers.session, attackers.secret)).body;
    return { guesses, spent: spent.status, victimGot, answered, attackerGot, own };
  });
  t.diagnostic(`wrong codes ${result.guesses.join(',')} then ${result.spent}: victim handed ${result.victimGot.state}; `
    + `the victim on the attacker's page ${result.answered.join(',')}: attacker handed ${result.attackerGot.state}; ${describe(echo)}`);
  assert.deepEqual(result.guesses, [403, 403, 403]);
  assert.equal(result.spent, 404, 'the third wrong code spent the sign-in: the right one comes too late');
  assert.deepEqual(result.victimGot, { state: 'denied' });
  assert.ok(server.lines.some((l) => /sign-in spent: its code was typed wrong 3 times/.test(l)));
  assert.deepEqual(result.answered, [403, 403]);
  assert.deepEqual(result.attackerGot, { state: 'pending' });
  assert.deepEqual(await ask(attacker, 'BindFB', [v.str('1')]), ['Login_Fb_Fail']);

  // The player at the asking game types its code (in any case, spaced) and binds as before.
  const typed = result.own.code.toLowerCase().replace(/^(...)/, '$1 ');
  assert.equal((await answerPage(base, result.own, { name: 'victim', secret: 'victim secret', code: typed })).status, 200);
  const granted = (await poll(base, result.own.session, result.own.secret)).body;
  assert.equal(granted.state, 'granted');
  assert.deepEqual(await ask(victim, 'BindFB', [v.str(granted.user_id)]), ['']);
  assert.ok(held(echo), describe(echo));
});
