'use strict';

const { payloadOf } = require('../wire');
const { createGame } = require('./game');
const { loadStage } = require('./stage');
const { withBots, readBotNames } = require('./roster');
const { turnResult } = require('../lobby/records');
const { seatIn } = require('./seats');

// First id of the players that enter without a lobby login (development runs without one).
const FIRST_GUEST_ID = 1000001;
// Bots have ids up to this one: they keep no home.
const LAST_BOT_ID = 999;

// The rounds of the battle rooms (see ./index.js): who sits in each room, its round, stepped every 50 ms, and the turn
// each round closes for each of its players; a round goes once it is over and nobody is left in it or expected back.
// `rooms` are the relay's rooms, read for the clients a round's end is told on.
function createRounds({ rooms, sessions, log: defaultLog, contentDir, matches, battle, accounts }) {
  const games = new Map();
  const guestSeats = new Map(); // bot room id -> { lobbyClientId, playerId }
  let nextGuest = FIRST_GUEST_ID;
  // Per room, the players whose turn its round has closed: one round closes one turn of each player, whether the
  // player left it ("LEAVE_GAME") or it ended with the player in it or away.
  const turns = new Map();
  const turnClosed = (roomId, playerId) => turns.get(roomId)?.has(playerId) ?? false;
  // Per room, the players whose finished round has been counted (the achievements' rounds and first places): once each,
  // with the turn when the turn closes on a finished round, else when the player is next seen with its place (it left
  // before the end, came back and finished).
  const counted = new Map();
  const isCounted = (roomId, playerId) => counted.get(roomId)?.has(playerId) ?? false;
  const markCounted = (roomId, playerId) => {
    if (!counted.has(roomId)) counted.set(roomId, new Set());
    counted.get(roomId).add(playerId);
  };
  // The turn result of the player's round: the turn is closed once, then its result is the one the account holds.
  function closeTurn(roomId, playerId) {
    const round = games.get(roomId)?.roundOf?.(playerId) ?? null;
    if (turnClosed(roomId, playerId)) {
      countFinished(roomId, playerId, round);
      return accounts?.heldTurn(playerId) ?? turnResult({});
    }
    if (!turns.has(roomId)) turns.set(roomId, new Set());
    turns.get(roomId).add(playerId);
    if (round) markCounted(roomId, playerId);
    return accounts?.takeTurn(playerId, { round, tutorialWon: tutorialWon(roomId, playerId) }) ?? turnResult({});
  }
  // A finished round of a player whose turn closed before it finished counts on its own, once.
  function countFinished(roomId, playerId, round) {
    if (!round || isCounted(roomId, playerId)) return;
    markCounted(roomId, playerId);
    accounts?.roundFinished?.(playerId, { place: round.place });
  }
  // The player won its tutorial match: the round is over with the player first.
  function tutorialWon(roomId, playerId) {
    const game = games.get(roomId);
    return !!matches?.get(roomId)?.tutorial && game?.phase === 'over' && game.results.get(playerId)?.place === 1;
  }
  let ticker = null;

  // Every 50 ms each round is stepped to the time it is stepped at; many rounds are stepped a slice of a few
  // milliseconds at a time, with the event loop given back between slices, so the rooms' own messages (and every
  // other room's) never wait behind all the rounds at once. A round does the same whenever it is stepped: its timers
  // run at their own times.
  const SLICE_MS = 4;
  let pass = null;

  function stepGames() {
    if (pass) return;
    pass = { ids: [...games.keys()], next: 0 };
    stepSlice();
  }

  function stepSlice() {
    const until = performance.now() + SLICE_MS;
    while (pass.next < pass.ids.length) {
      const roomId = pass.ids[pass.next++];
      const game = games.get(roomId);
      if (!game) continue;
      try {
        game.step(Date.now());
      } catch (error) {
        defaultLog(`[room] ${roomId} round failed: ${error.stack}`);
        games.delete(roomId);
      }
      retireIfDone(roomId);
      if (performance.now() >= until) break;
    }
    if (pass.next < pass.ids.length) {
      setImmediate(stepSlice);
      return;
    }
    pass = null;
    if (games.size === 0 && ticker) {
      clearInterval(ticker);
      ticker = null;
    }
  }

  // A stage is read once and shared by every round on it: the rounds only read it (its search buffers are
  // used by one round at a time, as the rounds run one after another).
  const stages = new Map();
  const botNames = readBotNames(contentDir);
  function stageOf(number) {
    if (!stages.has(number)) stages.set(number, loadStage(contentDir, number));
    return stages.get(number);
  }

  // The round of a room: the lobby's match, or (bot rooms) the entering player and bots.
  function gameOf(roomId, playerId, log) {
    if (games.has(roomId)) return games.get(roomId);
    const match = matches?.get(roomId);
    if ((!match && !battle.botRooms) || !contentDir) return null;
    const roster = match ? match.roster : withBots([{ playerId, name: `P${playerId}`, avatarId: 1, fightCharacterId: 1, skins: {} }], battle.players ?? 8, botNames);
    const stage = stageOf(match?.stage ?? battle.stage ?? 1);
    const game = createGame({
      id: roomId, stage, roster, seed: battle.seed ?? 1, fast: !!battle.fast, mode: battle.chair && !match?.tutorial ? 1 : 0, matchType: match?.mode ?? 0, itemBySpawn: battle.itemBySpawn ?? 0,
      // A new player's tutorial match plays its scripted round (./scenes.js), lost on purpose with `tutorialLoss`.
      scene: match?.tutorial ? 'tutorial' : battle.scene ?? null, sceneLoses: !!battle.tutorialLoss, huntHuman: !!battle.huntHuman, log, now: Date.now(),
    });
    // The round over closes the turn of every player whose turn it has not closed yet: one still in the room hears it
    // on the room's connection, one who is not on the lobby's (and at every login until it is taken).
    game.onOver = () => {
      const room = rooms.get(roomId);
      for (const p of roster) {
        if (p.playerId <= LAST_BOT_ID) continue;
        const here = [...(room?.clients.values() ?? [])].filter((c) => c.playerId === p.playerId);
        if (turnClosed(roomId, p.playerId)) {
          // Back in the round after leaving it: its end is a finished round (one who stayed away finished none).
          if (here.length > 0) countFinished(roomId, p.playerId, game.roundOf(p.playerId));
          continue;
        }
        const turn = closeTurn(roomId, p.playerId);
        for (const c of here) c.socket.emit('onTurnResult', payloadOf('onTurnResult', turn));
        if (here.length === 0) accounts?.tellTurn?.(p.playerId, turn);
      }
    };
    games.set(roomId, game);
    if (!ticker) {
      ticker = setInterval(stepGames, 50);
      ticker.unref();
    }
    const scene = match?.tutorial ? 'tutorial' : battle.scene;
    log(`[room] ${roomId} round of ${roster.length} players on ${stage.fileName}, seed ${battle.seed ?? 1}${battle.fast ? ', fast' : ''}${battle.chair && !match?.tutorial ? ', chair mode' : ''}${scene ? `, scene ${scene}` : ''}`);
    return game;
  }

  // A round that is over and has nobody left in it goes, with the match and seats it was played
  // for: its room id seats nobody any more.
  function retireIfDone(roomId) {
    const game = games.get(roomId);
    if (!game || game.phase !== 'over' || game.clientCount() > 0 || game.awaitsReturn(Date.now())) return;
    games.delete(roomId);
    turns.delete(roomId);
    counted.delete(roomId);
    matches?.delete(roomId);
    guestSeats.delete(roomId);
    defaultLog(`[room] ${roomId} retired`);
  }

  // The seat a lobby connection has in a room: { playerId, role, guest }, or { why } it has none.
  function seatFor(roomId, lobbyClientId) {
    const playerId = sessions ? sessions.playerOf(lobbyClientId) : null;
    const match = matches?.get(roomId);
    if (match) {
      if (playerId === null) return { why: `lobby client ${lobbyClientId} is logged in as nobody` };
      const role = seatIn(match, playerId);
      if (!role) return { why: `player ${playerId} was not matched into this room` };
      return { playerId, role, guest: false };
    }
    if (!battle.botRooms) return { why: 'the lobby matched nobody into this room' };
    let seat = guestSeats.get(roomId);
    if (!seat) {
      seat = { lobbyClientId, playerId: playerId ?? nextGuest++, guest: playerId === null };
      guestSeats.set(roomId, seat);
    } else if (seat.lobbyClientId !== lobbyClientId) {
      return { why: `this bot room seats lobby client ${seat.lobbyClientId} alone` };
    }
    return { playerId: seat.playerId, role: 'player', guest: seat.guest };
  }

  return { games, gameOf, closeTurn, retireIfDone, seatFor };
}

module.exports = { createRounds, FIRST_GUEST_ID };
