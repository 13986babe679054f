'use strict';

/**
 * Checks that a player who goes silent does not hold up the others, at two points: when a match is
 * formed and when its room waits for the players to enter. For the first, Bob's socket runs
 * through a relay that can hold its bytes back, which leaves him connected yet silent. For the
 * second, Bob is matched but never opens a room socket. `team` puts the players together before
 * either start.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const loop = require('../../testing/loopback');
const { startRelay } = require('../../testing/relay');

// devserver pings every 200 ms and drops a connection only after 8 s without an answer; a member quiet for 600 ms is
// no longer matched.
const QUIET = { ping: { interval: 200, timeout: 8000 }, matchmaking: { silentMs: 600, botWaitMs: 0 }, battle: { fast: true } };

/**
 * Joins are awaited one at a time, so when this returns each player in `others` has entered and
 * the leader may start at once.
 */
async function team(leader, others, mode = 2) {
  const made = loop.next(leader.socket, 'onMakeTeam');
  loop.request(leader.socket, 'MakeTeam', [v.u8(mode), v.i32(1)]);
  const [teamId] = await made;
  for (const p of others) {
    const entered = loop.next(p.socket, 'onEnterTeam');
    loop.request(p.socket, 'JoinTeam', [v.str(teamId), v.i32(1)]);
    await entered;
  }
}

// devserver's own ping and silence settings: a ping every 5 s, a member quiet past 10 s no longer matched.
const DEFAULTS = { matchmaking: { botWaitMs: 0 }, battle: { fast: true } };

for (const [name, options, bound] of [['short test settings', QUIET, 600], ['devserver\'s defaults', DEFAULTS, 10000]]) {
  test(`a team member whose link has gone quiet past the bound is left out of the match the leader starts, and hears its team is gone once the link speaks (${name})`, async (t) => {
    await quietMemberLeftOut(t, options, bound);
  });
}

async function quietMemberLeftOut(t, options, bound) {
  const server = await loop.serve(options);
  // Only Bob connects through the relay, so holding it silences him while Ann and Cid go on
  // answering.
  const relay = await startRelay(server.lobbyPort);
  const sockets = [];
  t.after(async () => { sockets.forEach((s) => s.close()); await relay.close(); await server.close(); });
  const ann = await loop.register(await loop.lobbySocket(server), 'Ann');
  const bob = await loop.register(await loop.lobbySocket(server, relay.port), 'Bob');
  const cid = await loop.register(await loop.lobbySocket(server), 'Cid');
  sockets.push(ann.socket, bob.socket, cid.socket);
  await team(ann, [bob, cid]);

  relay.hold();
  // Bob's link holds every byte from now on, and longer than the bound goes by without a word from him.
  const quietFrom = Date.now();
  // The extra 500 ms puts the silence past the bound: 1100 ms for 600 and 10500 ms for 10000. With
  // the short settings that is well inside the 8 s ping timeout, so Bob is left out for being
  // quiet, not for being disconnected.
  await loop.until(() => Date.now() - quietFrom > bound + 500, 'Bob quiet past the bound', bound + 5000);
  const started = loop.next(ann.socket, 'onStartGame');
  loop.request(ann.socket, 'StartMatch', [v.u8(2), v.i16(1), v.str('android'), v.u8(0)]);
  const [roomId] = await started;
  const roster = server.matches.get(roomId).roster.map((p) => p.playerId);
  assert.ok(roster.includes(ann.playerId) && roster.includes(cid.playerId), `roster ${roster}`);
  assert.ok(!roster.includes(bob.playerId), `roster ${roster}`);
  assert.ok(server.lines.some((l) => l.includes(`StartMatch of ${ann.playerId} leaves out ${bob.playerId}`)));

  relay.release();
  // Nothing reaches Bob until the release, so this wait must follow it. Once the news is in, the
  // check below shows that no game start came before it.
  await loop.until(() => loop.seen(bob.socket, 'onCancelTeam').length, 'Bob told his team is gone', 10000);
  assert.equal(loop.seen(bob.socket, 'onStartGame').length, 0);
}

test('a matched player who does not enter by the ready time leaves the others and a bot plays its seat', async (t) => {
  const server = await loop.serve(QUIET);
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  // The socket is listed before registering, so it is closed even when registering fails.
  const lobby = async (name) => { const s = await loop.lobbySocket(server); sockets.push(s); return loop.register(s, name); };
  const [ann, bob] = [await lobby('Ann'), await lobby('Bob')];
  await team(ann, [bob]);
  const games = [ann, bob].map((p) => loop.next(p.socket, 'onStartGame'));
  loop.request(ann.socket, 'StartMatch', [v.u8(2), v.i16(1), v.str('android'), v.u8(0)]);
  const [[roomId]] = await Promise.all(games);
  const a = await loop.roomSocket(server, roomId);
  sockets.push(a);
  // Ann alone enters the room; Bob was matched too, but the ready time passes without him.
  loop.enter(a, roomId, ann.clientId);

  const exit = await loop.until(() => loop.seen(a, 'PLAYER_EXIT').find(([id]) => id === bob.playerId), 'Bob leaving', 15000);
  assert.deepEqual(exit, [bob.playerId]);
  assert.ok(loop.seen(a, 'GAME_STARTGAME').length <= 1);
  // His character plays on: it walks as the bots do.
  await loop.until(() => loop.seen(a, 'PLAYER_MOVING').some(([id]) => id === bob.playerId), 'Bob\'s seat played', 20000);
  assert.ok(server.lines.some((l) => l.includes(`${bob.playerId} did not enter by the ready time`)));
});
