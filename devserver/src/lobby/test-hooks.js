'use strict';

const { v } = require('../codec');
const { KEYS: FESTIVAL_KEYS } = require('./festivals');

// The lobby's test hooks, all in one decorator of the request table (as ../../testing/throwing-handlers.js decorates
// it): the families' rules and handlers know nothing of them. `shopRefuseEmpty`: every purchase is refused with an
// empty message; `festivalOptions.fail`: request name → the key that festival request is refused with. The controls
// `shopNext(what)` (the next purchase answer is held, never sent, or malformed) and `festivalClock(ms)` (the
// festivals' clock moves on) set the rest.
const PURCHASES = ['BuyItem', 'BuyBadgeItem'];

function createTestHooks({ shopRefuseEmpty = false, festivalOptions = {}, log = () => {}, now = () => Date.now() } = {}) {
  const festivalRefusals = festivalOptions.fail ?? {};
  let festivalAheadMs = 0;
  let nextPurchase = null;

  // The answer of a purchase as the hook set for it leaves it: held (as if the connection lost it) or malformed.
  const hooked = (event, answer) => (values) => {
    const what = nextPurchase;
    nextPurchase = null;
    if (what === 'hold') {
      log(`[lobby] ${event}: the answer is held (test hook)`);
    } else if (what === 'malform') {
      log(`[lobby] ${event}: the answer is malformed (test hook)`);
      answer([v.str('malformed')]);
    } else {
      answer(values);
    }
  };

  const wrappers = {
    purchase: (event, handler) => (ctx, values, deps) => {
      if (shopRefuseEmpty) return { key: '', why: 'every purchase is refused (test option)' };
      return handler(ctx, values, { ...deps, answer: hooked(event, deps.answer) });
    },
    // A festival request the option refuses is refused before its rule runs, in its own failure form.
    festival: (event, handler) => (ctx, values, deps) => {
      const key = festivalRefusals[event];
      if (!key) return handler(ctx, values, deps);
      return { key: Object.values(FESTIVAL_KEYS).includes(key) ? key : FESTIVAL_KEYS.fail, why: `${event} is refused by the test option` };
    },
  };
  const wrapperOf = (event, { family }) => (PURCHASES.includes(event) ? wrappers.purchase : family === 'festival' ? wrappers.festival : null);

  return Object.freeze({
    // The festivals' clock: the lobby's, ahead by what `festivalClock` moved it on.
    festivalNow: () => now() + festivalAheadMs,
    // The request table with the hooks around the handlers they concern; `requests` itself is left as it is.
    decorate(requests) {
      const table = new Map();
      for (const [event, entry] of requests) {
        const wrap = wrapperOf(event, entry);
        table.set(event, wrap ? { ...entry, handler: wrap(event, entry.handler) } : entry);
      }
      return table;
    },
    controls: Object.freeze({
      // The festivals' clock moves on `ms` milliseconds (a water-ball play's time passing in a test).
      festivalClock(ms) {
        festivalAheadMs += ms;
      },
      // The next purchase answer is held (never sent) or malformed.
      shopNext(what) {
        if (!['hold', 'malform'].includes(what)) return false;
        nextPurchase = what;
        return true;
      },
    }),
  });
}

module.exports = { createTestHooks };
