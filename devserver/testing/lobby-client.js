'use strict';

// What the lobby's tests share: a lobby over loopback on free ports with a fresh data folder, clients that connect to
// it, and the ways a client sends a request and waits for its answer.
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { io } = require('socket.io-client');
const { startServer } = require('../src/server');
const { payloadOf, readPayload } = require('../src/wire');
const { v } = require('../src/codec');

const tempDir = () => fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-lobby-'));

function connect(port) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

// How long a test waits for an answer before it fails: a bound that only tells a hang (an answer the lobby never
// sends) from a busy machine, never a measure of speed.
const PATIENCE_MS = 60_000;

// Resolves with the values of the socket's next `event`; fails, naming the event, when none comes within `ms`.
const next = (socket, event, ms = PATIENCE_MS) => new Promise((resolve, reject) => {
  const listener = (...args) => {
    clearTimeout(timer);
    resolve(readPayload(event, args).items.map((x) => x.v));
  };
  const timer = setTimeout(() => {
    socket.off(event, listener);
    reject(new Error(`no "${event}" came within ${ms} ms`));
  }, ms);
  timer.unref();
  socket.once(event, listener);
});
const request = (socket, event, values) => socket.emit(event, payloadOf(event, values), '1.0', '1.0.0');
// Sends a request with an acknowledgement and resolves with its values; fails when none comes within `ms`.
const ask = (socket, event, values, ms = PATIENCE_MS) => new Promise((resolve, reject) => {
  const timer = setTimeout(() => reject(new Error(`no acknowledgement of "${event}" came within ${ms} ms`)), ms);
  timer.unref();
  socket.emit(event, payloadOf(event, values), '1.0', '1.0.0', (...reply) => {
    clearTimeout(timer);
    resolve(readPayload(event, reply).items.map((x) => x.v));
  });
});

async function register(socket, name) {
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str(name), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const values = await login;
  return { playerId: values[0], credential: values[2] };
}

// Resolves with the first log line from `from` on that says the lobby refused `event` (its reason follows), once it is
// written; fails after `ms`.
async function refusal(lines, event, from = 0, ms = 5000) {
  const end = Date.now() + ms;
  for (;;) {
    const line = lines.slice(from).find((l) => l.includes(`[lobby] refused ${event}: `));
    if (line) return line.slice(line.indexOf(`refused ${event}: `) + `refused ${event}: `.length);
    if (Date.now() > end) throw new Error(`no refusal of ${event} logged`);
    await new Promise((r) => setTimeout(r, 10));
  }
}

// A lobby for the test `t` (closed after it) with its log lines kept; `open()` connects a client closed with it.
async function startLobby(t, options = {}) {
  const lines = [];
  const dataDir = options.dataDir ?? tempDir();
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir, log: (l) => lines.push(l), ...options });
  const sockets = [];
  t.after(() => server.close());
  t.after(() => sockets.forEach((s) => s.close()));
  const open = async () => { const s = await connect(server.lobbyPort); sockets.push(s); return s; };
  return { server, lines, dataDir, open };
}

module.exports = { PATIENCE_MS, tempDir, connect, next, request, ask, register, refusal, startLobby };
