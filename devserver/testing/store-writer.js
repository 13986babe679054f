'use strict';

// Writes to an account store as fast as it can until it is killed: the subject of the store's crash test. Each
// transaction moves 10 coins of one account into a new mail of that account and renames it, so an account is whole
// exactly when its coins and its mails' coins add up to what it started with; every so often it creates an account.
// After each commit it prints the ids it has created so far, one line per commit.
const { AccountStore } = require('../src/lobby/store');

const store = new AccountStore(process.argv[2]);
const created = store.all().map((a) => a.playerId);
let step = 0;
for (;;) {
  step++;
  store.transaction(() => {
    if (created.length === 0 || step % 7 === 0) created.push(store.create(`p${step}`, '').account.playerId);
    const account = store.get(created[step % created.length]);
    store.update(account, (a) => {
      if (a.coins >= 10) {
        a.coins -= 10;
        a.mails.push({ mailId: `m${step}`, timeMs: step, content: 'x', coins: 10, items: [[1, step]], gifts: [] });
      } else {
        a.coins += a.mails.reduce((sum, m) => sum + m.coins, 0);
        a.mails = [];
      }
      a.name = `n${step}`;
    });
  });
  process.stdout.write(`${created.join(',')}\n`);
}
