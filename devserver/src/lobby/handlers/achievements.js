'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// Achievements: the player's state as the lobby keeps it, and unlocking one that is reached. A refused unlock is
// answered with the state alone, without the point total an unlock's answer ends with: the client's wait ends, it
// tells the refusal from an unlock by that, and nothing is gained.
const state = (_values, _refusal, account, { achievements }) => rec.achievementState(account, achievements);
// The lobby's services these requests use (../services.js).
const needs = ['achievements'];

const layouts = {
  QueryAchievement: { args: [], fail: fail.ack(state) },
  UpdateAchievement: { args: ['i32', 'i32'], fail: fail.ack(state) },
  UnlockAchievement: { args: ['i32'], fail: fail.ack(state) },
};

const handlers = {
  QueryAchievement(ctx, _values, { account, answer, achievements }) { answer(rec.achievementState(account, achievements)); },
  // No client sends it: the state is answered as it stands.
  UpdateAchievement(ctx, _values, { account, answer, achievements }) { answer(rec.achievementState(account, achievements)); },
  UnlockAchievement(ctx, [index], { account, store, answer, achievements }) {
    let refused;
    store.update(account, (a) => { refused = achievements.unlock(a, index); });
    if (refused) return refused;
    answer([...rec.achievementState(account, achievements), v.i32(account.achievementPoints)]);
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
