'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// Achievements: the player's state as the lobby keeps it, and unlocking one that is reached. A refused unlock is
// answered with the state alone, without the point total an unlock's answer ends with: the client's wait ends, it
// tells the refusal from an unlock by that, and nothing is gained.
const state = (_values, _reason, account, lobby) => rec.achievementState(account, lobby?.achievements);
const layouts = {
  QueryAchievement: { args: [], fail: fail.ack(state) },
  UpdateAchievement: { args: ['i32', 'i32'], fail: fail.ack(state) },
  UnlockAchievement: { args: ['i32'], fail: fail.ack(state) },
};

const handlers = {
  QueryAchievement(ctx, _values, { account, answer, lobby }) { answer(rec.achievementState(account, lobby.achievements)); },
  // No client sends it: the state is answered as it stands.
  UpdateAchievement(ctx, _values, { account, answer, lobby }) { answer(rec.achievementState(account, lobby.achievements)); },
  UnlockAchievement(ctx, [index], { account, store, answer, lobby }) {
    let refused;
    store.update(account, (a) => { refused = lobby.achievements.unlock(a, index); });
    if (refused) return refused;
    answer([...rec.achievementState(account, lobby.achievements), v.i32(account.achievementPoints)]);
    return undefined;
  },
};

module.exports = { layouts, handlers };
