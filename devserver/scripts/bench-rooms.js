#!/usr/bin/env node
'use strict';

// How many steps a second devserver sustains with 20 rounds of 8 bots each running at once: every
// step moves each round on by 50 ms of round time (bots think, walk, hide, attack; areas close).
// Usage: node scripts/bench-rooms.js [rooms (20)] [seconds of measuring (3)]
const path = require('node:path');
const { loadStage } = require('../src/room/stage');
const { createGame } = require('../src/room/game');
const { withBots } = require('../src/room/roster');

const rooms = Number(process.argv[2]) || 20;
const seconds = Number(process.argv[3]) || 3;
const stage = loadStage(path.join(__dirname, '..', '..', 'content'), 1);
const T0 = 1_800_000_000_000;

function freshRounds(start) {
  return Array.from({ length: rooms }, (_, i) => createGame({ id: `bench-${i}`, stage, roster: withBots([], 8), seed: i + 1, now: start }));
}

let games = freshRounds(T0);
let t = T0;
let steps = 0;
let rounds = 0;
const began = process.hrtime.bigint();
const limit = BigInt(Math.round(seconds * 1e9));
while (process.hrtime.bigint() - began < limit) {
  t += 50;
  for (const g of games) g.step(t);
  steps++;
  if (games.every((g) => g.phase === 'over')) {
    rounds += games.length;
    games = freshRounds(t);
  }
}
const elapsed = Number(process.hrtime.bigint() - began) / 1e9;
console.log(`${rooms} rooms of 8 bots: ${(steps / elapsed).toFixed(0)} steps/s (each step 50 ms of round time in every room; ` +
  `${(steps / elapsed / 20).toFixed(1)}x the 20 steps/s the room runs at), ${rounds} whole rounds finished in ${elapsed.toFixed(1)} s`);
