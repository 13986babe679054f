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
  // The turn result has been taken: its events are no longer held for the next login.
  ReceiveBattleResult(ctx, _values, { account, store, lobby }) {
    if ((account.heldTurnEvents ?? []).length === 0) {
      lobby.log(`[lobby] ${account.playerId} has no turn result held; nothing to take`);
      return;
    }
    store.update(account, (a) => { a.heldTurnEvents = []; });
    lobby.log(`[lobby] ${account.playerId} took its turn result`);
  },
};

module.exports = { layouts, handlers };
