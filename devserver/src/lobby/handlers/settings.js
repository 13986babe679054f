'use strict';

const { v } = require('../../codec');
const { hashSecretAsync, checkSecretAsync } = require('../store');
const { fail } = require('../fail');
const { nameRefusal } = require('./names');

// What the settings screens change: the player's name, the social binding and the account-move secret.
const BIND_FAIL_KEY = 'Login_Fb_Fail';
const MAX_SETTINGS_NAME_UNITS = 8;

// The lobby's services these requests use (../services.js).
const needs = ['bindTries', 'social', 'moveChanges'];

const layouts = {
  ChangeName: { args: ['str'], fail: fail.ack(() => [v.bool(false)]) },
  // A social id that cannot be bound (or unbound) is answered with the text the client shows.
  BindFB: { args: ['str'], fail: fail.ack(() => [v.str(BIND_FAIL_KEY)]) },
  UnbindFB: { args: [], fail: fail.ack(() => [v.str(BIND_FAIL_KEY)]) },
  ChangeMoveAccountMD5: { args: ['str', 'str'], fail: fail.ack(() => [v.bool(false)]) },
};

// The address of a lobby connection (IPv4 without the IPv6 mapping).
const addressOf = (socket) => String(socket.handshake?.address ?? '').replace(/^::ffff:/, '');

const handlers = {
  ChangeName(ctx, [name], { account, store, answer }) {
    const why = nameRefusal(name, MAX_SETTINGS_NAME_UNITS);
    if (why) return why;
    store.update(account, (a) => { a.name = name.trim(); });
    answer([v.bool(true)]);
    return undefined;
  },
  // Binds a social id only when this connection proved it is that user: it registered with a token the provider issued
  // to that very user, or a sign-in of that user that the game on this connection started (naming this connection) was
  // just handed to it (the settings' bind, whose request names only the id); never one that another account holds.
  // A connection tries a few binds within ten minutes.
  BindFB(ctx, [socialId], { account, session, store, answer, bindTries, social }) {
    if (socialId === '') return 'no social id';
    const spent = bindTries.take([`connection ${ctx.socket.id}`]);
    if (spent) return spent;
    const shown = session.verifiedSocialIds?.has(socialId)
      || Boolean(social?.claimFreshSignIn?.(socialId, ctx.socket.id));
    if (!shown) return 'the social id was not shown with its token on this connection, nor just signed in by the game on it';
    const holder = store.findBySocialId(socialId);
    if (holder !== null && holder.playerId !== account.playerId) return 'the social id is bound to another account';
    store.update(account, (a) => { a.socialId = socialId; });
    answer([v.str('')]);
    return undefined;
  },
  UnbindFB(ctx, _values, { account, store, answer }) {
    if (!account.socialId) return 'the account is not bound';
    store.update(account, (a) => { a.socialId = ''; });
    answer([v.str('')]);
    return undefined;
  },
  // The slow hashes run off the event loop, one change of a connection at a time, a few changes a connection and an
  // address within ten minutes (./attempts.js); the change is then made in one transaction, only if the stored secret
  // is still the one checked.
  ChangeMoveAccountMD5(ctx, [current, next], { account, session, moveChanges }) {
    if (!/^[0-9a-f]{32}$/.test(next)) return 'the new digest is not 32 lowercase hexadecimal digits';
    const stored = account.moveSecretHash || '';
    // With no secret stored there is no old one to show: only the empty text is taken (the first secret is set so).
    // Where one is stored, the old digest is asked of every session, however it logged in.
    if (!stored && current !== '') return 'an old digest was sent where no secret is stored';
    if (stored && current === '') return 'no old digest was sent where a secret is stored';
    if (session.changingMoveSecret) return 'a change of the move secret is being checked already on this connection';
    const spent = moveChanges.take([`connection ${ctx.socket.id}`, `address ${addressOf(ctx.socket)}`]);
    if (spent) return spent;
    session.changingMoveSecret = true;
    const checked = !stored ? Promise.resolve(true) : checkSecretAsync(current, stored);
    return checked.then(async (matches) => {
      const hash = matches ? await hashSecretAsync(next) : null;
      return (later) => {
        if (!matches) return 'the old digest does not match';
        if (!later.account || (later.account.moveSecretHash || '') !== stored) return 'the secret changed meanwhile';
        later.store.update(later.account, (a) => { a.moveSecretHash = hash; });
        later.answer([v.bool(true)]);
        return undefined;
      };
    }).finally(() => { session.changingMoveSecret = false; });
  },
};

module.exports = { needs, layouts, handlers, nameRefusal: (name) => nameRefusal(name, MAX_SETTINGS_NAME_UNITS) };
