'use strict';

const fs = require('node:fs');
const path = require('node:path');
const crypto = require('node:crypto');

const FILE = 'accounts.json';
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

// The login credential is a random 128-bit text, so a fast digest is enough to keep it out of
// the file; only the low-entropy account-move secret needs the slow hash.
function credentialDigest(credential) {
  return crypto.createHash('sha256').update(String(credential), 'utf8').digest('hex');
}

function checkCredential(credential, digest) {
  if (typeof digest !== 'string' || digest.length !== 64) return false;
  return crypto.timingSafeEqual(Buffer.from(credentialDigest(credential), 'hex'), Buffer.from(digest, 'hex'));
}

// Accounts in one JSON file under the data folder. Every change rewrites the file through a
// temporary file that is flushed to disk before it is renamed over the old one, so a crash at
// any point leaves either the old or the new file, never a torn one.
class AccountStore {
  constructor(dir, { log = () => {}, fileSystem = fs } = {}) {
    this.dir = dir;
    this.file = path.join(dir, FILE);
    this.log = log;
    this.fs = fileSystem;
    this.data = { nextId: FIRST_PLAYER_ID, accounts: {} };
    this.pending = null;
    this.load();
  }

  load() {
    this.fs.mkdirSync(this.dir, { recursive: true });
    const leftover = `${this.file}.tmp`;
    if (this.fs.existsSync(leftover)) {
      // A write that never reached its rename: the old file still holds the truth.
      this.log(`[lobby] dropping the unfinished ${path.basename(leftover)}`);
      this.fs.rmSync(leftover, { force: true });
    }
    if (!this.fs.existsSync(this.file)) return;
    try {
      const parsed = JSON.parse(this.fs.readFileSync(this.file, 'utf8'));
      if (parsed && typeof parsed === 'object' && parsed.accounts && typeof parsed.accounts === 'object') {
        this.data = { nextId: Number.isInteger(parsed.nextId) ? parsed.nextId : FIRST_PLAYER_ID, accounts: parsed.accounts };
      } else {
        throw new Error('no accounts object');
      }
    } catch (error) {
      // Keep the unreadable file for a look by hand and start empty rather than crash.
      const aside = `${this.file}.bad-${Date.now()}`;
      this.fs.renameSync(this.file, aside);
      this.log(`[lobby] ${FILE} unreadable (${error.message}); moved to ${path.basename(aside)}`);
    }
  }

  save() {
    const tmp = `${this.file}.tmp`;
    const fd = this.fs.openSync(tmp, 'w', 0o600);
    try {
      this.fs.writeSync(fd, `${JSON.stringify(this.data, null, 1)}\n`);
      this.fs.fsyncSync(fd);
    } finally {
      this.fs.closeSync(fd);
    }
    this.fs.renameSync(tmp, this.file);
  }

  // Runs `change` as one unit: every change inside is written in one save at its end, and a change that throws
  // leaves the accounts as they were (and nothing written). A unit inside another joins it.
  transaction(change) {
    if (this.pending) return change();
    const before = JSON.stringify(this.data);
    this.pending = { dirty: false };
    try {
      const result = change();
      if (this.pending.dirty) {
        this.pending = null;
        this.save();
      }
      return result;
    } catch (error) {
      this.data = JSON.parse(before);
      throw error;
    } finally {
      this.pending = null;
    }
  }

  changed() {
    if (this.pending) this.pending.dirty = true;
    else this.save();
  }

  get(playerId) {
    return this.data.accounts[String(playerId)] ?? null;
  }

  all() {
    return Object.values(this.data.accounts);
  }

  findBySocialId(socialId) {
    return this.all().find((a) => a.socialId === socialId) ?? null;
  }

  // A new account with a fresh id and credential; the credential is returned once and only its
  // digest is kept.
  create(name, socialId) {
    const playerId = this.data.nextId++;
    const credential = crypto.randomBytes(16).toString('hex');
    const account = newAccount(playerId, name, socialId);
    account.credentialDigest = credentialDigest(credential);
    this.data.accounts[String(playerId)] = account;
    this.changed();
    return { account, credential };
  }

  // Replaces the account's credential (an account move hands the new device its own).
  renewCredential(account) {
    const credential = crypto.randomBytes(16).toString('hex');
    account.credentialDigest = credentialDigest(credential);
    this.changed();
    return credential;
  }

  update(account, change) {
    change(account);
    this.changed();
  }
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
  };
}

module.exports = { AccountStore, hashSecret, checkSecret, credentialDigest, checkCredential };
