'use strict';

/**
 * Checks the account store against real SQLite files in temporary directories, from a rolled-back
 * transaction to a process killed while writing. Each test writes through one connection and
 * judges the result by reading again: from the same store, from a second one opened on the
 * directory, from the raw bytes on disk or through a lobby login. Opening a store is itself under
 * test, since the constructor migrates the schema, seeds older accounts and imports an old
 * accounts.json. Stores are therefore closed and opened again in a fixed order, and the directory
 * is the state that the steps of a test share.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { spawn } = require('node:child_process');
const Database = require('better-sqlite3');
const { AccountStore, SCHEMA_VERSION, FILE, hashSecret, checkSecret, credentialDigest } = require('../../src/lobby/store');
const { v } = require('../../src/codec');
const { tempDir, next, request, startLobby } = require('../../testing/lobby-client');

// Everything the store has written, the database and its log, as one text to search.
const storedBytes = (dir) => fs.readdirSync(dir).filter((f) => f.startsWith(FILE))
  .map((f) => fs.readFileSync(path.join(dir, f)).toString('latin1')).join('');

// The failing transaction holds both an update of an existing account and the creation of a new
// one, so the rollback has to undo a changed row as well as an added one.
test('a transaction commits every change inside it or none, and a store opened again reads what was committed', () => {
  const dir = tempDir();
  const store = new AccountStore(dir);
  const { account } = store.create('Ann', '');
  assert.throws(() => store.transaction(() => {
    store.update(account, (a) => { a.coins -= 100; a.ownedCharacterIds.push(2); });
    store.create('Bo', '');
    throw new Error('refused');
  }), /refused/);
  // Only Ann is left, as Bo's creation was undone with the rest. Her values are read with a new
  // `get`, because the `account` object still carries the rolled-back change.
  assert.equal(store.count(), 1);
  assert.deepEqual([store.get(account.playerId).coins, store.get(account.playerId).ownedCharacterIds], [500, [1]]);

  // The account is fetched again here for the same reason: with the old object, 100 coins would
  // come off the 400 it still holds, giving 300 and a second character, where the stored 500 must
  // give 400.
  store.transaction(() => {
    store.update(store.get(account.playerId), (a) => { a.coins -= 100; a.skins['1'] = 7; a.friends.push(5); });
    store.create('Cy', 'social-1');
  });
  store.close();
  const reopened = new AccountStore(dir);
  t_equalAccount(reopened.get(account.playerId), { name: 'Ann', coins: 400, skins: { 1: 7 }, friends: [5] });
  assert.equal(reopened.findBySocialId('social-1').name, 'Cy');
  assert.equal(reopened.findBySocialId(''), null);
  // The journal mode is kept in the database file, so the reopened store reports it too.
  // Write-ahead logging is also why recent writes may sit in a second file beside the database.
  assert.equal(reopened.db.pragma('journal_mode', { simple: true }), 'wal');
  // The mask drops the file type bits and leaves the permissions, which must let the owner read
  // and write and nobody else do anything.
  assert.equal(fs.statSync(path.join(dir, FILE)).mode & 0o777, 0o600);
  reopened.close();
});

/**
 * Compares only the fields named in `expected`, so a new account field does not break the callers.
 * The field name is the assertion message and shows which one differed.
 */
function t_equalAccount(account, expected) {
  for (const [field, value] of Object.entries(expected)) assert.deepEqual(account[field], value, field);
}

test('keeps only digests of credentials and a salted slow hash of the move secret', () => {
  const dir = tempDir();
  const store = new AccountStore(dir);
  const { account, credential } = store.create('Cy', 'social-1');
  const md5 = '0123456789abcdef0123456789abcdef';
  store.update(account, (a) => { a.moveSecretHash = hashSecret(md5); });
  // The bytes are read while the store is still open, so whatever is only in the log so far is
  // searched as well. The digest check below proves that the search finds stored text; without it
  // the two negative checks could pass on nothing.
  const bytes = storedBytes(dir);
  assert.ok(bytes.includes(credentialDigest(credential)), 'the digest is what is stored');
  assert.ok(!bytes.includes(credential));
  assert.ok(!bytes.includes(md5));
  const stored = store.get(account.playerId).moveSecretHash;
  // Three parts joined by dollar signs: the scheme, 32 hex digits (16 bytes) and 64 hex digits (32
  // bytes).
  assert.match(stored, /^scrypt\$[0-9a-f]{32}\$[0-9a-f]{64}$/);
  assert.notEqual(hashSecret(md5), stored, 'each hash has its own salt');
  // `checkSecret` gets only the plain value and the stored text, so a changed text format must
  // still carry everything needed to compute the hash again.
  assert.ok(checkSecret(md5, stored));
  assert.ok(!checkSecret('ffffffffffffffffffffffffffffffff', stored));
  store.close();
});

test('the schema is versioned: a new database gets every migration, a newer one than this server knows is refused', () => {
  const dir = tempDir();
  // Opening and closing at once is enough to create the file with its full schema. The version is
  // then read and raised through a plain connection, past the store's own check.
  new AccountStore(dir).close();
  const db = new Database(path.join(dir, FILE));
  assert.equal(db.pragma('user_version', { simple: true }), SCHEMA_VERSION);
  db.pragma(`user_version = ${SCHEMA_VERSION + 1}`);
  db.close();
  assert.throws(() => new AccountStore(dir), new RegExp(`schema version ${SCHEMA_VERSION + 1}, newer than this server's ${SCHEMA_VERSION}`));
});

// Runs the writer on the store until it has committed `commits` more transactions, then kills it with SIGKILL at
// once (in the middle of its next write, as it writes without pause); resolves with the ids it reported created.
function writeUntilKilled(dir, commits) {
  // The promise settles on the child's exit, not on the kill call, so the caller opens the
  // database only after the writer is gone.
  return new Promise((resolve, reject) => {
    const child = spawn(process.execPath, [path.join(__dirname, '..', '..', 'testing', 'store-writer.js'), dir], { stdio: ['ignore', 'pipe', 'pipe'] });
    let lines = 0;
    let last = '';
    let buffered = '';
    let errors = '';
    child.stderr.on('data', (d) => { errors += d; });
    child.stdout.on('data', (chunk) => {
      buffered += chunk;
      // A chunk can end in the middle of a line. The piece after the last newline is kept for the
      // next chunk: "7\n7,8\n7," counts two lines, makes "7,8" the last one and holds back "7,".
      const parts = buffered.split('\n');
      buffered = parts.pop();
      lines += parts.length;
      if (parts.length > 0) last = parts[parts.length - 1];
      // One chunk may bring several lines, so the count can jump past `commits`, which is why the
      // test is not for equality. `killed` is true once the signal was sent, and later chunks do
      // not send it again.
      if (lines >= commits && !child.killed) child.kill('SIGKILL');
    });
    child.on('exit', (code, signal) => {
      // Any other end means that the writer failed or stopped early, and its error output is the
      // only clue to the cause, so it goes into the message.
      if (signal !== 'SIGKILL') reject(new Error(`the writer ended by itself (${code}): ${errors}`));
      else resolve(last.split(',').map(Number));
    });
    // Ends a writer that hangs. `unref` keeps this timer from holding the test process open for a
    // minute after the tests are done.
    setTimeout(() => { child.kill('SIGKILL'); }, 60000).unref();
  });
}

test('killed with SIGKILL at several points mid-write, the store opens with every account whole', async () => {
  const dir = tempDir();
  // The directory is shared by all rounds, so each later writer starts on a database that a kill
  // has left behind, and the accounts of earlier rounds are checked again.
  for (const commits of [1, 3, 17, 60, 250]) {
    const reported = await writeUntilKilled(dir, commits);
    const store = new AccountStore(dir);
    assert.equal(store.db.pragma('integrity_check', { simple: true }), 'ok');
    const accounts = store.all();
    const ids = accounts.map((a) => a.playerId);
    // The check goes one way only: a reported id must be there, but the store may hold more, as a
    // commit can land just before the kill without its line being read.
    for (const id of reported) assert.ok(ids.includes(id), `account ${id} was committed before the kill`);
    for (const a of accounts) {
      // Coins and mail coins must add up to 500 in every account, for example 460 coins with mails
      // of 10 and 30. A half-written transaction would show as another sum.
      assert.equal(a.coins + a.mails.reduce((sum, m) => sum + m.coins, 0), 500, `account ${a.playerId}: coins and mails agree`);
      assert.ok(a.mails.every((m) => m.items.length === 1 && m.content === 'x'), `account ${a.playerId}: every mail whole`);
    }
    store.close();
  }
});

test('an old accounts.json is imported once: its logins work, and the file is kept aside', async (t) => {
  const dataDir = tempDir();
  const credential = 'c'.repeat(32);
  const md5 = 'ab'.repeat(16);
  // One complete account, one with little more than an id and a coin value that is no number, and
  // one entry without an id. The first two are imported and the third is counted as unusable.
  const old = {
    nextId: 100003,
    accounts: {
      100001: {
        playerId: 100001, name: 'Old', socialId: '', credentialDigest: credentialDigest(credential), moveSecretHash: hashSecret(md5),
        avatarId: 1, fightCharacterId: 1, coins: 321, ownedCharacterIds: [1, 2], skins: { 2: 2001 }, records: [3, 4], friends: [100002],
        mails: [], tutorialStep: 2, newTutorialStep: 1, tutorialFlags: 5, resumeBattleId: '', lastLoginMs: 7,
      },
      100002: { playerId: 100002, name: 'Friend', coins: 'lots' },
      junk: { name: 'no id' },
    },
  };
  fs.writeFileSync(path.join(dataDir, 'accounts.json'), JSON.stringify(old));
  const { lines, open } = await startLobby(t, { dataDir });
  assert.ok(lines.some((l) => /imported 2 accounts from accounts.json \(1 unusable/.test(l)), lines.join('\n'));
  assert.ok(!fs.existsSync(path.join(dataDir, 'accounts.json')));
  assert.ok(fs.existsSync(path.join(dataDir, 'accounts.json.imported')));

  const socket = await open();
  const login = next(socket, 'onLogin');
  request(socket, 'Login', [v.i32(100001), v.str(credential), v.str('android'), v.str('tok')]);
  const values = await login;
  assert.deepEqual(values.slice(0, 2), [100001, 'Old']);
  assert.equal(values[6], 321, 'the coins came along');

  // A second device logs in with the plain md5 value, which works only if the imported hash was
  // kept unchanged.
  const device = await open();
  const moved = next(device, 'onLogin');
  request(device, 'LoginByMd5', [v.i32(100001), v.str(md5), v.str('android'), v.i64(Date.now()), v.str('tok')]);
  assert.equal((await moved)[0], 100001, 'the move secret came along');

  // The friend without a usable coin count got a new account's; a new player gets an id after the imported ones.
  const store = new AccountStore(dataDir);
  assert.equal(store.get(100002).coins, 500);
  assert.deepEqual(store.get(100001).friends, [100002]);
  assert.equal(store.create('New', '').account.playerId, 100003);
  store.close();

  // The same file put back is not read a second time.
  fs.copyFileSync(path.join(dataDir, 'accounts.json.imported'), path.join(dataDir, 'accounts.json'));
  // The file was copied, so both names exist now. The import has to be remembered apart from the
  // file's name, and the constructor alone must notice it.
  const again = [];
  new AccountStore(dataDir, { log: (l) => again.push(l) }).close();
  assert.ok(again.some((l) => l.includes('was imported before')), again.join('\n'));
});

test('an unreadable accounts.json is set aside and the store starts empty', () => {
  const dir = tempDir();
  // JSON cut off in the middle, which cannot be parsed. Opening must not throw on it.
  fs.writeFileSync(path.join(dir, 'accounts.json'), '{"accounts": [tor');
  const lines = [];
  const store = new AccountStore(dir, { log: (l) => lines.push(l) });
  assert.equal(store.count(), 0);
  assert.ok(fs.readdirSync(dir).some((f) => f.startsWith('accounts.json.bad-')));
  assert.ok(lines.some((l) => l.includes('unreadable')));
  store.close();
});

test('a database from before homes is brought up to date: its accounts keep what they had and get the sample home', () => {
  const dir = tempDir();
  const store = new AccountStore(dir);
  const { account } = store.create('Pre', '');
  store.update(account, (a) => { a.coins = 77; a.friends = [5]; });
  store.close();
  // The database as the first schema left it: no home tables, no held turn result.
  const db = new Database(path.join(dir, FILE));
  // Takes a current database back to version 1 by hand. A schema change that adds a table or
  // column needs its removal added here, or the database no longer matches the version it claims;
  // SQLite also refuses to add a column that already exists.
  for (const table of ['lost_characters', 'owned_skins', 'home_members', 'facilities', 'homework', 'homework_quotas', 'held_turn_events']) db.exec(`DROP TABLE ${table}`);
  db.exec('ALTER TABLE accounts DROP COLUMN homes_ended');
  // Nor what later schemas added: the stocks and the achievements.
  for (const table of ['product_stocks', 'achievement_progress', 'achievements_unlocked']) db.exec(`DROP TABLE ${table}`);
  db.exec('ALTER TABLE accounts DROP COLUMN achievement_points');
  // And the season's, the collections' and the festivals'.
  for (const table of ['season_claims', 'owned_photos', 'owned_stand_arts', 'owned_story_events', 'festivals']) db.exec(`DROP TABLE ${table}`);
  for (const column of ['season_points', 'season_pass', 'badge_points']) db.exec(`ALTER TABLE accounts DROP COLUMN ${column}`);
  // And the home economy's.
  db.exec('DROP TABLE member_skills');
  for (const column of ['repair_level', 'pending_joiner']) db.exec(`ALTER TABLE accounts DROP COLUMN ${column}`);
  // And the turn's close: the day, the experience, the held trip results and the photos' catch counts.
  for (const table of ['held_trip_events', 'photo_counts']) db.exec(`DROP TABLE ${table}`);
  for (const column of ['day_state_id', 'exp']) db.exec(`ALTER TABLE accounts DROP COLUMN ${column}`);
  // And the badge shop's bought counts.
  db.exec('DROP TABLE badge_bought');
  // The records of earlier seeding go as well, so that the next open treats these accounts as not
  // yet seeded.
  db.exec("DELETE FROM meta WHERE key IN ('seed_homes', 'seed_collections')");
  db.pragma('user_version = 1');
  db.close();

  const lines = [];
  // Fills only what is missing: `??=` leaves a list alone once the account has one, even an empty
  // one.
  const seed = (a) => {
    a.facilities ??= [{ facilityId: 1, area: 1 }];
    a.homework ??= [{ questId: 9, progress: 0 }];
    return a;
  };
  const upgraded = new AccountStore(dir, { log: (l) => lines.push(l), seed });
  assert.ok(lines.some((l) => l.includes(`schema version ${SCHEMA_VERSION}`)));
  const after = upgraded.get(account.playerId);
  assert.deepEqual([after.name, after.coins, after.friends], ['Pre', 77, [5]]);
  assert.deepEqual(after.facilities, [{ facilityId: 1, area: 1 }]);
  assert.deepEqual(after.homework, [{ questId: 9, progress: 0 }]);
  // Values that the old database had no place for. They must come out as usable defaults, such as
  // 100 for the repair level and -1 for the joiner, not as undefined.
  assert.deepEqual([after.repairLevel, after.pendingJoiner, after.memberSkills], [100, -1, []]);
  assert.deepEqual([after.dayStateId, after.exp, after.heldTripEvents, after.photoCounts], [1, 0, [], {}]);
  upgraded.update(after, (a) => { a.homework = []; });
  upgraded.close();
  // Seeded once: a home emptied later stays empty.
  const reopened = new AccountStore(dir, { seed });
  assert.deepEqual(reopened.get(account.playerId).homework, []);
  reopened.close();
});
