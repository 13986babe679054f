'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The shops and the store's purchase check. No goods are sold here yet: every purchase is refused with its message.
const layouts = {
  BuyItem: { args: ['i32', 'str'], fail: fail.ack(() => [v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]) },
  BuyBadgeItem: { args: ['i32'], fail: fail.ack((values) => [v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList(), v.i32(values?.[0] ?? 0), v.i32(0)]) },
  // The stand-in store's receipts are valid with code 0; a refused one carries another code and the shop's message.
  IAPPurchaseValid: { args: ['str', 'i32', 'str', 'str', 'str'], fail: fail.ack(() => [v.i32(-1), v.str('SHOP_REQUEST_FAIL'), v.i32(0), v.i32(0)]) },
};

const handlers = {
  BuyItem(ctx, _values, { answer }) { answer([v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]); },
  BuyBadgeItem(ctx, [itemId], { answer }) { answer([v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList(), v.i32(itemId), v.i32(0)]); },
  IAPPurchaseValid(ctx, _values, { answer }) { answer([v.i32(0), v.str(''), v.i32(0), v.i32(0)]); },
};

module.exports = { layouts, handlers };
