'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const loop = require('../../testing/loopback');
const { readLogin } = require('../../testing/login-reply');

// The turn events of a turn result: after the album lists, day, coins, condition, the product stock (pairs), the
// members (seven values each), the buff state (no member skills here) and the joining characters.
function turnEventsOf(turn) {
  let i = 1 + turn[0];
  i += 1 + 2 * turn[i];
  i += 3;
  i += 1 + 2 * turn[i];
  i += 1 + 7 * turn[i];
  assert.equal(turn[i], 0, 'no member skills');
  i += 1;
  i += 1 + 5 * turn[i];
  i += 1 + turn[i];
  const events = [];
  for (let n = turn[i++]; n > 0; n--) {
    const [kind, id, count] = turn.slice(i, i + 3);
    events.push({ kind, id, values: turn.slice(i + 3, i + 3 + count) });
    i += 3 + count;
  }
  return events;
}

// The events that end a home (its end, which home it was, the days it lasted); the turn's own events of the day are
// beside them.
const HOME_END = [9, 20, 15];
const homeEndOf = (events) => events.filter((e) => HOME_END.includes(e.kind));

// Plays a private round of the player alone and leaves it: resolves with the turn result it closes.
async function playTurn(server, sockets, player) {
  const { roomId } = await loop.matchTeam([player]);
  const room = await loop.roomSocket(server, roomId);
  sockets.push(room);
  loop.enter(room, roomId, player.clientId);
  await loop.until(() => loop.seen(room, 'GAME_ENTERGAME').length, 'the round entered');
  const turn = loop.next(room, 'onTurnResult');
  loop.send(room, 'LEAVE_GAME', []);
  return turn;
}

async function logIn(server, sockets, { playerId, credential }) {
  const socket = await loop.lobbySocket(server);
  sockets.push(socket);
  const login = loop.next(socket, 'onLogin');
  loop.request(socket, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  const values = await login;
  return { socket, playerId, credential, clientId: socket.id, login: readLogin(values) };
}

test('a turn that ends the home is held until it is taken: every login before "ReceiveBattleResult" tells it again', async (t) => {
  const server = await loop.serve({ battle: { fast: true }, gameOverNext: true });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const first = await loop.lobbySocket(server);
  sockets.push(first);
  const ann = await loop.register(first, 'Ann');

  // The first turn since the server started ends her first home, on its first day.
  const homeEnded = [{ kind: 9, id: 0, values: [] }, { kind: 20, id: 1, values: [] }, { kind: 15, id: 1, values: [] }];
  const events = turnEventsOf(await playTurn(server, sockets, ann));
  assert.deepEqual(homeEndOf(events), homeEnded);
  // The day's own events come first: the fighter, the members' needs, the experience.
  assert.deepEqual([...new Set(events.map((e) => e.kind))], [10, 2, 11, 21, 24, ...HOME_END]);
  assert.ok(server.lines.some((l) => l.includes(`the turn of ${ann.playerId} ends its home`)));

  // Logging in again before taking it tells it again, as often as she does.
  let again = await logIn(server, sockets, ann);
  assert.deepEqual(again.login.turnEvents, events);
  again = await logIn(server, sockets, ann);
  assert.deepEqual(again.login.turnEvents, events);

  // Taken: the next login tells nothing, and her next turn is an ordinary one (the option ends a home once).
  loop.request(again.socket, 'ReceiveBattleResult', []);
  await loop.ask(again.socket, 'UpdateRecord', []);
  again = await logIn(server, sockets, again);
  assert.deepEqual(again.login.turnEvents, []);
  const next = turnEventsOf(await playTurn(server, sockets, again));
  assert.deepEqual(homeEndOf(next), []);
  assert.deepEqual((await logIn(server, sockets, again)).login.turnEvents, next);
});

test('without the option a turn result ends no home, and the login holds the turn until it is taken', async (t) => {
  const server = await loop.serve({ battle: { fast: true } });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const first = await loop.lobbySocket(server);
  sockets.push(first);
  const bob = await loop.register(first, 'Bob');
  const events = turnEventsOf(await playTurn(server, sockets, bob));
  assert.deepEqual(homeEndOf(events), []);
  assert.deepEqual((await logIn(server, sockets, bob)).login.turnEvents, events);
});

test('a round played to its end closes the turn of the player in it once: leaving after it gives the same result', async (t) => {
  const server = await loop.serve({ battle: { fast: true, huntHuman: true }, gameOverNext: true, matchmaking: { botWaitMs: 0 } });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const first = await loop.lobbySocket(server);
  sockets.push(first);
  const cat = await loop.register(first, 'Cat');
  const { roomId } = await loop.matchTeam([cat], 4);
  const room = await loop.roomSocket(server, roomId);
  sockets.push(room);
  loop.enter(room, roomId, cat.clientId);
  const atEnd = await loop.until(() => loop.seen(room, 'onTurnResult')[0], 'the turn result at the round\'s end', 60000);
  const homeEnded = turnEventsOf(atEnd);
  // The day's own events first, then the season points (22) the round played to its end earns, then the home's end.
  assert.deepEqual(homeEnded.slice(-4).map((e) => e.kind), [22, ...HOME_END]);

  const again = loop.next(room, 'onTurnResult');
  loop.send(room, 'LEAVE_GAME', []);
  assert.deepEqual(turnEventsOf(await again), homeEnded, 'the same turn, not a second one');
  assert.equal(server.lines.filter((l) => l.includes(`the turn of ${cat.playerId} ends its home`)).length, 1);
});

test('members whose needs stay at zero die at the turn\'s close; the last one gone ends the home once, and it starts again', async (t) => {
  // A new home's members start with nothing: the first turn kills them all (the option's forced end is not added).
  const server = await loop.serve({ battle: { fast: true }, gameOverNext: true, homeSeed: { memberNeeds: 0 } });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const first = await loop.lobbySocket(server);
  sockets.push(first);
  const dee = await loop.register(first, 'Dee');
  const events = turnEventsOf(await playTurn(server, sockets, dee));
  assert.deepEqual(events.filter((e) => e.kind === 5).map((e) => e.id), [1, 2, 12]);
  assert.deepEqual(homeEndOf(events), [{ kind: 9, id: 0, values: [] }, { kind: 20, id: 1, values: [] }, { kind: 15, id: 1, values: [] }]);
  assert.ok(server.lines.some((l) => l.includes(`${dee.playerId}: the last member is gone; home 1 ended on day 1`)));
  assert.ok(!server.lines.some((l) => l.includes(`the turn of ${dee.playerId} ends its home`)), 'ended by the rule alone');

  // The next login holds the same turn and the new home: its first day, the sample members back with full needs.
  const again = await logIn(server, sockets, dee);
  assert.deepEqual(again.login.turnEvents, events);
  assert.equal(again.login.dayStateId, 1);
  assert.deepEqual(again.login.members.map((m) => [m[0], m[2], m[3], m[4]]), [[1, 100, 100, 100], [2, 100, 100, 100], [12, 100, 100, 100]]);
  assert.deepEqual(again.login.lost, [3]);
  loop.request(again.socket, 'ReceiveBattleResult', []);
  await loop.ask(again.socket, 'UpdateRecord', []);
  const next = turnEventsOf(await playTurn(server, sockets, again));
  assert.deepEqual([next.filter((e) => e.kind === 5), homeEndOf(next)], [[], []]);
});
