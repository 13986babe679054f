'use strict';

const { fail } = require('../fail');

// After a battle: giving up a resumable battle, and the turn result taken (the turn a round closes is ../turn-events.js).

// The lobby's services these requests use (../services.js).
const needs = ['log'];

const layouts = {
  ExitBattle: { args: [], fail: fail.none },
  ReceiveBattleResult: { args: [], fail: fail.none },
};

const handlers = {
  ExitBattle(ctx, _values, { account, store }) {
    store.update(account, (a) => { a.resumeBattleId = ''; });
  },
  // The turn result has been taken: its events are no longer held for the next login.
  ReceiveBattleResult(ctx, _values, { account, store, log }) {
    if ((account.heldTurnEvents ?? []).length === 0) {
      log(`[lobby] ${account.playerId} has no turn result held; nothing to take`);
      return;
    }
    store.update(account, (a) => { a.heldTurnEvents = []; });
    log(`[lobby] ${account.playerId} took its turn result`);
  },
};

module.exports = { needs, layouts, handlers };
