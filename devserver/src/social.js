'use strict';

// The local social network the client's stand-in social login talks to: a device asks to log
// in and gets a user id (the same one on every later login of that device) and a fresh access
// token; the profile query answers for the user of a valid token. The lobby asks verify() before
// it trusts a social id in "Register". Tokens are kept as SHA-256 digests and never logged.

const crypto = require('node:crypto');

const TOKEN_LIFETIME_MS = 60 * 24 * 3600 * 1000;
const MAX_NAME_LENGTH = 24;

const digestOf = (token) => crypto.createHash('sha256').update(String(token)).digest('hex');

function createSocialNetwork({ now = () => Date.now(), log = () => {} } = {}) {
  const byDevice = new Map(); // device -> user
  const byId = new Map(); // user id -> user
  let nextUser = 1;

  function login(device, name) {
    const key = String(device ?? '').slice(0, 64);
    if (!/^[0-9A-Za-z_-]{8,64}$/.test(key)) return null;
    let user = byDevice.get(key);
    if (!user) {
      const firstName = String(name ?? '').trim().slice(0, MAX_NAME_LENGTH) || `Player${nextUser}`;
      user = { id: `local-${String(nextUser++).padStart(6, '0')}`, firstName, lastName: '', tokens: new Map() };
      byDevice.set(key, user);
      byId.set(user.id, user);
    }
    const token = crypto.randomBytes(24).toString('hex');
    const expires = now() + TOKEN_LIFETIME_MS;
    user.tokens.set(digestOf(token), expires);
    log(`[social] ${user.id} logged in`);
    return { userId: user.id, token, expires };
  }

  function userOfToken(token) {
    const digest = digestOf(token);
    for (const user of byId.values()) {
      const expires = user.tokens.get(digest);
      if (expires !== undefined && expires > now()) return user;
    }
    return null;
  }

  // True when the token is a live token of that user.
  function verify(userId, token) {
    const user = byId.get(String(userId));
    if (!user || !token) return false;
    const expires = user.tokens.get(digestOf(token));
    return expires !== undefined && expires > now();
  }

  function profile(token) {
    const user = userOfToken(token);
    if (!user) return null;
    return { id: user.id, first_name: user.firstName, last_name: user.lastName, picture: { data: { url: '' } }, email: '' };
  }

  return { login, verify, profile };
}

module.exports = { createSocialNetwork };
