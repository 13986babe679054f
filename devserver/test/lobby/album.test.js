'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { spawnSync } = require('node:child_process');
const { AccountStore } = require('../../src/lobby/store');
const { createAlbum, readScriptedTurn } = require('../../src/lobby/album');
const { turnResult, loginEvent } = require('../../src/lobby/records');
const { ask, request, register, startLobby, tempDir } = require('../../testing/lobby-client');

const CONTENT = path.join(__dirname, '..', '..', '..', 'content');

// The sample album: photos 101 and 102 of character 1 with weapons 1 and 2 (GrabToUnlock 0 and 1), 201 of character 2
// with weapon 3, 10001 of character 3 (not owned by the sample player) with weapon 1.
const sample = () => ({ playerId: 7, ownedCharacterIds: [1, 2, 7, 12], ownedPhotoIds: [101] });

test('catches count towards the photos of the seeker and its weapon; a count reaching the goal unlocks an owned character\'s photo once', () => {
  const album = createAlbum({ contentDir: CONTENT });
  const account = sample();
  // Item 201 is weapon 2 (photo 102); item 101 is weapon 1 (photo 101, already owned).
  assert.deepEqual(album.closeTurn(account, { character: 1, catches: { 201: 1, 101: 2 } }), [
    { kind: 10, id: 1, values: [] }, { kind: 7, id: 102, values: [] },
  ]);
  assert.deepEqual([account.ownedPhotoIds, account.photoCatchCounts], [[101, 102], { 101: 2, 102: 1 }]);
  assert.deepEqual(album.closeTurn(account, { character: 1, catches: { 201: 3 } }), [], 'owned already: no second unlock, nothing to tell');
  assert.equal(account.photoCatchCounts['102'], 4);

  // Another character's catches, a character the player does not own, a round without a seat, and forged counts.
  assert.deepEqual(album.closeTurn(account, { character: 3, catches: { 101: 5 } }), []);
  assert.equal(account.photoCatchCounts['10001'], 5);
  assert.ok(!account.ownedPhotoIds.includes(10001));
  assert.deepEqual(album.closeTurn(account, null), []);
  assert.deepEqual(album.closeTurn(account, { character: 2, catches: { 301: -4, 302: 1.5 } }), []);
  assert.equal(account.photoCatchCounts['201'], undefined);

  // The login and the turn result carry the counts after the owned photos.
  const turn = turnResult(account).map((x) => x.v);
  assert.deepEqual(turn.slice(0, 10), [2, 101, 102, 3, 101, 2, 102, 4, 10001, 5]);
  const login = loginEvent(account, { credential: 'c', friends: [], clientId: 'x', now: 0 }).map((x) => x.v);
  const at = login.indexOf(102);
  assert.deepEqual(login.slice(at + 1, at + 8), [3, 101, 2, 102, 4, 10001, 5]);
});

test('a scripted turn owns what it announces, and a bad script is refused at start', () => {
  const album = createAlbum({ contentDir: CONTENT, scripted: [{ kind: 7, id: 102 }, { kind: 16, id: 2 }, { kind: 25, id: 6 }, { kind: 0, id: 1, values: [2] }] });
  const account = sample();
  const events = album.closeTurn(account, { character: 12, catches: {} });
  assert.deepEqual(events.map((e) => [e.kind, e.id]), [[10, 12], [7, 102], [16, 2], [25, 6], [0, 1]]);
  assert.deepEqual([account.ownedPhotoIds, account.ownedStandArtIds, account.ownedStoryEventIds], [[101, 102], [2], [6]]);
  const file = path.join(tempDir(), 'turn.json');
  for (const bad of ['{}', '[{"kind": 300, "id": 1}]', '[{"kind": 7, "id": "x"}]', '[{"kind": 7, "id": 1, "values": [0.5]}]']) {
    fs.writeFileSync(file, bad);
    assert.throws(() => readScriptedTurn(file), /a turn script is a list/);
  }
  fs.writeFileSync(file, '[{"kind": 17, "id": 201}]');
  assert.deepEqual(readScriptedTurn(file), [{ kind: 17, id: 201 }]);
});

test('a round\'s end stores the counts with the turn and "ReceiveBattleResult" takes the held result once', async (t) => {
  const { server, lines, open, dataDir } = await startLobby(t, { contentDir: CONTENT });
  const stored = (id) => {
    const store = new AccountStore(dataDir);
    try { return store.get(id); } finally { store.close(); }
  };
  const socket = await open();
  const { playerId } = await register(socket, 'Sam');
  server.battles.takeTurn(playerId, { character: 1, catches: { 201: 1 } });
  const held = stored(playerId);
  assert.deepEqual(held.heldTurnEvents.map((e) => [e.kind, e.id]), [[10, 1], [7, 102]]);
  assert.deepEqual([held.ownedPhotoIds, held.photoCatchCounts], [[101, 102], { 102: 1 }]);

  request(socket, 'ReceiveBattleResult', []);
  await ask(socket, 'QueryAchievement', []);
  request(socket, 'ReceiveBattleResult', []);
  await ask(socket, 'QueryAchievement', []);
  assert.deepEqual(stored(playerId).heldTurnEvents, []);
  assert.equal(lines.filter((l) => l.includes(`${playerId} took its turn result`)).length, 1);
  assert.equal(lines.filter((l) => l.includes(`${playerId} has no turn result held`)).length, 1);
});

test('a server killed at a round\'s end leaves the counts and the photo both as they were', () => {
  const dir = tempDir();
  const child = spawnSync(process.execPath, [path.join(__dirname, '..', '..', 'testing', 'killed-write.js'), dir, CONTENT, 'turn'], { encoding: 'utf8' });
  assert.equal(child.signal, 'SIGKILL', child.stderr);
  const store = new AccountStore(dir);
  const account = store.get(Number(child.stdout.trim()));
  store.close();
  assert.deepEqual([account.ownedPhotoIds, account.photoCatchCounts ?? {}, account.heldTurnEvents], [[101], {}, []]);
});
