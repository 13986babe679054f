'use strict';

const fs = require('node:fs');
const path = require('node:path');
const crypto = require('node:crypto');
const Database = require('better-sqlite3');
const { addRankedOrder } = require('../ranking/order');

const FILE = 'accounts.db';
// The store of earlier versions: one JSON file, read once into the database and then set aside.
const LEGACY_FILE = 'accounts.json';
// Ids below this are the client's team placeholders (and bots); real players start above it.
const FIRST_PLAYER_ID = 100001;

// Salted slow hash of a password digest (scrypt): "scrypt$<salt hex>$<hash hex>".
function hashSecret(secret) {
  const salt = crypto.randomBytes(16);
  const hash = crypto.scryptSync(secret, salt, 32);
  return `scrypt$${salt.toString('hex')}$${hash.toString('hex')}`;
}

function checkSecret(secret, stored) {
  if (typeof stored !== 'string' || typeof secret !== 'string') return false;
  const [kind, saltHex, hashHex] = stored.split('$');
  if (kind !== 'scrypt' || !saltHex || !hashHex) return false;
  const expected = Buffer.from(hashHex, 'hex');
  const actual = crypto.scryptSync(secret, Buffer.from(saltHex, 'hex'), expected.length);
  return crypto.timingSafeEqual(actual, expected);
}

// The same check off the event loop (scrypt runs on the thread pool). With no stored hash it checks against a hash of
// nothing, so that a player id without a move secret takes as long to refuse as one with it.
// That hash is made once, on the thread pool too.
let noSecretHash = null;
async function checkSecretAsync(secret, stored) {
  const target = typeof stored === 'string' && stored !== '' ? stored : await (noSecretHash ??= hashSecretAsync(crypto.randomBytes(16).toString('hex')));
  const [kind, saltHex, hashHex] = String(target).split('$');
  if (typeof secret !== 'string' || kind !== 'scrypt' || !saltHex || !hashHex) return Promise.resolve(false);
  const expected = Buffer.from(hashHex, 'hex');
  return new Promise((resolve) => {
    crypto.scrypt(secret, Buffer.from(saltHex, 'hex'), expected.length, (error, actual) => {
      resolve(!error && crypto.timingSafeEqual(actual, expected) && target === stored);
    });
  });
}

// The same hash made on the thread pool, for a secret chosen where a request waits on it.
function hashSecretAsync(secret) {
  const salt = crypto.randomBytes(16);
  return new Promise((resolve, reject) => {
    crypto.scrypt(String(secret), salt, 32, (error, hash) => {
      if (error) reject(error);
      else resolve(`scrypt$${salt.toString('hex')}$${hash.toString('hex')}`);
    });
  });
}

// The login credential is a random 128-bit text, so a fast digest is enough to keep it out of
// the database; only the low-entropy account-move secret needs the slow hash.
function credentialDigest(credential) {
  return crypto.createHash('sha256').update(String(credential), 'utf8').digest('hex');
}

function checkCredential(credential, digest) {
  if (typeof digest !== 'string' || digest.length !== 64) return false;
  return crypto.timingSafeEqual(Buffer.from(credentialDigest(credential), 'hex'), Buffer.from(digest, 'hex'));
}

// The account's single values: the object field and its column.
const SCALARS = [
  ['name', 'name'], ['socialId', 'social_id'], ['credentialDigest', 'credential_digest'], ['moveSecretHash', 'move_secret_hash'],
  ['avatarId', 'avatar_id'], ['fightCharacterId', 'fight_character_id'], ['coins', 'coins'], ['tutorialStep', 'tutorial_step'],
  ['newTutorialStep', 'new_tutorial_step'], ['tutorialFlags', 'tutorial_flags'], ['resumeBattleId', 'resume_battle_id'],
  ['lastLoginMs', 'last_login_ms'], ['homesEnded', 'homes_ended'], ['achievementPoints', 'achievement_points'],
  // The season and the badge balance, since schema version 5.
  ['seasonPoints', 'season_points'], ['seasonPass', 'season_pass'], ['badgePoints', 'badge_points'],
  // The home's repair level and the character waiting to join, since schema version 6.
  ['repairLevel', 'repair_level'], ['pendingJoiner', 'pending_joiner'],
  // The home's day and the player's experience, since schema version 7.
  ['dayStateId', 'day_state_id'], ['exp', 'exp'],
];

// The account's lists, each a table of rows keyed by the player and the position in the list: the object field, the
// table, its columns, how an element becomes a row and back, and the schema version that added it. A field that is a
// map is kept as its entries.
const LISTS = [
  { field: 'ownedCharacterIds', table: 'owned_characters', columns: ['character_id'], row: (id) => [id], item: (r) => r.character_id },
  { field: 'skins', table: 'skins', columns: ['character_id', 'skin_id'], map: true,
    row: ([characterId, skinId]) => [Number(characterId), skinId], item: (r) => [String(r.character_id), r.skin_id] },
  { field: 'records', table: 'records', columns: ['value'], row: (x) => [x], item: (r) => r.value },
  { field: 'friends', table: 'friends', columns: ['friend_id'], row: (id) => [id], item: (r) => r.friend_id },
  { field: 'mails', table: 'mails', columns: ['mail_id', 'time_ms', 'content', 'coins', 'items', 'gift_package_ids'],
    row: (m) => [String(m.mailId), m.timeMs ?? 0, m.content ?? '', m.coins ?? 0, JSON.stringify(m.items ?? []), JSON.stringify(m.gifts ?? [])],
    item: (r) => ({ mailId: r.mail_id, timeMs: r.time_ms, content: r.content, coins: r.coins, items: JSON.parse(r.items), gifts: JSON.parse(r.gift_package_ids) }) },
  // The home: lost characters, owned skins, the members, the facilities with the area each stands in, the quests and
  // the quests' refresh allowances.
  { since: 2, field: 'lostCharacterIds', table: 'lost_characters', columns: ['character_id'], row: (id) => [id], item: (r) => r.character_id },
  { since: 2, field: 'ownedSkinIds', table: 'owned_skins', columns: ['skin_id'], row: (id) => [id], item: (r) => r.skin_id },
  { since: 2, field: 'homeMembers', table: 'home_members',
    columns: ['character_id', 'member_value', 'food', 'water', 'mental', 'adventure_turns', 'trip_value'],
    row: (m) => [m.characterId, m.memberValue, m.food, m.water, m.mental, m.adventureTurns, m.tripValue],
    item: (r) => ({ characterId: r.character_id, memberValue: r.member_value, food: r.food, water: r.water, mental: r.mental, adventureTurns: r.adventure_turns, tripValue: r.trip_value }) },
  { since: 2, field: 'facilities', table: 'facilities', columns: ['facility_id', 'area'],
    row: (f) => [f.facilityId, f.area], item: (r) => ({ facilityId: r.facility_id, area: r.area }) },
  { since: 2, field: 'homework', table: 'homework', columns: ['quest_id', 'progress'],
    row: (e) => [e.questId, e.progress], item: (r) => ({ questId: r.quest_id, progress: r.progress }) },
  { since: 2, field: 'homeworkQuotas', table: 'homework_quotas', columns: ['slot', 'refreshes_left', 'next_refresh_ms'],
    row: (q) => [q.slot, q.refreshesLeft, q.nextRefreshMs], item: (r) => ({ slot: r.slot, refreshesLeft: r.refreshes_left, nextRefreshMs: r.next_refresh_ms }) },
  // The events of the last turn result, held until the player says it has taken it.
  { since: 3, field: 'heldTurnEvents', table: 'held_turn_events', columns: ['kind', 'event_id', 'event_values'],
    row: (e) => [e.kind, e.id, JSON.stringify(e.values ?? [])], item: (r) => ({ kind: r.kind, id: r.event_id, values: JSON.parse(r.event_values) }) },
  // The product stocks, and the achievements: each group's counter and the achievements unlocked.
  { since: 4, field: 'productStocks', table: 'product_stocks', columns: ['product_id', 'count'], map: true,
    row: ([productId, count]) => [Number(productId), count], item: (r) => [String(r.product_id), r.count] },
  { since: 4, field: 'achievementProgress', table: 'achievement_progress', columns: ['group_id', 'count'], map: true,
    row: ([group, count]) => [Number(group), count], item: (r) => [String(r.group_id), r.count] },
  { since: 4, field: 'achievementsUnlocked', table: 'achievements_unlocked', columns: ['achievement_id'], row: (id) => [id], item: (r) => r.achievement_id },
  // The season's claims and the player's collections and festivals.
  { since: 5, field: 'claimedSeasonRewards', table: 'season_claims', columns: ['reward_id'], row: (id) => [id], item: (r) => r.reward_id },
  { since: 5, field: 'ownedPhotoIds', table: 'owned_photos', columns: ['photo_id'], row: (id) => [id], item: (r) => r.photo_id },
  { since: 5, field: 'ownedStandArtIds', table: 'owned_stand_arts', columns: ['stand_art_id'], row: (id) => [id], item: (r) => r.stand_art_id },
  { since: 5, field: 'ownedStoryEventIds', table: 'owned_story_events', columns: ['story_event_id'], row: (id) => [id], item: (r) => r.story_event_id },
  { since: 5, field: 'festivals', table: 'festivals',
    columns: ['festival_id', 'plays', 'step', 'best', 'visited', 'run', 'games', 'hits', 'best_hits', 'gain'],
    row: (f) => [f.festivalId, f.plays, f.step, f.best, f.visited ? 1 : 0, JSON.stringify(f.run ?? null), f.games ?? 0, f.hits ?? 0, f.bestHits ?? 0, f.gain ?? 0],
    item: (r) => ({ festivalId: r.festival_id, plays: r.plays, step: r.step, best: r.best, visited: r.visited === 1, run: JSON.parse(r.run),
      games: r.games, hits: r.hits, bestHits: r.best_hits, gain: r.gain }) },
  // The skills the members carry for some turns, from what they ate.
  { since: 6, field: 'memberSkills', table: 'member_skills',
    columns: ['character_id', 'common_skill_id', 'skill_id', 'skill_values', 'owner_kind', 'owner_id', 'remaining'],
    row: (s) => [s.characterId, s.commonSkillId, s.skillId, JSON.stringify(s.values ?? []), s.ownerKind, s.ownerId, s.remaining],
    item: (r) => ({ characterId: r.character_id, commonSkillId: r.common_skill_id, skillId: r.skill_id, values: JSON.parse(r.skill_values),
      ownerKind: r.owner_kind, ownerId: r.owner_id, remaining: r.remaining }) },
  // The results of the trips that ended, held until the player says it has seen them, and the catches counted
  // toward each photo.
  { since: 7, field: 'heldTripEvents', table: 'held_trip_events', columns: ['kind', 'event_id', 'event_values'],
    row: (e) => [e.kind, e.id, JSON.stringify(e.values ?? [])], item: (r) => ({ kind: r.kind, id: r.event_id, values: JSON.parse(r.event_values) }) },
  { since: 7, field: 'photoCounts', table: 'photo_counts', columns: ['photo_id', 'count'], map: true,
    row: ([photoId, count]) => [Number(photoId), count], item: (r) => [String(r.photo_id), r.count] },
  // How many times the player has bought each badge-shop row.
  { since: 8, field: 'badgeBought', table: 'badge_bought', columns: ['row_id', 'count'], map: true,
    row: ([rowId, count]) => [Number(rowId), count], item: (r) => [String(r.row_id), r.count] },
].map((list) => ({ since: 1, ...list }));
// The fields the home's lists fill, emptied before an account that had no home is given one.
const HOME_FIELDS = LISTS.filter((l) => l.since === 2 || l.since === 6).map((l) => l.field);
// The fields of the season's and the collections' lists and values, given to the accounts already there once.
const COLLECTION_FIELDS = [...LISTS.filter((l) => l.since === 5).map((l) => l.field), 'seasonPoints', 'seasonPass', 'badgePoints'];

const LIST_FIELDS = new Set(LISTS.map((l) => l.field));

// The columns of the list tables that hold texts (JSON for the lists inside a mail); the others hold integers.
const TEXT_COLUMNS = new Set(['mail_id', 'content', 'items', 'gift_package_ids', 'event_values', 'run', 'skill_values']);

const listTable = ({ table, columns }) => `CREATE TABLE ${table} (
  player_id INTEGER NOT NULL REFERENCES accounts(player_id), position INTEGER NOT NULL,
  ${columns.map((c) => `${c} ${TEXT_COLUMNS.has(c) ? 'TEXT' : 'INTEGER'} NOT NULL`).join(', ')},
  PRIMARY KEY (player_id, position)) WITHOUT ROWID`;

// The schema's steps: migration i brings a database of version i to version i + 1 (the version is the database's
// user_version). A database of a newer version than this code knows is refused rather than written.
const MIGRATIONS = [
  (db) => {
    db.exec(`CREATE TABLE accounts (
      player_id INTEGER PRIMARY KEY, name TEXT NOT NULL, social_id TEXT NOT NULL DEFAULT '',
      credential_digest TEXT NOT NULL DEFAULT '', move_secret_hash TEXT NOT NULL DEFAULT '',
      avatar_id INTEGER NOT NULL, fight_character_id INTEGER NOT NULL, coins INTEGER NOT NULL,
      tutorial_step INTEGER NOT NULL DEFAULT 0, new_tutorial_step INTEGER NOT NULL DEFAULT 0, tutorial_flags INTEGER NOT NULL DEFAULT 0,
      resume_battle_id TEXT NOT NULL DEFAULT '', last_login_ms INTEGER NOT NULL DEFAULT 0)`);
    db.exec(`CREATE INDEX accounts_social_id ON accounts(social_id) WHERE social_id <> ''`);
    db.exec('CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)');
    for (const list of LISTS.filter((l) => l.since === 1)) db.exec(listTable(list));
  },
  // The home's tables; the accounts already there are given their homes once the store is open.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 2)) db.exec(listTable(list));
    db.prepare("INSERT INTO meta (key, value) VALUES ('seed_homes', '1')").run();
  },
  // The turn result held until it is taken, and how many homes the player has seen end.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 3)) db.exec(listTable(list));
    db.exec('ALTER TABLE accounts ADD COLUMN homes_ended INTEGER NOT NULL DEFAULT 0');
  },
  // Product stocks and achievements.
  (db) => {
    db.exec('ALTER TABLE accounts ADD COLUMN achievement_points INTEGER NOT NULL DEFAULT 0');
    for (const list of LISTS.filter((l) => l.since === 4)) db.exec(listTable(list));
  },
  // The season, the collections and the festivals; the accounts already there get the sample player's once open.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 5)) db.exec(listTable(list));
    for (const column of ['season_points', 'season_pass', 'badge_points']) db.exec(`ALTER TABLE accounts ADD COLUMN ${column} INTEGER NOT NULL DEFAULT 0`);
    db.prepare("INSERT INTO meta (key, value) VALUES ('seed_collections', '1') ON CONFLICT(key) DO NOTHING").run();
  },
  // The home's economy: the repair level, a character waiting to join and the members' lasting skills.
  (db) => {
    const columns = new Set(db.prepare('PRAGMA table_info(accounts)').all().map((c) => c.name));
    if (!columns.has('repair_level')) db.exec('ALTER TABLE accounts ADD COLUMN repair_level INTEGER NOT NULL DEFAULT 100');
    if (!columns.has('pending_joiner')) db.exec('ALTER TABLE accounts ADD COLUMN pending_joiner INTEGER NOT NULL DEFAULT -1');
    const tables = new Set(db.prepare("SELECT name FROM sqlite_master WHERE type = 'table'").pluck().all());
    for (const list of LISTS.filter((l) => l.since === 6 && !tables.has(l.table))) db.exec(listTable(list));
  },
  // The turn's close: the home's day, the player's experience, the trips' held results and the photos' catch counts.
  (db) => {
    db.exec('ALTER TABLE accounts ADD COLUMN day_state_id INTEGER NOT NULL DEFAULT 1');
    db.exec('ALTER TABLE accounts ADD COLUMN exp INTEGER NOT NULL DEFAULT 0');
    for (const list of LISTS.filter((l) => l.since === 7)) db.exec(listTable(list));
  },
  // The badge shop's bought counts; the accounts already there have bought nothing yet.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 8)) db.exec(listTable(list));
  },
  // A festival's standing in its ranking: games played, hits added up, the best hits of a game, gains added up.
  (db) => {
    const columns = new Set(db.prepare('PRAGMA table_info(festivals)').all().map((c) => c.name));
    for (const column of ['games', 'hits', 'best_hits', 'gain']) {
      if (!columns.has(column)) db.exec(`ALTER TABLE festivals ADD COLUMN ${column} INTEGER NOT NULL DEFAULT 0`);
    }
  },
  // The rankings' orders kept by the database: the life ranking's table and the festivals' standings index.
  (db) => addRankedOrder(db),
];
const SCHEMA_VERSION = MIGRATIONS.length;

// Accounts in an SQLite database under the data folder (write-ahead log, every change committed before the request
// that made it is answered): a crash at any point leaves every account as its last committed transaction wrote it.
// `get` reads an account afresh, so an account object lives for one request; `update` writes its changes back.
class AccountStore {
  // `seed(account)` gives an account the home a new player starts with (the lobby's home rules); it runs on every
  // account created or imported, and once on the accounts a database from before homes holds.
  constructor(dir, { log = () => {}, file = FILE, seed = (account) => account } = {}) {
    this.dir = dir;
    this.log = log;
    this.seed = seed;
    fs.mkdirSync(dir, { recursive: true });
    this.file = path.join(dir, file);
    // The database holds credential digests: only its owner reads it. SQLite gives its log files the same mode.
    fs.closeSync(fs.openSync(this.file, 'a', 0o600));
    fs.chmodSync(this.file, 0o600);
    this.db = new Database(this.file);
    // What the store last read or wrote of each account object it handed out (see `write`), and what was read or
    // written inside the transaction running.
    this.known = new WeakMap();
    this.byTarget = new WeakMap();
    this.touched = null;
    this.db.pragma('journal_mode = WAL');
    // Commits reach the log without a sync of their own: a killed server loses nothing committed, a power cut at most
    // the last commits (never half of one), and no request waits on the disk.
    this.db.pragma('synchronous = NORMAL');
    this.db.pragma('foreign_keys = ON');
    this.migrate();
    // (one transaction function for every change: better-sqlite3 builds a transaction function anew for each call of
    // `db.transaction`)
    this.immediate = this.db.transaction((change) => change()).immediate;
    this.prepare();
    this.seedHomes();
    this.importLegacy();
  }

  seedHomes() {
    const homes = this.statements.getMeta.get('seed_homes') !== undefined;
    const collections = this.statements.getMeta.get('seed_collections') !== undefined;
    if (!homes && !collections) return;
    this.transaction(() => {
      for (const account of this.all()) {
        if (homes) for (const field of HOME_FIELDS) delete account[field];
        for (const field of COLLECTION_FIELDS) delete account[field];
        this.write(this.seed(account), false);
      }
      this.db.prepare("DELETE FROM meta WHERE key IN ('seed_homes', 'seed_collections')").run();
    });
  }

  migrate() {
    const version = this.db.pragma('user_version', { simple: true });
    if (version > SCHEMA_VERSION) {
      this.db.close();
      throw new Error(`${path.basename(this.file)} has schema version ${version}, newer than this server's ${SCHEMA_VERSION}`);
    }
    for (let v = version; v < SCHEMA_VERSION; v++) {
      this.db.transaction(() => {
        MIGRATIONS[v](this.db);
        this.db.pragma(`user_version = ${v + 1}`);
      }).immediate();
      this.log(`[lobby] ${path.basename(this.file)}: schema version ${v + 1}`);
    }
  }

  prepare() {
    const db = this.db;
    const columns = SCALARS.map(([, c]) => c);
    this.statements = {
      get: db.prepare('SELECT * FROM accounts WHERE player_id = ?'),
      values: db.prepare(`SELECT ${columns.join(', ')} FROM accounts WHERE player_id = ?`).raw(),
      lists: db.prepare(`SELECT ${LISTS.map((list) => `(SELECT json_group_array(json_array(position, ${list.columns.join(', ')}))
        FROM (SELECT * FROM ${list.table} WHERE player_id = @id ORDER BY position))`).join(', ')}`).raw(),
      bySocial: db.prepare("SELECT player_id FROM accounts WHERE social_id = ? AND social_id <> '' ORDER BY player_id LIMIT 1"),
      ids: db.prepare('SELECT player_id FROM accounts ORDER BY player_id'),
      count: db.prepare('SELECT COUNT(*) AS n FROM accounts').pluck(),
      maxId: db.prepare('SELECT MAX(player_id) FROM accounts').pluck(),
      insert: db.prepare(`INSERT INTO accounts (player_id, ${columns.join(', ')}) VALUES (?, ${columns.map(() => '?').join(', ')})`),
      // The account row's write: the columns at the indexes `changed` of SCALARS set to their `values`; with none
      // changed, the row is only checked to be there.
      update: { run: (changed, values, playerId) => this.updateRow(changed, values, playerId) },
      exists: db.prepare('SELECT 1 FROM accounts WHERE player_id = ?').pluck(),
      getMeta: db.prepare('SELECT value FROM meta WHERE key = ?').pluck(),
      setMeta: db.prepare('INSERT INTO meta (key, value) VALUES (?, ?) ON CONFLICT(key) DO UPDATE SET value = excluded.value'),
    };
    this.lists = LISTS.map((list) => ({
      ...list,
      select: db.prepare(`SELECT * FROM ${list.table} WHERE player_id = ? ORDER BY position`),
      clear: db.prepare(`DELETE FROM ${list.table} WHERE player_id = ?`),
      insert: db.prepare(`INSERT INTO ${list.table} (player_id, position, ${list.columns.join(', ')}) VALUES (?, ?, ${list.columns.map(() => '?').join(', ')})`),
      put: db.prepare(`INSERT INTO ${list.table} (player_id, position, ${list.columns.join(', ')}) VALUES (?, ?, ${list.columns.map(() => '?').join(', ')})
        ON CONFLICT(player_id, position) DO UPDATE SET ${list.columns.map((c) => `${c} = excluded.${c}`).join(', ')}`),
      trim: db.prepare(`DELETE FROM ${list.table} WHERE player_id = ? AND position >= ?`),
    }));
    // The account row's UPDATEs, one for each set of columns changed together.
    this.updates = new Map();
    // The proxy of an account `get` gave out: the lists are read when one of them is used or the object is looked over
    // (its keys, a spread, a JSON text); a list set or deleted before that is left as it was made.
    const store = this;
    const isList = (key) => typeof key === 'string' && LIST_FIELDS.has(key);
    const read = (target) => {
      const known = store.byTarget.get(target);
      if (!known.read) store.readLists(known);
    };
    const replace = (target, key) => {
      const known = store.byTarget.get(target);
      if (!known.read && isList(key)) (known.replaced ??= new Set()).add(key);
    };
    this.lazyLists = {
      get(target, key) {
        if (isList(key)) read(target);
        return target[key];
      },
      set(target, key, value) {
        replace(target, key);
        target[key] = value;
        return true;
      },
      deleteProperty(target, key) {
        replace(target, key);
        return delete target[key];
      },
      defineProperty(target, key, descriptor) {
        replace(target, key);
        return Reflect.defineProperty(target, key, descriptor);
      },
      has(target, key) {
        if (isList(key)) read(target);
        return key in target;
      },
      ownKeys(target) {
        read(target);
        return Reflect.ownKeys(target);
      },
      getOwnPropertyDescriptor(target, key) {
        if (isList(key)) read(target);
        return Reflect.getOwnPropertyDescriptor(target, key);
      },
    };
  }

  close() {
    if (this.db.open) this.db.close();
  }

  // Runs `change` as one transaction: every write inside commits at its end, or none when it throws. A transaction
  // inside another joins it.
  transaction(change) {
    if (this.db.inTransaction) return change();
    this.touched = [];
    try {
      return this.immediate(change);
    } catch (error) {
      for (const known of this.touched) known.stale = true;
      throw error;
    } finally {
      this.touched = null;
    }
  }

  // The account's row is read at once; its lists, all in one statement (each list as a JSON array of its rows), when
  // the first of them is used (a request that changes only the account's values never reads them). The account is a
  // plain object seen through a proxy that reads the lists on first use; what was read is kept beside it, so that
  // `update` writes only what differs from it.
  get(playerId) {
    if (!Number.isSafeInteger(playerId)) return null;
    const scalars = this.statements.values.get(playerId);
    if (!scalars) return null;
    const target = { playerId };
    for (let k = 0; k < SCALARS.length; k++) target[SCALARS[k][0]] = scalars[k];
    const known = {
      target, scalars, lists: new Array(this.lists.length), stale: false,
      // Whether the lists were read, and the lists set or deleted before they were.
      read: false, replaced: null,
    };
    const account = new Proxy(target, this.lazyLists);
    this.byTarget.set(target, known);
    this.remember(account, known);
    return account;
  }

  // Reads the lists of an account `get` gave out: each one neither set nor deleted becomes a plain value on it, and
  // what the store holds of each is kept for `write`. An account used after the store closed reads them from the
  // database file as it was left.
  readLists(known) {
    known.read = true;
    const row = this.db.open ? this.statements.lists.get({ id: known.target.playerId }) : this.listsAfterClose(known.target.playerId);
    this.lists.forEach((list, i) => {
      const rows = JSON.parse(row[i]);
      // Rows at the positions 0 to n-1 are the list as written; anything else is written whole when it changes.
      const contiguous = rows.every((r, position) => r[0] === position);
      if (known.lists[i] === undefined) known.lists[i] = contiguous ? rows.map((r) => r.slice(1)) : null;
      if (known.replaced?.has(list.field)) return;
      if (!contiguous) rows.sort((x, y) => x[0] - y[0]);
      const items = rows.map((r) => {
        const named = {};
        for (let k = 0; k < list.columns.length; k++) named[list.columns[k]] = r[k + 1];
        return list.item(named);
      });
      known.target[list.field] = list.map ? Object.fromEntries(items) : items;
    });
    this.touch(known);
  }

  listsAfterClose(playerId) {
    const db = new Database(this.file, { readonly: true, fileMustExist: true });
    try {
      return db.prepare(this.statements.lists.source).raw().get({ id: playerId });
    } finally {
      db.close();
    }
  }

  // Keeps what the store knows of an account object it read or wrote.
  remember(account, known) {
    this.known.set(account, known);
    this.touch(known);
  }

  // What the store learns of an account inside one of its transactions is forgotten when that transaction rolls back
  // (the account's next write is then whole); inside a transaction the store did not begin, whose end it does not
  // see, it is not trusted at all.
  touch(known) {
    if (this.touched) this.touched.push(known);
    else if (this.db.inTransaction) known.stale = true;
  }

  // Every account, in id order (for tools and tests; the lobby reads accounts one by one).
  all() {
    return this.statements.ids.pluck().all().map((id) => this.get(id));
  }

  count() {
    return this.statements.count.get();
  }

  findBySocialId(socialId) {
    if (typeof socialId !== 'string' || socialId === '') return null;
    const id = this.statements.bySocial.pluck().get(socialId);
    return id === undefined ? null : this.get(id);
  }

  // A new account with a fresh id and credential; the credential is returned once and only its digest is kept.
  create(name, socialId) {
    return this.transaction(() => {
      const playerId = Math.max(FIRST_PLAYER_ID, (this.statements.maxId.get() ?? 0) + 1);
      const credential = crypto.randomBytes(16).toString('hex');
      const account = withDefaults(this.seed(newAccount(playerId, name, socialId)));
      account.credentialDigest = credentialDigest(credential);
      this.insert(account);
      return { account, credential };
    });
  }

  // Replaces the account's credential (an account move hands the new device its own).
  renewCredential(account) {
    const credential = crypto.randomBytes(16).toString('hex');
    this.update(account, (a) => { a.credentialDigest = credentialDigest(credential); });
    return credential;
  }

  // Applies `change` to the account object and writes the account back, in one transaction.
  update(account, change) {
    this.transaction(() => {
      change(account);
      this.write(account, false);
    });
  }

  insert(account) {
    this.write(account, true);
  }

  // Writes the account: a new one whole; one the store read or wrote before only where it differs from that (the
  // changed columns in one UPDATE, the list rows changed, added or gone); any other whole.
  write(account, isNew) {
    const values = new Array(SCALARS.length);
    for (let k = 0; k < SCALARS.length; k++) values[k] = scalarOf(account[SCALARS[k][0]]);
    const known = isNew ? null : this.known.get(account);
    const before = known && !known.stale ? known : null;
    if (isNew) {
      this.statements.insert.run(account.playerId, ...values);
    } else {
      const changed = [];
      for (let k = 0; k < values.length; k++) if (!before || values[k] !== before.scalars[k]) changed.push(k);
      if (this.statements.update.run(changed, values, account.playerId).changes !== 1) throw new Error(`no account ${account.playerId} to update`);
    }
    // Lists neither read nor set are as the store holds them.
    if (before && !before.read && !before.replaced) {
      before.scalars = values;
      this.touch(before);
      return;
    }
    const lists = new Array(this.lists.length);
    this.lists.forEach((list, i) => {
      // A list neither read nor set is as the store holds it.
      if (before && !before.read && !before.replaced?.has(list.field)) { lists[i] = before.lists[i]; return; }
      // (a list set before the lists were read is taken as set, without reading them)
      const value = (before && !before.read ? before.target[list.field] : account[list.field]) ?? (list.map ? {} : []);
      const rows = (list.map ? Object.entries(value) : value).map(list.row);
      lists[i] = rows;
      const old = before?.lists[i];
      if (!old) {
        if (!isNew) list.clear.run(account.playerId);
        rows.forEach((row, position) => list.insert.run(account.playerId, position, ...row));
        return;
      }
      rows.forEach((row, position) => {
        if (position >= old.length || !sameRow(row, old[position])) list.put.run(account.playerId, position, ...row);
      });
      if (rows.length < old.length) list.trim.run(account.playerId, rows.length);
    });
    if (known) {
      Object.assign(known, { scalars: values, lists, stale: false });
      this.touch(known);
    } else {
      this.remember(account, { target: account, scalars: values, lists, stale: false, read: true, replaced: null });
    }
  }

  updateRow(changed, values, playerId) {
    if (changed.length === 0) return { changes: this.statements.exists.get(playerId) ? 1 : 0 };
    const key = changed.join(',');
    let statement = this.updates.get(key);
    if (!statement) {
      statement = this.db.prepare(`UPDATE accounts SET ${changed.map((k) => `${SCALARS[k][1]} = ?`).join(', ')} WHERE player_id = ?`);
      this.updates.set(key, statement);
    }
    return statement.run(...changed.map((k) => values[k]), playerId);
  }

  // An accounts.json left by an earlier version is read into the database once, in one transaction; the file is
  // then renamed so that it is kept for a look but never read again. A file that cannot be read is set aside.
  importLegacy() {
    const legacy = path.join(this.dir, LEGACY_FILE);
    if (!fs.existsSync(legacy)) return;
    const done = (suffix) => {
      const aside = `${legacy}.${suffix}`;
      fs.renameSync(legacy, fs.existsSync(aside) ? `${aside}-${Date.now()}` : aside);
      return path.basename(aside);
    };
    if (this.statements.getMeta.get('imported_json') !== undefined) {
      this.log(`[lobby] ${LEGACY_FILE} was imported before; moved to ${done('imported')}`);
      return;
    }
    let accounts;
    try {
      const parsed = JSON.parse(fs.readFileSync(legacy, 'utf8'));
      if (!parsed || typeof parsed.accounts !== 'object' || parsed.accounts === null) throw new Error('no accounts object');
      accounts = Object.values(parsed.accounts);
    } catch (error) {
      this.log(`[lobby] ${LEGACY_FILE} unreadable (${error.message}); moved to ${done(`bad-${Date.now()}`)}`);
      return;
    }
    let imported = 0;
    let skipped = 0;
    this.transaction(() => {
      for (const old of accounts) {
        const account = legacyAccount(old);
        if (!account || this.statements.get.get(account.playerId)) { skipped++; continue; }
        this.insert(withDefaults(this.seed(account)));
        imported++;
      }
      this.statements.setMeta.run('imported_json', String(Date.now()));
    });
    this.log(`[lobby] imported ${imported} accounts from ${LEGACY_FILE}${skipped ? ` (${skipped} unusable or already here skipped)` : ''}; moved to ${done('imported')}`);
  }
}

function sameRow(a, b) {
  return a.length === b.length && a.every((x, k) => x === b[k]);
}

// A single value as SQLite keeps it: numbers and texts as they are, anything else as its text.
function scalarOf(value) {
  if (typeof value === 'number' || typeof value === 'bigint' || typeof value === 'string') return value;
  if (typeof value === 'boolean') return value ? 1 : 0;
  return value == null ? '' : String(value);
}

// An account of the JSON file as the database keeps it: the fields a new account has, with the file's values where
// they have the right kind. An entry without a usable id is skipped (null).
function legacyAccount(old) {
  if (!old || typeof old !== 'object' || !Number.isSafeInteger(old.playerId) || old.playerId < 1) return null;
  const account = newAccount(old.playerId, typeof old.name === 'string' ? old.name : String(old.playerId), '');
  for (const [field] of SCALARS) {
    if (old[field] !== undefined && typeof old[field] === typeof account[field]) account[field] = old[field];
  }
  const ints = (xs) => (Array.isArray(xs) ? xs.filter(Number.isSafeInteger) : null);
  for (const field of ['ownedCharacterIds', 'records', 'friends']) account[field] = ints(old[field]) ?? account[field];
  if (old.skins && typeof old.skins === 'object') {
    account.skins = Object.fromEntries(Object.entries(old.skins).filter(([c, s]) => Number.isSafeInteger(Number(c)) && Number.isSafeInteger(s)));
  }
  if (Array.isArray(old.mails)) account.mails = old.mails.filter((m) => m && typeof m === 'object' && m.mailId != null);
  return account;
}

// The values a new account's seed may set and that are 0 when it does not (the badge points: the lobby's seed gives a
// new player its starting balance).
function withDefaults(account) {
  account.badgePoints ??= 0;
  return account;
}

function newAccount(playerId, name, socialId) {
  return {
    playerId,
    name,
    socialId: socialId || '',
    credentialDigest: '',
    moveSecretHash: '',
    avatarId: 1,
    fightCharacterId: 1,
    coins: 500,
    ownedCharacterIds: [1],
    skins: {},
    records: [],
    friends: [],
    mails: [],
    tutorialStep: 0,
    newTutorialStep: 0,
    tutorialFlags: 0,
    resumeBattleId: '',
    lastLoginMs: 0,
    homesEnded: 0,
    achievementPoints: 0,
    productStocks: {},
    achievementProgress: {},
    achievementsUnlocked: [],
    seasonPoints: 0,
    seasonPass: 0,
    repairLevel: 100,
    pendingJoiner: -1,
    dayStateId: 1,
    exp: 0,
  };
}

module.exports = {
  AccountStore, SCHEMA_VERSION, FILE, LEGACY_FILE, hashSecret, hashSecretAsync, checkSecret, checkSecretAsync, credentialDigest, checkCredential,
};
