#!/usr/bin/env node
'use strict';

// What the lobby's account writes cost against the rows they change, on played accounts (a seeded home, some rounds
// closed), each beside its reference in the same run and on the same database:
// - a coin change (the account read and updated in one transaction, as a request does) against a one-row UPDATE of
//   the coins in its own transaction;
// - a turn close (`battles.takeTurn` of a played round) against writing, by hand, the rows that turn close changed
//   (each changed row rewritten, each new one inserted, each gone one deleted, in one transaction);
// - the lobby's store work per "StartMatch" of 8 players: the match start (the players read, their battle named in
//   one transaction) and the round's end for each player (the turn close, the round counted, the battle left), in CPU
//   time of this process.
// Usage: node scripts/bench-store.js [--accounts 200] [--rounds 5] [--coins 5000]
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { createLobby } = require('../src/lobby/lobby');

function option(name, fallback) {
  const i = process.argv.indexOf(`--${name}`);
  return i > 0 ? Number(process.argv[i + 1]) : fallback;
}

const ROUND = { place: 2, character: 1, catches: 1, catchesByWeapon: {}, seeker: false };
const now = () => process.hrtime.bigint();
const ms = (t) => Number(t) / 1e6;

// Every row the account holds, keyed by table and position (the account row by its table alone).
function rowsOf(db, tables, playerId) {
  const rows = new Map();
  rows.set('accounts', JSON.stringify(db.prepare('SELECT * FROM accounts WHERE player_id = ?').get(playerId)));
  for (const table of tables) {
    for (const row of db.prepare(`SELECT * FROM ${table} WHERE player_id = ? ORDER BY position`).all(playerId)) {
      rows.set(`${table}:${row.position}`, row);
    }
  }
  return rows;
}

// The statements that write, by hand, what changed between two readings of an account's rows.
function replayOf(db, before, after, playerId) {
  const steps = [];
  for (const [key, row] of after) {
    const old = before.get(key);
    if (key === 'accounts') {
      if (old !== row) {
        const values = JSON.parse(row);
        const columns = Object.keys(values).filter((c) => c !== 'player_id');
        const statement = db.prepare(`UPDATE accounts SET ${columns.map((c) => `${c} = ?`).join(', ')} WHERE player_id = ?`);
        steps.push(() => statement.run(...columns.map((c) => values[c]), playerId));
      }
      continue;
    }
    if (old && JSON.stringify(old) === JSON.stringify(row)) continue;
    const table = key.slice(0, key.indexOf(':'));
    const columns = Object.keys(row);
    const statement = db.prepare(`INSERT OR REPLACE INTO ${table} (${columns.join(', ')}) VALUES (${columns.map(() => '?').join(', ')})`);
    steps.push(() => statement.run(...columns.map((c) => row[c])));
  }
  for (const key of before.keys()) {
    if (after.has(key)) continue;
    const [table, position] = key.split(':');
    const statement = db.prepare(`DELETE FROM ${table} WHERE player_id = ? AND position = ?`);
    steps.push(() => statement.run(playerId, Number(position)));
  }
  return steps;
}

function main() {
  const accounts = option('accounts', 200);
  const rounds = option('rounds', 5);
  const coinChanges = option('coins', 5000);
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-bench-store-'));
  const lobby = createLobby({ dataDir: dir, contentDir: path.join(__dirname, '..', '..', 'content'), log: () => {} });
  const { store, battles } = lobby;
  const db = store.db;
  try {
    // An account's lists: the tables keyed by player and position (kept orders and other tables are not the account's).
    const columns = (table) => db.prepare(`PRAGMA table_info(${table})`).all().map((c) => c.name);
    const tables = db.prepare("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT IN ('accounts', 'meta')").pluck().all()
      .filter((table) => ['player_id', 'position'].every((c) => columns(table).includes(c)));
    const ids = Array.from({ length: accounts }, (_, i) => store.create(`p${i}`, '').account.playerId);
    // Played accounts: some rounds closed on each, the last turn's events taken.
    for (let r = 0; r < rounds; r++) for (const id of ids) battles.takeTurn(id, { round: ROUND });
    const rowCount = tables.reduce((n, t) => n + db.prepare(`SELECT COUNT(*) FROM ${t} WHERE player_id = ?`).pluck().get(ids[0]), 1);
    console.log(`${accounts} accounts, ${rounds} rounds closed on each: ${rowCount} rows per account`);

    // A coin change against a one-row UPDATE in its own transaction, interleaved in blocks.
    const oneRow = db.prepare('UPDATE accounts SET coins = coins + 1 WHERE player_id = ?');
    const coinChange = (id) => store.transaction(() => {
      const account = store.get(id);
      store.update(account, (a) => { a.coins += 1; });
    });
    const plainUpdate = db.transaction((id) => oneRow.run(id)).immediate;
    for (let i = 0; i < 500; i++) { coinChange(ids[i % accounts]); plainUpdate(ids[i % accounts]); }
    let changed = 0n;
    let plain = 0n;
    const block = Math.max(1, Math.floor(coinChanges / 4));
    for (let done = 0; done < coinChanges; done += block) {
      let t = now();
      for (let i = 0; i < block; i++) coinChange(ids[(done + i) % accounts]);
      changed += now() - t;
      t = now();
      for (let i = 0; i < block; i++) plainUpdate(ids[(done + i) % accounts]);
      plain += now() - t;
    }
    const perChange = ms(changed) / coinChanges;
    const perPlain = ms(plain) / coinChanges;
    console.log(`coin change: ${(perChange * 1000).toFixed(1)} µs (${(1000 / perChange).toFixed(0)}/s); one-row UPDATE in its own transaction: ` +
      `${(perPlain * 1000).toFixed(1)} µs (${(1000 / perPlain).toFixed(0)}/s): ${(perChange / perPlain).toFixed(2)}x`);

    // A turn close against writing the rows it changed. Each account's turn is closed once (timed), its rows read
    // before and after (not timed); then the same changes are written by hand, account by account.
    let closing = 0n;
    let replays = [];
    let changedRows = 0;
    let closeStatements = 0;
    for (const id of ids) {
      const before = rowsOf(db, tables, id);
      const changes = db.prepare('SELECT total_changes()').pluck();
      const c0 = changes.get();
      const t = now();
      battles.takeTurn(id, { round: ROUND });
      closing += now() - t;
      closeStatements += changes.get() - c0;
      const steps = replayOf(db, before, rowsOf(db, tables, id), id);
      changedRows += steps.length;
      replays.push(steps);
    }
    let replaying = 0n;
    const replay = db.transaction((steps) => { for (const step of steps) step(); }).immediate;
    for (const steps of replays) {
      const t = now();
      replay(steps);
      replaying += now() - t;
    }
    replays = null;
    console.log(`turn close: ${(ms(closing) / accounts).toFixed(3)} ms, ${(closeStatements / accounts).toFixed(1)} rows written; ` +
      `the ${(changedRows / accounts).toFixed(1)} rows it changes written by hand: ${(ms(replaying) / accounts).toFixed(3)} ms: ${(Number(closing) / Number(replaying)).toFixed(2)}x`);

    // The lobby's store work per "StartMatch" of 8 players, in CPU time.
    const matches = Math.floor(accounts / 8);
    const cpu0 = process.cpuUsage();
    const t0 = now();
    let startCpu = 0;
    for (let m = 0; m < matches; m++) {
      const players = ids.slice(m * 8, m * 8 + 8);
      const roomId = `bench-${m}`;
      const s0 = process.cpuUsage();
      const people = players.map((id) => store.get(id)).filter(Boolean);
      store.transaction(() => {
        for (const person of people) store.update(person, (a) => { a.resumeBattleId = roomId; });
      });
      const s = process.cpuUsage(s0);
      startCpu += s.user + s.system;
      for (const id of players) {
        battles.takeTurn(id, { round: ROUND });
        battles.roundFinished(id, { place: 2 });
        battles.leftBattle(id, roomId);
      }
    }
    const cpu = process.cpuUsage(cpu0);
    console.log(`lobby CPU per "StartMatch" of 8 players: the start ${(startCpu / matches / 1000).toFixed(2)} ms, with the round's ends ` +
      `${((cpu.user + cpu.system) / matches / 1000).toFixed(2)} ms (${(ms(now() - t0) / matches).toFixed(2)} ms wall), over ${matches} matches`);
  } finally {
    store.close();
    fs.rmSync(dir, { recursive: true, force: true });
  }
}

main();
