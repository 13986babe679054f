'use strict';

const { v } = require('../../codec');
const { fitsI16 } = require('../context');
const rec = require('../records');

// The home: facilities, production, members and their trips, and the quests. Answered with the empty home for now.
const layouts = {
  BuildFacility: ['i32'],
  DoRepairFacility: [],
  MakeProduction: [{ count: 'i32', of: ['i32', 'i32'] }],
  MemberEat: ['i32', 'i32'],
  MemberLeave: ['i32'],
  MemberInvite: ['bool'],
  GoAdventure: ['i32', { count: 'i32', of: ['i32'] }, 'i32'],
  ReceiveAdventureResult: [],
  UpdateHomework: [],
  RefreshHomework: ['i32'],
};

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
    send('onEatResult', [v.i16(productId), ...rec.rewardList(), v.i16(0), v.i32(-1), ...rec.homeMember(memberId),
      ...rec.buffState(), v.i16(0)]);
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
