'use strict';

const { v } = require('../../codec');
const { fail } = require('../fail');
const { payloadOf } = require('../../wire');
const { FULL_REPAIR } = require('../economy');
const { fitsI16 } = require('../context');
const rec = require('../records');

// Building and placing facilities, repairing the home and making products. The rules are the home economy's
// (../economy.js); each change is the request's one transaction, and every answer carries the new stock as rewards.

const idOr0 = (id) => (fitsI16(id) ? id : 0);

const buildAnswer = (account, facilityId, rewards = []) => [v.i16(facilityId), ...rec.facilityLists(account?.facilities),
  ...rec.buffState(account), ...rec.rewardList(rewards)];

// A refused repair tells the home as it stands. A home in full repair is told so with "onRepairFacility" (its
// condition is 100, which is all that event says), nothing spent. Otherwise the materials fell short: "onBuildFacility"
// naming facility 0 tells the layout unchanged, nothing built, and the stock of each repair material as it is.
const repairRefused = {
  answer(ctx, values, refusal, account, { economy }) {
    if (account && (account.repairLevel ?? FULL_REPAIR) >= FULL_REPAIR) {
      ctx.socket.emit('onRepairFacility', payloadOf('onRepairFacility', []));
      return;
    }
    const stock = (economy?.repairCosts ?? []).map(([id]) => ({ kind: 2, id, values: [Number(account?.productStocks?.[String(id)] ?? 0)] }));
    ctx.socket.emit('onBuildFacility', payloadOf('onBuildFacility', buildAnswer(account, 0, stock)));
  },
};

// The lobby's services these requests use (../services.js).
const needs = ['economy'];

const layouts = {
  // A refused build is answered with the home as it stands: nothing built or moved.
  BuildFacility: { args: ['i32'], fail: fail.event('onBuildFacility', (values, refusal, account) => buildAnswer(account, idOr0(values?.[0]))) },
  DoRepairFacility: { args: [], fail: repairRefused },
  // A refused order is answered as one that made nothing.
  MakeProduction: { args: [{ count: 'i32', of: ['i32', 'i32'] }], fail: fail.event('onMakeProduction', () => [v.i32(0), ...rec.rewardList()]) },
};

const handlers = {
  BuildFacility(ctx, [facilityId], { account, store, send, economy }) {
    if (!fitsI16(facilityId)) return `no facility ${facilityId}`;
    const result = economy.build(account, facilityId);
    if (result.refused) return result.refused;
    store.update(account, () => {});
    send('onBuildFacility', buildAnswer(account, facilityId, result.rewards));
    return undefined;
  },
  // The materials spent reach the client as a reward list of their own, since the repair's answer carries nothing.
  DoRepairFacility(ctx, _values, { account, store, send, economy }) {
    const result = economy.repair(account);
    if (result.refused) return result.refused;
    store.update(account, () => {});
    send('OnGetReward', rec.rewardList(result.rewards));
    send('onRepairFacility', []);
    return undefined;
  },
  MakeProduction(ctx, [entries], { account, store, send, economy }) {
    const bad = entries.find(([id]) => !fitsI16(id));
    if (bad) return `no product ${bad[0]}`;
    const result = economy.make(account, entries);
    if (result.refused) return result.refused;
    store.update(account, () => {});
    send('onMakeProduction', [v.i32(result.made.size), ...[...result.made].flatMap(([id, n]) => [v.i16(id), v.i32(n)]), ...rec.rewardList(result.rewards)]);
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
