'use strict';

const { fail } = require('../fail');
const rec = require('../records');

// The home's quests (meals, leaving and invitations are ./care.js, building, repair and making ./crafting.js, the
// members' trips ./trips.js).
const homework = (account) => rec.homeworkState(account?.homework, account?.homeworkQuotas);

// The lobby's services these requests use (../services.js).
const needs = ['home'];

const layouts = {
  UpdateHomework: { args: [], fail: fail.ack((values, refusal, account) => homework(account)) },
  // A refresh that cannot be made is answered with the quests unchanged.
  RefreshHomework: { args: ['i32'], fail: fail.ack((values, refusal, account) => homework(account)) },
};

const handlers = {
  UpdateHomework(ctx, _values, { account, store, answer, home }) {
    store.update(account, (a) => home.refill(a));
    answer(homework(account));
  },
  // Swaps one quest of slot 1 or 2 for another of its slot while the slot has refreshes left.
  RefreshHomework(ctx, [questId], { account, store, answer, home }) {
    let refused;
    store.update(account, (a) => {
      home.refill(a);
      refused = home.refresh(a, questId);
    });
    if (refused) return refused;
    answer(homework(account));
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
