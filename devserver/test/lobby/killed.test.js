'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { spawnSync } = require('node:child_process');
const { AccountStore } = require('../../src/lobby/store');
const { tempDir } = require('../../testing/lobby-client');

const CONTENT = path.join(__dirname, '..', '..', '..', 'content');

// A claim or a purchase changes coins and items in one transaction: a server killed in the middle of writing it
// leaves the account as it was before, never coins taken without the goods (or goods without their price).
for (const [what, check] of [
  // Product 1: the 3 of the home's starting stock, without the claim's 5.
  ['claim', (a) => assert.deepEqual([a.claimedSeasonRewards, a.productStocks['1'] ?? 0], [[], 3])],
  ['purchase', (a) => assert.deepEqual([a.coins, a.festivals.find((f) => f.festivalId === 1001).plays], [500, 0])],
  ['buy', (a) => assert.deepEqual([a.coins, a.ownedCharacterIds.includes(3)], [500, false])],
]) {
  test(`a ${what} killed in the middle of its write leaves the coins and the goods agreeing`, () => {
    const dir = tempDir();
    const child = spawnSync(process.execPath, [path.join(__dirname, '..', '..', 'testing', 'killed-write.js'), dir, CONTENT, what], { encoding: 'utf8' });
    assert.equal(child.signal, 'SIGKILL', child.stderr);
    const playerId = Number(child.stdout.trim());
    const store = new AccountStore(dir);
    const account = store.get(playerId);
    store.close();
    assert.ok(account, 'the account made before the request is there');
    check(account);
  });
}

// A turn's close changes the day, the members, the skills, the photos and the events together: a server killed in the
// middle of writing it leaves the account at the whole day before the turn, never half of the next.
test('a turn killed in the middle of its write leaves the account at one whole day', () => {
  const dir = tempDir();
  const child = spawnSync(process.execPath, [path.join(__dirname, '..', '..', 'testing', 'killed-write.js'), dir, CONTENT, 'turn'], { encoding: 'utf8' });
  assert.equal(child.signal, 'SIGKILL', child.stderr);
  const store = new AccountStore(dir);
  const account = store.get(Number(child.stdout.trim()));
  store.close();
  assert.ok(account, 'the account made before the turn is there');
  assert.deepEqual([account.dayStateId, account.exp, account.heldTurnEvents, account.photoCounts], [1, 0, [], {}]);
  assert.deepEqual(account.homeMembers.map((m) => [m.characterId, m.food, m.water, m.mental]), [[1, 100, 100, 100], [2, 100, 100, 100], [12, 100, 100, 100]]);
  assert.deepEqual(account.ownedPhotoIds, [101]);
  // The round's quests, season points and battle count went with it.
  assert.deepEqual([account.seasonPoints ?? 0, account.homework.map((q) => q.progress), account.records[1]], [0, [0, 0, 0], 0]);
});
