'use strict';

const { createServices } = require('./services');
const { createBattles } = require('./turn-events');
const { createTurnScenes } = require('./scenes');
const { createTestHooks } = require('./test-hooks');
const { createControls } = require('./controls');
const { REQUESTS, createDispatcher } = require('./registry');
const { LOGIN_FAIL_KEY } = require('./handlers/login');
const { payloadOf } = require('../wire');

// The lobby: accounts, logins, teams, the home's rules, and every request of the families in ./handlers, checked against
// its layout before its handler runs (./registry.js). Returns the endpoint's handlers and its connection hooks, the
// battle room's side of a round, and the test controls.
// The services and what their options mean are ./services.js; the test options (`gameOverNext`, `turnFixture`,
// `scriptedTurn`) are ./scenes.js, and (`shopRefuseEmpty`, `festivalOptions.fail`) ./test-hooks.js. `requests`: the
// request table (tests hand a decorated one); `requestRate`: how fast one connection may send requests.
function createLobby(options) {
  const { log, now = () => Date.now(), requests = REQUESTS, requestRate = {} } = options;
  const hooks = createTestHooks({ ...options, now });
  const services = createServices({ ...options, now }, { festivalNow: hooks.festivalNow });
  const { store, sessions, online, bindings } = services;

  // What a handler gets besides its values and its family's services.
  const deps = (ctx, session, account) => ({
    account,
    session,
    store,
    send: (event, values) => services.sendOn(session, event, values),
    answer: (values) => { if (ctx.ack) ctx.ack(payloadOf(ctx.event, values)); },
  });
  const dispatch = createDispatcher({ requests: hooks.decorate(requests), store, log, accountOf: services.accountOf, deps, services });

  const endpointHandlers = {};
  for (const event of requests.keys()) {
    endpointHandlers[event] = (ctx) => {
      const session = sessions.get(ctx.socket.id);
      if (session) dispatch(ctx, session);
    };
  }
  // How fast one connection may send requests (../endpoint.js): a burst well above what the game sends at its login,
  // then a steady rate. Every request reads its account, so requests sent by the thousand would hold up everybody
  // else; one past the rate is answered in its failure form at once, unread.
  const rate = { perSecond: 60, burst: 120, dropAfter: 120, ...requestRate };
  const overRate = (ctx) => dispatch.answerUnread(ctx, 'too many requests');

  function onDisconnect(socket) {
    const session = sessions.get(socket.id);
    sessions.delete(socket.id);
    if (bindings) bindings.unbind(socket.id);
    services.attempts.forget(`connection ${socket.id}`);
    services.registrations.forget(socket.id);
    if (session && session.playerId != null && online.get(session.playerId) === session) {
      services.leaveTeam(session.playerId);
      services.matchmaker.drop(session.playerId);
      online.delete(session.playerId);
    }
  }

  const controls = Object.freeze({ ...createControls(services), ...hooks.controls });
  return {
    store,
    teams: services.teams,
    controls,
    battles: createBattles(services, createTurnScenes({ ...options, log })),
    // A new mail for the player, told at once when it is online (a test control); false without such an account.
    pushMail: controls.pushMail,
    // What the lobby endpoint is started with.
    endpoint: {
      handlers: endpointHandlers,
      rate: rate.perSecond > 0 ? rate : null,
      overRate,
      rated: (event) => requests.has(event),
      onConnect({ socket }) {
        // `unansweredSince`: when the oldest ping the client has not answered (nor sent anything since) went out;
        // `heardAt`: when the client last sent anything (its silence counts from there while a ping waits).
        const session = { socket, playerId: null, loginKind: null, unansweredSince: null, heardAt: now() };
        sessions.set(socket.id, session);
        socket.conn.on('packetCreate', (packet) => {
          if (packet.type === 'ping' && session.unansweredSince === null) session.unansweredSince = now();
        });
        socket.conn.on('packet', () => {
          session.unansweredSince = null;
          session.heardAt = now();
        });
        socket.on('disconnect', () => onDisconnect(socket));
      },
    },
  };
}

module.exports = { createLobby, LOGIN_FAIL_KEY };
