'use strict';

// Readers of the home's answers in their order, for the tests: reward lists, member records and skill blocks.

function reader(values) {
  let i = 0;
  const take = () => values[i++];
  const rewards = () => {
    const out = [];
    for (let n = take(); n > 0; n--) {
      const [kind, id] = [take(), take()];
      const numbers = [];
      for (let k = take(); k > 0; k--) numbers.push(take());
      out.push({ kind, id, values: numbers });
    }
    return out;
  };
  const member = () => Array.from({ length: 7 }, take);
  const skills = () => {
    const entries = [];
    for (let n = take(); n > 0; n--) {
      const [commonSkillId, serverKind, skillId] = [take(), take(), take()];
      const skillValues = [];
      for (let k = take(); k > 0; k--) skillValues.push(Number(take()));
      entries.push({ commonSkillId, serverKind, skillId, values: skillValues, ownerKind: take(), ownerId: take() });
    }
    const countdowns = [];
    for (let n = take(); n > 0; n--) countdowns.push(Array.from({ length: 5 }, take));
    return { entries, countdowns };
  };
  const ids = (count = take()) => Array.from({ length: count }, take);
  const done = () => { if (i !== values.length) throw new Error(`the answer has ${values.length} values, read ${i}`); };
  return { take, rewards, member, skills, ids, done };
}

// "onEatResult": product, rewards, joiner, coins, member, skill block, the collecting records of a trip called home
// (`collect` their count, `trips` the records).
function readEat(values) {
  const r = reader(values);
  const eat = { productId: r.take(), rewards: r.rewards(), joiner: r.take(), coins: r.take(), member: r.member(), skills: r.skills(), collect: r.take() };
  eat.trips = Array.from({ length: eat.collect }, () => ({ kind: r.take(), id: r.take(), values: r.ids() }));
  r.done();
  return eat;
}

// "onBuildFacility": facility, the built ids, the four zones' ids, skill block, rewards.
function readBuild(values) {
  const r = reader(values);
  const build = { facilityId: r.take(), built: r.ids(), zones: [r.ids(), r.ids(), r.ids(), r.ids()], skills: r.skills(), rewards: r.rewards() };
  r.done();
  return build;
}

// "onMakeProduction": the (product, amount) pairs made, then the rewards.
function readMake(values) {
  const r = reader(values);
  const made = [];
  for (let n = r.take(); n > 0; n--) made.push([r.take(), r.take()]);
  const make = { made, rewards: r.rewards() };
  r.done();
  return make;
}

// The "MemberInvite" acknowledgement: the members and the skill block, or nothing.
function readMembers(values) {
  if (values.length === 0) return null;
  const r = reader(values);
  const members = [];
  for (let n = r.take(); n > 0; n--) members.push(r.member());
  const out = { members, skills: r.skills() };
  r.done();
  return out;
}

// The stock a reward list tells: product id to count.
const stockOf = (rewards) => Object.fromEntries(rewards.filter((e) => e.kind === 2).map((e) => [e.id, e.values[0]]));

// The "GoAdventure" acknowledgement: the member as the trip left it, then the rewards (empty for no member).
function readTrip(values) {
  if (values.length === 0) return null;
  const r = reader(values);
  const trip = { member: r.member(), rewards: r.rewards() };
  r.done();
  return trip;
}

// "onTurnResult" (plain values, or the typed values a lobby builds): its parts in order, events as { kind, id, values }.
function readTurnResult(input) {
  const values = input.map((x) => (x !== null && typeof x === 'object' && 't' in x ? x.v : x));
  const r = reader(values);
  const pairs = () => Array.from({ length: r.take() }, () => [r.take(), r.take()]);
  const events = () => Array.from({ length: r.take() }, () => ({ kind: r.take(), id: r.take(), values: r.ids() }));
  const turn = {
    photos: r.ids(), photoCounts: pairs(), day: r.take(), coins: r.take(), condition: r.take(), stock: pairs(),
    members: Array.from({ length: r.take() }, r.member), skills: r.skills(), joiners: Array.from({ length: r.take() }, r.take),
    events: events(), collect: events(), accountIds: r.ids(), itemTable: pairs(), badges: r.take(), lost: r.ids(),
    storyEvents: r.ids(), storyTable: pairs(), standArts: r.ids(), standArtTable: pairs(),
    quests: Array.from({ length: r.take() }, () => [r.take(), r.take()]),
    quotas: Array.from({ length: r.take() }, () => [r.take(), r.take(), Number(r.take())]),
  };
  r.done();
  return turn;
}

module.exports = { readEat, readBuild, readMake, readMembers, readTrip, readTurnResult, stockOf };
