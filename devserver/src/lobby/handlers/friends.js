'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The friend list: adding, removing, finding a player by id, and who of the friends is online. A player holds at most
// `friendLimit` friends (the game configuration's "FriendLimit").
// The lobby's services these requests use (../services.js).
const needs = ['friendLimit', 'isOnline', 'friendsOf'];

const layouts = {
  // A refused friendship is told as the one it is not: that player is no friend.
  AddFriend: { args: ['i32'], fail: fail.event('onCancelFriend', (values) => [v.i32(values?.[0] ?? 0)]) },
  CancelFriend: { args: ['i32'], fail: fail.event('onCancelFriend', (values) => [v.i32(values?.[0] ?? 0)]) },
  FindFriend: { args: ['i32'], fail: fail.ack(() => []) },
  UpdateOnlineFriend: { args: [], fail: fail.ack(() => [v.i32(0)]) },
};

const handlers = {
  AddFriend(ctx, [playerId], { account, store, send, friendLimit, isOnline }) {
    const friend = store.get(playerId);
    if (!friend || playerId === account.playerId) return `no player ${playerId}`;
    const already = account.friends.includes(playerId);
    if (!already && account.friends.length >= friendLimit) return `the friend list is full (${friendLimit})`;
    if (!already) store.update(account, (a) => { a.friends.push(playerId); });
    send('onAddFriend', rec.ppbFull(friend, isOnline(playerId)));
    return undefined;
  },
  CancelFriend(ctx, [playerId], { account, store, send }) {
    store.update(account, (a) => { a.friends = a.friends.filter((id) => id !== playerId); });
    send('onCancelFriend', [v.i32(playerId)]);
  },
  FindFriend(ctx, [playerId], { store, answer, isOnline }) {
    const found = store.get(playerId);
    answer(found ? rec.ppbFull(found, isOnline(playerId)) : []);
  },
  UpdateOnlineFriend(ctx, _values, { account, answer, friendsOf }) {
    answer([v.i32(0), ...friendsOf(account).flatMap((f) => rec.ppbFull(f.account, f.online))]);
  },
};

module.exports = { needs, layouts, handlers };
