'use strict';

const { v } = require('../../codec');
const { hashSecret, checkSecret } = require('../store');
const { MAX_NAME_LENGTH } = require('../context');
const { fail } = require('../fail');

// The player's own settings: name, avatars, skins, the social binding, the account-move secret and the records.
const layouts = {
  ChangeName: { args: ['str'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeAvatar: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeFightAvatar: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeSkin: { args: ['i32', 'i32'], fail: fail.ack(() => [v.bool(false)]) },
  // A social id that cannot be bound is answered with the text the client shows.
  BindFB: { args: ['str'], fail: fail.ack(() => [v.str('Login_Fb_Fail')]) },
  UnbindFB: { args: [], fail: fail.ack(() => [v.str('Login_Fb_Fail')]) },
  ChangeMoveAccountMD5: { args: ['str', 'str'], fail: fail.ack(() => [v.bool(false)]) },
  UpdateRecord: { args: [], fail: fail.ack(() => [v.i16(0)]) },
};

const handlers = {
  ChangeName(ctx, [name], { account, store, answer }) {
    const trimmed = name.trim();
    const ok = trimmed.length > 0 && trimmed.length <= MAX_NAME_LENGTH;
    if (ok) store.update(account, (a) => { a.name = trimmed; });
    answer([v.bool(ok)]);
  },
  ChangeAvatar(ctx, [avatarId], { account, store, answer }) {
    const ok = account.ownedCharacterIds.includes(avatarId);
    if (ok) store.update(account, (a) => { a.avatarId = avatarId; });
    answer([v.bool(ok)]);
  },
  ChangeFightAvatar(ctx, [characterId], { account, store, answer }) {
    const ok = account.ownedCharacterIds.includes(characterId);
    if (ok) store.update(account, (a) => { a.fightCharacterId = characterId; });
    answer([v.bool(ok)]);
  },
  // Only a skin of that character that the account owns, for a character it owns.
  ChangeSkin(ctx, [characterId, skinId], { account, store, answer, lobby }) {
    if (!lobby.collections.canWear(account, characterId, skinId)) return `skin ${skinId} is not one of character ${characterId} the player owns`;
    store.update(account, (a) => { a.skins[String(characterId)] = skinId; });
    answer([v.bool(true)]);
    return undefined;
  },
  // Binds a social id only after this connection showed a token the provider issued to that very user (a social
  // "Register"), and only one that no other account holds.
  BindFB(ctx, [socialId], { account, session, store, answer }) {
    if (socialId === '') return 'no social id';
    if (!session.verifiedSocialIds?.has(socialId)) return 'the social id was not shown with its token on this connection';
    const holder = store.findBySocialId(socialId);
    if (holder !== null && holder.playerId !== account.playerId) return 'the social id is bound to another account';
    store.update(account, (a) => { a.socialId = socialId; });
    answer([v.str('')]);
    return undefined;
  },
  UnbindFB(ctx, _values, { account, store, answer }) {
    store.update(account, (a) => { a.socialId = ''; });
    answer([v.str('')]);
  },
  ChangeMoveAccountMD5(ctx, [current, next], { account, session, store, answer }) {
    // The old secret must match; a session that logged in with the account's credential may also set a new one
    // without it (the client only learns the digest from an account move).
    const ok = /^[0-9a-f]{32}$/.test(next) && (!account.moveSecretHash || checkSecret(current, account.moveSecretHash)
      || (current === '' && session.loginKind === 'credential'));
    if (ok) store.update(account, (a) => { a.moveSecretHash = hashSecret(next); });
    answer([v.bool(ok)]);
  },
  UpdateRecord(ctx, _values, { account, answer }) {
    const records = account.records || [];
    answer([v.i16(records.length), ...records.map(v.i32)]);
  },
};

module.exports = { layouts, handlers };
