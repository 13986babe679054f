'use strict';

/**
 * Checks that a server started with the sample-day option gives a player's turn a fixed set of
 * events, and that each new login repeats them until the client sends ReceiveBattleResult.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, register, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { parseArgs } = require('../../src/main');

/**
 * Logs in on a new connection, because the held turn events are read from the login reply.
 */
async function loginReply(open, me) {
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('t')]);
  return { socket: again, reply: readLogin(await login) };
}

test('the sample day gives a turn two gains, character 1 dead and the second member gone, held until it is taken', async (t) => {
  assert.equal(parseArgs(['--turn-fixture', 'members']).turnFixture, 'members');
  assert.throws(() => parseArgs(['--turn-fixture', 'picnic']), /needs members/);
  const { server, open } = await startLobby(t, { turnFixture: 'members' });
  const me = await register(await open(), 'Day');
  server.battles.takeTurn(me.playerId);
  const { socket, reply } = await loginReply(open, me);
  const of = (kind) => reply.turnEvents.filter((e) => e.kind === kind);
  assert.deepEqual(of(8).map((e) => [e.id, e.values[0]]), [[21, 4], [22, 5]]);
  assert.deepEqual(of(5).map((e) => e.id), [1]);
  assert.equal(of(23).length, 1);
  assert.equal(of(2).length, of(11).length);
  request(socket, 'ReceiveBattleResult', []);
  // The test awaits no answer to ReceiveBattleResult, so a fixed pause gives the server time to
  // drop the events before the next login reads them.
  await new Promise((r) => setTimeout(r, 150));
  assert.deepEqual((await loginReply(open, me)).reply.turnEvents, []);
});
