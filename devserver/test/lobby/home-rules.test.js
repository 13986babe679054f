'use strict';

/**
 * Runs the meal and trip rules directly, with no lobby or socket, against a shared table of cases.
 * accountOf turns a case into a plain account, which goes to an economy or trips object with a
 * fixed clock. Since eat changes the account it is given, each case gets a new one, and stock and
 * members are read back from it.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { createEconomy } = require('../../src/lobby/economy');
const { createTrips } = require('../../src/lobby/trips');

// The home's rules as the client's table of cases has them (tests/vectors/home-rules.json, which the client's eat
// check and trip days read too), over the sample content.
const content = path.join(__dirname, '..', '..', '..', 'content');
const rules = JSON.parse(fs.readFileSync(path.join(__dirname, '..', '..', '..', 'tests', 'vectors', 'home-rules.json'), 'utf8'));
// The zone each sample facility stands in.
const zoneOf = { 101: 1, 102: 1, 201: 2 };
/**
 * Maps a result name from the table to a phrase the refusal must contain. A new refusal name in
 * the table needs an entry here, or assert.match throws for want of a pattern.
 */
const REFUSAL = {
  StatsFull: /at the cap/, HomeFull: /the home is full/, AlreadyMember: /already lives at home/, CharacterNotOwned: /not the player's/,
};

/**
 * The stock is exactly one piece of the case's product, so a meal must leave 0 and a refusal 1.
 */
const accountOf = (c) => ({
  ownedCharacterIds: [1, 2, 7, 12],
  homeMembers: c.members.map(([characterId, food, water, mental, trip]) => ({ characterId, memberValue: 0, food, water, mental, adventureTurns: trip, tripValue: 0 })),
  facilities: (c.facilities ?? []).map((facilityId) => ({ facilityId, area: zoneOf[facilityId] })),
  achievementPoints: c.achievementPoints ?? 0,
  productStocks: { [c.product]: 1 },
});

test('a meal grants what the eating screen shows, and one that would do nothing is refused without taking the piece', () => {
  for (const c of rules.meals) {
    // The clock is fixed when the economy is created, so each case builds its own, inside or
    // outside the event.
    const economy = createEconomy({ contentDir: content, now: () => (c.event ? rules.eventOn : rules.eventOff) });
    const account = accountOf(c);
    const result = economy.eat(account, c.eater, c.product);
    if (c.result === 'Edible') {
      assert.equal(result.refused, undefined, c.name);
      const m = result.member;
      assert.deepEqual([m.food, m.water, m.mental], c.after, c.name);
      assert.equal(result.joiner, c.joiner ?? 0, c.name);
      assert.equal(account.productStocks[c.product], 0, `${c.name}: the piece is eaten`);
    } else {
      assert.match(result.refused ?? '', REFUSAL[c.result], c.name);
      assert.equal(account.productStocks[c.product], 1, `${c.name}: nothing taken`);
      const m = account.homeMembers.find((x) => x.characterId === c.eater);
      // Drops the id and the trip: a starting row [1, 90, 80, 70, 0] is compared as [90, 80, 70].
      assert.deepEqual([m.food, m.water, m.mental], c.members.find(([id]) => id === c.eater).slice(1, 4), `${c.name}: the member unchanged`);
    }
  }
});

test('a trip lasts the days the collecting screen tells, never less than one', () => {
  const trips = createTrips({ contentDir: content, now: () => rules.eventOff });
  for (const c of rules.trips) {
    const account = accountOf({ members: [[1, 100, 100, 100, 0], [2, 100, 100, 100, 0], [7, 100, 100, 100, 0], [12, 100, 100, 100, 0]], facilities: c.facilities, product: 1 });
    assert.equal(trips.daysOf(account, c.member, c.points), c.days, c.name);
  }
});
