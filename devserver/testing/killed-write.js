'use strict';

// Run as a child process by the store tests: makes an account, then runs one lobby request's handler (a season claim
// a play purchase or a coin-shop purchase) and kills the process in the middle of its write, once the account's row is
// written and before its lists are. `node killed-write.js DATA_DIR CONTENT_DIR claim|purchase|buy|turn`; prints the
// player id before the request ("turn": a round's end that counts a catch unlocking photo 102).
const { AccountStore } = require('../src/lobby/store');
const { createHome } = require('../src/lobby/home');
const { createCollections } = require('../src/lobby/collections');
const { createSeason } = require('../src/lobby/season');
const { createFestivals } = require('../src/lobby/festivals');
const { createTurns } = require('../src/lobby/turns');
const { createTrips } = require('../src/lobby/trips');
const { createShop } = require('../src/lobby/shop');

const [dataDir, contentDir, what] = process.argv.slice(2);
const home = createHome({ contentDir });
const collections = createCollections({ contentDir });
const lobby = {
  collections, season: createSeason({ contentDir, collections }), festivals: createFestivals({ contentDir, collections }),
  shop: createShop({ contentDir, collections }), log: () => {},
};
const FAMILY = { claim: 'season', purchase: 'festival', buy: 'shop' };
const store = new AccountStore(dataDir, { seed: (a) => collections.seed(home.seed(a)) });
const { account } = store.create('Kim', '');
process.stdout.write(`${account.playerId}\n`, () => {
  const family = FAMILY[what] ? require(`../src/lobby/handlers/${FAMILY[what]}`) : null;
  const update = store.statements.update;
  store.statements.update = { run: (...args) => { update.run(...args); process.kill(process.pid, 'SIGKILL'); } };
  const deps = { account: store.get(account.playerId), store, answer: () => {}, send: () => {}, lobby };
  store.transaction(() => {
    if (what === 'turn') {
      const turns = createTurns({ contentDir, trips: createTrips({ contentDir }) });
      deps.store.update(deps.account, (a) => { a.heldTurnEvents = turns.close(a, { place: 1, character: 1, catchesByWeapon: { 2: 1 } }); });
      return;
    }
    if (what === 'claim') family.handlers.UnlockSeasonReward({}, [1], deps);
    else if (what === 'purchase') family.handlers.PurchaseFestivalPlayTimes({}, [1001, 'android'], deps);
    // Character 3 for 300 coins.
    else family.handlers.BuyItem({}, [1, 'android'], deps);
  });
});
