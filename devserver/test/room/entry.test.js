'use strict';

/**
 * Checks who gets a seat in a room when entering late, without a match, or after a restart. The
 * first test runs the server in its own process, so it can read `server.games` and `server.lines`.
 * The second starts devservers as child processes on one data directory and sees them through
 * their sockets. In both, lobby sockets come first, because `enter` needs a room id from a match
 * and the client id of a lobby session.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { spawn } = require('node:child_process');
const { v } = require('../../src/codec');
const loop = require('../../testing/loopback');

test('a matched player who first enters after its round ended gets its place, then its turn result; an outsider is turned away', async (t) => {
  const server = await loop.serve({ battle: { fast: true } });
  const sockets = [];
  // The list is read when the hook runs, so sockets opened later in the test are closed too, and
  // before the server is.
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const lobby = async (name) => { const s = await loop.lobbySocket(server); sockets.push(s); return loop.register(s, name); };
  const room = async (roomId) => { const s = await loop.roomSocket(server, roomId); sockets.push(s); return s; };
  const [ann, bob, cid] = [await lobby('Ann'), await lobby('Bob'), await lobby('Cid')];
  // Cid is registered but left out of the match, which makes him the outsider below.
  const { roomId } = await loop.matchTeam([ann, bob]);
  const a = await room(roomId);
  loop.enter(a, roomId, ann.clientId);
  // Bob's start reached him only after the whole round was played.
  await loop.until(() => server.games.get(roomId)?.phase === 'over', 'the end of the round', 60000);

  const b = await room(roomId);
  loop.enter(b, roomId, bob.clientId);
  const result = await loop.until(() => loop.seen(b, 'GAME_BATTLERESULT')[0], 'his result', 10000);
  assert.ok(result[0] >= 1 && result[0] <= 8, `place ${result[0]}`);
  // Other events may lie between the two; the comparison fails if either is missing, repeated or
  // out of order.
  const order = b.got.map((g) => g.event).filter((e) => e === 'GAME_ENTERGAME' || e === 'GAME_BATTLERESULT');
  assert.deepEqual(order, ['GAME_ENTERGAME', 'GAME_BATTLERESULT']);
  // Ready comes too late for a round that is over; leaving brings the turn result as after any result.
  loop.send(b, 'PLAYER_READY', []);
  // The wait begins before LEAVE_GAME is sent, so the answer cannot slip past it.
  const turn = loop.next(b, 'onTurnResult');
  loop.send(b, 'LEAVE_GAME', []);
  assert.ok((await turn).length > 0);
  assert.ok(server.lines.some((l) => l.includes(`PLAYER_READY of ${bob.playerId} refused: the round is over`)));

  const c = await room(roomId);
  loop.enter(c, roomId, cid.clientId);
  assert.ok(await loop.closedBy(c, 10000));
  assert.equal(loop.seen(c, 'GAME_ENTERGAME').length, 0);
  assert.ok(server.lines.some((l) => l.includes(`player ${cid.playerId} was not matched into this room`)));
});

// A devserver in a process of its own, as a restart runs it: resolves with its ports and a stop.
function serveProcess(dataDir) {
  // Port 0 lets the system pick free ports, which is why they have to be read from the output.
  const child = spawn(process.execPath, [path.join(__dirname, '..', '..', 'src', 'main.js'), '--lobby-port', '0', '--room-port', '0', '--web-port', '0',
    '--data', dataDir, '--fast', '--exit-with-stdin'], { stdio: ['pipe', 'pipe', 'inherit'] });
  const stop = () => new Promise((resolve) => {
    // A child that has already exited fires no second 'exit', and waiting for one would hang. The
    // first server is stopped twice: in the test and by its `t.after` hook.
    if (child.exitCode !== null) { resolve(); return; }
    child.once('exit', resolve);
    child.kill('SIGTERM');
  });
  return new Promise((resolve, reject) => {
    let out = '';
    child.stdout.on('data', (chunk) => {
      out += chunk;
      const ready = /devserver ready lobby=(\d+) room=(\d+)/.exec(out);
      if (ready) resolve({ lobbyPort: Number(ready[1]), roomPort: Number(ready[2]), stop });
    });
    // This fails the test when the child ends before it is ready; once the promise is resolved,
    // the reject has no effect.
    child.once('exit', (code) => reject(new Error(`devserver exited with ${code}`)));
  });
}

test('a room id handed out before a restart seats nobody after it, and the rounds after it get other ids', async (t) => {
  const dataDir = loop.tempDir();
  const first = await serveProcess(dataDir);
  t.after(first.stop);
  const s1 = await loop.lobbySocket(first);
  const ann = await loop.register(s1, 'Ann');
  const { roomId: before } = await loop.matchTeam([ann]);
  s1.close();
  // The first process must be gone before the second opens the same data directory.
  await first.stop();

  const server = await serveProcess(dataDir);
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.stop(); });
  const s2 = await loop.lobbySocket(server);
  sockets.push(s2);
  const login = loop.next(s2, 'onLogin');
  loop.request(s2, 'Login', [v.i32(ann.playerId), v.str(ann.credential), v.str('android'), v.str('tok')]);
  await login;
  const again = { socket: s2, playerId: ann.playerId, clientId: s2.id };
  const { roomId: after } = await loop.matchTeam([again]);
  assert.notEqual(after, before);

  const old = await loop.roomSocket(server, before);
  sockets.push(old);
  // The player and the client id are current here; the room id alone is stale.
  loop.enter(old, before, again.clientId);
  assert.ok(await loop.closedBy(old, 10000));
  assert.equal(loop.seen(old, 'GAME_ENTERGAME').length, 0);
});
