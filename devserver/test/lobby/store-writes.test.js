'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { AccountStore } = require('../../src/lobby/store');
const { tempDir } = require('../../testing/lobby-client');

const MAIL = (id, coins) => ({ mailId: id, timeMs: 1, content: 'x', coins, items: [], gifts: [] });

// The store writes only what an update changed: whatever way a request changes an account (values, lists changed in
// place, grown, shortened, replaced before they were read, deleted), a store opened again reads what the same change
// makes of a plain copy of the account.
for (const [what, change] of [
  ['a value only', (a) => { a.coins = 7; }],
  ['a list grown in place', (a) => { a.friends.push(9); a.mails.push(MAIL('m3', 3)); }],
  ['a list shortened from its front', (a) => { a.mails.shift(); }],
  ['an element changed inside a list and a map entry added', (a) => { a.mails[1].coins = 40; a.skins['5'] = 2; a.skins['1'] = 4; }],
  ['a list replaced before any list was read', (a) => { a.mails = [MAIL('n1', 1)]; }],
  ['a list emptied and a map deleted before any list was read', (a) => { a.friends = []; delete a.skins; }],
  ['a list replaced after another was read', (a) => { a.coins += a.mails.length; a.friends = [4, 3, 2, 1]; }],
  ['a list replaced and then another read', (a) => { a.mails = [MAIL('n1', 1)]; a.coins += a.friends.length; }],
]) {
  test(`an update that changes ${what} is read back as it was left`, () => {
    const dir = tempDir();
    const store = new AccountStore(dir);
    const { playerId } = store.create('Ann', '').account;
    store.update(store.get(playerId), (a) => { a.friends = [1, 2, 3]; a.mails = [MAIL('m1', 10), MAIL('m2', 20)]; a.skins = { 1: 3, 2: 1 }; });
    // What the change makes of a plain copy of the account is what must be stored.
    const expected = JSON.parse(JSON.stringify(store.get(playerId)));
    change(expected);
    expected.skins ??= {};
    store.update(store.get(playerId), change);
    store.close();
    const reopened = new AccountStore(dir);
    assert.deepEqual(JSON.parse(JSON.stringify(reopened.get(playerId))), expected);
    reopened.close();
  });
}

// A transaction that rolls back undoes what the store wrote: an account object updated in it and updated again after
// it is written whole, never as a change from what the rolled-back write had left.
test('an account updated again after its transaction rolled back is written whole', () => {
  const store = new AccountStore(tempDir());
  const { playerId } = store.create('Ann', '').account;
  const account = store.get(playerId);
  assert.throws(() => store.transaction(() => {
    store.update(account, (a) => { a.coins = 1; a.friends.push(8); });
    throw new Error('refused');
  }), /refused/);
  // The object still holds the rolled-back change; the next update writes it with this one.
  store.update(account, (a) => { a.name = 'Bea'; });
  assert.deepEqual([store.get(playerId).coins, store.get(playerId).friends, store.get(playerId).name], [1, [8], 'Bea']);
  store.close();
});

test('an account read before its store closed still reads its lists after', () => {
  const dir = tempDir();
  const store = new AccountStore(dir);
  const { playerId } = store.create('Ann', '').account;
  store.update(store.get(playerId), (a) => { a.friends = [5, 6]; });
  const account = store.get(playerId);
  store.close();
  assert.deepEqual([account.coins, account.friends, account.ownedCharacterIds], [500, [5, 6], [1]]);
});
