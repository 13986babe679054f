'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const { fitsI16 } = require('../context');
const rec = require('../records');

// The home: facilities, production, members and their trips, and the quests. Answered with the empty home for now.
const layouts = {
  // Refusals answer with the home as it stands: nothing built, made, eaten or found. A repair and a leave have only
  // their success to tell, so a refused one is answered with nothing.
  BuildFacility: { args: ['i32'], fail: fail.event('onBuildFacility', (values) => [v.i16(idOr0(values?.[0])), ...rec.facilityLists(), ...rec.buffState(), ...rec.rewardList()]) },
  DoRepairFacility: { args: [], fail: fail.none },
  MakeProduction: { args: [{ count: 'i32', of: ['i32', 'i32'] }], fail: fail.event('onMakeProduction', () => [v.i32(0), ...rec.rewardList()]) },
  MemberEat: { args: ['i32', 'i32'], fail: fail.event('onEatResult', (values) => eaten(idOr0(values?.[0]), idOr0(values?.[1]))) },
  MemberLeave: { args: ['i32'], fail: fail.none },
  MemberInvite: { args: ['bool'], fail: fail.ack(() => []) },
  GoAdventure: { args: ['i32', { count: 'i32', of: ['i32'] }, 'i32'], fail: fail.ack((values) => [...rec.homeMember(idOr0(values?.[0])), ...rec.rewardList()]) },
  ReceiveAdventureResult: { args: [], fail: fail.none },
  UpdateHomework: { args: [], fail: fail.ack(() => rec.homeworkState()) },
  RefreshHomework: { args: ['i32'], fail: fail.ack(() => rec.homeworkState()) },
};

// An id of a refused request as its answer carries it: a 16-bit one, else 0.
const idOr0 = (id) => (fitsI16(id) ? id : 0);

// The answer to a meal: the member and the buffs as they are, nothing gained, the coins unchanged.
const eaten = (memberId, productId) => [v.i16(productId), ...rec.rewardList(), v.i16(0), v.i32(-1), ...rec.homeMember(memberId),
  ...rec.buffState(), v.i16(0)];

const handlers = {
  BuildFacility(ctx, [facilityId], { send }) {
    if (!fitsI16(facilityId)) return `no facility ${facilityId}`;
    send('onBuildFacility', [v.i16(facilityId), ...rec.facilityLists(), ...rec.buffState(), ...rec.rewardList()]);
    return undefined;
  },
  DoRepairFacility(ctx, _values, { send }) { send('onRepairFacility', []); },
  MakeProduction(ctx, _values, { send }) { send('onMakeProduction', [v.i32(0), ...rec.rewardList()]); },
  MemberEat(ctx, [memberId, productId], { send }) {
    if (!fitsI16(memberId) || !fitsI16(productId)) return `no member ${memberId} or product ${productId}`;
    send('onEatResult', eaten(memberId, productId));
    return undefined;
  },
  MemberLeave(ctx, [memberId], { send }) {
    if (!fitsI16(memberId)) return `no member ${memberId}`;
    send('onMemberLeave', [v.i16(memberId)]);
    return undefined;
  },
  MemberInvite(ctx, _values, { answer }) { answer([v.i16(0), ...rec.buffState()]); },
  GoAdventure(ctx, [memberId], { answer }) {
    if (!fitsI16(memberId)) return `no member ${memberId}`;
    answer([...rec.homeMember(memberId), ...rec.rewardList()]);
    return undefined;
  },
  // Trips bring nothing back yet, so there is nothing to mark as taken.
  ReceiveAdventureResult() {},
  UpdateHomework(ctx, _values, { answer }) { answer(rec.homeworkState()); },
  RefreshHomework(ctx, _values, { answer }) { answer(rec.homeworkState()); },
};

module.exports = { layouts, handlers };
