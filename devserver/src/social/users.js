'use strict';

const fs = require('node:fs');
const path = require('node:path');
const Database = require('better-sqlite3');

const FILE = 'social.db';
// The provider's store of earlier versions: users and token digests in one JSON file, read once and then set aside.
const LEGACY_FILE = 'social.json';
const FIRST_USER_ID = 5000000001;

const MIGRATIONS = [
  (db) => {
    db.exec(`CREATE TABLE users (
      user_id TEXT PRIMARY KEY, name TEXT NOT NULL UNIQUE, secret_hash TEXT NOT NULL DEFAULT '') WITHOUT ROWID`);
    db.exec(`CREATE TABLE tokens (
      digest TEXT PRIMARY KEY, user_id TEXT NOT NULL REFERENCES users(user_id), scope TEXT NOT NULL, expires_ms INTEGER NOT NULL) WITHOUT ROWID`);
  },
];

// The social users and the digests of the tokens issued to them, in an SQLite database under the data folder (none:
// in memory). A user is a name with the salted slow hash of the secret chosen at its first sign-in; a token is kept as
// its SHA-256 digest with the user, the permissions and when it ends.
class SocialUsers {
  constructor(dir, { log = () => {} } = {}) {
    if (dir) {
      fs.mkdirSync(dir, { recursive: true });
      this.file = path.join(dir, FILE);
      // The database holds secret hashes: only its owner reads it.
      fs.closeSync(fs.openSync(this.file, 'a', 0o600));
      fs.chmodSync(this.file, 0o600);
    }
    this.db = new Database(dir ? this.file : ':memory:');
    this.db.pragma('journal_mode = WAL');
    this.db.pragma('synchronous = NORMAL');
    this.db.pragma('foreign_keys = ON');
    const version = this.db.pragma('user_version', { simple: true });
    if (version > MIGRATIONS.length) {
      this.db.close();
      throw new Error(`${FILE} has schema version ${version}, newer than this server's ${MIGRATIONS.length}`);
    }
    for (let v = version; v < MIGRATIONS.length; v++) {
      this.db.transaction(() => {
        MIGRATIONS[v](this.db);
        this.db.pragma(`user_version = ${v + 1}`);
      }).immediate();
    }
    const db = this.db;
    this.statements = {
      byName: db.prepare('SELECT user_id AS userId, name, secret_hash AS secretHash FROM users WHERE name = ?'),
      byId: db.prepare('SELECT user_id AS userId, name, secret_hash AS secretHash FROM users WHERE user_id = ?'),
      lastId: db.prepare('SELECT MAX(CAST(user_id AS INTEGER)) FROM users').pluck(),
      insert: db.prepare('INSERT INTO users (user_id, name, secret_hash) VALUES (?, ?, ?) ON CONFLICT DO NOTHING'),
      setSecret: db.prepare("UPDATE users SET secret_hash = ? WHERE user_id = ? AND secret_hash = ''"),
      grant: db.prepare('SELECT user_id AS userId, scope, expires_ms AS expiresMs FROM tokens WHERE digest = ?'),
      issue: db.prepare('INSERT INTO tokens (digest, user_id, scope, expires_ms) VALUES (?, ?, ?, ?)'),
      revoke: db.prepare('DELETE FROM tokens WHERE digest = ?'),
      expire: db.prepare('DELETE FROM tokens WHERE expires_ms <= ?'),
    };
    if (dir) this.importLegacy(dir, log);
  }

  close() {
    if (this.db.open) this.db.close();
  }

  named(name) {
    return this.statements.byName.get(name) ?? null;
  }

  byId(userId) {
    return this.statements.byId.get(String(userId)) ?? null;
  }

  // A new user with the next id, or null when the name was taken meanwhile.
  create(name, secretHash) {
    return this.db.transaction(() => {
      const userId = String(Math.max(FIRST_USER_ID, (this.statements.lastId.get() ?? 0) + 1));
      return this.statements.insert.run(userId, name, secretHash).changes === 1 ? { userId, name, secretHash } : null;
    }).immediate();
  }

  // Gives a user that has none (one kept from before secrets) its secret; false when it has one already.
  setSecret(userId, secretHash) {
    return this.statements.setSecret.run(secretHash, userId).changes === 1;
  }

  grantOf(digest, now) {
    const row = this.statements.grant.get(digest);
    return row && row.expiresMs > now ? { userId: row.userId, scope: JSON.parse(row.scope), expiresMs: row.expiresMs } : null;
  }

  issue(digest, userId, scope, expiresMs) {
    this.statements.issue.run(digest, userId, JSON.stringify(scope), expiresMs);
  }

  revoke(digest) {
    this.statements.revoke.run(digest);
  }

  expire(now) {
    this.statements.expire.run(now);
  }

  // A social.json of earlier versions: its users keep their ids (and so the accounts bound to them) but have no
  // secret yet, so the next sign-in as one chooses it; its tokens were given to whoever typed a name and are dropped.
  importLegacy(dir, log) {
    const legacy = path.join(dir, LEGACY_FILE);
    if (!fs.existsSync(legacy)) return;
    let users = [];
    try {
      const parsed = JSON.parse(fs.readFileSync(legacy, 'utf8'));
      users = Object.values(parsed?.users ?? {}).filter((u) => u && typeof u.name === 'string' && /^\d+$/.test(String(u.userId)));
    } catch (error) {
      log(`[social] ${LEGACY_FILE} unreadable (${error.message}); its users are not kept`);
    }
    this.db.transaction(() => {
      for (const u of users) this.statements.insert.run(String(u.userId), u.name, '');
    }).immediate();
    const aside = `${legacy}.imported`;
    fs.renameSync(legacy, fs.existsSync(aside) ? `${aside}-${Date.now()}` : aside);
    log(`[social] kept ${users.length} users of ${LEGACY_FILE} (each chooses a secret at its next sign-in); moved to ${path.basename(aside)}`);
  }
}

module.exports = { SocialUsers, FILE, LEGACY_FILE };
