'use strict';

const { AccountStore } = require('./store');
const { createHome } = require('./home');
const { createEconomy } = require('./economy');
const { createAttempts, createRegistrations } = require('./attempts');
const { Teams } = require('./teams');
const { createContext, readTeamLimits } = require('./context');
const { REQUESTS, createDispatcher } = require('./registry');
const { LOGIN_FAIL_KEY } = require('./handlers/login');
const { createMatchmaking } = require('./handlers/matchmaking');
const { payloadOf } = require('../wire');
const rec = require('./records');

// The lobby: accounts, logins, teams, the home's rules, and every request of the families in ./handlers, checked against its layout
// before its handler runs (./registry.js). Returns the endpoint's handlers and its connection hooks.
// `configVersion`: the "Version" text of the game configuration a client must send (none: any);
// `minAppVersion`: the oldest application version that may log in (none: any); `refuseLogin`: a key every login is
// refused with; `social`: the sign-in provider that vouches for social ids; `loginLimits`: how often a login may fail
// (./attempts.js); `moveRefusalMs`: how long a refused account move takes at least; `registrationCaps`: how many
// accounts one connection and one address may make (./attempts.js); `homeSeed`: how a new home starts (./home.js).
function createLobby({
  dataDir, contentDir, sessions: bindings = null, log, social = null, refuseLogin = null, configVersion = null, minAppVersion = null,
  now = () => Date.now(), matches = null, requests = REQUESTS, loginLimits = {}, moveRefusalMs = 300,
  registrationCaps = {}, roundSize = null, matchmaking = {}, homeSeed = {},
}) {
  const home = createHome({ contentDir, log, now, seedOptions: homeSeed });
  const store = new AccountStore(dataDir, { log, seed: home.seed });
  const teamLimit = readTeamLimits(contentDir, log);
  const teams = new Teams({ teamLimit });
  const lobby = createContext({
    store, teams, teamLimit, home, bindings, log, now, matches, attempts: createAttempts(loginLimits),
    registrations: createRegistrations(registrationCaps),
    options: { social, refuseLogin, configVersion, minAppVersion, moveRefusalMs, roundSize },
  });
  lobby.economy = createEconomy({ contentDir, log });
  // `matchmaking.botWaitMs`: how long a forming match waits for players before bots fill it.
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
  const dispatch = createDispatcher({ requests, store, log, accountOf: lobby.accountOf, deps });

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

  return {
    store,
    teams,
    // The lobby's side of a round, for the battle room: the turn result of a player leaving it (its account's state),
    // and the player having left it (its login names the battle no more).
    battles: {
      turnResult(playerId) {
        const account = store.get(playerId);
        return account ? rec.turnResult(account) : null;
      },
      leftBattle(playerId, roomId) {
        store.transaction(() => {
          const account = store.get(playerId);
          if (account && account.resumeBattleId === roomId) store.update(account, (a) => { a.resumeBattleId = ''; });
        });
      },
    },
    // What the lobby endpoint is started with.
    endpoint: {
      handlers: endpointHandlers,
      onConnect({ socket }) {
        lobby.sessions.set(socket.id, { socket, playerId: null, loginKind: null });
        socket.on('disconnect', () => onDisconnect(socket));
      },
    },
  };
}

module.exports = { createLobby, LOGIN_FAIL_KEY };
