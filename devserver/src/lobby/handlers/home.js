'use strict';

const { v } = require('../../codec');
const { payloadOf } = require('../../wire');
const { fail } = require('../fail');
const { fitsI16 } = require('../context');
const rec = require('../records');

// The home: facilities, production, members and their trips, and the quests. Building, production, meals and trips
// change nothing yet (the home's economy comes later): their answers carry the home as it stands. A member who leaves
// is gone from the home.
const homework = (account) => rec.homeworkState(account?.homework, account?.homeworkQuotas);

const memberOf = (account, characterId) => (account?.homeMembers ?? []).find((m) => m.characterId === characterId) ?? null;

// An id of a refused request as its answer carries it: a 16-bit one, else 0.
const idOr0 = (id) => (fitsI16(id) ? id : 0);

// The answer to a meal: the member and the buffs as they are, nothing gained, the coins unchanged.
const eaten = (member, productId) => [v.i16(productId), ...rec.rewardList(), v.i16(0), v.i32(-1), ...rec.homeMember(member),
  ...rec.buffState(), v.i16(0)];

// A refused meal of a member of the home is answered with the member as it is; one of no member has no answer to give.
const mealFailed = () => ({
  answer(ctx, values, reason, account) {
    const member = memberOf(account, values?.[0]);
    if (member) ctx.socket.emit('onEatResult', payloadOf('onEatResult', eaten(member, idOr0(values?.[1]))));
  },
});

const layouts = {
  // Refusals answer with the home as it stands: nothing built, made, eaten or found. A repair and a leave have only
  // their success to tell, so a refused one is answered with nothing.
  BuildFacility: { args: ['i32'], fail: fail.event('onBuildFacility', (values, reason, account) => [v.i16(idOr0(values?.[0])), ...rec.facilityLists(account?.facilities), ...rec.buffState(), ...rec.rewardList()]) },
  DoRepairFacility: { args: [], fail: fail.none },
  MakeProduction: { args: [{ count: 'i32', of: ['i32', 'i32'] }], fail: fail.event('onMakeProduction', () => [v.i32(0), ...rec.rewardList()]) },
  MemberEat: { args: ['i32', 'i32'], fail: mealFailed() },
  MemberLeave: { args: ['i32'], fail: fail.none },
  MemberInvite: { args: ['bool'], fail: fail.ack(() => []) },
  GoAdventure: { args: ['i32', { count: 'i32', of: ['i32'] }, 'i32'], fail: fail.ack((values, reason, account) => {
    const member = memberOf(account, values?.[0]);
    return member ? [...rec.homeMember(member), ...rec.rewardList()] : [];
  }) },
  ReceiveAdventureResult: { args: [], fail: fail.none },
  UpdateHomework: { args: [], fail: fail.ack((values, reason, account) => homework(account)) },
  // A refresh that cannot be made is answered with the quests unchanged.
  RefreshHomework: { args: ['i32'], fail: fail.ack((values, reason, account) => homework(account)) },
};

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
    send('onEatResult', eaten(member, productId));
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
