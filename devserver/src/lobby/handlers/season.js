'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The season pass. No season runs yet.
const layouts = {
  UpdateSeason: { args: [], fail: fail.ack(() => rec.noSeason()) },
  UnlockSeasonReward: { args: ['i32'], fail: fail.ack(() => [v.bool(false), ...rec.noSeason(), ...rec.rewardList()]) },
};

const handlers = {
  UpdateSeason(ctx, _values, { answer }) { answer(rec.noSeason()); },
  UnlockSeasonReward(ctx, _values, { answer }) { answer([v.bool(false), ...rec.noSeason(), ...rec.rewardList()]); },
};

module.exports = { layouts, handlers };
