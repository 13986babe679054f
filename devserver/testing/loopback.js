'use strict';

// Clients of a devserver started in this process, over loopback: lobby and room sockets whose
// events are kept decoded, requests with and without an acknowledgement, and the lobby's own
// road into a round (register, team, match). No tests of its own.
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { io } = require('socket.io-client');
const { startServer } = require('../src/server');
const { payloadOf, readPayload } = require('../src/wire');
const { v } = require('../src/codec');

const tempDir = (prefix = 'tarnwick-loop-') => fs.mkdtempSync(path.join(os.tmpdir(), prefix));

async function serve(options = {}) {
  const lines = [];
  const server = await startServer({ lobbyPort: 0, roomPort: 0, webPort: 0, dataDir: tempDir(), log: (l) => lines.push(l), ...options });
  server.lines = lines;
  return server;
}

// A socket whose every event is kept as { event, values } (the payload decoded, plain values).
function open(port, nsp) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}${nsp}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.got = [];
    socket.onAny((event, ...args) => socket.got.push({ event, values: readPayload(event, args).items.map((x) => x.v) }));
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}
// A lobby socket to the server, or to another port in front of it (a relay).
const lobbySocket = (server, port = server.lobbyPort) => open(port, '/socket.io/');
const roomSocket = (server, roomId) => open(server.roomPort, `/socket.io/roomId=${roomId}`);

async function until(condition, what, ms = 5000) {
  const end = Date.now() + ms;
  for (;;) {
    const value = condition();
    if (value) return value;
    if (Date.now() > end) throw new Error(`timed out waiting for ${what}`);
    await new Promise((r) => setTimeout(r, 10));
  }
}

// The values of the first `event` the socket gets from now on.
function next(socket, event, ms = 5000) {
  return new Promise((resolve, reject) => {
    const timer = setTimeout(() => reject(new Error(`no ${event}`)), ms);
    socket.once(event, (...args) => {
      clearTimeout(timer);
      resolve(readPayload(event, args).items.map((x) => x.v));
    });
  });
}
const seen = (socket, event) => socket.got.filter((g) => g.event === event).map((g) => g.values);

// Lobby requests carry the two version texts after their payload.
const request = (socket, event, values) => socket.emit(event, payloadOf(event, values), '1.0', '1.0.0');
// An acknowledged request: resolves with the acknowledgement's plain values.
const ask = (socket, event, values) => new Promise((resolve) => {
  socket.emit(event, payloadOf(event, values), '1.0', '1.0.0', (...reply) => resolve(readPayload(event, reply).items.map((x) => x.v)));
});
// Room events carry the payload alone.
const send = (socket, event, values) => socket.emit(event, payloadOf(event, values));

async function register(socket, name) {
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str(name), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const values = await login;
  return { socket, playerId: values[0], credential: values[2], clientId: socket.id };
}

// Players logged in on their own lobby sockets, the first leading a team the others joined (mode 1
// holds three), matched into one round: resolves with the room id every one of them was told.
async function matchTeam(players, mode = 1) {
  const [leader, ...rest] = players;
  const made = next(leader.socket, 'onMakeTeam');
  request(leader.socket, 'MakeTeam', [v.u8(mode), v.i32(1)]);
  const [teamId] = await made;
  for (const p of rest) {
    const entered = next(p.socket, 'onEnterTeam');
    request(p.socket, 'JoinTeam', [v.str(teamId), v.i32(1)]);
    await entered;
  }
  const games = players.map((p) => next(p.socket, 'onStartGame'));
  request(leader.socket, 'StartMatch', [v.u8(mode), v.i16(1), v.str('android'), v.u8(0)]);
  const rooms = (await Promise.all(games)).map((values) => values[0]);
  return { roomId: rooms[0], rooms, teamId };
}

const enter = (socket, roomId, lobbyClientId) => send(socket, 'ENTER_GAME', [v.str(roomId), v.str(lobbyClientId), v.str('android')]);

// Resolves true when the socket is closed by the server within the time, false otherwise.
function closedBy(socket, ms = 2000) {
  if (!socket.connected) return Promise.resolve(true);
  return new Promise((resolve) => {
    const timer = setTimeout(() => resolve(false), ms);
    socket.once('disconnect', () => {
      clearTimeout(timer);
      resolve(true);
    });
  });
}

module.exports = { tempDir, serve, lobbySocket, roomSocket, until, next, seen, request, ask, send, register, matchTeam, enter, closedBy };
