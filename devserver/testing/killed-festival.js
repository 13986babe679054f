'use strict';

// Run as a child process by the festival tests: makes an account, deals and runs a dragon-boat race, then ends it and
// kills the process in the middle of the end's write. `node killed-festival.js DATA_DIR CONTENT_DIR`; prints the
// player id and the chips held before the end.
const { AccountStore } = require('../src/lobby/store');
const { createHome } = require('../src/lobby/home');
const { createCollections } = require('../src/lobby/collections');
const { createFestivals } = require('../src/lobby/festivals');
const family = require('../src/lobby/handlers/festival');

const [dataDir, contentDir] = process.argv.slice(2);
const home = createHome({ contentDir });
const collections = createCollections({ contentDir });
const festivals = createFestivals({ contentDir, collections, seed: 1 });
const store = new AccountStore(dataDir, { seed: (a) => collections.seed(home.seed(a)) });
const { account } = store.create('Kim', '');
const deps = () => ({ account: store.get(account.playerId), store, answer: () => {}, send: () => {}, festivals });
const run = (name, values) => store.transaction(() => family.handlers[name]({}, values, deps()));
run('InitialFestival', [1]);
run('BeginFestival', [1, [10, 10, 10, 10]]);
const chips = store.get(account.playerId).productStocks['31'];
process.stdout.write(`${account.playerId} ${chips}\n`, () => {
  const update = store.statements.update;
  store.statements.update = { run: (...args) => { update.run(...args); process.kill(process.pid, 'SIGKILL'); } };
  run('EndFestival', [1]);
});
