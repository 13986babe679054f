'use strict';

// Run as a child process by the store tests: makes an account, then runs one lobby request's handler (a season claim
// or a play purchase) or closes one turn of the account (a round played), and kills the process in the middle of its
// write, once the account's row is written and before its lists are. `node killed-write.js DATA_DIR CONTENT_DIR
// claim|purchase|turn`; prints the player id before the request.
const { AccountStore } = require('../src/lobby/store');
const { createHome } = require('../src/lobby/home');
const { createCollections } = require('../src/lobby/collections');
const { createSeason } = require('../src/lobby/season');
const { createFestivals } = require('../src/lobby/festivals');

const [dataDir, contentDir, what] = process.argv.slice(2);

// Kills the process once the account's row is written, before its lists are.
const killAfterRow = (store) => {
  const update = store.statements.update;
  store.statements.update = { run: (...args) => { update.run(...args); process.kill(process.pid, 'SIGKILL'); } };
};

if (what === 'turn') {
  const { createLobby } = require('../src/lobby/lobby');
  const lobby = createLobby({ dataDir, contentDir, log: () => {} });
  const { account } = lobby.store.create('Kim', '');
  process.stdout.write(`${account.playerId}\n`, () => {
    killAfterRow(lobby.store);
    lobby.battles.takeTurn(account.playerId, { place: 1, character: 1, catchesByWeapon: { 2: 1 } });
  });
  return;
}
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
    if (what === 'claim') family.handlers.UnlockSeasonReward({}, [1], deps);
    else family.handlers.PurchaseFestivalPlayTimes({}, [1001, 'android'], deps);
  });
});
