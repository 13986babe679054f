'use strict';

const { v } = require('../../codec');
const rec = require('../records');

// The season pass. No season runs yet.
const layouts = {
  UpdateSeason: [],
  UnlockSeasonReward: ['i32'],
};

const handlers = {
  UpdateSeason(ctx, _values, { answer }) { answer(rec.noSeason()); },
  UnlockSeasonReward(ctx, _values, { answer }) { answer([v.bool(false), ...rec.noSeason(), ...rec.rewardList()]); },
};

module.exports = { layouts, handlers };
