'use strict';

const { v } = require('../../codec');
const rec = require('../records');

// Achievements: the player's state, with nothing reached yet.
const layouts = {
  QueryAchievement: [],
  UpdateAchievement: ['i32', 'i32'],
  UnlockAchievement: ['i32'],
};

const handlers = {
  QueryAchievement(ctx, _values, { account, answer }) { answer(rec.achievementState(account.playerId)); },
  UpdateAchievement(ctx, _values, { account, answer }) { answer(rec.achievementState(account.playerId)); },
  UnlockAchievement(ctx, _values, { account, answer }) { answer([...rec.achievementState(account.playerId), v.i32(0)]); },
};

module.exports = { layouts, handlers };
