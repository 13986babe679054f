'use strict';

const { readTable } = require('../content/csv');

// The shops' rules: the coin shop over "Shop" with the timed prices of "ShopTimer" and the contents of
// "GiftPackage", and the badge shop and the festival exchanges over "BadgeShop". Every check runs on the lobby's own
// clock and tables; a purchase changes the account and returns its reward entries, or refuses with
// `{ refused: { key, why } }`: the key (or text) the client shows, and what the log says.

// The coin shop's refusals: the text key the client shows.
const KEYS = { fail: 'SHOP_REQUEST_FAIL', owned: 'SHOP_ALREADYOWNEDERROR', coins: 'UI_ShopCoinNotEnough' };
// The badge shop's refusals are shown as they come: short plain texts.
const TEXTS = {
  unknown: 'This offer is not for sale.',
  points: 'Not enough badge points.',
  chips: 'Not enough chips.',
  day: 'This offer is not open yet.',
  soldOut: 'This offer is sold out.',
  owned: 'You own this already.',
  fail: 'The purchase could not be made.',
};
// The badge-shop row a new player has bought up to its limit, as the sample player has.
const SAMPLE_SOLD_OUT_ROW = 7;

// What a coin-shop product sells, by its "Type"; what a gift package content is, by its "ItemType"; what a
// badge-shop row gives, by its "Type".
const PRODUCT = { 1: 'character', 2: 'product', 3: 'seasonPass', 4: 'giftPackage', 5: 'skin' };
const GIFT_CONTENT = { 1: 'product', 2: 'character', 3: 'skin' };
const BADGE_REWARD = { 1: 'character', 2: 'product', 3: 'standArt', 4: 'skin', 5: 'storyEvent' };
const SHOP_TYPE = { badge: 1, festival: 2 };

const int = (x) => Number.parseInt(x, 10);
const flag = (x) => int(x) === 1;
const list = (x) => String(x ?? '').split(',').map((s) => int(s.trim()));

function createShop({ contentDir, log = () => {}, now = () => Date.now(), collections }) {
  const rows = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): the shop sells nothing of it`);
      return [];
    }
  };
  const entryOf = (r) => ({ cost: int(r.Cost), sales: flag(r.Sales), new: flag(r.New), visible: flag(r.Visible), start: Number(r.StartTime), end: Number(r.EndTime) });

  // The products by id, each with its price entries: its own row's first, then its timed windows in file order.
  const products = new Map();
  for (const r of rows('Shop')) {
    const product = { id: int(r.ID), type: int(r.Type), item: int(r.Item), count: int(r.Count), entries: [entryOf(r)] };
    if (!Number.isSafeInteger(product.id) || !PRODUCT[product.type] || !Number.isSafeInteger(product.item)) {
      log(`[lobby] Shop row ${r.ID} is unusable: skipped`);
      continue;
    }
    products.set(product.id, product);
  }
  for (const r of rows('ShopTimer')) {
    const product = products.get(int(r.ID));
    if (product) product.entries.push(entryOf(r));
    else log(`[lobby] ShopTimer row of ${r.ID} names no product: skipped`);
  }
  const gifts = new Map();
  for (const r of rows('GiftPackage')) {
    const [types, ids, counts] = [list(r.ItemType), list(r.ItemID), list(r.ItemCount)];
    const contents = types.map((type, i) => ({ what: GIFT_CONTENT[type], id: ids[i], count: counts[i] ?? 1 }));
    if (contents.some((c) => !c.what || !Number.isSafeInteger(c.id)) || types.length !== ids.length) {
      log(`[lobby] GiftPackage row ${r.ID} is unusable: skipped`);
      continue;
    }
    gifts.set(int(r.ID), contents);
  }
  const badgeRows = new Map(rows('BadgeShop').map((r) => [int(r.ID), {
    id: int(r.ID), shopType: int(r.ShopType), day: int(r.Day), type: int(r.Type), item: int(r.Item), cost: int(r.Cost), count: int(r.Count), limit: int(r.Limit),
  }]));
  // The chip each festival's exchange takes.
  const chips = new Map(rows('FestivalActivity').map((r) => [int(r.ID), int(r.Chip)]));

  const holds = (entry, at) => entry.start <= at && at <= entry.end;
  // The price entry that applies at `at`: the last whose window holds it, else the product's own.
  const currentEntry = (product, at = now()) => [...product.entries].reverse().find((e) => holds(e, at)) ?? product.entries[0];

  // The skins every player owns from the start ("DefaultUnlock" 0).
  const defaultSkins = new Set(rows('SkinEquip').filter((r) => r.DefaultUnlock !== '' && int(r.DefaultUnlock) === 0).map((r) => int(r.ID)));
  const ownsSkin = (account, skinId) => defaultSkins.has(skinId) || (account.ownedSkinIds ?? []).includes(skinId)
    || Object.values(account.skins ?? {}).includes(skinId);
  // Whether the account holds the thing already (products and coins never count as held).
  function owns(account, what, id) {
    switch (what) {
      case 'character': return account.ownedCharacterIds.includes(id);
      case 'skin': return ownsSkin(account, id);
      case 'standArt': return (account.ownedStandArtIds ?? []).includes(id);
      case 'storyEvent': return (account.ownedStoryEventIds ?? []).includes(id);
      case 'seasonPass': return !!account.seasonPass;
      default: return false;
    }
  }

  const bought = (account, rowId) => account.badgeBought?.[String(rowId)] ?? 0;

  // The goods of a product, as grants: one per gift-package content.
  function goodsOf(product) {
    const what = PRODUCT[product.type];
    if (what === 'giftPackage') return gifts.get(product.item) ?? null;
    return [{ what, id: product.item, count: Math.max(1, product.count) }];
  }

  function grant(account, { what, id, count }) {
    if (what === 'seasonPass') {
      account.seasonPass = 1;
      return [{ kind: collections.KIND.seasonPass, id }];
    }
    return collections.grant(account, what, id, count);
  }

  return {
    KEYS,
    TEXTS,
    SHOP_TYPE,
    products,
    currentEntry,
    bought,

    // A new player's bought counts: the sample row at its limit.
    seed(account) {
      const row = badgeRows.get(SAMPLE_SOLD_OUT_ROW);
      account.badgeBought ??= row && row.limit > 0 ? { [String(row.id)]: row.limit } : {};
      return account;
    },

    // A coin purchase: the product must be for sale now, its goods not all held, the coins enough for its price.
    // The coins go first, then the goods; the entries are the new coin total, then one per good.
    buyProduct(account, productId) {
      const product = products.get(productId);
      if (!product) return { refused: { key: KEYS.fail, why: `no product ${productId}` } };
      const at = now();
      const entry = currentEntry(product, at);
      if (!entry.visible || !holds(entry, at)) return { refused: { key: KEYS.fail, why: `product ${productId} is not for sale now` } };
      const goods = goodsOf(product);
      if (!goods || goods.length === 0) return { refused: { key: KEYS.fail, why: `product ${productId} names no goods` } };
      if (goods.every((g) => owns(account, g.what, g.id))) return { refused: { key: KEYS.owned, why: `the goods of product ${productId} are owned` } };
      if (account.coins < entry.cost) return { refused: { key: KEYS.coins, why: `${account.coins} coins, product ${productId} costs ${entry.cost}` } };
      account.coins -= entry.cost;
      const entries = [{ kind: collections.KIND.coins, id: account.coins }];
      for (const good of goods) entries.push(...grant(account, good));
      return { entries };
    },

    // A badge-shop or festival-exchange purchase of one row: badge rows need the points and the row's day, festival
    // rows the chips of the festival their day names; both a purchase left under the row's limit and a reward not
    // held. The entries are the new balance (badge points, or the chips' stock), then the reward; `count` is the
    // row's new bought count.
    buyRow(account, rowId, { day }) {
      const row = badgeRows.get(rowId);
      const what = row && BADGE_REWARD[row.type];
      if (!what || ![SHOP_TYPE.badge, SHOP_TYPE.festival].includes(row.shopType)) return { refused: { key: TEXTS.unknown, why: `no badge-shop row ${rowId}` } };
      if (bought(account, rowId) >= row.limit) return { refused: { key: TEXTS.soldOut, why: `row ${rowId} is bought ${bought(account, rowId)} of ${row.limit} times` } };
      if (owns(account, what, row.item)) return { refused: { key: TEXTS.owned, why: `the ${what} ${row.item} of row ${rowId} is owned` } };
      let entries;
      if (row.shopType === SHOP_TYPE.badge) {
        if (row.day >= 1 && day < row.day) return { refused: { key: TEXTS.day, why: `row ${rowId} opens on day ${row.day}, the player is on day ${day}` } };
        if (account.badgePoints < row.cost) return { refused: { key: TEXTS.points, why: `${account.badgePoints} badge points, row ${rowId} costs ${row.cost}` } };
        account.badgePoints -= row.cost;
        entries = [{ kind: collections.KIND.badges, id: account.badgePoints }];
      } else {
        const chip = chips.get(row.day);
        if (!chip) return { refused: { key: TEXTS.unknown, why: `row ${rowId} names festival ${row.day}, which has no chip` } };
        const held = collections.stock(account, chip);
        if (held < row.cost) return { refused: { key: TEXTS.chips, why: `${held} chips ${chip}, row ${rowId} costs ${row.cost}` } };
        collections.setStock(account, chip, held - row.cost);
        entries = [{ kind: collections.KIND.product, id: chip, values: [held - row.cost] }];
      }
      entries.push(...grant(account, { what, id: row.item, count: Math.max(1, row.count) }));
      const count = bought(account, rowId) + 1;
      (account.badgeBought ??= {})[String(rowId)] = count;
      return { entries, count };
    },
  };
}

module.exports = { createShop, KEYS, TEXTS };
