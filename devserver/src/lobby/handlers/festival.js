'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');
const { KEYS } = require('../festivals');

// How many entries a festival ranking shows.
const TOP = 10;

// The festivals: the dragon-boat race and the water-ball play, decided by the lobby's rules (../festivals.js) inside
// their play periods. Every answer event carries an error text first ("" on success); a refusal answers with the key
// the client shows (the rules' refusals name theirs; any other is the request failing). Each request's changes to
// chips, coins and plays are one store transaction.
const needs = ['festivals', 'festivalBoard'];
const keyOf = (refusal) => refusal.key ?? KEYS.fail;
const refusedWith = (event) => fail.event(event, (values, refusal) => [v.str(keyOf(refusal))]);

// A ranking entry: name, player id, the two values and the list (see ../festivals.js for what they hold).
const entry = ({ name, playerId, a, b, list }) => [v.str(name), v.i32(playerId), v.i32(a), v.i32(b), v.u8(list.length), ...list.map(v.i32)];
// A ranking without rows, the player unranked: the answer to a refused ranking, which has no error text.
const emptyRanking = (name, playerId) => [v.i32(0), ...entry({ name, playerId, a: 0, b: 0, list: [0, 0, 0, 0] }), v.u8(0)];

const layouts = {
  SearchFestival: { args: ['i32'], fail: refusedWith('OnSearchFestival') },
  InitialFestival: { args: ['i32'], fail: refusedWith('OnInitialFestival') },
  BeginFestival: { args: ['i32', { rest: 'i32', min: 0 }], fail: refusedWith('OnBeginFestival') },
  ContinueFestival: { args: ['i32', 'str', { rest: 'i32', min: 0 }], fail: refusedWith('OnContinueFestival') },
  EndFestival: { args: ['i32', { rest: 'i32', min: 0 }], fail: refusedWith('OnEndFestival') },
  SearchFestivalRanking: { args: ['i32'], fail: fail.event('OnSearchFestivalRanking', (values, refusal, account) => emptyRanking(account?.name ?? '', account?.playerId ?? 0)) },
  PurchaseFestivalPlayTimes: { args: ['i32', 'str'], fail: fail.ack((values, refusal) => [v.bool(false), v.str(keyOf(refusal)), ...rec.rewardList()]) },
};

// Runs one rule on the account in the request's transaction; a refusal rolls everything back.
function decide(account, store, rule) {
  let result;
  store.update(account, (a) => { result = rule(a); });
  return result;
}

const handlers = {
  // Each answers the state as the rules leave it; see ../festivals.js for what each checks.
  SearchFestival(ctx, [id], { account, store, send, festivals }) {
    const result = decide(account, store, (a) => festivals.show(a, id, { visit: false }));
    if (result.refused) return result.refused;
    send('OnSearchFestival', [v.str(''), ...festivals.data(result.record)]);
    return undefined;
  },
  // The first visit of a festival; for the water ball, the start of a play (one play used, its targets scheduled).
  InitialFestival(ctx, [id], { account, store, send, festivals }) {
    const result = decide(account, store, (a) => festivals.startPlay(a, id));
    if (result.refused) return result.refused;
    send('OnInitialFestival', [v.str(''), ...festivals.data(result.record)]);
    return undefined;
  },
  BeginFestival(ctx, [id, values], { account, store, send, festivals }) {
    const result = decide(account, store, (a) => festivals.begin(a, id, values));
    if (result.refused) return result.refused;
    // The water ball's answer only moves the step: the client keeps the hit orders it sent.
    const data = id === festivals.WATER_BALL ? [v.i16(0), v.i16(result.record.step), v.i16(0)] : festivals.data(result.record);
    send('OnBeginFestival', [v.str(''), ...data]);
    // A race takes one of the player's plays: told with the plays left.
    if (result.entries) send('OnGetReward', rec.rewardList(result.entries));
    return undefined;
  },
  ContinueFestival(ctx, [id], { account, store, send, festivals }) {
    const result = decide(account, store, (a) => festivals.raise(a, id));
    if (result.refused) return result.refused;
    send('OnContinueFestival', [v.str('')]);
    send('OnGetReward', rec.rewardList(result.entries));
    return undefined;
  },
  EndFestival(ctx, [id], { account, store, send, festivals }) {
    const result = decide(account, store, (a) => festivals.end(a, id));
    if (result.refused) return result.refused;
    send('OnEndFestival', [v.str('')]);
    send('OnGetReward', rec.rewardList(result.entries));
    return undefined;
  },
  SearchFestivalRanking(ctx, [id], { account, send, festivals, festivalBoard }) {
    if (!festivals.activity(id)) return `festival ${id} is not run here`;
    const { top, own, rank } = festivalBoard.ranking(festivals, account, id, TOP);
    send('OnSearchFestivalRanking', [v.i32(rank), ...entry(festivals.entryValues(own)), v.u8(top.length),
      ...top.flatMap((r) => entry(festivals.entryValues(r)))]);
    return undefined;
  },
  PurchaseFestivalPlayTimes(ctx, [id], { account, store, answer, festivals }) {
    const result = decide(account, store, (a) => festivals.purchase(a, id));
    if (result.refused) return result.refused;
    answer([v.bool(true), v.str(''), ...rec.rewardList(result.entries)]);
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
