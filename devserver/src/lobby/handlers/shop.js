'use strict';

const { v } = require('../../codec');
const rec = require('../records');

// The shops and the store's purchase check. No goods are sold here yet: every purchase is refused with its message.
const layouts = {
  BuyItem: ['i32', 'str'],
  BuyBadgeItem: ['i32'],
  IAPPurchaseValid: ['str', 'i32', 'str', 'str', 'str'],
};

const handlers = {
  BuyItem(ctx, _values, { answer }) { answer([v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]); },
  BuyBadgeItem(ctx, [itemId], { answer }) { answer([v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList(), v.i32(itemId), v.i32(0)]); },
  IAPPurchaseValid(ctx, _values, { answer }) { answer([v.i32(0), v.str(''), v.i32(0), v.i32(0)]); },
};

module.exports = { layouts, handlers };
