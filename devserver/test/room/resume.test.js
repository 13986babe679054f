'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const loop = require('../../testing/loopback');
const { readLogin } = require('../../testing/login-reply');

// The running battle an "onLogin" names.
function runningBattleOf(login) {
  return readLogin(login).resumeBattleId;
}

// The turn result's day, coins and condition, and its home members' count, past the album lists before them and the
// stocks between.
function homeOfTurn(record) {
  let i = 1 + record[0];
  i += 1 + 2 * record[i];
  const [day, coins, condition] = record.slice(i, i + 3);
  i += 3;
  i += 1 + 2 * record[i];
  return { day, coins, condition, members: record[i] };
}

async function logIn(server, sockets, { playerId, credential }) {
  const socket = await loop.lobbySocket(server);
  sockets.push(socket);
  const login = loop.next(socket, 'onLogin');
  loop.request(socket, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  return { socket, values: await login, clientId: socket.id };
}

test('a player who drops out of a round logs in to it again and gets its result; one who never comes back is reported gone', async (t) => {
  const server = await loop.serve({ battle: { fast: true } });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const lobby = async (name) => { const s = await loop.lobbySocket(server); sockets.push(s); return loop.register(s, name); };
  const room = async (roomId) => { const s = await loop.roomSocket(server, roomId); sockets.push(s); return s; };
  const [ann, bob] = [await lobby('Ann'), await lobby('Bob')];
  const { roomId } = await loop.matchTeam([ann, bob]);
  const [a, b] = [await room(roomId), await room(roomId)];
  loop.enter(a, roomId, ann.clientId);
  loop.enter(b, roomId, bob.clientId);
  await loop.until(() => loop.seen(a, 'GAME_STARTGAME').length && loop.seen(b, 'GAME_ENTERGAME').length, 'the countdown');

  // Bob's client goes, lobby and room alike, and stays away: the room tells Ann once his time to come back is up.
  b.close();
  bob.socket.close();
  const exit = await loop.until(() => loop.seen(a, 'PLAYER_EXIT').find(([id]) => id === bob.playerId), 'Bob reported gone', 8000);
  assert.deepEqual(exit, [bob.playerId]);
  assert.ok(server.lines.some((l) => l.includes(`${roomId} ${bob.playerId} did not come back`)));

  // Ann drops out mid-round; her next login names the battle, and entering it again with the new login seats her.
  a.close();
  ann.socket.close();
  const again = await logIn(server, sockets, ann);
  assert.equal(runningBattleOf(again.values), roomId);
  const back = await room(roomId);
  loop.enter(back, roomId, again.clientId);
  await loop.until(() => loop.seen(back, 'GAME_ENTERGAME').length, 'Ann back in the round');
  const result = await loop.until(() => loop.seen(back, 'GAME_BATTLERESULT')[0], 'her result', 30000);
  assert.ok(result[0] >= 1 && result[0] <= 8, `place ${result[0]}`);

  // Leaving after the result: the turn result is her account's state as the turn left it (a new account: the day moved
  // on to 2, 500 coins, full condition, its home members), and her login names no battle any more.
  const turn = loop.next(back, 'onTurnResult');
  loop.send(back, 'LEAVE_GAME', []);
  const record = await turn;
  const home = homeOfTurn(record);
  assert.deepEqual([home.day, home.coins, home.condition], [2, 500, 100]);
  assert.ok(home.members > 0, 'the home members, as the login has them');
  const later = await logIn(server, sockets, ann);
  assert.equal(runningBattleOf(later.values), '');
});

test('a round that is over waits a while for a player who dropped out before it goes', async (t) => {
  const server = await loop.serve({ battle: { fast: true } });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const s = await loop.lobbySocket(server);
  sockets.push(s);
  const ann = await loop.register(s, 'Ann');
  const { roomId } = await loop.matchTeam([ann]);
  const a = await loop.roomSocket(server, roomId);
  sockets.push(a);
  loop.enter(a, roomId, ann.clientId);
  await loop.until(() => loop.seen(a, 'GAME_ENTERGAME').length, 'the round');
  a.close();
  s.close();
  // Nobody is connected while the round plays to its end: it stays, for Ann's result, and her login names it.
  await loop.until(() => server.games.get(roomId)?.phase === 'over', 'the end of the round', 30000);
  await new Promise((r) => setTimeout(r, 200));
  assert.ok(server.games.has(roomId), 'the round waits for Ann');
  const again = await logIn(server, sockets, ann);
  assert.equal(runningBattleOf(again.values), roomId);
  const back = await loop.roomSocket(server, roomId);
  sockets.push(back);
  loop.enter(back, roomId, again.clientId);
  await loop.until(() => loop.seen(back, 'GAME_BATTLERESULT').length, 'her result at once');
});
