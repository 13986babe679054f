'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The season pass: the account's season record, and the claim of one reward, checked against the season, the level
// the points reach, the claims made and the pass. A refused claim still carries the account's season record.
const seasonOf = (account, season) => (season && account ? season.record(account) : rec.noSeason());

// The lobby's services these requests use (../services.js).
const needs = ['season'];

const layouts = {
  UpdateSeason: { args: [], fail: fail.ack((values, refusal, account, { season }) => seasonOf(account, season)) },
  UnlockSeasonReward: { args: ['i32'], fail: fail.ack((values, refusal, account, { season }) => [v.bool(false), ...seasonOf(account, season), ...rec.rewardList()]) },
};

const handlers = {
  UpdateSeason(ctx, _values, { account, answer, season }) { answer(season.record(account)); },
  UnlockSeasonReward(ctx, [rewardId], { account, store, answer, season }) {
    let result;
    store.update(account, (a) => { result = season.claim(a, rewardId); });
    if (result.refused) return result.refused;
    answer([v.bool(true), ...season.record(account), ...rec.rewardList(result.entries)]);
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
