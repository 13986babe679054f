'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { payloadOf, readPayload } = require('../../src/wire');
const { ask, register, startLobby } = require('../../testing/lobby-client');

// Turn event kinds: a stand art, the season points, a completed quest.
const SEASON_EVENTS = [16, 22, 26];

// A turn result as the client reads it, through the wire: the coins, the stock, the turn's events and the quests.
function readTurn(turn) {
  const values = readPayload('onTurnResult', [payloadOf('onTurnResult', turn)]).items.map((x) => x.v);
  let i = 0;
  const take = () => values[i++];
  const list = (width = 1) => {
    const out = [];
    for (let n = take(); n > 0; n--) out.push(width === 1 ? take() : Array.from({ length: width }, take));
    return out;
  };
  list(); list(2);
  const result = { day: take(), coins: take(), condition: take(), stock: Object.fromEntries(list(2)) };
  list(7);
  assert.equal(take(), 0, 'no member skills in a new home');
  list(5);
  list();
  // The quests' and the season's events (the day's own, its needs and experience, are the turn rules' tests').
  result.events = [];
  for (let n = take(); n > 0; n--) {
    const [kind, id] = [take(), take()];
    const values = list();
    if (SEASON_EVENTS.includes(kind)) result.events.push([kind, id, values]);
  }
  list(); list(); list(2);
  result.badges = take();
  list(); list(); list(2); list(); list(2);
  result.quests = list(2);
  result.quotas = list(3);
  assert.equal(i, values.length, 'the whole turn result read');
  return result;
}

// A round played to its end by a hider in second place with character 1.
const ROUND = { place: 2, character: 1, catches: 0, seeker: false };

test('finished rounds move the quests on; a completed quest is announced, granted once and followed by the next', async (t) => {
  const { server, open } = await startLobby(t);
  const socket = await open();
  const { playerId } = await register(socket, 'Quester');
  const { battles } = server;

  // A new player holds quest 1 (slot 1: 5 rounds), 3 (slot 2: 10 rounds as character 1) and 5 (slot 3: 3 rounds).
  // The result is never taken here, so each turn holds the events of those before it: each turn's own follow them.
  const turns = [];
  for (let n = 0; n < 6; n++) {
    const turn = readTurn(battles.takeTurn(playerId, { round: ROUND }));
    turns.push({ ...turn, events: turn.events.slice(turns.reduce((sum, t) => sum + t.events.length, 0)) });
  }
  assert.deepEqual(turns[0].quests, [[1, 1], [3, 1], [5, 1]]);
  assert.deepEqual(turns[0].events, [[22, 20, [1]]], 'a round earns season points, told with the new total');

  // The third round completes quest 5: announced, its stand art (owned already) granted, the chain's next step in.
  assert.deepEqual(turns[2].events, [[26, 5, []], [22, 60, [1]]]);
  assert.deepEqual(turns[2].quests, [[1, 3], [3, 3], [6, 0]]);

  // The fifth completes quest 1: product 3 and two of 21 once, and slot 1 goes on with quest 2.
  assert.deepEqual(turns[4].events, [[26, 1, []], [22, 100, [1]]]);
  assert.deepEqual(turns[4].quests, [[2, 0], [3, 5], [6, 2]]);
  assert.deepEqual([turns[3].stock['3'], turns[3].stock['21']], [2, 20]);
  assert.deepEqual([turns[4].stock['3'], turns[4].stock['21']], [3, 22]);
  assert.deepEqual([turns[5].stock['3'], turns[5].stock['21']], [3, 22], 'the reward is granted once');
  assert.deepEqual(turns[5].events, [[22, 120, [1]]]);

  // The store keeps what the turns did: the quests and the points come with the next requests.
  const homework = await ask(socket, 'UpdateHomework', []);
  assert.deepEqual(homework.slice(0, 7), [3, 2, 0, 3, 6, 6, 3]);
  const season = await ask(socket, 'UpdateSeason', []);
  assert.equal(season[2], 120);
});

test('a round left before its end moves nothing, and after the season\'s end a round earns no points', async (t) => {
  // The option that ends the season at the start.
  const { seasonEndMs } = require('../../src/main').parseArgs(['--season-ends-in', '0']);
  assert.ok(seasonEndMs < Date.now());
  const { server, open } = await startLobby(t, { seasonEndMs });
  const socket = await open();
  const { playerId } = await register(socket, 'Leaver');
  const left = readTurn(server.battles.takeTurn(playerId));
  assert.deepEqual([left.events, left.quests], [[], [[1, 0], [3, 0], [5, 0]]]);

  // A seeker's catches count for no quest the sample holds, but the round does, and points stay off after the end.
  const played = readTurn(server.battles.takeTurn(playerId, { round: { place: 1, character: 2, catches: 4, seeker: true } }));
  assert.deepEqual([played.events, played.quests], [[], [[1, 1], [3, 0], [5, 1]]]);
  assert.equal((await ask(socket, 'UpdateSeason', []))[2], 0);
});

test('the quest rules: each mission type counts its own part of a round, and an unknown type never moves', () => {
  const { createQuests } = require('../../src/lobby/quests');
  const rows = {
    11: { id: 11, slot: 1, type: 1, params: [2], target: 2, rewards: [] },
    12: { id: 12, slot: 1, type: 2, params: [2], target: 2, rewards: [] },
    13: { id: 13, slot: 2, type: 3, params: [7, 2], target: 2, rewards: [] },
    14: { id: 14, slot: 2, type: 4, params: [5], target: 5, rewards: [] },
    15: { id: 15, slot: 3, type: 99, params: [1], target: 1, rewards: [] },
  };
  const lines = [];
  const completedIds = [];
  const home = { quest: (id) => rows[id] ?? null, complete: (account, id) => { completedIds.push(id); account.homework = account.homework.filter((e) => e.questId !== id); } };
  const quests = createQuests({ home, log: (l) => lines.push(l) });
  const account = { homework: [11, 12, 13, 14, 15, 404].map((questId) => ({ questId, progress: 0 })) };
  const cases = [
    [{ place: 1, character: 7, catches: 3, seeker: true }, [[11, 1], [12, 1], [13, 1], [14, 3], [15, 0], [404, 0]]],
    [{ place: 3, character: 2, catches: 0, seeker: false }, [[12, 1], [13, 1], [14, 3], [15, 0], [404, 0]]],
  ];
  for (const [round, expected] of cases) {
    quests.advance(account, round);
    assert.deepEqual(account.homework.map((e) => [e.questId, e.progress]), expected, JSON.stringify(round));
  }
  assert.deepEqual(completedIds, [11]);
  assert.equal(lines.filter((l) => l.includes('mission type 99')).length, 1, 'an unknown type is logged once');
});
