'use strict';

/**
 * Drives a running lobby with two sockets to check what players see of each other and of their own
 * changes. Some state is set through `server.controls`, which acts on the server directly, and is
 * then read back through ordinary requests, as a client would see it. The tests cover the records
 * in a player summary, an avatar change refused and one accepted, and what becomes of an
 * invitation when its team closes.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');

// The records in a full player summary: after id, name, avatar, fight character, online flag and last login.
const recordsOf = (summary) => summary.slice(7, 7 + summary[6]);

test('the own records come whole and another player sees the first six only, wherever the summary goes', async (t) => {
  const { server, open } = await startLobby(t);
  const socket = await open();
  const otherSocket = await open();
  const me = await register(socket, 'Ida');
  const other = await register(otherSocket, 'Jon');
  assert.ok(server.controls.records(other.playerId, [9, 8, 7, 6, 5, 4, 3, 2]));
  // The owner's answer is a count, 8, then the values in the order they were set.
  assert.deepEqual(await ask(otherSocket, 'UpdateRecord', []), [8, 9, 8, 7, 6, 5, 4, 3, 2]);

  assert.deepEqual(recordsOf(await ask(socket, 'FindFriend', [v.i32(other.playerId)])), [9, 8, 7, 6, 5, 4]);
  const added = next(socket, 'onAddFriend');
  request(socket, 'AddFriend', [v.i32(other.playerId)]);
  assert.deepEqual(recordsOf(await added), [9, 8, 7, 6, 5, 4]);
  const online = await ask(socket, 'UpdateOnlineFriend', []);
  // The answer opens with the number of friends online; slice(1) drops it, so that the one summary
  // starts at index 0 as `recordsOf` expects.
  assert.deepEqual(recordsOf(online.slice(1)), [9, 8, 7, 6, 5, 4]);
  // The control keeps to the record layout: no more than eight values, each a 32-bit count.
  assert.equal(server.controls.records(me.playerId, [1, 2, 3, 4, 5, 6, 7, 8, 9]), false);
  assert.equal(server.controls.records(me.playerId, [-1]), false);
  assert.equal(server.controls.records(42, [1]), false);
});

test('an avatar change to a character not owned is refused, logged and leaves the avatar', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Kim');
  const from = lines.length;
  assert.deepEqual(await ask(socket, 'ChangeAvatar', [v.i32(999)]), [false]);
  assert.equal(await refusal(lines, 'ChangeAvatar', from), 'character 999 is not owned');
  assert.deepEqual(await ask(socket, 'ChangeAvatar', [v.i32(12)]), [true]);
  // Index 2 of the summary is the avatar, so this reads the accepted change back from the server.
  assert.equal((await ask(socket, 'FindFriend', [v.i32(me.playerId)]))[2], 12);
});

test('a closed team withdraws its invitations and tells its members', async (t) => {
  const { server, open } = await startLobby(t);
  const leaderSocket = await open();
  const guestSocket = await open();
  const leader = await register(leaderSocket, 'Lou');
  const guest = await register(guestSocket, 'Max');
  const befriended = next(leaderSocket, 'onAddFriend');
  request(leaderSocket, 'AddFriend', [v.i32(guest.playerId)]);
  await befriended;
  const made = next(leaderSocket, 'onMakeTeam');
  request(leaderSocket, 'MakeTeam', [v.u8(4), v.i32(12)]);
  const [teamId] = await made;
  const invited = next(guestSocket, 'onInviteTeam');
  request(leaderSocket, 'InviteTeam', [v.i32(guest.playerId)]);
  assert.equal((await invited)[0], teamId);

  // Both waits are set before the team closes, because one call causes both messages and either
  // could otherwise pass unheard.
  const withdrawn = next(guestSocket, 'onCancelInviteTeam');
  const cancelled = next(leaderSocket, 'onCancelTeam');
  assert.ok(server.controls.closeTeam(leader.playerId));
  assert.deepEqual(await withdrawn, [teamId]);
  await cancelled;
  const stillOpen = next(guestSocket, 'onCheckInvitedTeams');
  request(guestSocket, 'CheckInvitedTeams', [v.str(teamId)]);
  assert.deepEqual(await stillOpen, []);
  // The team is gone by now, so a second close finds nothing and returns false.
  assert.equal(server.controls.closeTeam(leader.playerId), false);
});
