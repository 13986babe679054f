'use strict';

const { v } = require('../../codec');
const { fail } = require('../fail');
const { fitsI16 } = require('../context');
const rec = require('../records');

// The home: facilities, production, members and their trips, and the quests. Building, production, meals and trips
// change nothing yet (the home's economy comes later): their answers carry the home as it stands. A member who leaves
// is gone from the home.
const homework = (account) => rec.homeworkState(account?.homework, account?.homeworkQuotas);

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
  // A refresh that cannot be made is answered with the quests unchanged.
  RefreshHomework: { args: ['i32'], fail: fail.ack((values, reason, account) => homework(account)) },
};

const memberOf = (account, characterId) => (account.homeMembers ?? []).find((m) => m.characterId === characterId) ?? null;

const handlers = {
  // Answered with the facilities as they stand: building and moving them come with the home's economy.
  BuildFacility(ctx, [facilityId], { account, send }) {
    if (!fitsI16(facilityId)) return `no facility ${facilityId}`;
    send('onBuildFacility', [v.i16(facilityId), ...rec.facilityLists(account.facilities), ...rec.buffState(), ...rec.rewardList()]);
    return undefined;
  },
  DoRepairFacility(ctx, _values, { send }) { send('onRepairFacility', []); },
  MakeProduction(ctx, _values, { send }) { send('onMakeProduction', [v.i32(0), ...rec.rewardList()]); },
  MemberEat(ctx, [memberId, productId], { account, send }) {
    const member = memberOf(account, memberId);
    if (!member) return `no member ${memberId}`;
    if (!fitsI16(productId)) return `no product ${productId}`;
    send('onEatResult', [v.i16(productId), ...rec.rewardList(), v.i16(0), v.i32(-1), ...rec.homeMember(member), ...rec.buffState(), v.i16(0)]);
    return undefined;
  },
  MemberLeave(ctx, [memberId], { account, store, send }) {
    if (!memberOf(account, memberId)) return `no member ${memberId}`;
    store.update(account, (a) => { a.homeMembers = a.homeMembers.filter((m) => m.characterId !== memberId); });
    send('onMemberLeave', [v.i16(memberId)]);
    return undefined;
  },
  MemberInvite(ctx, _values, { answer }) { answer([v.i16(0), ...rec.buffState()]); },
  GoAdventure(ctx, [memberId], { account, answer }) {
    const member = memberOf(account, memberId);
    if (!member) return `no member ${memberId}`;
    answer([...rec.homeMember(member), ...rec.rewardList()]);
    return undefined;
  },
  // Trips bring nothing back yet, so there is nothing to mark as taken.
  ReceiveAdventureResult() {},
  UpdateHomework(ctx, _values, { account, store, answer, lobby }) {
    store.update(account, (a) => lobby.home.refill(a));
    answer(homework(account));
  },
  // Swaps one quest of slot 1 or 2 for another of its slot while the slot has refreshes left.
  RefreshHomework(ctx, [questId], { account, store, answer, lobby }) {
    let refused;
    store.update(account, (a) => {
      lobby.home.refill(a);
      refused = lobby.home.refresh(a, questId);
    });
    if (refused) return refused;
    answer(homework(account));
    return undefined;
  },
};

module.exports = { layouts, handlers };
