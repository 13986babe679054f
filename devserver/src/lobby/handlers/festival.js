'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// Festivals: none is running, so every answer is the empty state.
const layouts = {
  // A refusal is the answer's error text; the ranking, which has none, answers with an empty one.
  SearchFestival: { args: ['i32'], fail: fail.event('OnSearchFestival', () => [v.str(FESTIVAL_FAIL)]) },
  InitialFestival: { args: ['i32'], fail: fail.event('OnInitialFestival', () => [v.str(FESTIVAL_FAIL)]) },
  BeginFestival: { args: ['i32', { rest: 'i32', min: 0 }], fail: fail.event('OnBeginFestival', () => [v.str(FESTIVAL_FAIL)]) },
  ContinueFestival: { args: ['i32', 'str', { rest: 'i32', min: 0 }], fail: fail.event('OnContinueFestival', () => [v.str(FESTIVAL_FAIL)]) },
  EndFestival: { args: ['i32', { rest: 'i32', min: 0 }], fail: fail.event('OnEndFestival', () => [v.str(FESTIVAL_FAIL)]) },
  SearchFestivalRanking: { args: ['i32'], fail: fail.event('OnSearchFestivalRanking', () => emptyRanking('', 0)) },
  PurchaseFestivalPlayTimes: { args: ['i32', 'str'], fail: fail.ack(() => [v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]) },
};

// The error text of a refused festival request.
const FESTIVAL_FAIL = 'Festival_Request_Fail';

// A ranking without rows: the player's own entry unranked.
const emptyRanking = (name, playerId) => [v.i32(0), v.str(name), v.i32(playerId), v.i32(0), v.i32(0), v.u8(0), v.u8(0)];

const handlers = {
  SearchFestival(ctx, _values, { send }) { send('OnSearchFestival', [v.str(''), ...rec.festivalData()]); },
  InitialFestival(ctx, _values, { send }) { send('OnInitialFestival', [v.str(''), ...rec.festivalData()]); },
  BeginFestival(ctx, _values, { send }) { send('OnBeginFestival', [v.str(''), ...rec.festivalData()]); },
  ContinueFestival(ctx, _values, { send }) { send('OnContinueFestival', [v.str('')]); },
  EndFestival(ctx, _values, { send }) { send('OnEndFestival', [v.str('')]); },
  SearchFestivalRanking(ctx, _values, { account, send }) {
    send('OnSearchFestivalRanking', emptyRanking(account.name, account.playerId));
  },
  PurchaseFestivalPlayTimes(ctx, _values, { answer }) { answer([v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]); },
};

module.exports = { layouts, handlers };
