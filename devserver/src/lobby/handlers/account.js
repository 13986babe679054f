'use strict';

const { v } = require('../../codec');
const { hashSecret, checkSecret } = require('../store');
const { MAX_NAME_LENGTH } = require('../context');

// The player's own settings: name, avatars, skins, the social binding, the account-move secret and the records.
const layouts = {
  ChangeName: ['str'],
  ChangeAvatar: ['i32'],
  ChangeFightAvatar: ['i32'],
  ChangeSkin: ['i32', 'i32'],
  BindFB: ['str'],
  UnbindFB: [],
  ChangeMoveAccountMD5: ['str', 'str'],
  UpdateRecord: [],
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
  ChangeSkin(ctx, [characterId, skinId], { account, store, answer }) {
    const ok = account.ownedCharacterIds.includes(characterId);
    if (ok) store.update(account, (a) => { a.skins[String(characterId)] = skinId; });
    answer([v.bool(ok)]);
  },
  BindFB(ctx, [socialId], { account, store, answer }) {
    const holder = socialId === '' ? null : store.findBySocialId(socialId);
    const taken = socialId === '' || (holder !== null && holder.playerId !== account.playerId);
    if (!taken) store.update(account, (a) => { a.socialId = socialId; });
    answer([v.str(taken ? 'Login_Fb_Fail' : '')]);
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
