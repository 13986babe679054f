'use strict';

/**
 * Runs the turn rules on plain account objects, without a server. `home` builds an account,
 * `turns.close` changes it in place and returns the turn's events, and the tests compare both.
 * What trips bring is read from the account's `heldTripEvents` instead. The expected numbers come
 * from the tables in the content folder, so a change to day costs, routes or photos there changes
 * them too.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { createTrips, STORAGE_LIMIT } = require('../../src/lobby/trips');
const { createTurns } = require('../../src/lobby/turns');
const { createHome, START, WORN_CONDITION } = require('../../src/lobby/home');

const CONTENT = path.join(__dirname, '..', '..', '..', 'content');
/**
 * Builds a new set of rules on each call, so tests share no state. The trips object is passed into
 * the turns, which close trips through it.
 */
const rules = () => {
  const trips = createTrips({ contentDir: CONTENT });
  return { trips, turns: createTurns({ contentDir: CONTENT, trips, home: createHome({ contentDir: CONTENT }) }) };
};
/**
 * A member with 0 `adventureTurns` is at home; a higher number means it is away and counts the
 * days so far. `tripValue` sets how many days the trip takes.
 */
const member = (characterId, adventureTurns = 0, tripValue = 0) => ({ characterId, memberValue: 0, food: 100, water: 100, mental: 100, adventureTurns, tripValue });
/**
 * Fields in `extra` replace the defaults whole, so a test that passes `homeMembers` loses the
 * three members given here. Each call makes new objects, which is needed because closing a turn
 * changes them.
 */
const home = (extra = {}) => ({
  dayStateId: 3, fightCharacterId: 1, exp: 40, productStocks: { 21: 5 }, ownedPhotoIds: [101], photoCounts: {},
  homeMembers: [member(1), member(2), member(12, 1, 30)], memberSkills: [], ...extra,
});
const byKind = (events, kind) => events.filter((e) => e.kind === kind);

test('a turn moves the day on, the members at home pay the day\'s needs and the fighter its fight\'s, raised by its buffs', () => {
  const { turns } = rules();
  // The fighter pays the fight's cost in place of the turn's. Food costs 20 raised by half, which
  // is 30, so 100 becomes 70; water and mental lose 20 and 10. Member 2 stayed at home and pays
  // the turn's 10, 10 and 5.
  const a = home({ memberSkills: [{ characterId: 1, skillId: 203, values: [50, 5], remaining: 3 }, { characterId: 2, skillId: 204, values: [50, 5], remaining: 1 }] });
  const events = turns.close(a, { place: 1, character: 1, catchesByWeapon: {} });
  assert.equal(a.dayStateId, 4);
  // Day 3: the fight costs 20, 20, 10 (food +50 % for member 1), the turn 10, 10, 5; member 2's water buff is for
  // fights only, and member 12 is away.
  assert.deepEqual(a.homeMembers.map((m) => [m.characterId, m.food, m.water, m.mental]), [[1, 70, 80, 90], [2, 90, 90, 95], [12, 100, 100, 100]]);
  assert.deepEqual(byKind(events, 10), [{ kind: 10, id: 1, values: [] }]);
  // Kind 2 tells each member's needs before the day is paid and kind 11 those after it. Member 12
  // is away and appears in neither.
  assert.deepEqual(byKind(events, 2).map((e) => [e.id, e.values]), [[1, [100, 100, 100]], [2, [100, 100, 100]]]);
  assert.deepEqual(byKind(events, 11).map((e) => [e.id, e.values]), [[1, [70, 80, 90]], [2, [90, 90, 95]]]);
  // The buffs count down; the spent one is gone.
  assert.deepEqual(a.memberSkills.map((s) => [s.characterId, s.remaining]), [[1, 2]]);
  // First place: 10 + 10 experience.
  assert.deepEqual([byKind(events, 21)[0].id, byKind(events, 24)[0].id, byKind(events, 24)[0].values, a.exp], [20, 40, [60], 60]);
  // Needs never fall below 0.
  const poor = home({ homeMembers: [{ ...member(1), food: 5, water: 1, mental: 3 }] });
  // Without a round there is no experience, so it stays at 40. The turn's cost of 10, 10 and 5 is
  // more than this member has left, and each need stops at 0.
  turns.close(poor, null);
  assert.deepEqual([poor.homeMembers[0].food, poor.homeMembers[0].water, poor.homeMembers[0].mental, poor.exp], [0, 0, 0, 40]);
});

test('a member whose trip days are reached comes home with its route\'s finds; the others are a day further', () => {
  const { turns } = rules();
  // 30 points at 15 a day: two days, so home at the close of the second turn.
  const a = home({ homeMembers: [member(1), member(2, 1, 3), member(12, 1, 30)] });
  // At 15 points a day member 2's 3 points take one day, which it has already been away, so it is
  // home now. Member 12's 30 points take two days, so this close only moves it from 1 to 2.
  turns.close(a, null);
  assert.deepEqual(a.homeMembers.map((m) => [m.characterId, m.adventureTurns]), [[1, 0], [2, 0], [12, 2]]);
  assert.deepEqual(a.heldTripEvents.filter((e) => e.id === 2).map((e) => e.kind), [0, 3]);
  turns.close(a, null);
  assert.deepEqual(a.homeMembers.map((m) => [m.characterId, m.adventureTurns, m.tripValue]), [[1, 0, 0], [2, 0, 0], [12, 0, 0]]);
  const twelve = a.heldTripEvents.filter((e) => e.id === 12);
  assert.deepEqual(twelve.map((e) => e.kind), [0, 3]);
  const [items, route] = twelve;
  // One place for each day of the trip, and this one took two.
  assert.equal(route.values.length, 2);
  // What its route found is in the stock, and in the totals record of that turn.
  const found = Object.fromEntries(Array.from({ length: items.values.length / 2 }, (_, k) => [items.values[2 * k], items.values[2 * k + 1]]));
  assert.ok(Object.keys(found).length > 0);
  // Adds up one product over all finds. The values are a flat list of product and number in turn,
  // and both trips may have brought the same product.
  const held = (id) => a.heldTripEvents.filter((e) => e.kind === 0).reduce((n, e) => {
    for (let k = 0; k < e.values.length; k += 2) if (e.values[k] === id) n += e.values[k + 1];
    return n;
  }, 0);
  assert.equal(a.productStocks['21'], 5 + held(21));
  // The stock had room for everything: nothing is told as over point.
  assert.deepEqual(a.heldTripEvents.filter((e) => e.kind === 1 || e.kind === 2), []);
});

test('what a trip brings past the stock\'s limit is lost and told as over-point items and their number', () => {
  const { turns } = rules();
  // Member 2's three days pass places 1, 2 and 3: 3 of product 21 and 2 of 22; 21 has room for 1, 22 for none.
  const a = home({ productStocks: { 21: STORAGE_LIMIT - 1, 22: STORAGE_LIMIT }, homeMembers: [member(1), member(2, 3, 40)] });
  turns.close(a, null);
  const byTrip = (kind) => a.heldTripEvents.filter((e) => e.kind === kind).map((e) => [e.id, e.values]);
  assert.deepEqual(byTrip(0), [[2, [21, 3, 22, 2]]]);
  assert.deepEqual(byTrip(3), [[2, [1, 2, 3]]]);
  // Three of product 21 with room for one leaves 2 lost, and both of product 22 are lost. Kind 2
  // carries the sum, 4, as its id, while kind 0 still tells the full find.
  assert.deepEqual(byTrip(1), [[0, [21, 2, 22, 2]]]);
  assert.deepEqual(byTrip(2), [[4, []]]);
  assert.deepEqual([a.productStocks['21'], a.productStocks['22']], [STORAGE_LIMIT, STORAGE_LIMIT]);
});

test('the fighter\'s catches by weapon count toward its photos, and a photo is won once at its count', () => {
  const { turns } = rules();
  const a = home();
  // Photo 102: character 1 with weapon kind 2, one catch. Photo 10001 is character 3's.
  let events = turns.close(a, { place: 2, character: 1, catchesByWeapon: { 2: 1, 1: 4 } });
  assert.deepEqual(byKind(events, 7), [{ kind: 7, id: 102, values: [] }]);
  assert.deepEqual([a.ownedPhotoIds, a.photoCounts], [[101, 102], { 102: 1 }]);
  events = turns.close(a, { place: 2, character: 1, catchesByWeapon: { 2: 3 } });
  assert.deepEqual(byKind(events, 7), []);
  // Photo 102 is owned by now, so the three further catches are not added to its count.
  assert.deepEqual(a.photoCounts, { 102: 1 });
  events = turns.close(a, { place: 2, character: 2, catchesByWeapon: { 1: 9 } });
  assert.deepEqual([byKind(events, 7), a.ownedPhotoIds], [[], [101, 102]]);
});

// Day 3's turn costs 10, 10, 5 and its fight 20, 20, 10; member 1 fights.
const needs = (characterId, [food, water, mental], adventureTurns = 0) => ({ ...member(characterId, adventureTurns, adventureTurns ? 30 : 0), food, water, mental });
/**
 * A member dies if a need was at zero before the turn and is still there after it. In the third
 * row member 1 has 15 food, pays 20 and ends at 0, but lives because it started above zero.
 */
const STARVING = [
  { name: 'a need at zero that stays at zero kills', members: [needs(1, [100, 100, 100]), needs(2, [0, 50, 50])], dead: [2] },
  { name: 'any one of the three needs kills', members: [needs(1, [100, 100, 0]), needs(2, [50, 50, 50])], dead: [1] },
  { name: 'a need that only reaches zero today does not', members: [needs(1, [15, 100, 100]), needs(2, [10, 10, 5])], dead: [] },
  { name: 'a member away on a trip pays nothing and does not die', members: [needs(1, [100, 100, 100]), needs(12, [0, 0, 0], 2)], dead: [] },
  { name: 'the last member at home dies while one is away: the home goes on', members: [needs(1, [0, 0, 0]), needs(12, [0, 0, 0], 2)], dead: [1] },
  { name: 'the last member gone ends the home', members: [needs(1, [0, 5, 5]), needs(2, [5, 0, 5])], dead: [1, 2], over: true },
];

for (const { name, members, dead, over = false } of STARVING) {
  test(`starving: ${name}`, () => {
    const { turns } = rules();
    // The extra fields start at values a new home does not have, so the checks can tell a field
    // that was left alone from one that was reset.
    const a = home({ homeMembers: members, homesEnded: 1, lostCharacterIds: [3], pendingJoiner: 7,
      memberSkills: members.map((m) => ({ characterId: m.characterId, skillId: 203, values: [10, 5], remaining: 3 })) });
    const events = turns.close(a, { place: 2, character: 1, catchesByWeapon: {} });
    assert.deepEqual(byKind(events, 5).map((e) => e.id), dead);
    // The dead are told after the day's needs, with what the day left them.
    for (const id of dead) assert.ok(events.findIndex((e) => e.kind === 11 && e.id === id) < events.findIndex((e) => e.kind === 5 && e.id === id));
    // Three things in one list: how many game-over events of kind 9 there are, the homes ended as
    // told by kind 20, and the day as told by kind 15. That is the new day 4 when the home goes
    // on, and the last day, 3, when it is over.
    const gameOver = [byKind(events, 9).length, byKind(events, 20).map((e) => e.id), byKind(events, 15).map((e) => e.id)];
    if (!over) {
      assert.deepEqual(gameOver, [0, [], [4]]);
      assert.deepEqual(a.homeMembers.map((m) => m.characterId), members.map((m) => m.characterId).filter((id) => !dead.includes(id)));
      // The dead are added after those lost earlier, and their buffs go with them.
      assert.deepEqual(a.lostCharacterIds, [3, ...dead]);
      assert.deepEqual(a.memberSkills.map((s) => s.characterId), members.map((m) => m.characterId).filter((id) => !dead.includes(id)));
      assert.deepEqual([a.dayStateId, a.homesEnded, a.pendingJoiner], [4, 1, 7]);
      return;
    }
    // The player's second home is over on day 3; the home starts again on day 1 with the sample members, whole.
    assert.deepEqual(gameOver, [1, [2], [3]]);
    assert.deepEqual([a.dayStateId, a.homesEnded, a.pendingJoiner, a.memberSkills], [1, 2, -1, []]);
    assert.deepEqual(a.homeMembers.map((m) => [m.characterId, m.food, m.water, m.mental, m.adventureTurns]), START.memberIds.map((id) => [id, 100, 100, 100, 0]));
    // When the home ends, its dead are told as events but not added here, unlike in a home that
    // goes on.
    assert.deepEqual(a.lostCharacterIds, [3]);
    assert.deepEqual(a.productStocks, { 21: 5 }, 'the stock stays the player\'s');
  });
}

// The home a run leaves behind is worn: the turn result tells the condition the repair mends.
const WEAR = [
  { name: 'a home in full repair that ends is left worn', repairLevel: 100, ends: true, after: WORN_CONDITION },
  { name: 'a home more worn than that stays as worn when it ends', repairLevel: 20, ends: true, after: 20 },
  { name: 'a home that goes on keeps its condition', repairLevel: 100, ends: false, after: 100 },
];

for (const { name, repairLevel, ends, after } of WEAR) {
  test(`wear: ${name}`, () => {
    const { turns } = rules();
    // A single member who starts with no food dies at the close, and that ends the home. With full
    // needs the same turn leaves it standing.
    const a = home({ repairLevel, homeMembers: ends ? [needs(1, [0, 5, 5])] : [needs(1, [100, 100, 100])] });
    const events = turns.close(a, null);
    assert.equal(byKind(events, 9).length, ends ? 1 : 0);
    // The end of a home only ever lowers the condition: 100 drops to `WORN_CONDITION`, while 20 is
    // already below it and stays.
    assert.equal(a.repairLevel, after);
  });
}

// The sample's story event 4 is won by a trip of character 2 that passes place 1 (member 2's first trip day is there).
const TRIP_STORIES = [
  { name: 'character 2 home from a trip past place 1 wins story event 4', traveller: member(2, 1, 3), owned: [], won: [4] },
  { name: 'another character\'s trip wins nothing', traveller: member(12, 1, 3), owned: [], won: [] },
  { name: 'a story event owned already is not won again', traveller: member(2, 1, 3), owned: [4], won: [] },
  { name: 'a trip not over yet wins nothing yet', traveller: member(2, 1, 30), owned: [], won: [] },
];

for (const { name, traveller, owned, won } of TRIP_STORIES) {
  test(`trip story: ${name}`, () => {
    const { turns } = rules();
    // The owned ids are copied, so that an id won at the close cannot slip into the row's own
    // list, which the last check uses as the expected start.
    const a = home({ homeMembers: [member(1), traveller], ownedStoryEventIds: [...owned] });
    const events = turns.close(a, null);
    assert.deepEqual(byKind(events, 25).map((e) => e.id), won);
    assert.deepEqual(a.ownedStoryEventIds, [...owned, ...won]);
  });
}
