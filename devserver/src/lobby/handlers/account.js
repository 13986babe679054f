'use strict';

const { v } = require('../../codec');
const { isMemberAtHome } = require('../context');
const { fail } = require('../fail');

// The player's own choices of avatars and skins, and the records (the settings screens' requests are ./settings.js).
// The lobby's services these requests use (../services.js).
const needs = ['collections'];

const layouts = {
  ChangeAvatar: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeFightAvatar: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeSkin: { args: ['i32', 'i32'], fail: fail.ack(() => [v.bool(false)]) },
  UpdateRecord: { args: [], fail: fail.ack(() => [v.i16(0)]) },
};

const handlers = {
  // Only a character the account owns.
  ChangeAvatar(ctx, [avatarId], { account, store, answer }) {
    if (!account.ownedCharacterIds.includes(avatarId)) return `character ${avatarId} is not owned`;
    store.update(account, (a) => { a.avatarId = avatarId; });
    answer([v.bool(true)]);
    return undefined;
  },
  // Only a member at home goes to battle: one away, lost or never owned is refused.
  ChangeFightAvatar(ctx, [characterId], { account, store, answer }) {
    if (!isMemberAtHome(account, characterId)) return `character ${characterId} is no member at home`;
    store.update(account, (a) => { a.fightCharacterId = characterId; });
    answer([v.bool(true)]);
    return undefined;
  },
  // Only a skin of that character that the account owns, for a character it owns.
  ChangeSkin(ctx, [characterId, skinId], { account, store, answer, collections }) {
    if (!collections.canWear(account, characterId, skinId)) return `skin ${skinId} is not one of character ${characterId} the player owns`;
    store.update(account, (a) => { a.skins[String(characterId)] = skinId; });
    answer([v.bool(true)]);
    return undefined;
  },
  // The own records come whole (other players see the public ones only, ./records.js).
  UpdateRecord(ctx, _values, { account, answer }) {
    const records = account.records || [];
    answer([v.i16(records.length), ...records.map(v.i32)]);
  },
};

module.exports = { needs, layouts, handlers };
