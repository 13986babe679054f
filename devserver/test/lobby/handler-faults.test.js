'use strict';

// A handler that throws is the server's fault, never the client's: the lobby logs it, rolls back what it wrote and
// answers the request exactly as a refusal of it is answered, so a client waiting on an answer event hears one. The
// faults come from a test decorator of the request table (../../testing/throwing-handlers.js), never from a rule.
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { readPayload, payloadOf } = require('../../src/wire');
const { REQUESTS } = require('../../src/lobby/registry');
const { connect, next, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { throwingHandlers } = require('../../testing/throwing-handlers');

const ack = (values) => ({ ack: values });
const event = (name, values) => ({ event: name, values });

// [request, where its handler throws, who sends it, the refusal form it is answered in]
const CASES = [
  ['ReconnectLogin', 'at once', 'stranger', event('onLoginFail', ['Login_Fail_Account'])],
  ['LoginByMd5', 'in the rest of its work', 'stranger', event('onLoginFail', ['Login_Fail_Account'])],
  ['AddFriend', 'at once', 'player', event('onCancelFriend', [1])],
  ['UpdateMail', 'in its promise', 'player', event('onUpdateMails', [0])],
  ['ReceiveAllMails', 'in the rest of its work', 'player', event('onMailReceive', [0, 0])],
  ['MakeProduction', 'at once', 'player', event('onMakeProduction', [0, 0])],
  ['SearchFestival', 'at once', 'player', event('OnSearchFestival', ['Festival_Request_Fail'])],
  ['ChangeName', 'at once', 'player', ack([false])],
  ['ChangeMoveAccountMD5', 'in its promise', 'player', ack([false])],
  ['BuyItem', 'in the rest of its work', 'player', ack([false, 'SHOP_REQUEST_FAIL', 0])],
  ['FindTeam', 'at once', 'player', ack([])],
  ['SetTutorialStep', 'at once', 'player', null],
  ['ExitBattle', 'in its promise', 'player', null],
];

// Values that fit a request's layout: one plain value per element, no groups in a counted run, the fewest of a rest.
const SAMPLE = { bool: v.bool(true), u8: v.u8(1), i16: v.i16(1), i32: v.i32(1), i64: v.i64(1), str: v.str('x'), any: v.i32(1) };
const fitting = (args) => args.flatMap((spec) => {
  if (typeof spec === 'string') return [SAMPLE[spec]];
  if (spec.count) return [{ ...SAMPLE[spec.count], v: 0 }];
  return Array.from({ length: spec.min ?? 0 }, () => SAMPLE[spec.rest]);
});

// An acknowledged request every connection has answered, after what the lobby sent before it.
const probe = (socket) => new Promise((resolve) => {
  socket.emit('FindFriend', payloadOf('FindFriend', [v.i32(1)]), '1.0', '1.0.0', () => resolve());
});

test('a handler that throws is logged, rolled back and answered in its request\'s failure form', async (t) => {
  const faults = Object.fromEntries(CASES.map(([name, where]) => [name, where]));
  const { server, lines, open } = await startLobby(t, { requests: throwingHandlers(faults) });
  const player = await open();
  const login = next(player, 'onLogin');
  player.emit('Register', payloadOf('Register', [v.str('Ada'), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]), '1.0', '1.0.0');
  const registered = readLogin(await login);
  const credential = (await login)[2];
  const stranger = await connect(server.lobbyPort);
  t.after(() => stranger.close());
  const senders = { player, stranger };

  for (const [name, where, who, form] of CASES) {
    const what = `${name} (${where})`;
    const socket = senders[who];
    const from = lines.length;
    const heard = [];
    const listener = (e, ...args) => heard.push({ event: e, values: readPayload(e, args).items.map((x) => x.v) });
    socket.onAny(listener);
    const values = payloadOf(name, fitting(REQUESTS.get(name).args));
    if (form?.ack !== undefined) {
      const acked = await new Promise((resolve) => socket.emit(name, values, '1.0', '1.0.0', (...reply) => resolve(reply)));
      assert.deepEqual(readPayload(name, acked).items.map((x) => x.v), form.ack, what);
    } else if (form) {
      const answer = next(socket, form.event);
      socket.emit(name, values, '1.0', '1.0.0');
      assert.deepEqual(await answer, form.values, what);
    } else {
      socket.emit(name, values, '1.0', '1.0.0');
    }
    await probe(socket);
    socket.offAny(listener);
    // Nothing else: no second answer, no success.
    assert.deepEqual(heard.map((h) => h.event), form?.event ? [form.event] : [], what);
    const logged = lines.slice(from).join('\n');
    assert.match(logged, new RegExp(`\\[lobby\\] ${name} failed: ${name} failed on purpose`), what);
    assert.match(logged, new RegExp(`\\[lobby\\] refused ${name}: the server failed to handle it`), what);
  }

  // What the handlers wrote before they threw (1,000 coins each time) was rolled back; both connections carry on.
  assert.ok(player.connected && stranger.connected);
  const again = await open();
  const relogin = next(again, 'onLogin');
  again.emit('Login', payloadOf('Login', [v.i32(registered.playerId), v.str(credential), v.str('android'), v.str('t')]), '1.0', '1.0.0');
  assert.equal(readLogin(await relogin).coins, registered.coins);
});
