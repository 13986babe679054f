'use strict';

const { LONGEST_SURVIVAL, DAYS_SURVIVED } = require('./board');

// Characters a generated player shows as its avatar.
const AVATARS = [1, 2, 3, 4, 7, 12, 8, 10, 11, 15, 16, 18];
const RECORD_COUNT = 8;

// Adds `count` accounts with survival records spread over 0 to 96 days, in one transaction (tests and benchmarks fill
// the ranking with them). The third carries markup in its name, as a player may type it: screens show it as typed.
function generateAccounts(store, count) {
  const created = [];
  store.transaction(() => {
    for (let k = 1; k <= count; k++) {
      const name = k === 3 ? '<size=80>Big</size>' : `Survivor ${k}`;
      const { account } = store.create(name, '');
      const longest = (k * 7919) % 97;
      store.update(account, (a) => {
        a.avatarId = AVATARS[k % AVATARS.length];
        const records = (a.records ?? []).length === RECORD_COUNT ? [...a.records] : new Array(RECORD_COUNT).fill(0);
        records[LONGEST_SURVIVAL] = longest;
        records[DAYS_SURVIVED] = (k * 104729) % (longest + 1);
        a.records = records;
      });
      created.push(account.playerId);
    }
  });
  return created;
}

module.exports = { generateAccounts };
