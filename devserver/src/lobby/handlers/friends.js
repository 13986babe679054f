'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The friend list: adding, removing, finding a player by id, and who of the friends is online. A player holds at most
// `lobby.friendLimit` friends (the game configuration's "FriendLimit").
const layouts = {
  // A refused friendship is told as the one it is not: that player is no friend.
  AddFriend: { args: ['i32'], fail: fail.event('onCancelFriend', (values) => [v.i32(values?.[0] ?? 0)]) },
  CancelFriend: { args: ['i32'], fail: fail.event('onCancelFriend', (values) => [v.i32(values?.[0] ?? 0)]) },
  FindFriend: { args: ['i32'], fail: fail.ack(() => []) },
  UpdateOnlineFriend: { args: [], fail: fail.ack(() => [v.i32(0)]) },
};

const handlers = {
  AddFriend(ctx, [playerId], { account, store, send, lobby }) {
    const friend = store.get(playerId);
    if (!friend || playerId === account.playerId) return `no player ${playerId}`;
    const already = account.friends.includes(playerId);
    if (!already && account.friends.length >= lobby.friendLimit) return `the friend list is full (${lobby.friendLimit})`;
    if (!already) store.update(account, (a) => { a.friends.push(playerId); });
    send('onAddFriend', rec.ppbFull(friend, lobby.isOnline(playerId)));
    return undefined;
  },
  CancelFriend(ctx, [playerId], { account, store, send }) {
    store.update(account, (a) => { a.friends = a.friends.filter((id) => id !== playerId); });
    send('onCancelFriend', [v.i32(playerId)]);
  },
  FindFriend(ctx, [playerId], { store, answer, lobby }) {
    const found = store.get(playerId);
    answer(found ? rec.ppbFull(found, lobby.isOnline(playerId)) : []);
  },
  UpdateOnlineFriend(ctx, _values, { account, answer, lobby }) {
    answer([v.i32(0), ...lobby.friendsOf(account).flatMap((f) => rec.ppbFull(f.account, f.online))]);
  },
};

module.exports = { layouts, handlers };
