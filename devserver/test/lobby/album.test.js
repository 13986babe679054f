'use strict';

/**
 * Follows the album items a turn gives a player, from a script of events to the stored account. It
 * covers applying and reading a script, holding a turn result until the client takes it, and a
 * process killed in the middle of the write. Stored state is checked by opening the data directory
 * with a separate account store.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { spawnSync } = require('node:child_process');
const { AccountStore } = require('../../src/lobby/store');
const { createScriptedTurn, readScriptedTurn } = require('../../src/lobby/scripted-turn');
const { ask, request, register, startLobby, tempDir } = require('../../testing/lobby-client');

/**
 * Three levels up from this directory is the folder that holds devserver, so the content tables
 * are expected beside it.
 */
const CONTENT = path.join(__dirname, '..', '..', '..', 'content');

test('a scripted turn owns what it announces, and a bad script is refused at start', () => {
  // The kind decides which list receives the id: 7 goes to photos, 16 to stand art and 25 to story
  // events. Kind 0 is announced without adding to any of these three.
  const scripted = createScriptedTurn([{ kind: 7, id: 102 }, { kind: 16, id: 2 }, { kind: 25, id: 6 }, { kind: 0, id: 1, values: [2] }]);
  const account = { ownedPhotoIds: [101] };
  const events = scripted.apply(account);
  assert.deepEqual(events, [{ kind: 7, id: 102, values: [] }, { kind: 16, id: 2, values: [] }, { kind: 25, id: 6, values: [] }, { kind: 0, id: 1, values: [2] }]);
  // The account started without stand art or story lists, so applying the script has to create
  // them.
  assert.deepEqual([account.ownedPhotoIds, account.ownedStandArtIds, account.ownedStoryEventIds], [[101, 102], [2], [6]]);
  scripted.apply(account);
  assert.deepEqual(account.ownedPhotoIds, [101, 102], 'owned once');
  const file = path.join(tempDir(), 'turn.json');
  // In order: not a list, a kind out of range, an id that is no number, a fractional value and an
  // empty entry.
  for (const bad of ['{}', '[{"kind": 300, "id": 1}]', '[{"kind": 7, "id": "x"}]', '[{"kind": 7, "id": 1, "values": [0.5]}]', '[null]']) {
    fs.writeFileSync(file, bad);
    assert.throws(() => readScriptedTurn(file), /a turn script is a list/);
  }
  fs.writeFileSync(file, '[{"kind": 17, "id": 201}]');
  // Reading returns the entry as written. The empty values list is filled in only when the turn is
  // applied.
  assert.deepEqual(readScriptedTurn(file), [{ kind: 17, id: 201 }]);
});

test('"ReceiveBattleResult" takes the held result once; a second is logged and changes nothing', async (t) => {
  const { server, lines, open, dataDir } = await startLobby(t, { contentDir: CONTENT, scriptedTurn: [{ kind: 7, id: 102 }, { kind: 17, id: 201 }] });
  const stored = (id) => {
    const store = new AccountStore(dataDir);
    // The store is closed even if the lookup throws, so it does not stay open beside the running
    // server's own.
    try { return store.get(id); } finally { store.close(); }
  };
  const socket = await open();
  const { playerId } = await register(socket, 'Sam');
  server.battles.takeTurn(playerId);
  const held = stored(playerId);
  // The script's events come beside the turn's own (the day's needs, experience).
  assert.deepEqual(held.heldTurnEvents.filter((e) => [7, 17].includes(e.kind)).map((e) => [e.kind, e.id]), [[7, 102], [17, 201]]);
  // The photo is owned as soon as the turn is taken, before the client collects the result.
  assert.ok(held.ownedPhotoIds.includes(102));

  request(socket, 'ReceiveBattleResult', []);
  // ReceiveBattleResult is sent without waiting for a reply. The query after it on the same
  // connection gives the server time to handle it before the next step.
  await ask(socket, 'QueryAchievement', []);
  request(socket, 'ReceiveBattleResult', []);
  await ask(socket, 'QueryAchievement', []);
  assert.deepEqual(stored(playerId).heldTurnEvents, []);
  assert.equal(lines.filter((l) => l.includes(`${playerId} took its turn result`)).length, 1);
  assert.equal(lines.filter((l) => l.includes(`${playerId} has no turn result held`)).length, 1);
});

test('a server killed at a round\'s end leaves the catch counts and the photo both as they were', () => {
  const dir = tempDir();
  // A separate process is needed because SIGKILL ends it at once, with no cleanup code run.
  const child = spawnSync(process.execPath, [path.join(__dirname, '..', '..', 'testing', 'killed-write.js'), dir, CONTENT, 'turn'], { encoding: 'utf8' });
  // If the child ended any other way, the kill never happened and the checks below would prove
  // nothing, so its error output is shown.
  assert.equal(child.signal, 'SIGKILL', child.stderr);
  const store = new AccountStore(dir);
  // The child prints the player id to standard output, which is the only link to the account it
  // created.
  const account = store.get(Number(child.stdout.trim()));
  store.close();
  // Missing counts and empty counts are treated alike. Photo 101 alone remains, so neither half of
  // the turn's write was kept without the other.
  assert.deepEqual([account.ownedPhotoIds, account.photoCounts ?? {}, account.heldTurnEvents], [[101], {}, []]);
});
