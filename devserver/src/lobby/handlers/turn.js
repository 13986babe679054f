'use strict';

const { fail } = require('../fail');

// After a battle: giving up a resumable battle, the turn result taken, and the turn a round closes.
const layouts = {
  ExitBattle: { args: [], fail: fail.none },
  ReceiveBattleResult: { args: [], fail: fail.none },
};

const handlers = {
  ExitBattle(ctx, _values, { account, store }) {
    store.update(account, (a) => { a.resumeBattleId = ''; });
  },
  // The turn result has been taken: its events are no longer held for the next login.
  ReceiveBattleResult(ctx, _values, { account, store, lobby }) {
    if ((account.heldTurnEvents ?? []).length === 0) {
      lobby.log(`[lobby] ${account.playerId} has no turn result held; nothing to take`);
      return;
    }
    store.update(account, (a) => { a.heldTurnEvents = []; });
    lobby.log(`[lobby] ${account.playerId} took its turn result`);
  },
};

// Turn event kinds this module writes.
const EVENT = { STAND_ART: 16, SEASON_POINTS: 22, QUEST: 26 };
// The season points a round played to its end earns.
const ROUND_SEASON_POINTS = 20;

// The steps of closing a turn, in order. Each gets the turn being closed: `account` (changed in place, inside the
// store transaction of the close), `round` (what the player did in the round, or null when it left before the end),
// `lobby` (the shared rules: home, quests, season, collections, ...), `events` (the turn events to append to) and
// `season` (the season points the turn earned so far; the last step tells them). A new rule of the turn is one more
// step here.
const STEPS = [
  // The home's day (../turns.js): the members' needs, the lasting skills counted down, the trips whose days are reached
  // brought home, the round's catches toward the album's photos, the experience, and the day moved on.
  function home(turn) {
    turn.events.push(...turn.lobby.turns.close(turn.account, turn.round));
  },
  // The quests the round moves on; each completed one is announced and its rewards granted.
  function quests(turn) {
    if (!turn.round) return;
    for (const quest of turn.lobby.quests.advance(turn.account, turn.round)) {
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
    const { account, lobby, season } = turn;
    if (season.points <= 0 || !lobby.season?.open()) return;
    account.seasonPoints = Math.min(2 ** 31 - 1, (account.seasonPoints ?? 0) + season.points);
    turn.events.push({ kind: EVENT.SEASON_POINTS, id: account.seasonPoints, values: [lobby.season.SEASON_ID] });
  },
];

function grantQuestReward(turn, quest, { kind, item, count }) {
  const { account, lobby } = turn;
  const what = lobby.quests.REWARD_KINDS[kind];
  if (!what) {
    lobby.log?.(`[lobby] quest ${quest.id} has a reward of the unknown kind ${kind}: not granted`);
    return;
  }
  if (what === 'seasonPoints') {
    turn.season.points += Math.max(0, count);
    return;
  }
  const hadStandArt = what === 'standArt' && (account.ownedStandArtIds ?? []).includes(item);
  const amount = what === 'coins' ? Math.max(0, count) : Math.max(1, count);
  const entries = lobby.collections.grant(account, what, item, amount);
  if (what === 'standArt' && !hadStandArt) turn.events.push({ kind: EVENT.STAND_ART, id: item, values: [] });
  // What the turn result does not carry (owned characters and skins) is told with "OnGetReward" after the close.
  turn.told.push(...entries.filter((e) => e.kind === lobby.collections.KIND.character || e.kind === lobby.collections.KIND.skin));
}

// Closes one turn of the account: runs every step on it and returns the turn's events and the reward entries to tell
// the player apart. Runs inside the caller's store transaction; the caller stores the account.
function closeTurn(account, round, lobby) {
  const turn = { account, round, lobby, events: [], told: [], season: { points: 0 } };
  for (const step of STEPS) step(turn);
  return { events: turn.events, told: turn.told };
}

module.exports = { layouts, handlers, closeTurn, STEPS, ROUND_SEASON_POINTS };
