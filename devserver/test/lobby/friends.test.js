'use strict';

/**
 * Takes one friendship through refusal, adding, lookup, the online list and removal. Two
 * connections stay open, because the friend has to be online for the list to show it. Each answer
 * event is listened for before its request goes out, so that a quick reply is not missed.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');

test('a friend is added once by id, found, listed while online and removed; the player and unknown ids are refused', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const friendSocket = await open();
  const me = await register(socket, 'Eve');
  const friend = await register(friendSocket, 'Fay');

  // A refused friendship is answered as no friendship with that id.
  for (const id of [me.playerId, 42]) {
    // Marks where this round's log begins, so the refusal found belongs to this id and not to the
    // round before.
    const from = lines.length;
    const none = next(socket, 'onCancelFriend');
    request(socket, 'AddFriend', [v.i32(id)]);
    assert.deepEqual(await none, [id]);
    assert.equal(await refusal(lines, 'AddFriend', from), `no player ${id}`);
  }
  // The second pass repeats the same request: a duplicate is answered with the same summary, not
  // refused.
  for (let i = 0; i < 2; i++) {
    const added = next(socket, 'onAddFriend');
    request(socket, 'AddFriend', [v.i32(friend.playerId)]);
    const summary = await added;
    assert.deepEqual(summary.slice(0, 2), [friend.playerId, 'Fay']);
    assert.equal(summary[4], true, 'the friend is online');
  }
  assert.deepEqual((await ask(socket, 'FindFriend', [v.i32(friend.playerId)])).slice(0, 2), [friend.playerId, 'Fay']);
  assert.deepEqual(await ask(socket, 'FindFriend', [v.i32(42)]), []);
  const online = await ask(socket, 'UpdateOnlineFriend', []);
  // The reply is one flat list with a leading 0, which is all that remains once the friend is
  // removed.
  assert.deepEqual(online.slice(0, 3), [0, friend.playerId, 'Fay'], 'listed once although added twice');
  assert.equal(online.filter((x) => x === friend.playerId).length, 1);

  const cancelled = next(socket, 'onCancelFriend');
  request(socket, 'CancelFriend', [v.i32(friend.playerId)]);
  assert.deepEqual(await cancelled, [friend.playerId]);
  assert.deepEqual(await ask(socket, 'UpdateOnlineFriend', []), [0]);
});
