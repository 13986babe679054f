'use strict';

const { v } = require('../../codec');
const { fail } = require('../fail');

// The player's own choices of avatars and skins, and the records (the settings screens' requests are ./settings.js).
const layouts = {
  ChangeAvatar: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeFightAvatar: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
  ChangeSkin: { args: ['i32', 'i32'], fail: fail.ack(() => [v.bool(false)]) },
  UpdateRecord: { args: [], fail: fail.ack(() => [v.i16(0)]) },
};

const handlers = {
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
  UpdateRecord(ctx, _values, { account, answer }) {
    const records = account.records || [];
    answer([v.i16(records.length), ...records.map(v.i32)]);
  },
};

module.exports = { layouts, handlers };
