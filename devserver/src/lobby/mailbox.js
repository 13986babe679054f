'use strict';

const crypto = require('node:crypto');
const { readTable } = require('../content/csv');

// The mailbox's rules: the mails a new player finds, a mail pushed to a player, and what taking mails books on the
// account. An attachment is booked as the client's reward list says: coins as the new total (kind 1), items as the
// product's new stock (kind 2), and a gift package as what its "GiftPackage" row holds (item type 1 coins, 2 products,
// 3 characters).

const KIND_COINS = 1;
const KIND_PRODUCT = 2;
const KIND_CHARACTER = 3;
// Counts and totals the client reads as signed 32-bit values.
const MAX_I32 = 2 ** 31 - 1;

const intList = (text) => String(text ?? '').split(',').map((x) => x.trim()).filter((x) => x !== '').map(Number);

function readGiftPackages(contentDir, log) {
  const packages = new Map();
  let rows = [];
  try {
    rows = readTable(contentDir, 'GiftPackage');
  } catch (error) {
    if (error.code !== 'ENOENT') log(`[lobby] the GiftPackage table is unreadable (${error.message}): gift packages grant nothing`);
    return packages;
  }
  for (const row of rows) {
    const id = Number(row.ID);
    const types = intList(row.ItemType);
    const ids = intList(row.ItemID);
    const counts = intList(row.ItemCount);
    if (!Number.isSafeInteger(id) || types.length !== ids.length || types.length !== counts.length
      || ![...types, ...ids, ...counts].every(Number.isSafeInteger)) {
      log(`[lobby] GiftPackage row ${JSON.stringify(row.ID)} is malformed: skipped`);
      continue;
    }
    packages.set(id, types.map((type, i) => ({ type, id: ids[i], count: counts[i] })));
  }
  return packages;
}

const clampI32 = (n) => Math.max(0, Math.min(MAX_I32, n));

function createMailbox({ contentDir, log = () => {}, now = () => Date.now() }) {
  const packages = readGiftPackages(contentDir, log);
  const newId = () => crypto.randomBytes(6).toString('hex');

  // What a new player finds in the box: a welcome with coins, a parcel of products and a gift package.
  function sampleMails(account) {
    const at = now();
    return [
      { mailId: newId(), timeMs: at, content: `MAIL_WELCOME;@NAME;${account.name}`, coins: 200, items: [], gifts: [] },
      { mailId: newId(), timeMs: at + 1, content: 'MAIL_PARCEL', coins: 0, items: [[21, 3], [22, 2]], gifts: [] },
      { mailId: newId(), timeMs: at + 2, content: 'MAIL_GIFT', coins: 0, items: [], gifts: [1] },
    ];
  }

  // Books the attachments of `mails` on the account (changing it in place) and returns the reward list entries: one
  // per total that changed, as the client applies them.
  function book(account, mails) {
    const coinsBefore = account.coins;
    const stocks = { ...(account.productStocks || {}) };
    const touched = new Set();
    const characters = [];
    const addStock = (productId, count) => {
      stocks[productId] = clampI32((stocks[productId] ?? 0) + count);
      touched.add(String(productId));
    };
    for (const mail of mails) {
      account.coins = clampI32(account.coins + (mail.coins || 0));
      for (const [productId, count] of mail.items || []) addStock(productId, count);
      for (const giftId of mail.gifts || []) {
        const contents = packages.get(giftId);
        if (!contents) {
          log(`[lobby] gift package ${giftId} has no row: it grants nothing`);
          continue;
        }
        for (const { type, id, count } of contents) {
          if (type === KIND_COINS) account.coins = clampI32(account.coins + count);
          else if (type === KIND_PRODUCT) addStock(id, count);
          else if (type === KIND_CHARACTER && !account.ownedCharacterIds.includes(id)) {
            account.ownedCharacterIds.push(id);
            account.lostCharacterIds = (account.lostCharacterIds || []).filter((c) => c !== id);
            characters.push(id);
          } else if (type !== KIND_CHARACTER) log(`[lobby] gift package ${giftId}: item type ${type} grants nothing`);
        }
      }
    }
    account.productStocks = stocks;
    const entries = [];
    if (account.coins !== coinsBefore) entries.push({ kind: KIND_COINS, id: account.coins });
    for (const productId of touched) entries.push({ kind: KIND_PRODUCT, id: Number(productId), values: [stocks[productId]] });
    for (const id of characters) entries.push({ kind: KIND_CHARACTER, id });
    return entries;
  }

  return { sampleMails, book, newId, packages };
}

module.exports = { createMailbox, KIND_COINS, KIND_PRODUCT, KIND_CHARACTER };
