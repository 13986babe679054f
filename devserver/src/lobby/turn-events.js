'use strict';

const rec = require('./records');

// The turn a round closes, and the lobby's side of a round for the battle room: the turn a player leaving it closes
// (its turn result, the account's state with the turn's events, held in the store until "ReceiveBattleResult"), and
// the player having left it (its login names the battle no more).

// How many record values an account keeps.
const RECORD_COUNT = 8;
// Record 1 counts the battles the player has played (a turn closes once per round).
const BATTLES_RECORD = 1;
// The turn event that marks a won tutorial match (kind 14, value 1).
const TUTORIAL_MARK = { kind: 14, id: 1, values: [] };
// Turn event kinds the close writes.
const EVENT = { STAND_ART: 16, SEASON_POINTS: 22, QUEST: 26 };
// The season points a round played to its end earns.
const ROUND_SEASON_POINTS = 20;
// The turn events an account holds at most; past it the oldest go (each round adds a few tens).
const MAX_HELD_TURN_EVENTS = 4000;

// The steps of closing a turn, in order. Each gets the turn being closed: `account` (changed in place, inside the
// store transaction of the close), `round` (what the player did in the round, or null when it left before the end),
// `rules` (turns, quests, season, collections and the log), `events` (the turn events to append to) and `season` (the
// season points the turn earned so far; the last step tells them). A new rule of the turn is one more step here.
const STEPS = [
  // The home's day (./turns.js): the members' needs, the lasting skills counted down, the trips whose days are reached
  // brought home, the round's catches toward the album's photos, the experience, and the day moved on.
  function home(turn) {
    turn.events.push(...turn.rules.turns.close(turn.account, turn.round));
  },
  // The quests the round moves on; each completed one is announced and its rewards granted.
  function quests(turn) {
    if (!turn.round) return;
    for (const quest of turn.rules.quests.advance(turn.account, turn.round)) {
      turn.events.push({ kind: EVENT.QUEST, id: quest.id, values: [] });
      for (const reward of quest.rewards) grantQuestReward(turn, quest, reward);
    }
  },
  // A round played to its end earns season points.
  function roundPoints(turn) {
    if (turn.round) turn.season.points += ROUND_SEASON_POINTS;
  },
  // The season points of the turn, added while the season runs and told with the new total.
  function seasonPoints(turn) {
    const { account, rules, season } = turn;
    if (season.points <= 0 || !rules.season?.open()) return;
    account.seasonPoints = Math.min(2 ** 31 - 1, (account.seasonPoints ?? 0) + season.points);
    turn.events.push({ kind: EVENT.SEASON_POINTS, id: account.seasonPoints, values: [rules.season.SEASON_ID] });
  },
];

function grantQuestReward(turn, quest, { kind, item, count }) {
  const { account, rules } = turn;
  const what = rules.quests.REWARD_KINDS[kind];
  if (!what) {
    rules.log?.(`[lobby] quest ${quest.id} has a reward of the unknown kind ${kind}: not granted`);
    return;
  }
  if (what === 'seasonPoints') {
    turn.season.points += Math.max(0, count);
    return;
  }
  const hadStandArt = what === 'standArt' && (account.ownedStandArtIds ?? []).includes(item);
  const amount = what === 'coins' ? Math.max(0, count) : Math.max(1, count);
  const entries = rules.collections.grant(account, what, item, amount);
  if (what === 'standArt' && !hadStandArt) turn.events.push({ kind: EVENT.STAND_ART, id: item, values: [] });
  // What the turn result does not carry (owned characters and skins) is told with "OnGetReward" after the close.
  turn.told.push(...entries.filter((e) => e.kind === rules.collections.KIND.character || e.kind === rules.collections.KIND.skin));
}

// Closes one turn of the account: runs every step on it and returns the turn's events and the reward entries to tell
// the player apart. Runs inside the caller's store transaction; the caller stores the account.
function closeTurn(account, round, rules) {
  const turn = { account, round, rules, events: [], told: [], season: { points: 0 } };
  for (const step of STEPS) step(turn);
  return { events: turn.events, told: turn.told };
}

// The held turn events after a turn: a result not yet taken keeps its events and the new turn's follow them, so a
// round whose result never reached the player is still told with the next.
function heldAfter(held, events, onDropped) {
  const all = [...(held ?? []), ...events];
  if (all.length <= MAX_HELD_TURN_EVENTS) return all;
  onDropped(all.length - MAX_HELD_TURN_EVENTS);
  return all.slice(all.length - MAX_HELD_TURN_EVENTS);
}

function countBattle(account) {
  const records = [...(account.records ?? [])];
  while (records.length < RECORD_COUNT) records.push(0);
  records[BATTLES_RECORD] += 1;
  account.records = records;
}

// A close of the turn as the rules make it, with nothing after it.
const RULES_ONLY = Object.freeze({ close: (close) => close, closed: () => {} });

// The lobby's side of the rounds. `scene` may add to every close (`close(rulesClose)` returns the close to run) and
// hear of each turn closed (`closed(playerId)`); none: the rules' close alone.
function createBattles({ store, log, sendTo, achievements, turns, quests, season, collections }, scene = RULES_ONLY) {
  const rules = { turns, quests, season, collections, log };
  const close = scene.close((account, round) => closeTurn(account, round, rules));
  return Object.freeze({
    // `round`: what the player did in the round (`{ place, character, catches, catchesByWeapon, seeker }`), or null
    // when it left the round before its end; `tutorialWon`: the player won its tutorial match. The account changes in
    // one transaction.
    takeTurn(playerId, { round = null, tutorialWon = false } = {}) {
      let told = [];
      const turn = store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return null;
        store.update(account, (a) => {
          const closed = close(a, round);
          told = closed.told;
          const events = [...closed.events, ...(tutorialWon ? [TUTORIAL_MARK] : [])];
          a.heldTurnEvents = heldAfter(a.heldTurnEvents, events, (dropped) => log(`[lobby] ${playerId} holds turn events of too many rounds: the ${dropped} oldest dropped`));
          countBattle(a);
          // A round the player finished (a place in it) counts toward the achievements once, with the turn it closes.
          if (round) achievements.recordRound(a, round);
        });
        return rec.turnResult(account);
      });
      if (turn) scene.closed(playerId);
      if (told.length > 0) sendTo(playerId, 'OnGetReward', rec.rewardList(told));
      return turn;
    },
    tellTurn(playerId, turn) {
      sendTo(playerId, 'onTurnResult', turn);
    },
    // The turn result the account holds now (its state and the events not yet taken).
    heldTurn(playerId) {
      const account = store.get(playerId);
      return account ? rec.turnResult(account) : null;
    },
    // A round recorded apart from its turn (the console's "round" command): the achievement counters advance.
    roundFinished(playerId, round) {
      store.transaction(() => {
        const account = store.get(playerId);
        if (account) store.update(account, (a) => achievements.recordRound(a, round));
      });
    },
    leftBattle(playerId, roomId) {
      store.transaction(() => {
        const account = store.get(playerId);
        if (account && account.resumeBattleId === roomId) store.update(account, (a) => { a.resumeBattleId = ''; });
      });
    },
  });
}

module.exports = { createBattles, closeTurn, STEPS, RECORD_COUNT, ROUND_SEASON_POINTS };
