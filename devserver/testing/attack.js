'use strict';

// What the attack table shares: a devserver in a process of its own (so that what the attacking client does costs the
// server nothing and a stall of the server is seen as the clients see it), a bystander that sends "EchoTest" every
// 20 ms beside the attack and keeps each round trip, and the figures of both.
const { spawn } = require('node:child_process');
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { io } = require('socket.io-client');
const { payloadOf, readPayload } = require('../src/wire');
const { v } = require('../src/codec');
const loopback = require('./loopback');

const ROOT = path.join(__dirname, '..', '..');
const MAIN = path.join(__dirname, '..', 'src', 'main.js');

// A devserver started with `args` on free ports and a fresh data folder: { lobbyPort, roomPort, webPort, lines,
// dataDir, close() }. Its log lines are kept; it stops with the test (its standard input closes).
// `dataDir`: the data folder of an earlier one (a restart).
async function startAttackServer(t, args = [], { dataDir = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-attack-')) } = {}) {
  const child = spawn(process.execPath, [MAIN, '--lobby-port', '0', '--room-port', '0', '--web-port', '0', '--data', dataDir,
    '--bundle-out', path.join(dataDir, 'bundles'), '--content', path.join(ROOT, 'content'), '--exit-with-stdin', ...args], { stdio: ['pipe', 'pipe', 'pipe'] });
  const lines = [];
  let pending = '';
  const exited = new Promise((resolve) => child.once('exit', resolve));
  const ready = new Promise((resolve, reject) => {
    child.stdout.on('data', (chunk) => {
      pending += chunk.toString('utf8');
      let at;
      while ((at = pending.indexOf('\n')) >= 0) {
        const line = pending.slice(0, at);
        pending = pending.slice(at + 1);
        lines.push(line);
        const m = /^devserver ready lobby=(\d+) room=(\d+) web=(\d+)/.exec(line);
        if (m) resolve({ lobbyPort: Number(m[1]), roomPort: Number(m[2]), webPort: Number(m[3]) });
      }
    });
    let errors = '';
    child.stderr.on('data', (chunk) => { errors += chunk; });
    exited.then((code) => reject(new Error(`devserver exited (${code}) before it was ready: ${errors}`)));
  });
  const close = async () => {
    child.stdin.end();
    const timer = setTimeout(() => child.kill('SIGKILL'), 5000);
    await exited;
    clearTimeout(timer);
  };
  t.after(close);
  const ports = await ready;
  // Lines written after `from` (an index into `lines`), and a wait for one that matches.
  const logged = (pattern, from = 0, ms = 10000) => until(() => lines.slice(from).find((l) => pattern.test(l)), `a log line like ${pattern}`, ms);
  return { ...ports, lines, dataDir, logged, close, child };
}

// The loopback helpers' wait, with the longer bound an attack's server may need.
const until = (condition, what, ms = 10000) => loopback.until(condition, what, ms);

function connect(port, nsp = '/socket.io/') {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}${nsp}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

// Sends "EchoTest" every 20 ms on a lobby connection of its own, from a process of its own (./bystander.js), and keeps
// each round trip; `stop()` resolves with the figures: { count, p50, p99, max } in milliseconds. An echo still
// unanswered at the stop counts as long as it waited.
async function bystander(port) {
  const child = spawn(process.execPath, [path.join(__dirname, 'bystander.js'), String(port)], { stdio: ['pipe', 'pipe', 'inherit'] });
  let out = '';
  child.stdout.on('data', (chunk) => { out += chunk; });
  await until(() => out.startsWith('ready\n') || child.exitCode !== null, 'the bystander', 10000);
  if (!out.startsWith('ready\n')) throw new Error('the bystander did not connect');
  return {
    async stop() {
      const exited = new Promise((resolve) => child.once('exit', resolve));
      child.stdin.end();
      await exited;
      const trips = JSON.parse(out.slice('ready\n'.length).trim());
      const sorted = [...trips].sort((a, b) => a - b);
      const at = (q) => sorted[Math.min(sorted.length - 1, Math.floor(q * sorted.length))] ?? 0;
      return { count: sorted.length, p50: at(0.5), p99: at(0.99), max: sorted[sorted.length - 1] ?? 0 };
    },
  };
}

// Runs `attack()` beside a bystander on the lobby, with a quiet 200 ms before and after it: { result, echo }. The
// echo's `idle` holds the same bystander's figures over 400 ms with no attack just before, the machine's own pace.
async function beside(lobbyPort, attack) {
  const quiet = await bystander(lobbyPort);
  await new Promise((r) => setTimeout(r, 400));
  const idle = await quiet.stop();
  const echo = await bystander(lobbyPort);
  await new Promise((r) => setTimeout(r, 200));
  const result = await attack();
  await new Promise((r) => setTimeout(r, 200));
  return { result, echo: { ...(await echo.stop()), idle } };
}

const round = (x) => Math.round(x * 10) / 10;
const describe = (echo) => `echo p50 ${round(echo.p50)} ms, p99 ${round(echo.p99)} ms, max ${round(echo.max)} ms over ${echo.count}`
  + (echo.idle ? ` (idle p99 ${round(echo.idle.p99)} ms)` : '');

// Lobby requests carry the two version texts after their payload.
const request = (socket, event, values) => socket.emit(event, payloadOf(event, values), '1.0', '1.0.0');
const ask = (socket, event, values, ms = 10000) => new Promise((resolve, reject) => {
  // A request the server never answers (its sender dropped) keeps no test waiting past its end.
  const timer = setTimeout(() => reject(new Error(`no answer to ${event}`)), ms).unref();
  socket.emit(event, payloadOf(event, values), '1.0', '1.0.0', (...reply) => {
    clearTimeout(timer);
    resolve(readPayload(event, reply).items.map((x) => x.v));
  });
});
const next = (socket, event, ms = 10000) => new Promise((resolve, reject) => {
  const timer = setTimeout(() => reject(new Error(`no ${event}`)), ms).unref();
  socket.once(event, (...args) => {
    clearTimeout(timer);
    resolve(readPayload(event, args).items.map((x) => x.v));
  });
});

// The first of `events` the socket gets from now on: { event, values }.
const first = (socket, events, ms = 10000) => new Promise((resolve, reject) => {
  const handlers = new Map();
  const done = () => { clearTimeout(timer); for (const [event, h] of handlers) socket.off(event, h); };
  const timer = setTimeout(() => { done(); reject(new Error(`none of ${events.join(', ')}`)); }, ms).unref();
  for (const event of events) {
    const h = (...args) => { done(); resolve({ event, values: readPayload(event, args).items.map((x) => x.v) }); };
    handlers.set(event, h);
    socket.on(event, h);
  }
});

async function register(socket, name) {
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str(name), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const values = await login;
  return { playerId: values[0], credential: values[2] };
}

module.exports = { startAttackServer, bystander, beside, describe, connect, until, request, ask, next, first, register };
