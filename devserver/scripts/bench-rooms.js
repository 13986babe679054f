#!/usr/bin/env node
'use strict';

// What one step of a room costs as the number of rooms grows: each room count plays the same fixed number of steps
// (50 ms of round time each, from the start of the round), so every count covers the same phases of a round: the
// wait for ready, the countdown, the bots' first hiding and hunting, the first areas closing. Each count runs in a
// process of its own, which also gives the memory each room adds (resident set before the rooms are made and after
// their steps, the heap collected first where node allows it).
// Usage: node scripts/bench-rooms.js [--rooms 20,500] [--steps 800]
const path = require('node:path');
const { spawnSync } = require('node:child_process');

function option(name, fallback) {
  const i = process.argv.indexOf(`--${name}`);
  return i > 0 ? process.argv[i + 1] : fallback;
}

const steps = Number(option('steps', 800));

function one(rooms) {
  const { loadStage } = require('../src/room/stage');
  const { createGame } = require('../src/room/game');
  const { withBots } = require('../src/room/roster');
  const collect = () => { if (global.gc) global.gc(); };
  const stage = loadStage(path.join(__dirname, '..', '..', 'content'), 1);
  const T0 = 1_800_000_000_000;
  const play = (games) => {
    let t = T0;
    for (let s = 0; s < steps; s++) {
      t += 50;
      for (const g of games) g.step(t);
    }
  };
  // Twenty rounds of other seeds first, so the code is compiled and warm before anything is timed.
  play(Array.from({ length: 20 }, (_, i) => createGame({ id: `warm-${i}`, stage, roster: withBots([], 8), seed: 10001 + i, now: T0 })));
  collect();
  const before = process.memoryUsage().rss;
  const games = Array.from({ length: rooms }, (_, i) => createGame({ id: `bench-${i}`, stage, roster: withBots([], 8), seed: i + 1, now: T0 }));
  const began = process.hrtime.bigint();
  play(games);
  const seconds = Number(process.hrtime.bigint() - began) / 1e9;
  collect();
  const after = process.memoryUsage().rss;
  const over = games.filter((g) => g.phase === 'over').length;
  process.stdout.write(JSON.stringify({ rooms, seconds, perStepUs: seconds * 1e6 / (rooms * steps), rssPerRoomKb: (after - before) / 1024 / rooms, over }));
  // (the games are kept alive to here, so the resident set above still holds them)
  if (games.length < 0) console.log(games);
}

if (process.argv.includes('--one')) {
  one(Number(option('one', 20)));
} else {
  const counts = String(option('rooms', '20,500')).split(',').map(Number);
  const results = counts.map((rooms) => {
    const run = spawnSync(process.execPath, ['--expose-gc', __filename, '--one', String(rooms), '--steps', String(steps)], { encoding: 'utf8' });
    if (run.status !== 0) throw new Error(run.stderr);
    return JSON.parse(run.stdout);
  });
  const base = results[0];
  for (const r of results) {
    console.log(`${String(r.rooms).padStart(5)} rooms of 8 bots, ${steps} steps of 50 ms: ${r.perStepUs.toFixed(1)} µs per room-step ` +
      `(${(r.perStepUs / base.perStepUs).toFixed(2)}x that at ${base.rooms}), ${(1e6 / r.perStepUs / r.rooms).toFixed(0)} steps/s of every room ` +
      `(${(1e6 / r.perStepUs / r.rooms / 20).toFixed(1)}x the 20 a second a room runs at), RSS +${r.rssPerRoomKb.toFixed(0)} KB per room, ${r.over} rounds over`);
  }
}
