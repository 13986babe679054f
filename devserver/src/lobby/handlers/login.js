'use strict';

const { v } = require('../../codec');
const { payloadOf } = require('../../wire');
const { checkSecret, checkCredential } = require('../store');
const { compareVersions, MAX_NAME_LENGTH } = require('../context');
const rec = require('../records');

const LOGIN_FAIL_KEY = 'Login_Fail_Account';
const SOCIAL_FAIL_KEY = 'Login_Fb_Fail';

// Logging in: a new account, a known id with its credential, the account-move secret. Sent before a login.
const layouts = {
  Login: ['i32', 'str', 'str', 'str'],
  ReconnectLogin: ['i32', 'str', 'str', 'str'],
  LoginByMd5: ['i32', 'str', 'str', 'i64', 'str'],
  Register: ['str', 'str', 'str', 'str', 'i64', 'str'],
};

function loginFail(ctx, key, lobby) {
  lobby.log(`[lobby] login refused on ${ctx.socket.id}: ${key}`);
  ctx.socket.emit('onLoginFail', payloadOf('onLoginFail', [v.str(key)]));
}

// The two version texts every lobby request carries after its payload, checked against the lobby's options; a login
// from another configuration or an older application is told so and goes no further.
function versionRefused(ctx, lobby) {
  const { configVersion, minAppVersion } = lobby.options;
  const [versionText = '', appVersion = ''] = ctx.args.filter((a) => typeof a === 'string');
  if (configVersion != null && versionText !== configVersion) {
    lobby.log(`[lobby] login on ${ctx.socket.id} with configuration version "${versionText}", expected "${configVersion}"`);
    ctx.socket.emit('Version_Error');
    return true;
  }
  if (minAppVersion != null && compareVersions(appVersion, minAppVersion) < 0) {
    lobby.log(`[lobby] login on ${ctx.socket.id} from application ${appVersion}, older than ${minAppVersion}`);
    ctx.socket.emit('AppVersion_Error');
    return true;
  }
  return false;
}

function completeLogin(ctx, { session, store, lobby }, account, credential, moveDigest) {
  const previous = lobby.online.get(account.playerId);
  if (previous && previous.socket.id !== ctx.socket.id) {
    // The older connection is told and then closed; its team place goes with it.
    lobby.log(`[lobby] ${account.playerId} logged in again: kicking ${previous.socket.id}`);
    lobby.leaveTeam(account.playerId);
    lobby.send(previous, 'onKickPlayer', []);
    previous.playerId = null;
    if (lobby.bindings) lobby.bindings.unbind(previous.socket.id);
    const old = previous.socket;
    setTimeout(() => old.disconnect(true), 50).unref();
  }
  session.playerId = account.playerId;
  lobby.online.set(account.playerId, session);
  // The battle room learns which player a lobby connection is from here, never from the client.
  if (lobby.bindings) lobby.bindings.bind(ctx.socket.id, account.playerId);
  store.update(account, (a) => { a.lastLoginMs = lobby.now(); });
  lobby.send(session, 'onLogin', rec.loginEvent(account, {
    credential, moveDigest, friends: lobby.friendsOf(account), clientId: ctx.socket.id, now: lobby.now(),
  }));
  lobby.log(`[lobby] ${account.playerId} logged in on ${ctx.socket.id}`);
}

// Every login request checks the versions first and notes how the session logged in.
const login = (kind, body) => (ctx, values, deps) => {
  if (versionRefused(ctx, deps.lobby)) return undefined;
  deps.session.loginKind = kind;
  const { refuseLogin } = deps.lobby.options;
  if (refuseLogin) return loginFail(ctx, refuseLogin, deps.lobby);
  return body(ctx, values, deps);
};

const credentialLogin = login('credential', (ctx, [playerId, credential], deps) => {
  const account = deps.store.get(playerId);
  if (!account || !checkCredential(credential, account.credentialDigest)) return loginFail(ctx, LOGIN_FAIL_KEY, deps.lobby);
  return completeLogin(ctx, deps, account, credential, '');
});

const handlers = {
  Register: login('credential', (ctx, [name, , socialId, socialToken], deps) => {
    const { store, lobby } = deps;
    if (socialId !== '') {
      // A social id is believed only with a token the provider issued to that very user.
      if (!lobby.options.social || !lobby.options.social.verify(socialId, socialToken)) return loginFail(ctx, SOCIAL_FAIL_KEY, lobby);
      // The account already keyed by this social user is logged in here, with a credential of its own.
      const bound = store.findBySocialId(socialId);
      if (bound) return completeLogin(ctx, deps, bound, store.renewCredential(bound), '');
    }
    const trimmed = String(name).trim().slice(0, MAX_NAME_LENGTH);
    if (!trimmed) return loginFail(ctx, 'Login_Fail_Name', lobby);
    const { account, credential } = store.create(trimmed, socialId);
    return completeLogin(ctx, deps, account, credential, '');
  }),
  Login: credentialLogin,
  ReconnectLogin: credentialLogin,
  LoginByMd5: login('move', (ctx, [playerId, digest], deps) => {
    const account = deps.store.get(playerId);
    if (!account || !account.moveSecretHash || !checkSecret(digest, account.moveSecretHash)) return loginFail(ctx, LOGIN_FAIL_KEY, deps.lobby);
    // The new device gets a credential of its own; the old one no longer logs in.
    const credential = deps.store.renewCredential(account);
    return completeLogin(ctx, deps, account, credential, digest);
  }),
};

module.exports = { layouts, handlers, beforeLogin: true, LOGIN_FAIL_KEY };
