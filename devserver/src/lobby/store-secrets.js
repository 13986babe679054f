'use strict';

// The account store's secrets: the login credential's digest and the account-move secret's slow hash.
const crypto = require('node:crypto');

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

module.exports = { hashSecret, hashSecretAsync, checkSecret, checkSecretAsync, credentialDigest, checkCredential };
