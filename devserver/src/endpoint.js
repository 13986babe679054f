'use strict';

const http = require('node:http');
const { Server } = require('socket.io');
const { payloadOf, readPayload, combinePayload } = require('./wire');
const { redact } = require('./redaction');
const { briefJson, cutNote } = require('./logline');
const { v } = require('./codec');

// The payload errors of one event that are logged one by one; the rest are counted.
const MAX_ERROR_LINES = 3;

// Test events every endpoint answers, so the client's wire can be checked end to end.
const testHandlers = {
  // Echoes the values back: as the acknowledgement when one is asked for, else as an
  // "EchoTest" event to the sender.
  EchoTest(ctx) {
    const payload = payloadOf('EchoTest', ctx.items);
    if (ctx.ack) ctx.ack(payload);
    else ctx.socket.emit('EchoTest', payload);
  },
  // Echoes the values back inside one "_COMBINE": a scrambled item, an item that claims to
  // come from the receiver itself (which the client must skip) and a plain item.
  EchoCombine(ctx) {
    ctx.socket.emit('_COMBINE', combinePayload([
      { event: 'EchoTest', scrambled: true, sender: 'devserver', values: ctx.items },
      { event: 'EchoTest', scrambled: false, sender: ctx.socket.id, values: [v.str('from yourself')] },
      { event: 'EchoTest', scrambled: false, sender: 'devserver', values: ctx.items },
    ]));
    if (ctx.ack) ctx.ack();
  },
  // Sends the sender an event of the name it asks for (element 0), carrying the rest of the
  // values as a payload beside a JSON argument when element 1 is true, else the JSON only: the
  // client's tests check what their client library hands over, and what it does not.
  PushTest(ctx) {
    const [name, binary, ...rest] = ctx.items;
    if (name?.t !== 'str' || binary?.t !== 'bool') throw new Error('expected a name and a flag');
    if (binary.v) ctx.socket.emit(name.v, payloadOf(name.v, rest), { beside: 'payload' });
    else ctx.socket.emit(name.v, { only: 'json' });
    if (ctx.ack) ctx.ack();
  },
  // Drops the sender's connection from the server side.
  DisconnectTest(ctx) {
    ctx.socket.disconnect(true);
  },
  // The network stress tester's probe: element 0 (the ticks) comes back.
  StressTestMsgUp(ctx) {
    if (ctx.ack) ctx.ack(payloadOf('StressTestMsgUp', ctx.items.slice(0, 1)));
  },
};

// How fast one connection may send: a bucket of `burst` events that refills at `perSecond`. An event that finds it
// empty is dropped (an acknowledgement asked for is answered with an error); the first drop is logged, and the count
// when the connection calms down; a connection that goes on until `dropAfter` events were dropped is closed.
function createRate({ perSecond, burst, dropAfter }, now = () => Date.now()) {
  let tokens = burst;
  let last = now();
  let dropped = 0;
  return {
    // 'ok', 'drop' (the first of a run is 'first'), 'calm' (ok, and a run of drops ended: `dropped` says how many),
    // or 'close'.
    take() {
      const t = now();
      tokens = Math.min(burst, tokens + ((t - last) * perSecond) / 1000);
      last = t;
      if (tokens >= 1) {
        tokens -= 1;
        if (dropped > 0 && tokens >= burst / 2) return 'calm';
        return 'ok';
      }
      dropped++;
      if (dropped > dropAfter) return 'close';
      return dropped === 1 ? 'first' : 'drop';
    },
    // How many were dropped in the run that ended (and the count starts again).
    ended() {
      const n = dropped;
      dropped = 0;
      return n;
    },
  };
}

// One socket.io endpoint (the lobby or the battle room) on its own port. Every namespace but
// the root is served: the game's client library takes the path of its address ("/socket.io/",
// or "/socket.io/roomId=<id>" for a room) as the namespace. The root namespace is refused, so a
// client with a mistaken address hears why instead of waiting on a connection nobody serves.
// `onConnect` runs for every new connection (a module's own set-up, such as the room's leave
// handling); events named in `quiet` are logged only the first time each connection sends them
// (their handler logs refusals).
// `ping` ({ interval, timeout } in ms) replaces socket.io's ping window. `rate` ({ perSecond, burst, dropAfter }, see
// createRate) bounds how fast each connection may send; none: unbounded. `overRate(ctx)` answers an event dropped
// over the rate (ctx: { socket, event, ack }); without it an acknowledgement asked for is answered with an error.
// `rated(event)`: whether the event counts toward the rate (every event unless told).
// A connection from a web page is taken only from one of `origins` (the game's own pages); the desktop client sends
// no Origin and is always taken.
function startEndpoint({ label, host, port, log, handlers = {}, onConnect = null, quiet = new Set(), origins = [], ping = {}, rate = null, overRate = null, rated = () => true }) {
  const httpServer = http.createServer((req, res) => {
    res.writeHead(404).end();
  });
  const allowRequest = (req, callback) => {
    const origin = req.headers.origin;
    if (origin === undefined || origins.includes(origin)) return callback(null, true);
    log(`[${label}] refused a connection from origin ${JSON.stringify(origin)}`);
    return callback('origin not allowed', false);
  };
  const io = new Server(httpServer, {
    path: '/socket.io/', transports: ['websocket'], maxHttpBufferSize: 8 * 1024 * 1024, allowRequest,
    ...(ping.interval ? { pingInterval: ping.interval } : {}),
    ...(ping.timeout ? { pingTimeout: ping.timeout } : {}),
  });
  // A map: an event name from the wire must find only the handlers registered here, never a
  // property every object inherits ("constructor", "__proto__", "toString", ...).
  const all = new Map(Object.entries({ ...testHandlers, ...handlers }));

  io.of('/').use((socket, next) => {
    log(`[${label}] refused ${socket.id}: the root namespace is not served`);
    next(new Error('namespace "/" is not served; connect to "/socket.io/"'));
  });

  io.of(/^\/.+$/).on('connection', (socket) => {
    const nsp = socket.nsp.name;
    const room = nsp.includes('roomId=') ? nsp.slice(nsp.indexOf('roomId=') + 'roomId='.length) : null;
    log(`[${label}] connect ${socket.id} ${nsp}${room ? ` room=${room}` : ''}`);
    socket.emit('client id', { 'client id': socket.id });
    const quietSeen = new Set();
    if (onConnect) {
      try {
        onConnect({ socket, room, log });
      } catch (error) {
        log(`[${label}] connection set-up failed: ${error.message}`);
      }
    }

    const bucket = rate ? createRate(rate) : null;
    socket.onAny((event, ...args) => {
      const wanted = typeof args[args.length - 1] === 'function' ? args.pop() : null;
      const pace = bucket && rated(event) ? bucket.take() : 'ok';
      if (pace === 'calm') log(`[${label}] ${socket.id} sends within the rate again: ${bucket.ended()} events were dropped`);
      if (pace === 'first') log(`[${label}] ${socket.id} sends faster than ${rate.perSecond} events a second: its events are dropped`);
      if (pace === 'close') {
        log(`[${label}] ${socket.id} dropped: it went on sending faster than ${rate.perSecond} events a second (${bucket.ended()} events dropped)`);
        socket.disconnect(true);
      }
      if (pace !== 'ok' && pace !== 'calm') {
        try {
          if (overRate) overRate({ socket, event, ack: wanted, items: [], args, room, log });
          else if (wanted) wanted({ error: 'too many events' });
        } catch (error) {
          log(`[${label}] answer to ${String(event).slice(0, 64)} over the rate failed: ${error.message}`);
        }
        return;
      }
      // Every request that asks for an acknowledgement gets exactly one: the handler's, or an
      // error when there is no handler or it fails before answering.
      let answered = false;
      const ack = wanted && ((...reply) => {
        if (answered) return;
        answered = true;
        wanted(...reply);
      });
      const fail = (message) => {
        log(`[${label}] ${message}`);
        if (ack) ack({ error: message });
      };
      // Everything that reads what the client sent stays inside the try: one bad event must
      // never take the endpoint down for everybody else.
      try {
        const { items, errors } = readPayload(event, args);
        const first = quiet.has(event) && !quietSeen.has(event);
        if (first) quietSeen.add(event);
        // What one event adds to the log is bounded whatever it carries: its name and texts are cut short, its
        // lists to their first items, and the line says what was cut.
        const name = briefJson(event);
        const shown = name.chars > 0 ? `${name.text}${cutNote(name)}` : event;
        if (!quiet.has(event) || first) {
          const values = briefJson(redact(event, items));
          log(`[${label}] recv ${shown} ${values.text}${cutNote(values)}${ack ? ' (ack)' : ''}${first ? ' (first; later ones are not logged)' : ''}`);
        }
        for (const error of errors.slice(0, MAX_ERROR_LINES)) log(`[${label}] payload of ${shown}: ${error}`);
        if (errors.length > MAX_ERROR_LINES) log(`[${label}] payload of ${shown}: ${errors.length - MAX_ERROR_LINES} more errors not logged`);
        const handler = all.get(event);
        if (!handler) {
          if (ack) fail(`no handler for ${event}`);
          return;
        }
        try {
          handler({ socket, event, items, errors, args, ack, room, log });
        } catch (error) {
          fail(`handler of ${event} failed: ${error.message}`);
        }
      } catch (error) {
        fail(`event ${event} failed: ${error.message}`);
      }
    });
    socket.on('disconnect', (reason) => log(`[${label}] disconnect ${socket.id} ${reason}`));
  });

  return new Promise((resolve, reject) => {
    httpServer.once('error', reject);
    httpServer.listen(port, host, () => {
      const actual = httpServer.address().port;
      resolve({
        port: actual,
        io,
        close: () => new Promise((done) => {
          io.close(() => done());
        }),
      });
    });
  });
}

module.exports = { startEndpoint, testHandlers, createRate };
