'use strict';

const { v } = require('../codec');
const { readTable } = require('../content/csv');

// The season pass: season 1 until its end, the levels of the "PassLevel" table over the account's points, the rewards
// of "PassReward" (its "PassType" 1 free, any other the pass's), claimed once each.
const SEASON_ID = 1;
// The sample season runs far past any test.
const DEFAULT_END_MS = Date.UTC(2035, 0, 1);
// What a season reward's "RewardType" gives.
const REWARD_TYPES = { 1: 'product', 2: 'standArt', 3: 'character', 4: 'coins', 5: 'skin', 6: 'storyEvent' };

const int = (x) => Number.parseInt(x, 10);

function createSeason({ contentDir, log = () => {}, now = () => Date.now(), collections, noSeason = false, endMs = DEFAULT_END_MS }) {
  const read = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): the season has no ${name === 'PassLevel' ? 'levels' : 'rewards'}`);
      return [];
    }
  };
  const levels = read('PassLevel').map((r) => ({ level: int(r.Level), min: int(r.Point_Min), max: int(r.Point_Max) }))
    .filter((l) => [l.level, l.min, l.max].every(Number.isSafeInteger)).sort((a, b) => a.level - b.level);
  const rewards = read('PassReward').map((r) => ({
    id: int(r.ID), season: int(r.SeasonID), free: int(r.PassType) === 1, level: int(r.Level), type: int(r.RewardType), item: int(r.Item), count: int(r.Count),
  }));

  // The first level whose range holds the points; past the last range, the last level; below every range, none (0).
  function levelOf(points) {
    const found = levels.find((l) => l.min <= points && points <= l.max);
    if (found) return found.level;
    return levels.length > 0 && points > levels[levels.length - 1].max ? levels[levels.length - 1].level : 0;
  }

  const running = () => !noSeason;

  return {
    SEASON_ID,
    levelOf,
    // The season runs and has not ended: points and claims count.
    open: () => running() && now() <= endMs,

    // The season record of the protocol: the running season with the account's points, pass and claims, or none.
    record(account) {
      if (!running()) return [v.i32(0), v.i64(0)];
      const claimed = account?.claimedSeasonRewards ?? [];
      return [v.i32(SEASON_ID), v.i64(endMs), v.i32(account?.seasonPoints ?? 0), v.i16(account?.seasonPass ? 1 : 0),
        v.i16(claimed.length), ...claimed.map(v.i32)];
    },

    // Claims a reward for the account: changes it and returns the reward entries, or a text that refuses.
    claim(account, rewardId) {
      if (!running()) return { refused: 'no season runs' };
      if (now() > endMs) return { refused: 'the season is over' };
      const reward = rewards.find((r) => r.id === rewardId && r.season === SEASON_ID);
      if (!reward) return { refused: `reward ${rewardId} is not of season ${SEASON_ID}` };
      if (account.claimedSeasonRewards.includes(rewardId)) return { refused: `reward ${rewardId} is claimed already` };
      if (reward.level > levelOf(account.seasonPoints)) return { refused: `reward ${rewardId} needs level ${reward.level}, the player is on ${levelOf(account.seasonPoints)}` };
      if (!reward.free && !account.seasonPass) return { refused: `reward ${rewardId} needs the pass` };
      const what = REWARD_TYPES[reward.type];
      if (!what) return { refused: `reward ${rewardId} has the unknown type ${reward.type}` };
      account.claimedSeasonRewards.push(rewardId);
      return { entries: collections.grant(account, what, reward.item, what === 'coins' ? reward.count : Math.max(1, reward.count)) };
    },
  };
}

module.exports = { createSeason, SEASON_ID, DEFAULT_END_MS };
