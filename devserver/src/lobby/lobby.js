'use strict';

const { AccountStore } = require('./store');
const { createHome } = require('./home');
const { createEconomy } = require('./economy');
const { createTrips } = require('./trips');
const { createTurns } = require('./turns');
const { createCollections } = require('./collections');
const { createScriptedTurn } = require('./scripted-turn');
const { createSeason } = require('./season');
const { createFestivals } = require('./festivals');
const { createShop } = require('./shop');
const { createMailbox } = require('./mailbox');
const { createAchievements, seedSampleAchievements } = require('./achievements');
const { createQuests } = require('./quests');
const { closeTurn } = require('./handlers/turn');
const { readTable } = require('../content/csv');
const { createAttempts, createRegistrations } = require('./attempts');
const { Teams } = require('./teams');
const { createContext, readTeamLimits } = require('./context');
const { REQUESTS, createDispatcher } = require('./registry');
const { LOGIN_FAIL_KEY } = require('./handlers/login');
const { createMatchmaking } = require('./handlers/matchmaking');
const { payloadOf } = require('../wire');
const rec = require('./records');
const { v } = require('../codec');

// Turn event kinds: the home is over, the number of the home that ended, the days it lasted.
const TURN_GAME_OVER = 9;
const TURN_GAME_OVER_NUMBER = 20;
const TURN_DAYS = 15;

// The lobby: accounts, logins, teams, the home's rules, and every request of the families in ./handlers, checked against its layout
// before its handler runs (./registry.js). Returns the endpoint's handlers and its connection hooks.
// `configVersion`: the "Version" text of the game configuration a client must send (none: any);
// `minAppVersion`: the oldest application version that may log in (none: any); `refuseLogin`: a key every login is
// refused with; `social`: the sign-in provider that vouches for social ids; `loginLimits`: how often a login may fail
// (./attempts.js); `moveRefusalMs`: how long a refused account move takes at least; `registrationCaps`: how many
// accounts one connection and one address may make (./attempts.js); `gameOverNext`: each account's next turn result
// (its first since the server started) ends its home; `turnFixture`: "members" gives every turn result the events of a
// sample day (two goods gained, character 1 dead, the second member gone); `homeSeed`: how a new home starts (./home.js); `noSeason`: no
// season runs (the season requests answer with none); `seasonEndMs`: when the season ends; `festivalOptions`: the
// festivals' seed and refused requests (./festivals.js).
function createLobby({
  dataDir, contentDir, sessions: bindings = null, log, social = null, refuseLogin = null, configVersion = null, minAppVersion = null,
  now = () => Date.now(), matches = null, requests = REQUESTS, loginLimits = {}, moveRefusalMs = 300,
  registrationCaps = {}, roundSize = null, matchmaking = {}, gameOverNext = false, scriptedTurn = null, turnFixture = null, homeSeed = {}, noSeason = false, seasonEndMs = undefined,
  shopRefuseEmpty = false, festivalOptions = {},
}) {
  const home = createHome({ contentDir, log, now, seedOptions: homeSeed });
  const mailbox = createMailbox({ contentDir, log, now });
  // A new account is given the sample home, and its first mails when it holds none.
  const seed = (account) => {
    home.seed(account);
    // The record values a player's profile shows (battles, wins, catches, ...), all 0 at the start.
    if ((account.records ?? []).length === 0) account.records = new Array(RECORD_COUNT).fill(0);
    if ((account.mails ?? []).length === 0 && !account.lastLoginMs) account.mails = mailbox.sampleMails(account);
    if (homeSeed.sampleAchievements && !account.lastLoginMs && (account.achievementsUnlocked ?? []).length === 0) seedSampleAchievements(account);
    return account;
  };
  const collections = createCollections({ contentDir, log });
  const scripted = createScriptedTurn(scriptedTurn);
  const season = createSeason({ contentDir, log, now, collections, noSeason, endMs: seasonEndMs });
  const festivals = createFestivals({ contentDir, log, now, collections, ...festivalOptions });
  const shop = createShop({ contentDir, log, now, collections });
  const store = new AccountStore(dataDir, { log, seed: (account) => shop.seed(collections.seed(seed(account))) });
  const teamLimit = readTeamLimits(contentDir, log);
  const teams = new Teams({ teamLimit });
  const lobby = createContext({
    store, teams, teamLimit, home, bindings, log, now, matches, attempts: createAttempts(loginLimits),
    registrations: createRegistrations(registrationCaps),
    options: { social, refuseLogin, configVersion, minAppVersion, moveRefusalMs, roundSize, silentMs: matchmaking.silentMs ?? 10000 },
  });
  lobby.economy = createEconomy({ contentDir, log });
  lobby.trips = createTrips({ contentDir, log });
  lobby.turns = createTurns({ contentDir, log, trips: lobby.trips, home });
  Object.assign(lobby, { collections, season, festivals, shop });
  // The shop's test hooks: every purchase refused with an empty message; the next purchase answer held or malformed.
  lobby.shopHooks = { refuseEmpty: shopRefuseEmpty, next: null };
  lobby.mailbox = mailbox;
  lobby.quests = createQuests({ home, log });
  lobby.achievements = createAchievements({ contentDir, log });
  lobby.friendLimit = readFriendLimit(contentDir, log);
  // `matchmaking.botWaitMs`: how long a forming match waits for players before bots fill it; `matchmaking.silentMs`:
  // how long a team member may leave a ping unanswered and still be matched.
  lobby.matchmaker = createMatchmaking(lobby, { contentDir, roundSize, ...matchmaking });

  // What a handler gets besides its values.
  const deps = (ctx, session, account) => ({
    account,
    session,
    store,
    send: (event, values) => lobby.send(session, event, values),
    answer: (values) => { if (ctx.ack) ctx.ack(payloadOf(ctx.event, values)); },
    lobby,
  });
  const dispatch = createDispatcher({ requests, store, log, accountOf: lobby.accountOf, deps, lobby });

  const endpointHandlers = {};
  for (const event of requests.keys()) {
    endpointHandlers[event] = (ctx) => {
      const session = lobby.sessions.get(ctx.socket.id);
      if (session) dispatch(ctx, session);
    };
  }

  function onDisconnect(socket) {
    const session = lobby.sessions.get(socket.id);
    lobby.sessions.delete(socket.id);
    if (bindings) bindings.unbind(socket.id);
    lobby.attempts.forget(`connection ${socket.id}`);
    lobby.registrations.forget(socket.id);
    if (session && session.playerId != null && lobby.online.get(session.playerId) === session) {
      lobby.leaveTeam(session.playerId);
      lobby.matchmaker.drop(session.playerId);
      lobby.online.delete(session.playerId);
    }
  }

  // The players whose home a turn has ended since the server started (with `gameOverNext`, once each).
  const homesEnded = new Set();

  // The events of a turn that ends the player's home: the home is over, which of the player's homes it was, and the
  // days it lasted.
  const homeEndEvents = (account) => [
    { kind: TURN_GAME_OVER, id: 0, values: [] },
    { kind: TURN_GAME_OVER_NUMBER, id: (account.homesEnded ?? 0) + 1, values: [] },
    { kind: TURN_DAYS, id: account.dayStateId ?? 1, values: [] },
  ];

  // A sample day for the turn result screen (`turnFixture` "members"): the fighter, two goods gained, every member's
  // needs before and after, character 1 dead and the second member gone from the home.
  const sampleDayEvents = (account) => {
    const members = account.homeMembers ?? [];
    const needs = (m) => [m.food ?? 0, m.water ?? 0, m.mental ?? 0];
    return [
      { kind: TURN_FIGHTER, id: account.fightCharacterId ?? 1, values: [] },
      { kind: TURN_GAINED, id: 21, values: [4] },
      { kind: TURN_GAINED, id: 22, values: [5] },
      ...members.flatMap((m) => [{ kind: TURN_BEFORE, id: m.characterId, values: needs(m) }, { kind: TURN_AFTER, id: m.characterId, values: needs(m) }]),
      { kind: TURN_DEAD, id: 1, values: [] },
      ...(members.length > 1 ? [{ kind: TURN_LEFT, id: members[1].characterId, values: [] }] : []),
    ];
  };

  // Test controls: what the lobby pushes to a logged-in account, as a real lobby would when something changed there.
  const controls = {
    // Grants the account rewards of the reward list's kinds ("6:2" a stand art, "2:31:5" five of product 31) and tells
    // the client with "OnGetReward"; false when the player is not logged in.
    reward(playerId, grants) {
      const session = lobby.online.get(playerId);
      if (!session) return false;
      const entries = [];
      store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return;
        store.update(account, (a) => {
          for (const { kind, id, count } of grants) {
            const what = Object.entries(collections.KIND).find(([, k]) => k === kind)?.[0];
            if (what === 'seasonPass') {
              a.seasonPass = 1;
              entries.push({ kind, id });
            } else if (what === 'badges') {
              a.badgePoints += count;
              entries.push({ kind, id: a.badgePoints });
            } else if (what) {
              entries.push(...collections.grant(a, what, id, count));
            }
          }
        });
      });
      lobby.send(session, 'OnGetReward', rec.rewardList(entries));
      return true;
    },
    // Sets the account's coins and badge points (either null: unchanged) and, when it is logged in, tells the client
    // with "OnGetReward"; false without such an account.
    balance(playerId, { coins = null, badges = null }) {
      const entries = [];
      const done = store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return false;
        store.update(account, (a) => {
          if (Number.isSafeInteger(coins)) a.coins = coins;
          if (Number.isSafeInteger(badges)) a.badgePoints = badges;
        });
        entries.push({ kind: collections.KIND.coins, id: account.coins }, { kind: collections.KIND.badges, id: account.badgePoints });
        return true;
      });
      if (done) lobby.sendTo(playerId, 'OnGetReward', rec.rewardList(entries));
      return done;
    },
    // The next purchase answer is held (never sent) or malformed.
    shopNext(what) {
      if (!['hold', 'malform'].includes(what)) return false;
      lobby.shopHooks.next = what;
      return true;
    },
    // Sets the account's record values (as rounds would have moved them); the client sees them with "UpdateRecord".
    // Sets the progress of a quest the player holds (0 to 32767); the next "UpdateHomework" or turn result tells it.
    quest(playerId, questId, progress) {
      if (!Number.isSafeInteger(progress) || progress < 0 || progress > 32767) return false;
      return store.transaction(() => {
        const account = store.get(playerId);
        if (!account || !(account.homework ?? []).some((e) => e.questId === questId)) return false;
        store.update(account, (a) => { a.homework = a.homework.map((e) => (e.questId === questId ? { ...e, progress } : e)); });
        return true;
      });
    },
    records(playerId, values) {
      if (values.length > RECORD_COUNT || !values.every((n) => Number.isSafeInteger(n) && n >= 0 && n <= 2 ** 31 - 1)) return false;
      return store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return false;
        store.update(account, (a) => { a.records = [...values, ...(a.records || []).slice(values.length)]; });
        return true;
      });
    },
    // Closes the team the player is in, as a room closes: its members hear "onCancelTeam", its invitations are
    // withdrawn ("onCancelInviteTeam"); false when the player is in no team.
    closeTeam(playerId) {
      const team = teams.of(playerId);
      if (!team) return false;
      const audience = teams.audience(team);
      teams.close(team);
      for (const id of audience) lobby.sendTo(id, 'onCancelTeam', []);
      lobby.cancelInvitations(team);
      return true;
    },
    // Sets the account's season points and pushes its season with "onUpdateSeason".
    season(playerId, points) {
      const session = lobby.online.get(playerId);
      if (!session) return false;
      const account = store.get(playerId);
      if (!account) return false;
      if (Number.isSafeInteger(points)) store.update(account, (a) => { a.seasonPoints = points; });
      lobby.send(session, 'onUpdateSeason', season.record(account));
      return true;
    },
  };

  return {
    store,
    teams,
    controls,
    // The lobby's side of a round, for the battle room: the turn a player leaving it closes (its turn result, the
    // account's state with the turn's events, held in the store until "ReceiveBattleResult"), and the player having
    // left it (its login names the battle no more).
    battles: {
      // `round`: what the player did in the round (`{ place, character, catches, catchesByWeapon, seeker }`), or null when it left the
      // round before its end; `tutorialWon`: the player won its tutorial match. The turn's rules (./handlers/turn.js)
      // change the account in one transaction.
      takeTurn(playerId, { round = null, tutorialWon = false } = {}) {
        let endsHome = gameOverNext && !homesEnded.has(playerId);
        let told = [];
        const turn = store.transaction(() => {
          const account = store.get(playerId);
          if (!account) return null;
          store.update(account, (a) => {
            // A home that ends is told with the day it reached, before the turn moves the day on.
            const ended = endsHome ? homeEndEvents(a) : [];
            const closed = closeTurn(a, round, lobby);
            told = closed.told;
            // A home the turn's own rules ended (its last member gone) is not ended a second time.
            if (closed.events.some((e) => e.kind === TURN_GAME_OVER)) endsHome = false;
            a.heldTurnEvents = [...closed.events, ...(endsHome ? ended : scripted.apply(a)), ...(turnFixture === 'members' ? sampleDayEvents(a) : []), ...(tutorialWon ? [TUTORIAL_MARK] : [])];
            if (endsHome) a.homesEnded = (a.homesEnded ?? 0) + 1;
            countBattle(a);
          });
          return rec.turnResult(account);
        });
        if (turn && gameOverNext) homesEnded.add(playerId);
        if (turn && endsHome) log(`[lobby] the turn of ${playerId} ends its home`);
        if (told.length > 0) lobby.sendTo(playerId, 'OnGetReward', rec.rewardList(told));
        return turn;
      },
      tellTurn(playerId, turn) {
        lobby.sendTo(playerId, 'onTurnResult', turn);
      },
      // The turn result the account holds now (its state and the events not yet taken).
      heldTurn(playerId) {
        const account = store.get(playerId);
        return account ? rec.turnResult(account) : null;
      },
      // A player's round played to its end (`{ place }`): its achievement counters advance.
      roundFinished(playerId, round) {
        store.transaction(() => {
          const account = store.get(playerId);
          if (account) store.update(account, (a) => lobby.achievements.recordRound(a, round));
        });
      },
      leftBattle(playerId, roomId) {
        store.transaction(() => {
          const account = store.get(playerId);
          if (account && account.resumeBattleId === roomId) store.update(account, (a) => { a.resumeBattleId = ''; });
        });
      },
    },
    // A new mail for the player, told at once when it is online (a test control); false without such an account.
    pushMail(playerId) {
      const at = now();
      const mail = { mailId: mailbox.newId(), timeMs: at, content: 'MAIL_GIFT', coins: 50, items: [], gifts: [] };
      const done = store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return false;
        store.update(account, (a) => { a.mails = [...(a.mails || []), mail]; });
        return true;
      });
      if (done) lobby.sendTo(playerId, 'onNewMails', [v.u8(1), ...rec.mailRecord(mail)]);
      return done;
    },
    // What the lobby endpoint is started with.
    endpoint: {
      handlers: endpointHandlers,
      onConnect({ socket }) {
        // `unansweredSince`: when the oldest ping the client has not answered (nor sent anything since) went out.
        const session = { socket, playerId: null, loginKind: null, unansweredSince: null };
        lobby.sessions.set(socket.id, session);
        socket.conn.on('packetCreate', (packet) => {
          if (packet.type === 'ping' && session.unansweredSince === null) session.unansweredSince = now();
        });
        socket.conn.on('packet', () => { session.unansweredSince = null; });
        socket.on('disconnect', () => onDisconnect(socket));
      },
    },
  };
}

// The game configuration's "FriendLimit" (50 when the table does not set it).
// How many record values an account keeps.
const RECORD_COUNT = 8;
// Record 1 counts the battles the player has played (a turn closes once per round).
const BATTLES_RECORD = 1;
// The turn event that marks a won tutorial match (kind 14, value 1).
const TUTORIAL_MARK = { kind: 14, id: 1, values: [] };
// Turn event kinds of the sample day: the fighter, a member's needs before and after the turn, a gain, a death, a leave.
const [TURN_BEFORE, TURN_DEAD, TURN_GAINED, TURN_FIGHTER, TURN_AFTER, TURN_LEFT] = [2, 5, 8, 10, 11, 23];

function countBattle(account) {
  const records = [...(account.records ?? [])];
  while (records.length < RECORD_COUNT) records.push(0);
  records[BATTLES_RECORD] += 1;
  account.records = records;
}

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

module.exports = { createLobby, LOGIN_FAIL_KEY };
