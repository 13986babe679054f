'use strict';

// Run as a child process by the store tests: makes an account, then runs one lobby request's handler (a season claim
// a play purchase or a coin-shop purchase) and kills the process in the middle of its write, once the account's row is
// written and before its lists are. `node killed-write.js DATA_DIR CONTENT_DIR claim|purchase|buy|turn`; prints the
// player id before the request ("turn": the lobby's close of a turn whose round was won with a catch unlocking photo
// 102, as the battle room hands it over).
const { AccountStore } = require('../src/lobby/store');
const { createHome } = require('../src/lobby/home');
const { createCollections } = require('../src/lobby/collections');
const { createSeason } = require('../src/lobby/season');
const { createFestivals } = require('../src/lobby/festivals');
const { createLobby } = require('../src/lobby/lobby');
const { createShop } = require('../src/lobby/shop');

const [dataDir, contentDir, what] = process.argv.slice(2);
// Kills the process once the store has written the account's row in the middle of a request.
const killOnUpdate = (store) => {
  const update = store.statements.update;
  store.statements.update = { run: (...args) => { update.run(...args); process.kill(process.pid, 'SIGKILL'); } };
};
if (what === 'turn') {
  const lobby = createLobby({ dataDir, contentDir, log: () => {} });
  const { account } = lobby.store.create('Kim', '');
  process.stdout.write(`${account.playerId}\n`, () => {
    killOnUpdate(lobby.store);
    lobby.battles.takeTurn(account.playerId, { round: { place: 1, character: 1, catches: 1, catchesByWeapon: { 2: 1 }, seeker: true } });
  });
  return;
}
const home = createHome({ contentDir });
const collections = createCollections({ contentDir });
// The services the three families need (../src/lobby/services.js).
const services = {
  collections, season: createSeason({ contentDir, collections }), festivals: createFestivals({ contentDir, collections }),
  shop: createShop({ contentDir, collections }), log: () => {},
};
const FAMILY = { claim: 'season', purchase: 'festival', buy: 'shop' };
const store = new AccountStore(dataDir, { seed: (a) => collections.seed(home.seed(a)) });
const { account } = store.create('Kim', '');
process.stdout.write(`${account.playerId}\n`, () => {
  const family = FAMILY[what] ? require(`../src/lobby/handlers/${FAMILY[what]}`) : null;
  killOnUpdate(store);
  const deps = { ...services, account: store.get(account.playerId), store, answer: () => {}, send: () => {} };
  store.transaction(() => {
    if (what === 'claim') family.handlers.UnlockSeasonReward({}, [1], deps);
    else if (what === 'purchase') family.handlers.PurchaseFestivalPlayTimes({}, [1001, 'android'], deps);
    // Character 3 for 300 coins.
    else family.handlers.BuyItem({}, [1, 'android'], deps);
  });
});
