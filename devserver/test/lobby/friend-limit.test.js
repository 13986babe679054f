'use strict';

/**
 * Fills a friend list straight through a second AccountStore on the lobby's data directory, then
 * sends two AddFriend requests over the socket. The test relies on the running lobby seeing what
 * that other store wrote. The count is read back through a freshly opened store.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { AccountStore } = require('../../src/lobby/store');
const { v } = require('../../src/codec');
const { next, request, register, refusal, startLobby } = require('../../testing/lobby-client');

test('a player holds 50 friends: the 51st is refused as no friendship, one already held is confirmed again', async (t) => {
  const { open, lines, dataDir } = await startLobby(t);
  const socket = await open();
  const { playerId } = await register(socket, 'Max');
  // Fifty friends and one more account, written beside the running lobby.
  const store = new AccountStore(dataDir);
  const ids = [];
  // k runs from 0 to 50: ids[0] to ids[49] become the friends, and ids[50] is the account one over
  // the limit.
  for (let k = 0; k < 51; k++) ids.push(store.create(`f${k}`, '').account.playerId);
  store.update(store.get(playerId), (a) => { a.friends = ids.slice(0, 50); });
  store.close();

  const from = lines.length;
  const refused = next(socket, 'onCancelFriend');
  request(socket, 'AddFriend', [v.i32(ids[50])]);
  assert.deepEqual(await refused, [ids[50]]);
  assert.equal(await refusal(lines, 'AddFriend', from), 'the friend list is full (50)');

  const again = next(socket, 'onAddFriend');
  request(socket, 'AddFriend', [v.i32(ids[0])]);
  assert.equal((await again)[0], ids[0]);
  const check = new AccountStore(dataDir);
  assert.equal(check.get(playerId).friends.length, 50);
  check.close();
});
