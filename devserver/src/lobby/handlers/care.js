'use strict';

const { v } = require('../../codec');
const { payloadOf } = require('../../wire');
const { fail } = require('../fail');
const { fitsI16 } = require('../context');
const rec = require('../records');

// Looking after the members: meals, a member leaving for good, and the answer to a character waiting to join. The
// rules are the home economy's (../economy.js); each change is the request's one transaction.

const memberOf = (account, characterId) => (account?.homeMembers ?? []).find((m) => m.characterId === characterId) ?? null;

// An id of a refused request as its answer carries it: a 16-bit one, else 0.
const idOr0 = (id) => (fitsI16(id) ? id : 0);

// The answer to a meal: the product, the new stock as rewards, a character that joins (0 for none), the coins (-1:
// unchanged), the member, the members' skills and the results of a trip the meal called home (none without).
const mealAnswer = (account, productId, member, rewards = [], joiner = 0, trips = []) => [v.i16(productId), ...rec.rewardList(rewards), v.i16(joiner),
  v.i32(-1), ...rec.homeMember(member), ...rec.buffState(account), ...rec.turnEvents(trips)];

// A refused meal or leave tells the member as devserver holds it. A member of the home comes back in "onEatResult"
// naming product 0: nothing was eaten and nothing taken, and the member's statuses stand as they are. A character
// that is no member of the home (it left, or never lived there) is told gone with "onMemberLeave": the only form that
// says the home does not have it.
const memberRefused = {
  answer(ctx, values, refusal, account) {
    const id = values?.[0];
    const member = memberOf(account, id);
    if (member) ctx.socket.emit('onEatResult', payloadOf('onEatResult', mealAnswer(account, 0, member)));
    else ctx.socket.emit('onMemberLeave', payloadOf('onMemberLeave', [v.i16(idOr0(id))]));
  },
};

const memberList = (account) => {
  const members = account.homeMembers ?? [];
  return [v.i16(members.length), ...members.flatMap(rec.homeMember), ...rec.buffState(account)];
};

// The lobby's services these requests use (../services.js).
const needs = ['economy', 'trips'];

const layouts = {
  MemberEat: { args: ['i32', 'i32'], fail: memberRefused },
  MemberLeave: { args: ['i32'], fail: memberRefused },
  // A refused invitation is the empty acknowledgement, as one without a character waiting is.
  MemberInvite: { args: ['bool'], fail: fail.ack(() => []) },
};

const handlers = {
  // A member at home eats one piece of a product it may eat and that the player holds.
  MemberEat(ctx, [memberId, productId], { account, store, send, economy, trips }) {
    if (!fitsI16(productId)) return `no product ${productId}`;
    const result = economy.eat(account, memberId, productId);
    if (result.refused) return result.refused;
    // A recall brings its member home now; its results are held like a turn's until they are taken.
    const back = result.recall === null ? null : trips.recall(account, result.recall);
    if (back) account.heldTripEvents = [...(account.heldTripEvents ?? []), ...back];
    store.update(account, () => {});
    send('onEatResult', mealAnswer(account, productId, result.member, result.rewards, result.joiner, back ?? []));
    return undefined;
  },
  // A member leaves the home and is lost; the last member at home stays.
  MemberLeave(ctx, [memberId], { account, store, send, economy }) {
    const refused = economy.leave(account, memberId);
    if (refused) return refused;
    store.update(account, () => {});
    send('onMemberLeave', [v.i16(memberId)]);
    return undefined;
  },
  // The character waiting to join comes in (accepted) or goes (declined); the answer is the member list. Without one
  // waiting the answer is empty.
  MemberInvite(ctx, [accept], { account, store, answer, economy }) {
    if (!economy.invite(account, accept)) {
      answer([]);
      return undefined;
    }
    store.update(account, () => {});
    answer(memberList(account));
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
