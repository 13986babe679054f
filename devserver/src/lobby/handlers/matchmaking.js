'use strict';

const { v } = require('../../codec');
const { withBots, readBotNames } = require('../../room/roster');
const { readTable } = require('../../content/csv');
const { Matchmaker } = require('../matchmaker');
const rec = require('../records');
const { fail } = require('../fail');

// Matchmaking: a solo player or a team's leader starts searching in the team's mode, the matchmaker joins the searches
// of one mode into one match (bots filling the rest after a wait), and every player of the match gets one room id. A
// private room (mode 1) plays its own members at once, in their parties, its observers watching.
const PRIVATE_MODE = 1;
// A solo player still in the tutorial's first steps who asks for this mode plays the tutorial match at once: itself
// and one survivor bot, in the room's scripted round (../../room/scenes.js).
const TUTORIAL_MODE = 3;
const TUTORIAL_PLAYERS = 2;
const TUTORIAL_WON_STEP = 2;

const needs = ['log', 'teams', 'teamLimit', 'matchmaker', 'matches', 'sendTo', 'isSilent', 'silenceOf', 'cancelInvitations'];

// A refused start or cancel is answered as the search ending.
const layouts = {
  StartMatch: { args: ['u8', 'i16', 'str', 'u8'], fail: fail.event('onCancelMatch') },
  CancelMatch: { args: [], fail: fail.event('onCancelMatch') },
};

// "PlayerCount" per "Type" of the Match table; 8 for a mode the table lacks or without the table.
function readPlayerCounts(contentDir, log = () => {}) {
  const counts = new Map();
  try {
    for (const row of readTable(contentDir, 'Match')) counts.set(Number(row.Type), Number(row.PlayerCount));
  } catch (error) {
    if (error.code !== 'ENOENT') log(`[lobby] the Match table is unreadable (${error.message}): every match takes 8 players`);
  }
  return (mode) => (counts.get(mode) > 0 ? counts.get(mode) : 8);
}

// The lobby's matchmaker: found matches are announced to their players and handed to the battle room. `roundSize`
// fixes every match's size instead of the Match table's player count.
function createMatchmaking({ log, store, sendTo, matches, nextRoomId }, { contentDir, botWaitMs = 5000, roundSize = null, timers } = {}) {
  const fromTable = readPlayerCounts(contentDir, log);
  const botNames = readBotNames(contentDir, log);
  const playerCount = roundSize > 0 ? () => roundSize : fromTable;
  const progress = (match) => {
    const found = Matchmaker.players(match);
    for (const id of Matchmaker.audience(match)) sendTo(id, 'onMatchResult', [v.u8(found.length), ...found.map(v.i32)]);
  };
  const start = (match) => {
    const players = Matchmaker.players(match);
    const roomId = nextRoomId();
    const { matchValue } = match.searches[0];
    const people = players.map((id) => store.get(id)).filter(Boolean);
    const size = match.tutorial ? TUTORIAL_PLAYERS : playerCount(match.mode);
    const roster = match.mode === PRIVATE_MODE ? people : withBots(people, size, botNames);
    const parties = match.searches.flatMap((s) => s.parties ?? s.players.map(() => 1));
    const observers = match.searches.flatMap((s) => s.watchers);
    matches?.set(roomId, { mode: match.mode, matchValue, roster, parties, observers, tutorial: !!match.tutorial });
    // Each player's login names the battle until the player has left it.
    store.transaction(() => {
      for (const person of people) store.update(person, (a) => { a.resumeBattleId = roomId; });
    });
    log(`[lobby] ${match.tutorial ? 'tutorial ' : ''}match ${roomId} of mode ${match.mode}: ${players.join(', ')}${roster.length > people.length ? ` and ${roster.length - people.length} bots` : ''}`);
    for (const id of Matchmaker.audience(match)) {
      sendTo(id, 'onStartGame', [v.str(roomId), v.u8(match.mode), v.i16(matchValue), v.i16(roster.length), ...roster.flatMap(rec.ppbShort)]);
    }
  };
  return new Matchmaker({ playerCount, botWaitMs, timers, onProgress: progress, onStart: start });
}

const handlers = {
  StartMatch(ctx, [mode, matchValue], { account, log, teams, teamLimit, matchmaker, sendTo, isSilent, silenceOf, cancelInvitations }) {
    if (matchmaker.isSearching(account.playerId)) {
      log(`[lobby] StartMatch of ${account.playerId} ignored: already searching`);
      return undefined;
    }
    const team = teams.of(account.playerId);
    if (team && team.leaderId !== account.playerId) return 'only the team leader starts the match';
    // A team searches in its own mode; the room sends no mode of its own.
    const playMode = team ? team.mode : mode;
    if (!teamLimit.known(playMode)) return `no match mode ${playMode}`;
    // A member whose connection has gone quiet is no part of the match: the round would only run with its seat empty.
    const quiet = team ? [...team.members, ...team.observers].filter((id) => id !== account.playerId && isSilent(id)) : [];
    const kept = (id) => !quiet.includes(id);
    const search = team
      ? {
        key: team.teamId,
        players: team.members.filter(kept),
        parties: team.partyIds.filter((_, i) => kept(team.members[i])),
        watchers: team.observers.filter(kept),
        matchValue,
      }
      : { key: `p${account.playerId}`, players: [account.playerId], watchers: [], matchValue };
    if (team) {
      // The team's place in the lobby ends here: the search carries its players on, and a member left out hears its
      // team is gone.
      cancelInvitations(team);
      teams.close(team);
      for (const id of quiet) {
        log(`[lobby] StartMatch of ${account.playerId} leaves out ${id}: its connection has not answered for ${silenceOf(id)} ms`);
        sendTo(id, 'onCancelTeam', []);
      }
    }
    for (const id of [...search.players, ...search.watchers]) sendTo(id, 'onStartMatch', [v.str('')]);
    const tutorial = !team && playMode === TUTORIAL_MODE && (account.newTutorialStep ?? 0) < TUTORIAL_WON_STEP;
    if (playMode === PRIVATE_MODE || tutorial) {
      // A private room plays only its own members, a tutorial match its player: each forms and starts a match of its own.
      matchmaker.onProgress({ mode: playMode, searches: [search] });
      matchmaker.onStart({ mode: playMode, searches: [search], tutorial });
      return undefined;
    }
    const joined = matchmaker.enqueue(playMode, search);
    if (typeof joined === 'string') {
      for (const id of [...search.players, ...search.watchers]) sendTo(id, 'onCancelMatch', []);
      return joined;
    }
    return undefined;
  },
  CancelMatch(ctx, _values, { account, send, log, matchmaker, matches, sendTo }) {
    const search = matchmaker.cancel(account.playerId);
    if (!search) {
      // A match that has started is not cancelled: its players are on their way into its round, and telling them a
      // cancel would turn them back.
      if (account.resumeBattleId && matches?.has(account.resumeBattleId)) {
        log(`[lobby] CancelMatch of ${account.playerId} ignored: its match ${account.resumeBattleId} has started`);
        return undefined;
      }
      return send('onCancelMatch', []);
    }
    log(`[lobby] ${account.playerId} cancelled the search of ${search.players.join(', ')}`);
    for (const id of [...search.players, ...search.watchers]) sendTo(id, 'onCancelMatch', []);
    return undefined;
  },
};

module.exports = { needs, layouts, handlers, createMatchmaking, readPlayerCounts };
