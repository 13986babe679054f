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
const { FIRST_GUEST_ID } = require('../src/room');

const vectors = JSON.parse(fs.readFileSync(path.join(__dirname, '..', '..', 'tests', 'vectors', 'replication.json'), 'utf8'));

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

const settle = () => new Promise((r) => setTimeout(r, 150));
const items = (socket, event) => socket.got.filter((g) => g.event === event).map((g) => readPayload(event, g.args).items);
const send = (socket, event, values) => socket.emit(event, payloadOf(event, values));
const enter = (socket, room, lobbyId) => send(socket, 'ENTER_GAME', [v.str(room), v.str(lobbyId), v.str('android')]);
const update = (id, value) => [v.i32(1), v.str(id), v.i32(1), v.u8(0), v.u8(0), v.str(''), v.i32(value)];
const rpc = (target, index, toHost, args) => [v.str(target), v.i32(index), v.bool(toHost), v.i32(args.length), ...args];

test('the replication vectors read back through the room layouts', () => {
  for (const c of vectors.rpc) {
    const call = readRpc(decode(Buffer.from(c.plain, 'hex')).items);
    assert.deepEqual(call, { targetId: c.targetId, methodIndex: c.methodIndex, toHost: c.toHost }, c.name);
  }
  const create = readCreate(decode(Buffer.from(vectors.create.plain, 'hex')).items);
  assert.equal(create.tempId, 'tmp0');
  const relayed = encode(createForOthers({ syncId: '1', owner: vectors.relayedCreate.owner, path: create.path, records: create.records }));
  assert.equal(relayed.toString('hex'), vectors.relayedCreate.plain);
  assert.deepEqual(vectors.create.records.map((r) => fromJson(r.value).t), ['i32', 'bool', 'f32']);
});

test('battle room relay', async (t) => {
  const lines = [];
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: require('node:fs').mkdtempSync(require('node:path').join(require('node:os').tmpdir(), 'tarnwick-room-')), log: (line) => lines.push(line) });
  t.after(() => server.close());
  server.sessions.bind('lobby-a', 501);
  const a = await connect(server.roomPort, 'r1');
  const b = await connect(server.roomPort, 'r1');
  const elsewhere = await connect(server.roomPort, 'r2');
  t.after(() => [a, b, elsewhere].forEach((s) => s.close()));
  enter(a, 'r1', 'lobby-a');
  enter(b, 'r1', 'nobody');
  enter(elsewhere, 'r2', 'nobody');
  await settle();

  await t.test('players come from the lobby sessions; a client the lobby does not know enters as a guest', () => {
    assert.ok(lines.some((l) => l.includes(`enter ${a.id} player 501`)));
    assert.ok(lines.some((l) => l.includes(`enter ${b.id} player ${FIRST_GUEST_ID} (guest)`)));
  });

  await t.test('a create gets a room-wide id for its owner and reaches the others without names', async () => {
    a.emit('SYNCOBJECT_CREATE', Buffer.from(vectors.create.scrambled, 'hex'));
    await settle();
    assert.deepEqual(items(a, 'SYNCOBJECT_SETID'), [[v.str('tmp0'), v.str('1')]]);
    const [created] = items(b, 'SYNCOBJECT_CREATE');
    assert.deepEqual(created.slice(0, 4), [v.str('1'), v.i32(501), v.str('Test/SyncBox'), v.i32(3)]);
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
    assert.ok(Buffer.from(got[0].args[0]).equals(bytes));
    assert.equal(a.got.filter((g) => g.event === 'SYNCOBJECT_UPDATE').length, 0);
  });

  await t.test('only the owner changes, deletes or calls out from an object; a call for the owner goes to it alone', async () => {
    send(b, 'SYNCOBJECT_UPDATE', update('1', 666));
    send(b, 'SYNCOBJECT_DELETE', [v.str('1')]);
    send(b, 'SYNCOBJECT_RPC', rpc('1', 0, false, [v.i32(1)]));
    send(b, 'SYNCOBJECT_RPC', rpc('99', 0, true, []));
    send(b, 'SYNCOBJECT_UPDATE', [v.i32(1), v.str('1')]);
    await settle();
    assert.equal(a.got.filter((g) => g.event.startsWith('SYNCOBJECT_')).length, 1);
    assert.equal(lines.filter((l) => l.includes('refused')).length, 5);

    send(b, 'SYNCOBJECT_RPC', rpc('1', 1, true, [v.i32(3), v.str('b')]));
    send(a, 'SYNCOBJECT_RPC', rpc('1', 0, false, []));
    send(b, 'SYNCOBJECT_RPC', rpc('BattleManager', 0, false, [v.i32(FIRST_GUEST_ID), v.i32(5)]));
    await settle();
    assert.deepEqual(items(a, 'SYNCOBJECT_RPC').map((x) => x[0].v + ':' + x[1].v), ['1:1', 'BattleManager:0']);
    assert.deepEqual(items(b, 'SYNCOBJECT_RPC').map((x) => x[0].v + ':' + x[1].v), ['1:0']);
  });

  await t.test("a stamp call in another player's name, or in nobody's, is refused and reaches no one", async () => {
    const before = items(a, 'SYNCOBJECT_RPC').length;
    const refusals = lines.filter((l) => l.includes('refused')).length;
    send(b, 'SYNCOBJECT_RPC', rpc('BattleManager', 0, false, [v.i32(501), v.i32(5)]));
    send(b, 'SYNCOBJECT_RPC', rpc('BattleManager', 0, false, []));
    await settle();
    assert.equal(items(a, 'SYNCOBJECT_RPC').length, before);
    assert.equal(lines.filter((l) => l.includes('refused')).length, refusals + 2);
  });

  await t.test('a client entering later gets every object with its latest values', async () => {
    const late = await connect(server.roomPort, 'r1');
    t.after(() => late.close());
    enter(late, 'r1', 'nobody');
    await settle();
    const [created] = items(late, 'SYNCOBJECT_CREATE');
    assert.deepEqual(created.slice(4, 7), [v.u8(0), v.u8(0), v.i32(42)]);
  });

  await t.test('answers the time request with its clock', async () => {
    const before = Date.now();
    const reply = await new Promise((resolve) => a.emit('TF', resolve));
    const [time] = readPayload('TF', [reply]).items;
    assert.equal(time.t, 'i64');
    assert.ok(Number(time.v) >= before && Number(time.v) <= Date.now());
  });

  await t.test('events before entering are refused, and a leaving owner\'s objects are deleted for the others', async () => {
    const stranger = await connect(server.roomPort, 'r1');
    send(stranger, 'SYNCOBJECT_CREATE', decode(Buffer.from(vectors.create.plain, 'hex')).items);
    await settle();
    assert.equal(items(stranger, 'SYNCOBJECT_SETID').length, 0);
    stranger.close();

    a.close();
    await settle();
    assert.deepEqual(items(b, 'SYNCOBJECT_DELETE'), [[v.str('1')]]);
  });
});

test('the player\'s events are checked against their layouts', async (t) => {
  const lines = [];
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: fs.mkdtempSync(path.join(require('node:os').tmpdir(), 'tarnwick-room-')), log: (line) => lines.push(line) });
  t.after(() => server.close());
  const a = await connect(server.roomPort, 'r3');
  t.after(() => a.close());
  enter(a, 'r3', 'nobody');
  await settle();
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
    const before = lines.length;
    send(a, event, values);
    // The refusal, if any, is logged in the same turn as the arrival.
    while (!lines.slice(before).some((l) => l.includes(`recv ${event} `))) await new Promise((r) => setTimeout(r, 5));
    const refusal = lines.slice(before).find((l) => l.includes(`${event} refused`));
    if (why === null) assert.equal(refusal, undefined, `${event} ${JSON.stringify(values.map((x) => x.t))}`);
    else assert.ok(refusal?.includes(why), `${event}: ${refusal}`);
  }
});
