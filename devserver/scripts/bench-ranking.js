#!/usr/bin/env node
'use strict';

// What one "allRanking" page costs over a store of many players: the service's answer (the GraphQL document read,
// the page ranked and cut in SQLite, the rows written out as JSON) beside a plain sort of the same rows already in
// memory (the least any answer must do: order every player and take 100). Both run in this process, on the same store.
// Usage: node scripts/bench-ranking.js [--accounts 10000] [--rounds 200]
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { AccountStore } = require('../src/lobby/store');
const { createRankingService } = require('../src/ranking/service');
const { createBoard } = require('../src/ranking/board');
const { generateAccounts } = require('../src/ranking/generate');

function option(name, fallback) {
  const i = process.argv.indexOf(`--${name}`);
  return i > 0 ? Number(process.argv[i + 1]) : fallback;
}

async function main() {
  const accounts = option('accounts', 10000);
  const rounds = option('rounds', 200);
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-bench-ranking-'));
  const store = new AccountStore(dir);
  try {
    const t0 = process.hrtime.bigint();
    generateAccounts(store, accounts);
    console.log(`${accounts} accounts stored in ${Number(process.hrtime.bigint() - t0) / 1e9} s`);
    const service = createRankingService({ store });
    const body = (offset) => JSON.stringify({
      query: 'query($input:RankingQueryInput!) { allRanking(input:$input) { order playerId title activeAvatar score lifetimeDay } } ',
      variables: { input: { offset, limit: 100 } },
    });
    // The service's own answer path, without the socket: a response object that keeps what is written.
    const answer = (text) => new Promise((resolve) => {
      const res = { writeHead() {}, end(bytes) { resolve(bytes.length); }, on() {}, socket: { destroy() {} } };
      const req = { method: 'POST', headers: { 'content-type': 'application/json' }, handlers: {}, on(event, fn) { this.handlers[event] = fn; return this; } };
      service.handle(req, res, new URL('http://x/graphql'));
      req.handlers.data(Buffer.from(text));
      req.handlers.end();
    });
    const rows = store.db.prepare('SELECT a.player_id AS playerId, a.name AS title, a.avatar_id AS activeAvatar, COALESCE(l.value, 0) AS score, COALESCE(n.value, 0) AS lifetimeDay FROM accounts a LEFT JOIN records l ON l.player_id = a.player_id AND l.position = 5 LEFT JOIN records n ON n.player_id = a.player_id AND n.position = 3').all();
    const plain = () => rows.slice().sort((a, b) => b.score - a.score || b.lifetimeDay - a.lifetimeDay || a.playerId - b.playerId).slice(0, 100).map((r, i) => ({ ...r, order: i }));
    // The answers agree before anything is timed.
    const first = createBoard(store.db).page(0, 100);
    if (JSON.stringify(first) !== JSON.stringify(plain().map(({ title, order, playerId, activeAvatar, score, lifetimeDay }) => ({ playerId, title, activeAvatar, score, lifetimeDay, order })))) {
      throw new Error('the service and the plain sort disagree');
    }
    for (let i = 0; i < 20; i++) { await answer(body(0)); plain(); }
    let t = process.hrtime.bigint();
    for (let i = 0; i < rounds; i++) await answer(body((i % 3) * 100));
    const served = Number(process.hrtime.bigint() - t) / 1e6 / rounds;
    t = process.hrtime.bigint();
    for (let i = 0; i < rounds; i++) plain();
    const sorted = Number(process.hrtime.bigint() - t) / 1e6 / rounds;
    console.log(`allRanking page over ${accounts} players: ${served.toFixed(2)} ms; plain sort of the same rows in memory: ${sorted.toFixed(2)} ms (${(served / sorted).toFixed(2)}x)`);
  } finally {
    store.close();
    fs.rmSync(dir, { recursive: true, force: true });
  }
}

main().catch((error) => {
  console.error(error);
  process.exit(1);
});
