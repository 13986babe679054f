'use strict';

const { readTable } = require('../content/csv');

// The achievement rules over the content's "Achievement" table. Each row belongs to a group (Group_ID) whose counter
// the player's rounds advance; a row is unlockable once its group's counter has reached the row's PARAMETER and the
// player has not unlocked it, and unlocking it adds its Point to the player's achievement points.
//
// What a finished round counts, by group: 1 every round played to its end, 2 every round the player placed first in.
// The client reads the state as the completed steps (every row reached, unlocked or not), the unlocked steps, and each
// group's counter under its zero-based group index (Group_ID - 1).
const COUNTS = {
  1: () => 1,
  2: (round) => (round.place === 1 ? 1 : 0),
};
const MAX_I32 = 2 ** 31 - 1;

function readRows(contentDir, log) {
  let rows = [];
  try {
    rows = readTable(contentDir, 'Achievement');
  } catch (error) {
    if (error.code !== 'ENOENT') log(`[lobby] the Achievement table is unreadable (${error.message}): no achievement can be reached`);
    return [];
  }
  const out = [];
  for (const row of rows) {
    const a = { id: Number(row.ID), group: Number(row.Group_ID), target: Number(row.PARAMETER), points: Number(row.Point) };
    if (![a.id, a.group, a.target, a.points].every(Number.isSafeInteger)) {
      log(`[lobby] Achievement row ${JSON.stringify(row.ID)} is malformed: skipped`);
      continue;
    }
    out.push(a);
  }
  return out;
}

function createAchievements({ contentDir, log = () => {} }) {
  const rows = readRows(contentDir, log);
  const byId = new Map(rows.map((r) => [r.id, r]));
  const groups = [...new Set(rows.map((r) => r.group))];

  const progressOf = (account) => account.achievementProgress || {};
  const unlockedOf = (account) => account.achievementsUnlocked || [];

  // The rows whose counter the player has reached, in table order.
  function reached(account) {
    const progress = progressOf(account);
    return rows.filter((r) => (progress[r.group] ?? 0) >= r.target).map((r) => r.id);
  }
  // The rows the player may unlock now: reached and not unlocked yet.
  function unlockable(account) {
    const unlocked = new Set(unlockedOf(account));
    return reached(account).filter((id) => !unlocked.has(id));
  }

  return {
    // The player's state as the client reads it.
    state(account) {
      const progress = progressOf(account);
      return {
        unlockable: reached(account),
        unlocked: [...unlockedOf(account)],
        progress: groups.filter((g) => progress[g] !== undefined).map((g) => [g - 1, progress[g]]),
      };
    },

    // Advances the player's counters by one finished round (`{ place }`); changes the account in place.
    recordRound(account, round) {
      const progress = { ...progressOf(account) };
      for (const group of groups) {
        const count = COUNTS[group]?.(round) ?? 0;
        if (count > 0) progress[group] = Math.min(MAX_I32, (progress[group] ?? 0) + count);
      }
      account.achievementProgress = progress;
    },

    // Unlocks `id` when it is unlockable, adding its points; returns a text that refuses otherwise.
    unlock(account, id) {
      const row = byId.get(id);
      if (!row) return `no achievement ${id}`;
      if (unlockedOf(account).includes(id)) return `achievement ${id} is unlocked already`;
      if (!unlockable(account).includes(id)) return `achievement ${id} is not reached`;
      account.achievementsUnlocked = [...unlockedOf(account), id];
      account.achievementPoints = Math.min(MAX_I32, (account.achievementPoints || 0) + row.points);
      return undefined;
    },
  };
}

// The sample player's achievements, given to a new account on a test option: 12 rounds played, 5 won, step 101
// unlocked, 85 points.
function seedSampleAchievements(account) {
  account.achievementProgress = { 1: 12, 2: 5 };
  account.achievementsUnlocked = [101];
  account.achievementPoints = 85;
  return account;
}

module.exports = { createAchievements, seedSampleAchievements, COUNTS };
