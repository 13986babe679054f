'use strict';

const { AccountStore } = require('./store');
const { createHome } = require('./home');
const { createEconomy } = require('./economy');
const { createTrips } = require('./trips');
const { createTurns } = require('./turns');
const { createCollections } = require('./collections');
const { createSeason } = require('./season');
const { createFestivals } = require('./festivals');
const { createShop } = require('./shop');
const { createMailbox } = require('./mailbox');
const { createAchievements, seedSampleAchievements } = require('./achievements');
const { createQuests } = require('./quests');
const { createAttempts, createRegistrations, createBudget, createQuota } = require('./attempts');
const { Teams } = require('./teams');
const { createConnections, createTeamExits, readTeamLimits } = require('./context');
const { createMatchmaking } = require('./handlers/matchmaking');
const { createFestivalBoard } = require('../ranking/festival-board');
const { readTable } = require('../content/csv');
const { newRoomId } = require('../room/ids');
const { RECORD_COUNT } = require('./turn-events');

const TEN_MINUTES = 10 * 60 * 1000;

// The lobby's services, built once from its options and frozen: the store, the connections, the limits on what a
// connection may try, and the rules of the home, the shop, the festivals and the rest. A request family names the
// ones it needs (`needs` in ./handlers/<family>.js) and its handlers get only those (./registry.js).
//
// `configVersion`: the "Version" text of the game configuration a client must send (none: any); `minAppVersion`: the
// oldest application version that may log in (none: any); `refuseLogin`: a key every login is refused with; `social`:
// the sign-in provider that vouches for social ids; `loginLimits`: how often a login may fail (./attempts.js);
// `moveBudget`: how many failed account moves one address and everybody may make (./attempts.js); `moveRefusalMs`:
// how long a refused account move takes at least; `moveChanges`: how many changes of the move secret a connection and
// an address make within ten minutes; `registrationCaps`: how many accounts one connection and one address may make
// (./attempts.js); `teamLookups`: how many team codes a connection and an address look up within ten minutes;
// `homeSeed`: how a new home starts (./home.js); `noSeason`: no season runs (the season requests answer with none);
// `seasonEndMs`: when the season ends; `festivalOptions`: the festivals' seed and clock (./festivals.js);
// `roundSize`: every match's size; `matchmaking.botWaitMs`: how long a forming match waits for players before bots
// fill it; `matchmaking.silentMs`: how long a team member may leave a ping unanswered and still be matched.
// `festivalNow`: the festivals' clock (the lobby's unless a test moves it on).
function createServices({
  dataDir, contentDir, sessions: bindings = null, log, social = null, refuseLogin = null, configVersion = null, minAppVersion = null,
  now = () => Date.now(), matches = null, loginLimits = {}, moveRefusalMs = 300, registrationCaps = {}, moveBudget = {},
  moveChanges = {}, teamLookups = {}, roundSize = null, matchmaking = {}, homeSeed = {}, noSeason = false, seasonEndMs = undefined,
  festivalOptions = {},
}, { festivalNow = now } = {}) {
  const home = createHome({ contentDir, log, now, seedOptions: homeSeed });
  const mailbox = createMailbox({ contentDir, log, now });
  const collections = createCollections({ contentDir, log });
  const season = createSeason({ contentDir, log, now, collections, noSeason, endMs: seasonEndMs });
  // A test's refusals of festival requests are the test hooks' (./test-hooks.js), never the rules'.
  const { fail: _refusals, ...festivalRules } = festivalOptions;
  const festivals = createFestivals({ contentDir, log, now: festivalNow, collections, ...festivalRules });
  const shop = createShop({ contentDir, log, now, collections });
  // A new account is given the sample home, its records, and its first mails when it holds none.
  const seed = (account) => {
    home.seed(account);
    // The record values a player's profile shows (battles, wins, catches, ...), all 0 at the start.
    if ((account.records ?? []).length === 0) account.records = new Array(RECORD_COUNT).fill(0);
    if ((account.mails ?? []).length === 0 && !account.lastLoginMs) account.mails = mailbox.sampleMails(account);
    if (homeSeed.sampleAchievements && !account.lastLoginMs && (account.achievementsUnlocked ?? []).length === 0) seedSampleAchievements(account);
    return shop.seed(collections.seed(account));
  };
  const store = new AccountStore(dataDir, { log, seed });
  const teamLimit = readTeamLimits(contentDir, log);
  const teams = new Teams({ teamLimit });
  const connections = createConnections({ store, now, silentMs: matchmaking.silentMs ?? 10000 });
  const exits = createTeamExits({ teams, sendTo: connections.sendTo });
  const trips = createTrips({ contentDir, log, now });
  const matchmaker = createMatchmaking({ log, store, sendTo: connections.sendTo, matches, nextRoomId: newRoomId }, { contentDir, roundSize, ...matchmaking });

  return Object.freeze({
    log, now, store, bindings, matches, nextRoomId: newRoomId,
    ...connections,
    teams, teamLimit, ...exits, matchmaker,
    friendLimit: readFriendLimit(contentDir, log),
    // Logging in: the checks of the versions, a login refused on purpose, how long a refused move takes, and how often
    // logins may fail and accounts be made.
    loginOptions: Object.freeze({ refuseLogin, configVersion, minAppVersion, moveRefusalMs }),
    social,
    attempts: createAttempts(loginLimits),
    registrations: createRegistrations(registrationCaps, undefined, dataDir),
    moveBudget: createBudget(moveBudget),
    moveChanges: perConnectionAndAddress({ perConnection: 10, perAddress: 200, windowMs: TEN_MINUTES, ...moveChanges }),
    // Binds of a social id from the settings: ten a connection within ten minutes.
    bindTries: createQuota({ perKey: 10, windowMs: TEN_MINUTES }),
    teamLookups: teamLookupQuota({ perConnection: 20, perAddress: 200, windowMs: TEN_MINUTES, ...teamLookups }),
    home, mailbox, collections, season, festivals, shop, trips,
    festivalBoard: createFestivalBoard(store.db),
    economy: createEconomy({ contentDir, log, now }),
    turns: createTurns({ contentDir, log, trips, home }),
    quests: createQuests({ home, log }),
    achievements: createAchievements({ contentDir, log }),
  });
}

// A quota taken per connection, then per address (`take([connection, address])`); the first spent is the refusal.
function perConnectionAndAddress({ perConnection, perAddress, windowMs }) {
  const byConnection = createQuota({ perKey: perConnection, windowMs });
  const byAddress = createQuota({ perKey: perAddress, windowMs });
  return Object.freeze({ take: ([connection, address]) => byConnection.take([connection]) ?? byAddress.take([address]) });
}

// Team look-ups by code, counted against the socket's connection and its address.
function teamLookupQuota(limits) {
  const quota = perConnectionAndAddress(limits);
  const addressOf = (socket) => String(socket.handshake?.address ?? '').replace(/^::ffff:/, '');
  return Object.freeze({ take: (socket) => quota.take([`connection ${socket.id}`, `address ${addressOf(socket)}`]) });
}

// The game configuration's "FriendLimit" (50 when the table does not set it).
function readFriendLimit(contentDir, log) {
  const DEFAULT = 50;
  try {
    const row = readTable(contentDir, 'Config').find((r) => r.Key === 'FriendLimit');
    const limit = Number(row?.Data);
    return row && Number.isSafeInteger(limit) && limit >= 0 ? limit : DEFAULT;
  } catch (error) {
    if (error.code !== 'ENOENT') log(`[lobby] the Config table is unreadable (${error.message}): a player holds ${DEFAULT} friends at most`);
    return DEFAULT;
  }
}

module.exports = { createServices };
