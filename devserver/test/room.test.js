'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { io } = require('socket.io-client');
const { startServer } = require('../src/server');
const { payloadOf, readPayload } = require('../src/wire');
const { encode, decode, v } = require('../src/codec');
const { fromJson } = require('../src/codec/json');
const { readRpc, readCreate, createForOthers } = require('../src/room/layouts');
const { withBots } = require('../src/room/roster');
const { newRoomId } = require('../src/room/ids');
const loop = require('../testing/loopback');

const vectors = JSON.parse(fs.readFileSync(path.join(__dirname, '..', '..', 'tests', 'vectors', 'replication.json'), 'utf8'));

/**
 * Socket.IO takes the URL path as a namespace, so the room travels in the namespace name. forceNew
 * gives each client its own connection instead of a shared one, and reconnection is off so that a
 * closed socket stays closed. The recorder is attached before the connection is up, so got holds
 * events from the very start.
 */
function connect(port, room) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/roomId=${room}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    const got = [];
    socket.onAny((event, ...args) => got.push({ event, args }));
    socket.got = got;
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

/**
 * A fixed wait, because many checks here are that nothing arrived, and there is no event to wait
 * for in that case.
 */
const settle = () => new Promise((r) => setTimeout(r, 150));
const items = (socket, event) => socket.got.filter((g) => g.event === event).map((g) => readPayload(event, g.args).items);
const send = (socket, event, values) => socket.emit(event, payloadOf(event, values));
const enter = (socket, room, lobbyId) => send(socket, 'ENTER_GAME', [v.str(room), v.str(lobbyId), v.str('android')]);
const update = (id, value) => [v.i32(1), v.str(id), v.i32(1), v.u8(0), v.u8(0), v.str(''), v.i32(value)];
/**
 * The argument count is derived from the list and written before the arguments, so a call built
 * here cannot disagree with itself.
 */
const rpc = (target, index, toHost, args) => [v.str(target), v.i32(index), v.bool(toHost), v.i32(args.length), ...args];

// Seats lobby connections in a room as the lobby's match would: each lobby client id logged in as
// its player, the players in the room's roster beside bots.
function seat(server, roomId, players, observers = []) {
  // Observers are bound to their sessions like players but stay out of the roster, which holds
  // only players and bots. This has to run before a client sends ENTER_GAME, since entering looks
  // up both the session and the match.
  for (const [lobbyId, playerId] of [...players, ...observers]) server.sessions.bind(lobbyId, playerId);
  const roster = withBots(players.map(([, playerId]) => ({ playerId, name: `P${playerId}`, avatarId: 1, fightCharacterId: 1, skins: {} })));
  server.matches.set(roomId, { mode: 0, matchValue: 1, roster, observers: observers.map(([, playerId]) => playerId) });
}

test('the replication vectors read back through the room layouts', () => {
  for (const c of vectors.rpc) {
    const call = readRpc(decode(Buffer.from(c.plain, 'hex')).items);
    assert.deepEqual(call, { targetId: c.targetId, methodIndex: c.methodIndex, toHost: c.toHost }, c.name);
  }
  const create = readCreate(decode(Buffer.from(vectors.create.plain, 'hex')).items);
  assert.equal(create.tempId, 'tmp0');
  // Built with the vector's own owner and id, so the encoding can be compared byte for byte.
  const relayed = encode(createForOthers({ syncId: '1', owner: vectors.relayedCreate.owner, path: create.path, records: create.records }));
  assert.equal(relayed.toString('hex'), vectors.relayedCreate.plain);
  assert.deepEqual(vectors.create.records.map((r) => fromJson(r.value).t), ['i32', 'bool', 'f32']);
});

// The subtests share the sockets and one object, and must run in this order. Object 1 is created
// by a, updated to 42, survives the refused changes from b, is handed to the late client, and is
// deleted when a leaves.
test('battle room relay', async (t) => {
  const lines = [];
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: require('node:fs').mkdtempSync(require('node:path').join(require('node:os').tmpdir(), 'tarnwick-room-')), log: (line) => lines.push(line) });
  t.after(() => server.close());
  // Player 503 is seated from the start although its client connects much later, because only
  // seated players may enter.
  seat(server, 'r1', [['lobby-a', 501], ['lobby-b', 502], ['lobby-late', 503]]);
  seat(server, 'r2', [['lobby-x', 504]]);
  const a = await connect(server.roomPort, 'r1');
  const b = await connect(server.roomPort, 'r1');
  const elsewhere = await connect(server.roomPort, 'r2');
  t.after(() => [a, b, elsewhere].forEach((s) => s.close()));
  enter(a, 'r1', 'lobby-a');
  enter(b, 'r1', 'lobby-b');
  enter(elsewhere, 'r2', 'lobby-x');
  await settle();

  await t.test('players come from the lobby sessions', () => {
    assert.ok(lines.some((l) => l.includes(`enter ${a.id} player 501 lobby lobby-a`)));
    assert.ok(lines.some((l) => l.includes(`enter ${b.id} player 502 lobby lobby-b`)));
  });

  await t.test('a create gets a room-wide id for its owner and reaches the others without names', async () => {
    // The stored scrambled bytes are sent as they are, so the server's reading is tested against
    // fixed data and not against this program's own encoder.
    a.emit('SYNCOBJECT_CREATE', Buffer.from(vectors.create.scrambled, 'hex'));
    await settle();
    // The owner learns the room-wide id paired with its temporary one, which is how it can match
    // the answer to the object it made.
    assert.deepEqual(items(a, 'SYNCOBJECT_SETID'), [[v.str('tmp0'), v.str('1')]]);
    const [created] = items(b, 'SYNCOBJECT_CREATE');
    assert.deepEqual(created.slice(0, 4), [v.str('1'), v.i32(501), v.str('Test/SyncBox'), v.i32(3)]);
    // Only the length is compared, as the owner here is player 501. The vector test above checks
    // the exact bytes with the vector's owner.
    assert.equal(encode(created).length, Buffer.from(vectors.relayedCreate.plain, 'hex').length);
    assert.equal(items(elsewhere, 'SYNCOBJECT_CREATE').length, 0);
    assert.equal(items(a, 'SYNCOBJECT_CREATE').length, 0);
  });

  await t.test('updates and deletes pass through as the bytes that came, to the others only', async () => {
    const bytes = payloadOf('SYNCOBJECT_UPDATE', update('1', 42));
    a.emit('SYNCOBJECT_UPDATE', bytes);
    await settle();
    const got = b.got.filter((g) => g.event === 'SYNCOBJECT_UPDATE');
    assert.equal(got.length, 1);
    // Compared as raw bytes, since decoding both sides would hide a payload that had been rebuilt
    // on the way.
    assert.ok(Buffer.from(got[0].args[0]).equals(bytes));
    assert.equal(a.got.filter((g) => g.event === 'SYNCOBJECT_UPDATE').length, 0);
  });

  await t.test('only the owner changes, deletes or calls out from an object; a call for the owner goes to it alone', async () => {
    // Five requests that must fail: b does not own object 1, so its update, delete and outgoing
    // call are refused, object 99 does not exist, and the last update ends before its values.
    send(b, 'SYNCOBJECT_UPDATE', update('1', 666));
    send(b, 'SYNCOBJECT_DELETE', [v.str('1')]);
    send(b, 'SYNCOBJECT_RPC', rpc('1', 0, false, [v.i32(1)]));
    send(b, 'SYNCOBJECT_RPC', rpc('99', 0, true, []));
    send(b, 'SYNCOBJECT_UPDATE', [v.i32(1), v.str('1')]);
    await settle();
    // The one event a has received is the SETID from its create, so none of the five got through.
    assert.equal(a.got.filter((g) => g.event.startsWith('SYNCOBJECT_')).length, 1);
    assert.equal(lines.filter((l) => l.includes('refused')).length, 5);

    // The flag toHost sends this call to the owner alone. The call from a on the next line has it
    // unset and goes to the others, so b sees 1:0 but not its own 1:1.
    send(b, 'SYNCOBJECT_RPC', rpc('1', 1, true, [v.i32(3), v.str('b')]));
    send(a, 'SYNCOBJECT_RPC', rpc('1', 0, false, []));
    // BattleManager is no created object and has no owner to check. Such a call passes when its
    // first argument is the sender's own player id, here 502 for b.
    send(b, 'SYNCOBJECT_RPC', rpc('BattleManager', 0, false, [v.i32(502), v.i32(5)]));
    await settle();
    assert.deepEqual(items(a, 'SYNCOBJECT_RPC').map((x) => x[0].v + ':' + x[1].v), ['1:1', 'BattleManager:0']);
    assert.deepEqual(items(b, 'SYNCOBJECT_RPC').map((x) => x[0].v + ':' + x[1].v), ['1:0']);
  });

  await t.test("a stamp call in another player's name, or in nobody's, is refused and reaches no one", async () => {
    const before = items(a, 'SYNCOBJECT_RPC').length;
    const refusals = lines.filter((l) => l.includes('refused')).length;
    // Player 501 is a, so b is speaking for someone else. The call after it has no arguments and
    // so names no player.
    send(b, 'SYNCOBJECT_RPC', rpc('BattleManager', 0, false, [v.i32(501), v.i32(5)]));
    send(b, 'SYNCOBJECT_RPC', rpc('BattleManager', 0, false, []));
    await settle();
    assert.equal(items(a, 'SYNCOBJECT_RPC').length, before);
    assert.equal(lines.filter((l) => l.includes('refused')).length, refusals + 2);
  });

  await t.test('a client entering later gets every object with its latest values', async () => {
    const late = await connect(server.roomPort, 'r1');
    t.after(() => late.close());
    enter(late, 'r1', 'lobby-late');
    await settle();
    const [created] = items(late, 'SYNCOBJECT_CREATE');
    // The value is 42 from the accepted update, not the one in the original create and not the
    // refused 666, so the room keeps its objects current for clients that come later.
    assert.deepEqual(created.slice(4, 7), [v.u8(0), v.u8(0), v.i32(42)]);
  });

  await t.test('answers the time request with its clock', async () => {
    const before = Date.now();
    // The time comes back through the Socket.IO acknowledgement callback and not as an event, so
    // it is decoded from the reply directly.
    const reply = await new Promise((resolve) => a.emit('TF', resolve));
    const [time] = readPayload('TF', [reply]).items;
    assert.equal(time.t, 'i64');
    // An i64 is held as a BigInt, so it is converted before comparing. A time in milliseconds is
    // far below the largest exact integer, so nothing is lost.
    assert.ok(Number(time.v) >= before && Number(time.v) <= Date.now());
  });

  await t.test('events before entering are refused, and a leaving owner\'s objects are deleted for the others', async () => {
    const stranger = await connect(server.roomPort, 'r1');
    // The create itself is valid. It gets no id only because this connection never sent
    // ENTER_GAME.
    send(stranger, 'SYNCOBJECT_CREATE', decode(Buffer.from(vectors.create.plain, 'hex')).items);
    await settle();
    assert.equal(items(stranger, 'SYNCOBJECT_SETID').length, 0);
    stranger.close();

    a.close();
    await settle();
    // Exactly one delete, for object 1. The delete that b sent itself was refused earlier and left
    // no trace here.
    assert.deepEqual(items(b, 'SYNCOBJECT_DELETE'), [[v.str('1')]]);
  });
});

test('the player\'s events are checked against their layouts', async (t) => {
  const lines = [];
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: fs.mkdtempSync(path.join(require('node:os').tmpdir(), 'tarnwick-room-')), log: (line) => lines.push(line) });
  t.after(() => server.close());
  seat(server, 'r3', [['lobby-a', 501]]);
  const a = await connect(server.roomPort, 'r3');
  t.after(() => a.close());
  enter(a, 'r3', 'lobby-a');
  await settle();
  // A null reason means the event must be accepted. In PLAYER_ATTACK the fifth value is a count: 1
  // is met by the two i32 values after it, while 2 with the same values runs short. Missing,
  // surplus and wrongly typed elements are refused with different texts.
  const cases = [
    // [event, values, refused because]
    ['PLAYER_MOVING', [v.str('1,2;1.5,2'), v.i64(5n), v.f32(0.5)], null],
    ['PLAYER_MOVING', [v.str(''), v.i64(5n), v.f32(0)], null],
    ['PLAYER_MOVING', [v.str('1,5,2'), v.i64(5n), v.f32(0.5)], 'is not "x,y;x,y"'],
    ['PLAYER_MOVING', [v.str('1,2'), v.i64(5n), v.i32(1)], 'element 2: expected f32, found i32'],
    ['PLAYER_ATTACK', [v.i32(1), v.i32(2), v.f32(1), v.f32(0), v.u8(1), v.i32(2), v.i32(2)], null],
    ['PLAYER_ATTACK', [v.i32(1), v.i32(2), v.f32(1), v.f32(0), v.u8(2), v.i32(2), v.i32(2)], 'needs more elements'],
    ['PLAYER_MORPH', [v.i32(1), v.i32(2)], 'element 2: expected i32, the request ends'],
    ['PLAYER_USEITEM', [v.i32(1), v.i32(2)], 'past the end'],
    ['PLAYER_CATCHITEM', [v.str('7')], 'expected i32, found str'],
    ['PLAYER_READY', [v.u8(1)], 'past the end'],
    ['SYNCOBJECT_DELETE', [v.i32(1)], 'expected str, found i32'],
  ];
  for (const [event, values, why] of cases) {
    // Several cases use the same event, so only log lines written after this mark belong to the
    // current one.
    const before = lines.length;
    send(a, event, values);
    // The refusal, if any, is logged in the same turn as the arrival.
    while (!lines.slice(before).some((l) => l.includes(`recv ${event} `))) await new Promise((r) => setTimeout(r, 5));
    const refusal = lines.slice(before).find((l) => l.includes(`${event} refused`));
    // The message lists the types and not the values, because JSON.stringify throws on the BigInt
    // inside an i64.
    if (why === null) assert.equal(refusal, undefined, `${event} ${JSON.stringify(values.map((x) => x.t))}`);
    else assert.ok(refusal?.includes(why), `${event}: ${refusal}`);
  }
});

test('only the players the lobby matched into a room sit in it', async (t) => {
  const server = await loop.serve({ battle: { fast: true } });
  const sockets = [];
  // Sockets are collected as they open, so those from a subtest that failed halfway are closed
  // too, and before the server is.
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const lobby = async (name) => { const s = await loop.lobbySocket(server); sockets.push(s); return loop.register(s, name); };
  const room = async (roomId) => { const s = await loop.roomSocket(server, roomId); sockets.push(s); return s; };
  const [ann, bob, cat] = [await lobby('Ann'), await lobby('Bob'), await lobby('Cat')];
  const { roomId, rooms } = await loop.matchTeam([ann, bob]);
  assert.deepEqual(rooms, [roomId, roomId]);

  // Waits for the first GAME_ENTERGAME and returns its first element, which must be the entering
  // socket's own id.
  const entered = async (socket) => (await loop.until(() => loop.seen(socket, 'GAME_ENTERGAME')[0], `${socket.id} to enter`))[0];
  const a = await room(roomId);
  loop.enter(a, roomId, ann.clientId);
  assert.equal(await entered(a), a.id);

  await t.test('a player the lobby did not match, a made-up client id or another room\'s path is refused, closed and logged', async () => {
    // One case for each check on entering: Cat is logged in but not in this match, the made-up id
    // belongs to no session, and Bob is matched but names another room.
    const cases = [
      ['a third player who was not matched', cat.clientId, roomId, `player ${cat.playerId} was not matched into this room`],
      ['a made-up lobby client id', 'made-up-id', roomId, 'lobby client made-up-id is logged in as nobody'],
      ['a room path that is not this room', bob.clientId, 'elsewhere', 'room path elsewhere is not this room'],
    ];
    for (const [what, lobbyClientId, path, why] of cases) {
      const s = await room(roomId);
      // Kept now because a Socket.IO client loses its id on disconnect, and the log line is looked
      // up after the server has closed it.
      const id = s.id;
      loop.enter(s, path, lobbyClientId);
      assert.ok(await loop.closedBy(s), `${what}: closed`);
      assert.deepEqual(loop.seen(s, 'GAME_ENTERGAME'), [], what);
      assert.ok(server.lines.some((l) => l.includes(`${id} ENTER_GAME refused: ${why}`)), what);
    }
    // Only Ann counts. Bob is matched but his one attempt was refused, so he holds no place yet.
    assert.equal(server.games.get(roomId).clientCount(), 1);
  });

  await t.test('a second connection of a seated player takes over from the first', async () => {
    const again = await room(roomId);
    // Read before the takeover for the same reason: once a is closed, its id is gone.
    const first = a.id;
    loop.enter(again, roomId, ann.clientId);
    assert.ok(await loop.closedBy(a), 'the first connection is closed');
    assert.equal(await entered(again), again.id);
    assert.ok(server.lines.some((l) => l.includes(`${again.id} replaces ${first} for player ${ann.playerId}`)));
    // Still one client, so the new connection took the old one's place and was not added beside
    // it.
    assert.equal(server.games.get(roomId).clientCount(), 1);
  });
});

test('a bot room seats one guest, the first to ask for it', async (t) => {
  // With botRooms on, load-1 can be entered although the lobby made no match for it and guest-a
  // never logged in.
  const server = await loop.serve({ battle: { botRooms: true, fast: true } });
  const sockets = [];
  t.after(() => { sockets.forEach((s) => s.close()); return server.close(); });
  const room = async () => { const s = await loop.roomSocket(server, 'load-1'); sockets.push(s); return s; };
  const first = await room();
  loop.enter(first, 'load-1', 'guest-a');
  await loop.until(() => loop.seen(first, 'GAME_ENTERGAME').length, 'the guest to enter');
  const other = await room();
  loop.enter(other, 'load-1', 'guest-b');
  assert.ok(await loop.closedBy(other));
  assert.ok(server.lines.some((l) => l.includes('refused: this bot room seats lobby client guest-a alone')));
  const again = await room();
  // The seat belongs to the lobby client id and not to the connection, so guest-a may return and
  // its first socket is closed, while guest-b was turned away.
  loop.enter(again, 'load-1', 'guest-a');
  assert.ok(await loop.closedBy(first));
  await loop.until(() => loop.seen(again, 'GAME_ENTERGAME').length, 'the guest to enter again');
});

test('room ids are 128 random bits', () => {
  const ids = new Set(Array.from({ length: 1000 }, newRoomId));
  assert.equal(ids.size, 1000);
  // 32 hexadecimal digits of 4 bits each make the 128 bits.
  for (const id of ids) assert.match(id, /^[0-9a-f]{32}$/);
});
