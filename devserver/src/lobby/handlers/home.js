'use strict';

const { fail } = require('../fail');
const rec = require('../records');

// The home: the members' trips and the quests (meals, leaving and invitations are ./care.js, building, repair and
// making ./crafting.js). Trips change nothing yet: their answers carry the member as it stands.
const homework = (account) => rec.homeworkState(account?.homework, account?.homeworkQuotas);

const memberOf = (account, characterId) => (account?.homeMembers ?? []).find((m) => m.characterId === characterId) ?? null;

const layouts = {
  // A refused trip is answered with the member as it stands: nothing found.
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
