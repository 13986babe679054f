'use strict';

// How a finished round moves the player's quests on. The Homework table's "MissionType" says what a quest counts and
// its "MissionType_Parameter" list ends in the target the count must reach; this server reads the types as follows:
//
//   1  rounds played to their end                     parameters: target
//   2  rounds finished in first place                  parameters: target
//   3  rounds played to their end with one character   parameters: character id, target
//   4  players caught as a seeker                      parameters: target
//
// A quest of any other type never moves (it is logged once when the rules are made). A round the player left before
// its end counts for nothing. `round` is `{ place, character, catches, catchesByWeapon, seeker }`.
const COUNTS = {
  1: () => 1,
  2: (round) => (round.place === 1 ? 1 : 0),
  3: (round, params) => (params.length >= 2 && round.character === params[0] ? 1 : 0),
  4: (round) => (round.seeker ? Math.max(0, round.catches ?? 0) : 0),
};
// A quest's progress travels as a 16-bit count.
const MAX_PROGRESS = 32767;

// What a quest reward's kind gives: 1 a product, 2 a stand art, 3 a character, 4 coins, 5 season points.
const REWARD_KINDS = { 1: 'product', 2: 'standArt', 3: 'character', 4: 'coins', 5: 'seasonPoints' };

function createQuests({ home, log = () => {} }) {
  const reported = new Set();
  const countOf = (quest, round) => {
    const count = COUNTS[quest.type];
    if (count) return count(round, quest.params);
    if (!reported.has(quest.type)) {
      reported.add(quest.type);
      log(`[lobby] quests of mission type ${quest.type} are not counted by this server`);
    }
    return 0;
  };

  return {
    COUNTS,
    REWARD_KINDS,

    // Advances every quest the account holds by what the round counts for it; a quest that reaches its target is
    // completed: replaced by what follows it (./home.js `complete`). Returns the completed quests' rows, in the
    // order the account held them. A quest completes once: its entry is gone from the list when this returns.
    advance(account, round) {
      const completed = [];
      for (const entry of [...(account.homework ?? [])]) {
        const quest = home.quest(entry.questId);
        if (!quest) continue;
        const gained = countOf(quest, round);
        if (gained <= 0) continue;
        const live = account.homework.find((e) => e.questId === entry.questId);
        if (!live) continue;
        live.progress = Math.min(MAX_PROGRESS, live.progress + gained);
        if (live.progress >= quest.target) {
          completed.push(quest);
          home.complete(account, quest.id);
        }
      }
      return completed;
    },
  };
}

module.exports = { createQuests, COUNTS, REWARD_KINDS };
