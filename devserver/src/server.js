'use strict';

const path = require('node:path');
const { startEndpoint } = require('./endpoint');
const { startContentHost } = require('./content/host');
const { createSessions } = require('./sessions');
const { createRoom } = require('./room');
const { createLobby } = require('./lobby/lobby');
const { createSocialProvider } = require('./social/provider');
const { createRankingService } = require('./ranking/service');
const { generateAccounts } = require('./ranking/generate');
const { logLine } = require('./logline');

// How often a connection is pinged unless the options say otherwise.
const DEFAULT_PING_INTERVAL_MS = 5000;
// The match mode of a private room.
const PRIVATE_ROOM_MODE = 1;

// Starts the lobby and the battle room. Port 0 picks a free port; the ports actually bound
// are returned. Everything binds to loopback unless told otherwise.
async function startServer(options = {}) {
  const host = options.host ?? '127.0.0.1';
  // Every line of every part goes out through one writer that escapes what could forge a line.
  const sink = options.log ?? ((line) => console.log(line));
  const log = (line) => sink(logLine(line));
  // The web origins whose pages may open a socket (none unless configured; the desktop client sends none).
  const origins = options.origins ?? [];
  // Every connection is pinged every 5 s (under the 10 s a team member may be quiet and still be matched, so no quiet
  // member is matched for want of a ping) and dropped after socket.io's 20 s without an answer, unless set.
  const ping = { interval: DEFAULT_PING_INTERVAL_MS, ...(options.ping ?? {}) };
  const silentMs = options.matchmaking?.silentMs ?? 10000;
  if (silentMs <= ping.interval) log(`[lobby] pings every ${ping.interval} ms, not under the ${silentMs} ms a quiet member is still matched: a member quiet for up to ${ping.interval} ms may be matched`);
  const contentDir = path.resolve(options.contentDir ?? path.join(__dirname, '..', '..', 'content'));
  const sessions = options.sessions ?? createSessions();
  const dataDir = path.resolve(options.dataDir ?? path.join(__dirname, '..', 'data'));
  // The social network's stand-in: its sign-in pages live on the content host, and the lobby asks
  // it whether a social login's token is real.
  const social = options.social ?? createSocialProvider({ dataDir, log, ...options.signInCaps, secretLimits: options.secretLimits ?? {} });
  const closeSocial = () => { if (!options.social) social.close(); };
  // Rounds the lobby matched, by room id, for the battle room to play.
  const matches = options.matches ?? new Map();
  const accounts = createLobby({
    dataDir, contentDir, sessions, log, social, refuseLogin: options.refuseLogin ?? null, matches,
    configVersion: options.configVersion ?? null, minAppVersion: options.minAppVersion ?? null,
    loginLimits: options.loginLimits ?? {}, moveBudget: options.moveBudget ?? {}, moveChanges: options.moveChanges ?? {}, requestRate: options.requestRate ?? {}, teamLookups: options.teamLookups ?? {}, moveRefusalMs: options.moveRefusalMs ?? 300, registrationCaps: options.registrationCaps ?? {},
    roundSize: options.battle?.players ?? null, noSeason: options.noSeason ?? false, seasonEndMs: options.seasonEndMs,
    matchmaking: options.matchmaking ?? {}, homeSeed: options.homeSeed ?? {},
    gameOverNext: options.gameOverNext ?? false, scriptedTurn: options.scriptedTurn ?? null,
    shopRefuseEmpty: options.shopRefuseEmpty ?? false,
    turnFixture: options.turnFixture ?? null,
    festivalOptions: options.festivals ?? {},
    // Tests: the lobby's request table, decorated (../testing/throwing-handlers.js); none: the families' own.
    requests: options.requests,
  });
  // The life ranking, answered from the store on the content host; tests fill it with generated players.
  const generated = options.rankingAccounts > 0 ? generateAccounts(accounts.store, options.rankingAccounts) : [];
  // Tests: the first generated player keeps a private room open under a number a player can type to find it.
  if (options.seedRoom !== undefined) {
    const held = generated.length > 0 ? accounts.teams.hold(options.seedRoom, generated[0], PRIVATE_ROOM_MODE) : null;
    log(held ? `[lobby] player ${generated[0]} keeps room ${held.teamId} open` : `[lobby] no room ${options.seedRoom} held: it needs --ranking-accounts and a free six-digit number`);
  }
  const ranking = createRankingService({ store: accounts.store, log });
  let lobby;
  try {
    lobby = await startEndpoint({ label: 'lobby', host, port: options.lobbyPort ?? 16000, log, origins, ping, ...accounts.endpoint });
  } catch (error) {
    accounts.store.close();
    closeSocial();
    throw error;
  }
  const lobbyPort = lobby.port;
  let lobbyUp = true;
  let room;
  let battleRoom;
  try {
    battleRoom = createRoom({ sessions, log, contentDir, matches, battle: options.battle ?? {}, accounts: accounts.battles });
    room = await startEndpoint({ label: 'room', host, port: options.roomPort ?? 13000, log, origins, ping, ...battleRoom });
  } catch (error) {
    await lobby.close();
    accounts.store.close();
    closeSocial();
    throw error;
  }
  let web;
  try {
    web = await startContentHost({
      ...options.content,
      host,
      // A caller that lets the lobby pick its port (tests) gets a free content port too.
      port: options.webPort ?? (options.lobbyPort === 0 ? 0 : 16080),
      contentDir,
      bundleDir: path.resolve(options.bundleDir ?? path.join(__dirname, '..', 'build', 'bundles')),
      lobbyPort: lobby.port,
      roomPort: room.port,
      social,
      ranking,
      log,
    });
  } catch (error) {
    await Promise.all([lobby.close(), room.close()]);
    accounts.store.close();
    closeSocial();
    throw error;
  }
  return {
    host,
    contentDir,
    sessions,
    matches,
    // The rounds being played, by room id.
    games: battleRoom.games,
    social,
    // The ranking service (a test control: `ranking.injectFault(kind)`).
    ranking,
    dataDir,
    lobbyPort,
    roomPort: room.port,
    webPort: web.port,
    content: web,
    // The lobby's side of the rounds (a finished round reported, the turn result), as the battle room calls it.
    battles: accounts.battles,
    // Puts a new mail in the player's box and tells the player when online (a test control).
    pushMail: (playerId) => accounts.pushMail(playerId),
    // What the lobby pushes to a logged-in account on a test's word (rewards, a season change).
    controls: accounts.controls,
    // Takes the lobby off the network (every connection drops, new ones are refused) and back on
    // the same port, accounts kept: what a lobby restart looks like to the clients.
    stopLobby: async () => {
      if (!lobbyUp) return;
      lobbyUp = false;
      await lobby.close();
      log('[lobby] stopped');
    },
    startLobby: async () => {
      if (lobbyUp) return;
      lobby = await startEndpoint({ label: 'lobby', host, port: lobbyPort, log, origins, ping, ...accounts.endpoint });
      lobbyUp = true;
      log('[lobby] started');
    },
    close: async () => {
      ranking.close();
      await Promise.all([lobbyUp ? lobby.close() : Promise.resolve(), room.close(), web.close()]);
      accounts.store.close();
      closeSocial();
    },
  };
}

module.exports = { startServer };
