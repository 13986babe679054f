'use strict';

const { fail } = require('../fail');
const rec = require('../records');

// Collecting trips (rules in ../trips.js): sending a member away, and the results of the trips that ended taken. A
// member comes home at a turn's close (../turns.js); the results are held with the account until taken.

const memberOf = (account, characterId) => (account?.homeMembers ?? []).find((m) => m.characterId === characterId) ?? null;

// The trip's answer: the member as the trip left it, then the rewards that tell what it took.
const tripAnswer = (member, rewards = []) => [...rec.homeMember(member), ...rec.rewardList(rewards)];

// The lobby's services these requests use (../services.js).
const needs = ['trips'];

const layouts = {
  // A refused trip is answered with the member as it stands and nothing taken; one of no member with nothing at all.
  GoAdventure: { args: ['i32', { count: 'i32', of: ['i32'] }, 'i32'], fail: fail.ack((values, refusal, account) => {
    const member = memberOf(account, values?.[0]);
    return member ? tripAnswer(member) : [];
  }) },
  ReceiveAdventureResult: { args: [], fail: fail.none },
};

const handlers = {
  GoAdventure(ctx, [memberId, meals, productId], { account, store, answer, trips }) {
    const result = trips.go(account, memberId, meals.map(([id]) => id), productId);
    if (result.refused) return result.refused;
    store.update(account, () => {});
    answer(tripAnswer(result.member, result.rewards));
    return undefined;
  },
  // The results of the trips that ended have been shown: they are no longer held for the next login or turn.
  ReceiveAdventureResult(ctx, _values, { account, store }) {
    if ((account.heldTripEvents ?? []).length > 0) store.update(account, (a) => { a.heldTripEvents = []; });
  },
};

module.exports = { needs, layouts, handlers };
