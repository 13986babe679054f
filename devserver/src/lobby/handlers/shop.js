'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');
const { KEYS, TEXTS } = require('../shop');

// The coin shop ("BuyItem") and the badge shop with the festival exchanges ("BuyBadgeItem"), decided by the shop's
// rules (../shop.js) on the lobby's clock; each purchase takes the price and grants the goods in the request's one
// transaction. A refused coin purchase answers with the text key the client shows, a refused badge purchase with a
// short text shown as it comes: the key its refusal names (the rules' refusals name theirs; any other is the purchase
// failing).
const needs = ['log', 'shop'];
const keyOf = (refusal) => refusal.key ?? KEYS.fail;
const textOf = (refusal) => refusal.key ?? TEXTS.fail;

// The answer to a badge purchase: success, its text, the rewards, the row and its bought count.
const badgeAnswer = (ok, text, entries, rowId, count) => [v.bool(ok), v.str(text), ...rec.rewardList(entries), v.i32(rowId), v.i32(count)];

const layouts = {
  BuyItem: { args: ['i32', 'str'], fail: fail.ack((values, refusal) => [v.bool(false), v.str(keyOf(refusal)), ...rec.rewardList()]) },
  BuyBadgeItem: {
    args: ['i32'],
    fail: fail.ack((values, refusal, account, { shop }) => {
      const rowId = values?.[0] ?? 0;
      return badgeAnswer(false, textOf(refusal), [], rowId, account && shop ? shop.bought(account, rowId) : 0);
    }),
  },
  // The stand-in store's receipts are valid with code 0; a refused one carries another code and the shop's message.
  IAPPurchaseValid: { args: ['str', 'i32', 'str', 'str', 'str'], fail: fail.ack(() => [v.i32(-1), v.str('SHOP_REQUEST_FAIL'), v.i32(0), v.i32(0)]) },
};

// Runs one purchase rule in the request's transaction, the account written back when the rule changed it.
function decide(account, store, rule) {
  let result;
  store.update(account, (a) => { result = rule(a); });
  return result;
}

const handlers = {
  BuyItem(ctx, [productId], { account, store, answer, log, shop }) {
    const result = decide(account, store, (a) => shop.buyProduct(a, productId));
    if (result.refused) return result.refused;
    log(`[lobby] ${account.playerId} bought product ${productId}`);
    answer([v.bool(true), v.str(''), ...rec.rewardList(result.entries)]);
    return undefined;
  },
  BuyBadgeItem(ctx, [rowId], { account, store, answer, log, shop }) {
    const result = decide(account, store, (a) => shop.buyRow(a, rowId, { day: a.dayStateId ?? 1 }));
    if (result.refused) return result.refused;
    log(`[lobby] ${account.playerId} bought badge-shop row ${rowId} (${result.count} times now)`);
    answer(badgeAnswer(true, '', result.entries, rowId, result.count));
    return undefined;
  },
  IAPPurchaseValid(ctx, _values, { answer }) { answer([v.i32(0), v.str(''), v.i32(0), v.i32(0)]); },
};

module.exports = { needs, layouts, handlers };
