'use strict';

const fs = require('node:fs');
const path = require('node:path');
const crypto = require('node:crypto');
const Database = require('better-sqlite3');
const { SCALARS, LISTS, HOME_FIELDS, COLLECTION_FIELDS, LIST_FIELDS, SCHEMA_VERSION, migrate, newAccount, withDefaults } = require('./store-schema');
const { LEGACY_FILE, importLegacy } = require('./store-legacy');
const { hashSecret, hashSecretAsync, checkSecret, checkSecretAsync, credentialDigest, checkCredential } = require('./store-secrets');

const FILE = 'accounts.db';
// Ids below this are the client's team placeholders (and bots); real players start above it.
const FIRST_PLAYER_ID = 100001;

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
    migrate(this.db, this.file, this.log);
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

  importLegacy() {
    importLegacy(this);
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

module.exports = {
  AccountStore, SCHEMA_VERSION, FILE, LEGACY_FILE, hashSecret, hashSecretAsync, checkSecret, checkSecretAsync, credentialDigest, checkCredential,
};
