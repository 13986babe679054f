'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { createShop, KEYS } = require('../../src/lobby/shop');
const { createCollections } = require('../../src/lobby/collections');

// The coin shop's rules as the client's table of cases has them (tests/vectors/shop-rules.json, which the client's
// shop lists, prices and owned marks read too), over the sample content.
const contentDir = path.join(__dirname, '..', '..', '..', 'content');
const rules = JSON.parse(fs.readFileSync(path.join(__dirname, '..', '..', '..', 'tests', 'vectors', 'shop-rules.json'), 'utf8'));
const COINS = 10000;

// One purchase of `product` at `at` by a player holding the characters and skins given and coins enough for anything.
function buy({ product, at, characters = [1], skins = [] }) {
  const collections = createCollections({ contentDir });
  const shop = createShop({ contentDir, collections, now: () => at });
  const account = collections.seed({ coins: COINS, ownedCharacterIds: [...characters], ownedSkinIds: [...skins], productStocks: {} });
  return { result: shop.buyProduct(account, product), account };
}

test('a product is sold at its price only while the entry that applies is visible and its window holds the time', () => {
  assert.ok(rules.sale.length > 0);
  for (const c of rules.sale) {
    const { result, account } = buy(c);
    if (c.forSale) {
      assert.equal(result.refused, undefined, `${c.name}: ${result.refused?.why}`);
      assert.equal(COINS - account.coins, c.cost, `${c.name}: the price charged`);
    } else {
      assert.equal(result.refused?.key, KEYS.fail, c.name);
      assert.match(result.refused.why, /not for sale now/, c.name);
      assert.equal(account.coins, COINS, `${c.name}: nothing charged`);
    }
  }
});

test('a product whose goods the player owns is refused as owned, and one the player lacks is sold', () => {
  assert.ok(rules.owned.length > 0);
  for (const c of rules.owned) {
    const { result, account } = buy(c);
    assert.equal(result.refused?.key, c.owned ? KEYS.owned : undefined, `${c.name}: ${result.refused?.why}`);
    assert.equal(account.coins < COINS, !c.owned, `${c.name}: charged only when sold`);
  }
});
