'use strict';

const { validate, ShapeError } = require('./layouts');
const { fail } = require('./fail');

// The request families, each a module of ./handlers exporting `{ needs, layouts, handlers }` (and `beforeLogin: true`
// for the requests a connection sends before it has logged in): `needs` names the lobby's services (./services.js) its
// handlers and failure forms get. A new family is one file there and one line here.
const FAMILIES = {
  login: require('./handlers/login'),
  account: require('./handlers/account'),
  settings: require('./handlers/settings'),
  teams: require('./handlers/teams'),
  matchmaking: require('./handlers/matchmaking'),
  turn: require('./handlers/turn'),
  friends: require('./handlers/friends'),
  mail: require('./handlers/mail'),
  home: require('./handlers/home'),
  care: require('./handlers/care'),
  crafting: require('./handlers/crafting'),
  trips: require('./handlers/trips'),
  shop: require('./handlers/shop'),
  season: require('./handlers/season'),
  achievements: require('./handlers/achievements'),
  tutorial: require('./handlers/tutorial'),
  festival: require('./handlers/festival'),
};

// Requests with a layout that the endpoint answers itself (its test events), never a family.
const ENDPOINT_LAYOUTS = {
  StressTestMsgUp: ['i64', 'i32', 'obj'],
};

// One family's layout entry as `{ args, fail }`, `fail` the form a refusal of the request is answered in (./fail.js):
// the protocol's own for that request, so a client waiting for the answer always hears one it reads. A plain array is
// the arguments of a request refused with no answer (one the client waits on names its form).
function entryOf(event, layout) {
  if (Array.isArray(layout)) return { args: layout, fail: fail.none };
  if (!layout || !Array.isArray(layout.args)) throw new Error(`the layout of ${event} names no args`);
  if (layout.fail !== undefined && typeof layout.fail?.answer !== 'function') throw new Error(`the failure form of ${event} is not one of fail.*`);
  return { args: layout.args, fail: layout.fail ?? fail.none };
}

// Merges the families into one table of requests: event -> { args, fail, handler, beforeLogin, family, needs }. Fails at
// start on a name two families (or a family and the endpoint) both define, a layout without a handler and a handler
// without a layout.
function mergeFamilies(families = FAMILIES) {
  const requests = new Map();
  for (const [family, { needs = [], layouts = {}, handlers = {}, beforeLogin = false }] of Object.entries(families)) {
    for (const event of Object.keys(handlers)) {
      if (!Object.hasOwn(layouts, event)) throw new Error(`${family}: the handler of ${event} has no layout`);
    }
    for (const [event, layout] of Object.entries(layouts)) {
      const other = requests.get(event)?.family ?? (Object.hasOwn(ENDPOINT_LAYOUTS, event) ? 'the endpoint' : null);
      if (other) throw new Error(`${family}: ${event} is defined by ${other} too`);
      if (typeof handlers[event] !== 'function') throw new Error(`${family}: the layout of ${event} has no handler`);
      requests.set(event, { ...entryOf(event, layout), handler: handlers[event], beforeLogin, family, needs });
    }
  }
  return requests;
}

// Every request's argument layout, the families' and the endpoint's: what `validate` checks against.
function layoutsOf(requests) {
  const layouts = { ...ENDPOINT_LAYOUTS };
  for (const [event, { args }] of requests) layouts[event] = args;
  return layouts;
}

const REQUESTS = mergeFamilies();
const LAYOUTS = layoutsOf(REQUESTS);

const REFUSED = Symbol('refused');

// What a handler returns to refuse its request, as `{ key, why }`: `key` the text its failure form shows the player
// (none where the form shows none), `why` what the log says. A text alone is a refusal's `why`.
const refusalOf = (result) => (typeof result === 'string' ? { key: undefined, why: result } : { key: result.key, why: String(result.why ?? '') });
const isRefusal = (result) => typeof result === 'string' || (result !== null && typeof result === 'object' && typeof result.then !== 'function' && ('why' in result || 'key' in result));
const logged = ({ key, why }) => (key === undefined ? why : `${why} (key ${JSON.stringify(key)})`);

// The services of each family, picked once from the lobby's (`services`) by the names its requests' `needs` give.
// Fails at start on a need the lobby has no service for.
function servicesByFamily(requests, services) {
  const byFamily = new Map();
  for (const { family, needs = [] } of requests.values()) {
    if (byFamily.has(family)) continue;
    const picked = {};
    for (const name of needs) {
      if (!Object.hasOwn(services, name)) throw new Error(`${family} needs ${name}, which the lobby does not have`);
      picked[name] = services[name];
    }
    byFamily.set(family, Object.freeze(picked));
  }
  return byFamily;
}

// Logs a refused request and answers it in its failure form (`account()` reads the sender's account, if any), with the
// family's services. A failure form that cannot be built (an account the form cannot read) is logged: the connection
// carries on.
function refuse(ctx, request, values, refusal, log, account = () => null, services = {}) {
  log(`[lobby] refused ${ctx.event}: ${logged(refusal)}`);
  let current = null;
  try {
    current = account();
  } catch (error) {
    log(`[lobby] the account of a refused ${ctx.event} could not be read: ${error.message}`);
  }
  try {
    (request?.fail ?? fail.none).answer(ctx, values, refusal, current, services);
  } catch (error) {
    log(`[lobby] the failure answer of ${ctx.event} could not be made: ${error.message}`);
  }
}

// A handler that threw: where it threw (the message and the frame it came from), for the log.
function thrown(error) {
  const frame = String(error?.stack ?? '').split('\n').find((l) => /^\s+at /.test(l));
  return `${error?.message ?? String(error)}${frame ? ` (${frame.trim()})` : ''}`;
}

// The dispatcher of one lobby: checks a request against its layout, then (for a logged-in session, or any session for
// the requests allowed before a login) runs its handler inside one store transaction. A handler returns nothing, or a
// refusal (`{ key, why }`, or its why alone as a text), answered in the request's failure form, its changes rolled
// back. A handler gets `deps(ctx, session, account)` (the account, session, store, send and answer) and the services
// its family needs, picked from `services`. A handler that has to wait for something slow (a password hash) changes
// nothing and returns a promise of the rest of its work, `(deps) => nothing or a refusal`, which then runs as the
// request's one transaction, with the account as it stands by then. A handler that throws (at once, in its promise or
// in the rest of its work) is a fault of the server's, never the client's: it is logged, what it changed is rolled
// back, and the request is answered as a refusal of it is, so the client waiting on its answer hears one.
function createDispatcher({ requests = REQUESTS, store, log, accountOf, deps, services = {} }) {
  const layouts = requests === REQUESTS ? LAYOUTS : layoutsOf(requests);
  const families = servicesByFamily(requests, services);
  const servicesOf = (request) => (request ? families.get(request.family) : {});
  const refused = (ctx, request, values, refusal, account) => refuse(ctx, request, values, refusal, log, account, servicesOf(request));

  // `read`: the account as the request found it, read once (the continuation of a slow handler reads it afresh).
  function run(ctx, session, request, values, work, read = undefined) {
    let result;
    let later = null;
    try {
      const account = request.beforeLogin ? null : read !== undefined ? read : accountOf(session);
      store.transaction(() => {
        result = work({ ...servicesOf(request), ...deps(ctx, session, account) });
        if (result && typeof result.then === 'function') {
          later = result;
          return;
        }
        // A refused request changes nothing: what its handler changed before refusing is rolled back.
        if (isRefusal(result)) throw REFUSED;
      });
    } catch (error) {
      // The account as it stands after the rollback, read afresh (the handler may have changed the object).
      if (error === REFUSED) refused(ctx, request, values, refusalOf(result), () => accountOf(session));
      else failed(ctx, session, request, values, error);
      return;
    }
    if (!later) return;
    later.then(
      (rest) => { if (typeof rest === 'function') run(ctx, session, request, values, rest); },
      (error) => failed(ctx, session, request, values, error),
    ).catch((error) => log(`[lobby] ${ctx.event} failed: ${thrown(error)}`));
  }

  // A handler that threw, after its transaction rolled back: logged, and answered in the request's failure form.
  function failed(ctx, session, request, values, error) {
    log(`[lobby] ${ctx.event} failed: ${thrown(error)}`);
    refused(ctx, request, values, refusalOf('the server failed to handle it'), () => accountOf(session));
  }

  function dispatch(ctx, session) {
    const request = requests.get(ctx.event);
    const current = () => accountOf(session);
    if (ctx.errors && ctx.errors.length > 0) return refused(ctx, request, null, refusalOf(`payload unreadable: ${ctx.errors[0]}`), current);
    let values;
    try {
      values = validate(ctx.event, ctx.items, layouts);
    } catch (error) {
      if (error instanceof ShapeError) return refused(ctx, request, null, refusalOf(`wrong shape: ${error.message}`), current);
      throw error;
    }
    ctx.values = values;
    const account = request.beforeLogin ? null : accountOf(session);
    if (!request.beforeLogin && !account) return refused(ctx, request, values, refusalOf('not logged in'), () => null);
    run(ctx, session, request, values, (handed) => request.handler(ctx, values, handed), account);
    return undefined;
  }
  // Answers a request unread in its failure form, without a log line (one sent past the connection's rate).
  dispatch.answerUnread = (ctx, why) => {
    const request = requests.get(ctx.event);
    (request?.fail ?? fail.none).answer(ctx, null, refusalOf(why), null, servicesOf(request));
  };
  return dispatch;
}

module.exports = { FAMILIES, REQUESTS, LAYOUTS, ENDPOINT_LAYOUTS, fail, mergeFamilies, createDispatcher };
