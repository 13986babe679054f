'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The season pass: the account's season record, and the claim of one reward, checked against the season, the level
// the points reach, the claims made and the pass. A refused claim still carries the account's season record.
const seasonOf = (account, lobby) => (lobby?.season && account ? lobby.season.record(account) : rec.noSeason());

const layouts = {
  UpdateSeason: { args: [], fail: fail.ack((values, reason, account, lobby) => seasonOf(account, lobby)) },
  UnlockSeasonReward: { args: ['i32'], fail: fail.ack((values, reason, account, lobby) => [v.bool(false), ...seasonOf(account, lobby), ...rec.rewardList()]) },
};

const handlers = {
  UpdateSeason(ctx, _values, { account, answer, lobby }) { answer(lobby.season.record(account)); },
  UnlockSeasonReward(ctx, [rewardId], { account, store, answer, lobby }) {
    let result;
    store.update(account, (a) => { result = lobby.season.claim(a, rewardId); });
    if (result.refused) return result.refused;
    answer([v.bool(true), ...lobby.season.record(account), ...rec.rewardList(result.entries)]);
    return undefined;
  },
};

module.exports = { layouts, handlers };
