'use strict';

const { v } = require('../../codec');
const rec = require('../records');

// Festivals: none is running, so every answer is the empty state.
const layouts = {
  SearchFestival: ['i32'],
  InitialFestival: ['i32'],
  BeginFestival: ['i32', { rest: 'i32', min: 0 }],
  ContinueFestival: ['i32', 'str', { rest: 'i32', min: 0 }],
  EndFestival: ['i32', { rest: 'i32', min: 0 }],
  SearchFestivalRanking: ['i32'],
  PurchaseFestivalPlayTimes: ['i32', 'str'],
};

const handlers = {
  SearchFestival(ctx, _values, { send }) { send('OnSearchFestival', [v.str(''), ...rec.festivalData()]); },
  InitialFestival(ctx, _values, { send }) { send('OnInitialFestival', [v.str(''), ...rec.festivalData()]); },
  BeginFestival(ctx, _values, { send }) { send('OnBeginFestival', [v.str(''), ...rec.festivalData()]); },
  ContinueFestival(ctx, _values, { send }) { send('OnContinueFestival', [v.str('')]); },
  EndFestival(ctx, _values, { send }) { send('OnEndFestival', [v.str('')]); },
  SearchFestivalRanking(ctx, _values, { account, send }) {
    send('OnSearchFestivalRanking', [v.i32(0), v.str(account.name), v.i32(account.playerId), v.i32(0), v.i32(0), v.u8(0), v.u8(0)]);
  },
  PurchaseFestivalPlayTimes(ctx, _values, { answer }) { answer([v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]); },
};

module.exports = { layouts, handlers };
