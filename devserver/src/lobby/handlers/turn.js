'use strict';

const { fail } = require('../fail');
// After a battle: giving up a resumable battle, and the turn result taken.
const layouts = {
  ExitBattle: { args: [], fail: fail.none },
  ReceiveBattleResult: { args: [], fail: fail.none },
};

const handlers = {
  ExitBattle(ctx, _values, { account, store }) {
    store.update(account, (a) => { a.resumeBattleId = ''; });
  },
  // Nothing is kept of a turn result yet, so there is nothing to mark as taken.
  ReceiveBattleResult() {},
};

module.exports = { layouts, handlers };
