#!/usr/bin/env node
'use strict';

// The lag a player feels while many rooms play at once: devserver runs in a process of its own with `--bot-rooms`, a
// load process enters one guest into each of N rooms (each starts a round of bots at the normal pace), and this
// process meanwhile sends an acknowledged "TF" every 20 ms and times each answer. A room's rounds run on the same
// event loop as the answer, so a step that holds the loop shows here. Prints the round trip's median, 99th
// percentile and worst, and what devserver's resident set grew by per room.
//   node scripts/lag-probe.js [--rooms 1000] [--seconds 20]

const path = require('node:path');
const fs = require('node:fs');
const os = require('node:os');
const { spawn } = require('node:child_process');
const { io } = require('socket.io-client');
const { payloadOf } = require('../src/wire');
const { v } = require('../src/codec');

function option(name, fallback) {
  const i = process.argv.indexOf(`--${name}`);
  return i > 0 ? Number(process.argv[i + 1]) : fallback;
}

const wait = (ms) => new Promise((r) => setTimeout(r, ms));

function connect(port, room) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/roomId=${room}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

// The load process: one guest in each room, entered a batch at a time; what the rooms send it is dropped.
async function load(port, rooms) {
  const sockets = [];
  for (let i = 0; i < rooms; i += 50) {
    const batch = await Promise.all(Array.from({ length: Math.min(50, rooms - i) }, (_, k) => connect(port, `probe-${i + k}`)));
    for (const [k, s] of batch.entries()) s.emit('ENTER_GAME', payloadOf('ENTER_GAME', [v.str(`probe-${i + k}`), v.str(`probe-${i + k}`), v.str('android')]));
    sockets.push(...batch);
  }
  process.stdout.write(`entered ${sockets.length}\n`);
  process.stdin.resume();
  process.stdin.on('end', () => process.exit(0));
}

function rssKb(pid) {
  const m = /VmRSS:\s+(\d+) kB/.exec(fs.readFileSync(`/proc/${pid}/status`, 'utf8'));
  return m ? Number(m[1]) : NaN;
}

function started(child, pattern) {
  return new Promise((resolve, reject) => {
    let text = '';
    child.stdout.on('data', (chunk) => {
      text += chunk;
      const m = pattern.exec(text);
      if (m) resolve(m);
    });
    child.once('exit', (code) => reject(new Error(`a probe process exited with ${code}`)));
  });
}

async function main() {
  const rooms = option('rooms', 1000);
  const seconds = option('seconds', 20);
  const data = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-lag-'));
  const server = spawn(process.execPath, ['src/main.js', '--lobby-port', '0', '--room-port', '0', '--web-port', '0', '--data', data, '--bot-rooms', '--exit-with-stdin'],
    { cwd: path.join(__dirname, '..'), stdio: ['pipe', 'pipe', 'inherit'] });
  const port = Number((await started(server, /devserver ready lobby=\d+ room=(\d+)/))[1]);
  server.stdout.resume();
  const probe = await connect(port, 'lag-probe');
  await wait(500);
  const rssBefore = rssKb(server.pid);
  const loader = spawn(process.execPath, [__filename, '--load', String(port), '--rooms', String(rooms)], { stdio: ['pipe', 'pipe', 'inherit'] });
  await started(loader, /entered (\d+)/);
  const rssAfter = rssKb(server.pid);

  const trips = [];
  const end = Date.now() + seconds * 1000;
  while (Date.now() < end) {
    const t0 = process.hrtime.bigint();
    await new Promise((resolve) => probe.emit('TF', resolve));
    trips.push(Number(process.hrtime.bigint() - t0) / 1e6);
    await wait(20);
  }
  const rssEnd = rssKb(server.pid);
  trips.sort((a, b) => a - b);
  const at = (p) => trips[Math.min(trips.length - 1, Math.floor(p * trips.length))];
  console.log(`${rooms} bot rooms, ${trips.length} acknowledged "TF" over ${seconds} s: round trip median ${at(0.5).toFixed(2)} ms, ` +
    `p99 ${at(0.99).toFixed(2)} ms, worst ${trips[trips.length - 1].toFixed(2)} ms; devserver RSS ${(rssBefore / 1024).toFixed(0)} MB ` +
    `before the rooms, +${((rssAfter - rssBefore) / rooms).toFixed(0)} KB per room once every guest entered, ` +
    `+${((rssEnd - rssBefore) / rooms).toFixed(0)} KB per room at the end`);
  probe.close();
  loader.stdin.end();
  server.stdin.end();
  fs.rmSync(data, { recursive: true, force: true });
}

if (process.argv.includes('--load')) load(option('load', 0), option('rooms', 1000));
else main().catch((e) => { console.error(e); process.exit(1); });
