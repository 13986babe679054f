'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// Achievements: the player's state, with nothing reached yet.
const layouts = {
  QueryAchievement: { args: [], fail: fail.ack(() => rec.achievementState(0)) },
  UpdateAchievement: { args: ['i32', 'i32'], fail: fail.ack(() => rec.achievementState(0)) },
  UnlockAchievement: { args: ['i32'], fail: fail.ack(() => [...rec.achievementState(0), v.i32(0)]) },
};

const handlers = {
  QueryAchievement(ctx, _values, { account, answer }) { answer(rec.achievementState(account.playerId)); },
  UpdateAchievement(ctx, _values, { account, answer }) { answer(rec.achievementState(account.playerId)); },
  UnlockAchievement(ctx, _values, { account, answer }) { answer([...rec.achievementState(account.playerId), v.i32(0)]); },
};

module.exports = { layouts, handlers };
