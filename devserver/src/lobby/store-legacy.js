'use strict';

// The store of earlier versions: one JSON file, read once into the database and then set aside.
const fs = require('node:fs');
const path = require('node:path');
const { SCALARS, newAccount, withDefaults } = require('./store-schema');

const LEGACY_FILE = 'accounts.json';

// An accounts.json left by an earlier version is read into the database once, in one transaction; the file is
// then renamed so that it is kept for a look but never read again. A file that cannot be read is set aside.
function importLegacy(store) {
  const legacy = path.join(store.dir, LEGACY_FILE);
  if (!fs.existsSync(legacy)) return;
  const done = (suffix) => {
    const aside = `${legacy}.${suffix}`;
    fs.renameSync(legacy, fs.existsSync(aside) ? `${aside}-${Date.now()}` : aside);
    return path.basename(aside);
  };
  if (store.statements.getMeta.get('imported_json') !== undefined) {
    store.log(`[lobby] ${LEGACY_FILE} was imported before; moved to ${done('imported')}`);
    return;
  }
  let accounts;
  try {
    const parsed = JSON.parse(fs.readFileSync(legacy, 'utf8'));
    if (!parsed || typeof parsed.accounts !== 'object' || parsed.accounts === null) throw new Error('no accounts object');
    accounts = Object.values(parsed.accounts);
  } catch (error) {
    store.log(`[lobby] ${LEGACY_FILE} unreadable (${error.message}); moved to ${done(`bad-${Date.now()}`)}`);
    return;
  }
  let imported = 0;
  let skipped = 0;
  store.transaction(() => {
    for (const old of accounts) {
      const account = legacyAccount(old);
      if (!account || store.statements.get.get(account.playerId)) { skipped++; continue; }
      store.insert(withDefaults(store.seed(account)));
      imported++;
    }
    store.statements.setMeta.run('imported_json', String(Date.now()));
  });
  store.log(`[lobby] imported ${imported} accounts from ${LEGACY_FILE}${skipped ? ` (${skipped} unusable or already here skipped)` : ''}; moved to ${done('imported')}`);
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

module.exports = { LEGACY_FILE, importLegacy };
