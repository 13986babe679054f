#!/usr/bin/env node
'use strict';

// Measures the battle room's relay as a client sees it: devserver runs in a process of its own,
// one client owns a synchronised object and sends "SYNCOBJECT_UPDATE"s at a steady rate (1,000 a
// second unless told), eight others in the same room receive them. Each update carries the
// sender's clock (a 64-bit value in nanoseconds) as its record's value, so a receiver knows how
// long the update took. Beside it, the round trip of an acknowledged "TF" is measured alone, the
// cost of one hop through socket.io with nothing relayed.
//   node scripts/bench-relay.js [--rate 1000] [--receivers 8] [--seconds 5]

const path = require('node:path');
const fs = require('node:fs');
const os = require('node:os');
const { spawn } = require('node:child_process');
const { io } = require('socket.io-client');
const { payloadOf, readPayload } = require('../src/wire');
const { v } = require('../src/codec');

function option(name, fallback) {
  const i = process.argv.indexOf(`--${name}`);
  return i > 0 ? Number(process.argv[i + 1]) : fallback;
}

const rate = option('rate', 1000);
const receiverCount = option('receivers', 8);
const seconds = option('seconds', 5);

// The server half, in a process of its own (this script run with --serve): devserver on free ports
// with one room, "bench", whose match seats the lobby connections "bench-0" ... as its players, as
// the lobby would after matching them. Stops when its standard input ends.
async function serve() {
  const { startServer } = require('../src/server');
  const { withBots } = require('../src/room/roster');
  const data = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-bench-'));
  // The room's bound on how fast one connection sends is lifted: the benchmark sends far faster than a player.
  const server = await startServer({ lobbyPort: 0, roomPort: 0, webPort: 0, dataDir: data, log: () => {}, battle: { limits: { eventsPerSecond: 0 } } });
  const players = Array.from({ length: receiverCount + 1 }, (_, k) => ({ playerId: 200001 + k, name: `Bench${k}`, avatarId: 1, fightCharacterId: 1, skins: {} }));
  players.forEach((p, k) => server.sessions.bind(`bench-${k}`, p.playerId));
  server.matches.set('bench', { mode: 0, matchValue: 1, roster: withBots(players), observers: [] });
  console.log(`devserver ready lobby=${server.lobbyPort} room=${server.roomPort}`);
  process.stdin.on('end', () => server.close().then(() => process.exit(0)));
  process.stdin.resume();
}

function startDevserver() {
  const child = spawn(process.execPath, [__filename, '--serve', '--receivers', String(receiverCount)], { stdio: ['pipe', 'pipe', 'inherit'] });
  return new Promise((resolve, reject) => {
    let text = '';
    child.stdout.on('data', (chunk) => {
      text += chunk;
      const m = /devserver ready lobby=\d+ room=(\d+)/.exec(text);
      if (m) resolve({ child, port: Number(m[1]) });
    });
    child.once('exit', (code) => reject(new Error(`devserver exited with ${code}`)));
  });
}

function connect(port, room) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/roomId=${room}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

const send = (socket, event, values) => socket.emit(event, payloadOf(event, values));
const wait = (ms) => new Promise((r) => setTimeout(r, ms));
const now = () => process.hrtime.bigint();

function percentile(sorted, p) {
  return sorted.length === 0 ? NaN : sorted[Math.min(sorted.length - 1, Math.floor(p * sorted.length))];
}

function summary(label, micros) {
  const sorted = [...micros].sort((a, b) => a - b);
  const mean = sorted.reduce((a, b) => a + b, 0) / sorted.length;
  return `${label}: mean ${mean.toFixed(0)} µs, median ${percentile(sorted, 0.5).toFixed(0)} µs, p99 ${percentile(sorted, 0.99).toFixed(0)} µs`;
}

async function main() {
  const { child, port } = await startDevserver();
  const room = 'bench';
  const sender = await connect(port, room);
  const receivers = [];
  for (let k = 0; k < receiverCount; k++) receivers.push(await connect(port, room));
  const everyone = [sender, ...receivers];
  everyone.forEach((s, k) => send(s, 'ENTER_GAME', [v.str(room), v.str(`bench-${k}`), v.str('android')]));
  await wait(200);

  const syncId = await new Promise((resolve) => {
    sender.once('SYNCOBJECT_SETID', (...args) => resolve(readPayload('SYNCOBJECT_SETID', args).items[1].v));
    send(sender, 'SYNCOBJECT_CREATE', [v.str('tmp0'), v.str('Bench/Box'), v.str(null), v.i32(1), v.u8(0), v.u8(0), v.str('stamp'), v.i64(0n)]);
  });

  let received = 0;
  const latencies = [];
  for (const r of receivers) {
    r.on('SYNCOBJECT_UPDATE', (...args) => {
      const at = now();
      const items = readPayload('SYNCOBJECT_UPDATE', args).items;
      received++;
      latencies.push(Number(at - items[6].v) / 1000);
    });
  }

  // The hop alone: acknowledged time requests, one at a time.
  const hops = [];
  for (let k = 0; k < 200; k++) {
    const t0 = now();
    await new Promise((resolve) => sender.emit('TF', resolve));
    hops.push(Number(now() - t0) / 1000 / 2);
  }

  // Updates in steps of 5 ms, as many in each as keeps the rate.
  const total = rate * seconds;
  const step = 5;
  const perStep = rate * step / 1000;
  let sent = 0;
  const started = now();
  while (sent < total) {
    const due = Math.min(total, Math.round(Number(now() - started) / 1e6 / step) * perStep + perStep);
    for (; sent < due; sent++) {
      send(sender, 'SYNCOBJECT_UPDATE', [v.i32(1), v.str(syncId), v.i32(1), v.u8(0), v.u8(0), v.str(''), v.i64(now())]);
    }
    await wait(step);
  }
  const sendSeconds = Number(now() - started) / 1e9;
  const expected = total * receiverCount;
  for (let k = 0; k < 200 && received < expected; k++) await wait(10);
  const allSeconds = Number(now() - started) / 1e9;

  console.log(`devserver relay: ${total} updates in ${sendSeconds.toFixed(2)} s (${(total / sendSeconds).toFixed(0)} a second) to ${receiverCount} clients`);
  console.log(`delivered ${received} of ${expected} (${(received / allSeconds).toFixed(0)} messages a second received in all)`);
  console.log(summary('sender to receiver through the relay', latencies));
  console.log(summary('one hop alone (half a "TF" round trip)', hops));

  everyone.forEach((s) => s.close());
  child.stdin.end();
  if (received < expected) process.exitCode = 1;
}

(process.argv.includes('--serve') ? serve() : main()).catch((error) => {
  console.error(error);
  process.exit(1);
});
