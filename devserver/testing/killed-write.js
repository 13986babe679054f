'use strict';

// Run as a child process by the store tests: makes an account, then runs one lobby request's handler (a season claim
// or a play purchase) and kills the process in the middle of its write, once the account's row is written and before
// its lists are. `node killed-write.js DATA_DIR CONTENT_DIR claim|purchase|turn`; prints the player id before the
// request ("turn": a round's end that counts a catch unlocking photo 102).
const { AccountStore } = require('../src/lobby/store');
const { createHome } = require('../src/lobby/home');
const { createCollections } = require('../src/lobby/collections');
const { createSeason } = require('../src/lobby/season');
const { createFestivals } = require('../src/lobby/festivals');
const { createTurns } = require('../src/lobby/turns');
const { createTrips } = require('../src/lobby/trips');

const [dataDir, contentDir, what] = process.argv.slice(2);
const home = createHome({ contentDir });
const collections = createCollections({ contentDir });
const lobby = { collections, season: createSeason({ contentDir, collections }), festivals: createFestivals({ contentDir, collections }) };
const store = new AccountStore(dataDir, { seed: (a) => collections.seed(home.seed(a)) });
const { account } = store.create('Kim', '');
process.stdout.write(`${account.playerId}\n`, () => {
  const family = require(`../src/lobby/handlers/${what === 'claim' ? 'season' : 'festival'}`);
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
    else family.handlers.PurchaseFestivalPlayTimes({}, [1001, 'android'], deps);
  });
});
