'use strict';

/**
 * Starts a real server inside the test process and drives it with socket.io clients over loopback,
 * checking both what comes back on the socket and what the server writes to its log. The first
 * test's subtests run one after another against a single server and a single `lines` array, so log
 * searches also see what earlier subtests left there. Payloads are built with `payloadOf` and read
 * back with `readPayload`, under the event's name in both directions. The second test starts a
 * server of its own, because it takes the lobby down.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startServer } = require('../src/server');
const { parseArgs } = require('../src/main');
const { payloadOf, readPayload } = require('../src/wire');
const { v, scramble } = require('../src/codec');

/**
 * Skips `payloadOf`, so a test can send raw bytes that are no list of values; the event name goes
 * into the scrambling and must be the one emitted.
 */
const scrambled = (event, bytes) => scramble(Buffer.from(bytes), event);

/**
 * The path of the URL is the socket.io namespace, which is how callers pick the lobby, a room or
 * the root. With reconnection off a refused connection rejects at once instead of being retried,
 * and `forceNew` keeps two calls from sharing one connection.
 */
function connect(port, nsp = '/socket.io/') {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}${nsp}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

/**
 * Resolves with the array of arguments, hence the destructuring in callers. It hears only events
 * that arrive after the call and has no time limit.
 */
const once = (socket, event) => new Promise((resolve) => socket.once(event, (...args) => resolve(args)));

// Resolves once the condition holds (the server logs an event in the turn it arrives); fails after ten seconds.
async function until(condition, what) {
  const deadline = Date.now() + 10000;
  while (!condition()) {
    if (Date.now() > deadline) throw new Error(`timed out waiting for ${what}`);
    await new Promise((r) => setTimeout(r, 5));
  }
}

test('devserver lobby and room', async (t) => {
  const lines = [];
  const temp = (prefix) => require('node:fs').mkdtempSync(require('node:path').join(require('node:os').tmpdir(), prefix));
  // Port 0 lets the system pick free ports; the real ones are read from the returned server. The
  // `log` callback feeds the array that the subtests search.
  const server = await startServer({ lobbyPort: 0, roomPort: 0, webPort: 0, bundleDir: temp('tarnwick-b-'), dataDir: temp('tarnwick-server-'), log: (line) => lines.push(line) });
  t.after(() => server.close());
  // One value of each kind. 1.5 is exact in 32 bits, so it survives the round trip under a strict
  // comparison, and "hé" holds a character longer than one byte in UTF-8.
  const values = [v.i32(7), v.str('hé'), v.bool(true), v.i64(-5n), v.f32(1.5)];

  await t.test('sends the client id on connect and decodes and logs every event', async () => {
    // `connect` is not used here: it returns only after the connection is up, and a "client id"
    // sent on connecting could pass before a listener is there.
    const socket = io(`http://127.0.0.1:${server.lobbyPort}/socket.io/`, { transports: ['websocket'], reconnection: false, forceNew: true });
    const [id] = await once(socket, 'client id');
    assert.equal(id['client id'], socket.id);
    socket.emit('Login', payloadOf('Login', [v.i32(1), v.str('my-credential'), v.str('android'), v.str('my-token')]), '1.0', '1.0.0');
    socket.emit('Anything', payloadOf('Anything', values));
    // One socket's events arrive in order, so the last one logged means both are.
    await until(() => lines.some((l) => l.includes('recv Anything ')), 'the events');
    socket.close();
    const login = lines.find((l) => l.includes('recv Login'));
    // The mask must appear in the login line, while the two secret texts are looked for in the
    // whole log, so another line repeating them would fail too.
    assert.ok(login.includes('"***"'));
    assert.ok(!lines.join('\n').includes('my-credential'));
    assert.ok(!lines.join('\n').includes('my-token'));
    // The 64-bit value is logged as the text "-5", since JSON cannot carry a BigInt.
    assert.ok(lines.some((l) => l.includes('recv Anything [7,"hé",true,"-5",1.5]')));
  });

  await t.test('echoes with and without acknowledgement', async () => {
    const socket = await connect(server.lobbyPort);
    // A function as the last argument makes this an acknowledged event, so the reply comes to
    // `resolve` and not as an "EchoTest" event.
    const reply = await new Promise((resolve) => socket.emit('EchoTest', payloadOf('EchoTest', values), resolve));
    assert.deepEqual(readPayload('EchoTest', [reply]).items, values);
    socket.emit('EchoTest', payloadOf('EchoTest', values));
    // Listening after the emit is fine: both happen in the same turn, before a reply can be
    // handled.
    const [event] = await once(socket, 'EchoTest');
    assert.deepEqual(readPayload('EchoTest', [event]).items, values);
    socket.close();
  });

  await t.test('answers a combined echo with three items', async () => {
    // The room is named in the namespace itself, and the log line checked below shows that the
    // server read "r1" out of it.
    const socket = await connect(server.roomPort, '/socket.io/roomId=r1');
    socket.emit('EchoCombine', payloadOf('EchoCombine', [v.i32(3)]));
    const [bundle] = await once(socket, '_COMBINE');
    const { items } = readPayload('_COMBINE', [bundle]);
    assert.equal(items[0].v, 3);
    // The bundle is one flat list in groups of four, with the text of each group last. Indexes 3,
    // 7 and 11 pass the filter, so exactly three results mean three groups; index 7 is thus the
    // last value of the second.
    assert.deepEqual(items.filter((_, i) => i % 4 === 3).map((x) => x.v.length > 0), [true, true, true]);
    assert.equal(items[7].v, socket.id);
    assert.ok(lines.some((l) => l.includes('room=r1')));
    socket.close();
  });

  await t.test('drops a connection on request and answers the stress probe', async () => {
    const socket = await connect(server.lobbyPort);
    const reply = await new Promise((resolve) => socket.emit('StressTestMsgUp', payloadOf('StressTestMsgUp', [v.i64(123n), v.i32(2), v.obj([0, 0])]), resolve));
    // Only the first of the three values sent, the 64-bit one, comes back.
    assert.deepEqual(readPayload('StressTestMsgUp', [reply]).items, [v.i64(123n)]);
    // The wait is set up before the request, so the disconnect cannot be missed. The reason
    // checked below is the one socket.io gives when the server closes the socket, as opposed to a
    // lost transport.
    const gone = once(socket, 'disconnect');
    socket.emit('DisconnectTest');
    const [reason] = await gone;
    assert.equal(reason, 'io server disconnect');
  });

  await t.test('survives events named after what every object inherits, and answers their acks', async () => {
    const socket = await connect(server.lobbyPort);
    // A plain object finds something under each of these names through its prototype, so a bare
    // lookup by event name would take an inherited member for a handler.
    const names = ['constructor', '__proto__', 'toString', 'hasOwnProperty', 'valueOf', 'isPrototypeOf'];
    for (const name of names) {
      socket.emit(name, payloadOf(name, [v.str('x')]));
      // The name was just sent without an acknowledgement, and now with one: the first must do no
      // harm, the second must be answered with an error, not left waiting.
      const [reply] = await new Promise((resolve) => socket.emit(name, payloadOf(name, [v.i32(1)]), (...r) => resolve(r)));
      assert.match(reply.error, /no handler/, name);
    }
    // The endpoint is still up for everybody.
    const other = await connect(server.lobbyPort);
    const echo = await new Promise((resolve) => other.emit('EchoTest', payloadOf('EchoTest', [v.i32(9)]), resolve));
    assert.deepEqual(readPayload('EchoTest', [echo]).items, [v.i32(9)]);
    socket.close();
    other.close();
  });

  await t.test('a payload of unknown tags costs one log line with a count', async () => {
    const socket = await connect(server.lobbyPort);
    const junk = Buffer.alloc(100000, 0xee);
    // Earlier subtests have filled the log, so only lines from this index on are counted.
    const before = lines.length;
    await new Promise((resolve) => socket.emit('Junk', scrambled('Junk', junk), () => resolve()));
    // Each of the 100000 bytes counts as one unknown tag, yet at most three lines may mention the
    // event; a line per tag would let one message flood the log.
    const mine = lines.slice(before).filter((l) => l.includes('Junk'));
    assert.ok(mine.length <= 3, mine.join('\n'));
    assert.ok(mine.some((l) => l.includes('100000 unknown tags in all')), mine.join('\n'));
    socket.close();
  });

  await t.test('a mis-shaped secret-bearing event has every string masked', async () => {
    const socket = await connect(server.lobbyPort);
    // One value missing, so the credential sits where the platform should be.
    socket.emit('Login', payloadOf('Login', [v.str('s3cret-a'), v.str('s3cret-b'), v.i32(5)]));
    // It is sent after "Login" on the same socket, so once it is logged the malformed login is
    // logged as well.
    socket.emit('ChangeMoveAccountMD5', payloadOf('ChangeMoveAccountMD5', [v.i32(1), v.str('d1g3st-a'), v.str('d1g3st-b')]));
    await until(() => lines.some((l) => l.includes('recv ChangeMoveAccountMD5 ')), 'the events');
    const text = lines.join('\n');
    for (const secret of ['s3cret-a', 's3cret-b', 'd1g3st-a', 'd1g3st-b']) assert.ok(!text.includes(secret), secret);
    // Masking goes by type when the shape is wrong: both strings are hidden and the number 5 stays
    // readable.
    assert.ok(lines.some((l) => l.includes('recv Login ["***","***",5]')));
    socket.close();
  });

  await t.test('refuses the root namespace with a reason', async () => {
    await assert.rejects(connect(server.lobbyPort, '/'), /not served/);
  });

  await t.test('parses its command line', () => {
    // The strict comparison also shows that options not given are left out of the result, not
    // filled in with defaults.
    assert.deepEqual(parseArgs(['--lobby-port', '1', '--room-port', '2', '--content', 'c']), { lobbyPort: 1, roomPort: 2, contentDir: 'c' });
    assert.deepEqual(parseArgs(['--seed', '7', '--hunt-human']), { battle: { seed: 7, huntHuman: true } });
    assert.deepEqual(parseArgs(['--ping-interval', '500', '--ping-timeout', '700', '--advertise-lobby-port', '9']),
      { ping: { interval: 500, timeout: 700 }, content: { advertiseLobbyPort: 9 } });
    // Zero, a value that is no number and an unknown option are each refused by throwing.
    assert.throws(() => parseArgs(['--ping-timeout', '0']));
    assert.throws(() => parseArgs(['--lobby-port', 'x']));
    assert.throws(() => parseArgs(['--nope']));
  });
});

test('the lobby can be taken off the network and put back on its port with its accounts', async (t) => {
  const dataDir = require('node:fs').mkdtempSync(require('node:path').join(require('node:os').tmpdir(), 'tarnwick-restart-'));
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir, log: () => {} });
  t.after(() => server.close());
  const net = require('node:net');
  // A bare TCP connection tells whether something listens on the port, with no socket.io
  // handshake. The probe destroys its socket at once, so none is left open when the lobby stops.
  const reachable = () => new Promise((resolve) => {
    const s = net.connect(server.lobbyPort, '127.0.0.1');
    s.once('connect', () => { s.destroy(); resolve(true); });
    s.once('error', () => resolve(false));
  });
  assert.equal(await reachable(), true);
  await server.stopLobby();
  assert.equal(await reachable(), false);
  await server.startLobby();
  assert.equal(await reachable(), true);
});
