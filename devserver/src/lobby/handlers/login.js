'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const { payloadOf } = require('../../wire');
const { checkSecretAsync, checkCredential } = require('../store');
const { compareVersions, MAX_NAME_LENGTH } = require('../context');
const { nameRefusal } = require('./names');
const rec = require('../records');

const LOGIN_FAIL_KEY = 'Login_Fail_Account';
const SOCIAL_FAIL_KEY = 'Login_Fb_Fail';
const LIMIT_FAIL_KEY = 'Login_Fail_Limit';

// Logging in: a new account, a known id with its credential, the account-move secret. Sent before a login.
// A refused login (a request that does not fit) is a failed one.
const needs = ['log', 'now', 'loginOptions', 'social', 'sessions', 'online', 'sendTo', 'bindings', 'matches', 'home', 'season',
  'friendsOf', 'leaveTeam', 'attempts', 'moveBudget', 'registrations'];
const loginFailed = fail.event('onLoginFail', () => [v.str(LOGIN_FAIL_KEY)]);
const layouts = {
  Login: { args: ['i32', 'str', 'str', 'str'], fail: loginFailed },
  ReconnectLogin: { args: ['i32', 'str', 'str', 'str'], fail: loginFailed },
  LoginByMd5: { args: ['i32', 'str', 'str', 'i64', 'str'], fail: loginFailed },
  Register: { args: ['str', 'str', 'str', 'str', 'i64', 'str'], fail: loginFailed },
};

// `why`: what the log says, when it is more than the key the player is shown.
function loginFail(ctx, key, log, why = key) {
  log(`[lobby] login refused on ${ctx.socket.id}: ${why}`);
  ctx.socket.emit('onLoginFail', payloadOf('onLoginFail', [v.str(key)]));
}

// The two version texts every lobby request carries after its payload, checked against the lobby's options; a login
// from another configuration or an older application is told so and goes no further.
function versionRefused(ctx, { loginOptions: { configVersion, minAppVersion }, log }) {
  const [versionText = '', appVersion = ''] = ctx.args.filter((a) => typeof a === 'string');
  if (configVersion != null && versionText !== configVersion) {
    log(`[lobby] login on ${ctx.socket.id} with configuration version "${versionText}", expected "${configVersion}"`);
    ctx.socket.emit('Version_Error');
    return true;
  }
  if (minAppVersion != null && compareVersions(appVersion, minAppVersion) < 0) {
    log(`[lobby] login on ${ctx.socket.id} from application ${appVersion}, older than ${minAppVersion}`);
    ctx.socket.emit('AppVersion_Error');
    return true;
  }
  return false;
}

// Logs the session in to the account; only here, once a login has succeeded, does the session change (its account and
// how it logged in).
// `verifiedSocialId`: a social id whose token this login showed; the connection may bind it later.
function completeLogin(ctx, deps, account, credential, moveDigest) {
  const { session, store, send, log, now, online, sendTo, bindings, matches, home, season, friendsOf, leaveTeam, loginKind, verifiedSocialId = '' } = deps;
  const previous = online.get(account.playerId);
  if (previous && previous.socket.id !== ctx.socket.id) {
    // The older connection is told and then closed; its team place goes with it.
    log(`[lobby] ${account.playerId} logged in again: kicking ${previous.socket.id}`);
    leaveTeam(account.playerId);
    sendTo(account.playerId, 'onKickPlayer', []);
    previous.playerId = null;
    if (bindings) bindings.unbind(previous.socket.id);
    const old = previous.socket;
    setTimeout(() => old.disconnect(true), 50).unref();
  }
  session.playerId = account.playerId;
  session.loginKind = loginKind;
  if (verifiedSocialId) (session.verifiedSocialIds ??= new Set()).add(verifiedSocialId);
  online.set(account.playerId, session);
  // A battle the login would name that the room no longer plays (it is over and gone) is no battle to go back to.
  if (account.resumeBattleId && !matches?.has(account.resumeBattleId)) store.update(account, (a) => { a.resumeBattleId = ''; });
  // The battle room learns which player a lobby connection is from here, never from the client.
  if (bindings) bindings.bind(ctx.socket.id, account.playerId);
  store.update(account, (a) => {
    a.lastLoginMs = now();
    if (home) home.refill(a);
  });
  send('onLogin', rec.loginEvent(account, {
    credential, moveDigest, friends: friendsOf(account), clientId: ctx.socket.id, now: now(),
    season: season ? season.record(account) : undefined,
  }));
  log(`[lobby] ${account.playerId} logged in on ${ctx.socket.id}`);
}

// Every login request checks the versions first; how it logs in is kept with the session once it succeeds.
const login = (kind, body) => (ctx, values, deps) => {
  if (versionRefused(ctx, deps)) return undefined;
  const { refuseLogin } = deps.loginOptions;
  if (refuseLogin) return loginFail(ctx, refuseLogin, deps.log);
  return body(ctx, values, { ...deps, loginKind: kind });
};

// The credential is 128 random bits: no number of tries finds one, so a credential login is never delayed or locked,
// and nobody can lock an account out of its own device by failing logins in its name.
const credentialLogin = login('credential', (ctx, [playerId, credential], deps) => {
  const account = deps.store.get(playerId);
  const ok = !!account && checkCredential(credential, account.credentialDigest);
  if (!ok) return loginFail(ctx, LOGIN_FAIL_KEY, deps.log);
  return completeLogin(ctx, deps, account, credential, '');
});

// The move secret can be guessed: its tries count against the connection and the player id (./attempts.js: one at a
// time, then a growing delay), and the failures of one address and of everybody are bounded (a sender trying one
// guess on many ids). A move lock of an id never stops the account's own device, which logs in by its credential.
const attemptKeys = (ctx, playerId) => [`connection ${ctx.socket.id}`, `player ${playerId}`];
const addressOf = (socket) => String(socket.handshake?.address ?? '').replace(/^::ffff:/, '');

// The account move checks the secret's slow hash off the event loop and answers every refusal no sooner than
// `moveRefusalMs` after the request came, whether the id has a move secret or not.
const moveLogin = login('move', (ctx, [playerId, digest], deps) => {
  const { attempts, moveBudget, loginOptions } = deps;
  const came = Date.now();
  const keys = attemptKeys(ctx, playerId);
  const address = addressOf(ctx.socket);
  let busy = moveBudget.begin(address);
  if (!busy) {
    busy = attempts.begin(keys);
    if (busy) moveBudget.end(address, true);
  }
  const stored = busy ? '' : deps.store.get(playerId)?.moveSecretHash ?? '';
  return (busy ? Promise.resolve(false) : checkSecretAsync(digest, stored)).then(async (matches) => {
    const ok = !busy && matches;
    if (!busy) {
      attempts.end(keys, ok);
      moveBudget.end(address, ok);
    }
    const wait = came + loginOptions.moveRefusalMs - Date.now();
    if (!ok && wait > 0) await new Promise((resolve) => { setTimeout(resolve, wait); });
    return (later) => {
      // A connection that closed meanwhile is logged in to nothing.
      if (!later.sessions.has(ctx.socket.id)) return undefined;
      const account = ok ? later.store.get(playerId) : null;
      if (!account) return loginFail(ctx, LOGIN_FAIL_KEY, later.log, busy ?? 'wrong move secret');
      // The new device gets a credential of its own; the old one no longer logs in.
      const credential = later.store.renewCredential(account);
      return completeLogin(ctx, { ...later, loginKind: 'move' }, account, credential, digest);
    };
  });
});

const handlers = {
  Register: login('credential', (ctx, [name, , socialId, socialToken], deps) => {
    const { store, log, social, registrations } = deps;
    if (socialId !== '') {
      // A social id is believed only with a token the provider issued to that very user.
      if (!social || !social.verify(socialId, socialToken)) return loginFail(ctx, SOCIAL_FAIL_KEY, log);
      // The account already keyed by this social user is logged in here, with a credential of its own.
      const bound = store.findBySocialId(socialId);
      if (bound) return completeLogin(ctx, { ...deps, verifiedSocialId: socialId }, bound, store.renewCredential(bound), '');
    }
    // The name follows the rule of a name the player changes (./settings.js): no control characters, not empty; the
    // social network's display name may be longer than a typed one (up to the longest name there).
    const refused = nameRefusal(String(name), MAX_NAME_LENGTH);
    if (refused) return loginFail(ctx, 'Login_Fail_Name', log, refused);
    const trimmed = String(name).trim();
    const capped = registrations.take(ctx.socket);
    if (capped) return loginFail(ctx, LIMIT_FAIL_KEY, log, capped);
    const { account, credential } = store.create(trimmed, socialId);
    return completeLogin(ctx, { ...deps, verifiedSocialId: socialId }, account, credential, '');
  }),
  Login: credentialLogin,
  ReconnectLogin: credentialLogin,
  LoginByMd5: moveLogin,
};

module.exports = { needs, layouts, handlers, beforeLogin: true, LOGIN_FAIL_KEY };
