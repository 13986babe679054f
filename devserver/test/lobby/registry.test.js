'use strict';

/**
 * Checks how lobby requests are validated, merged into one table and dispatched. Some tests call
 * the functions directly with hand-built tables, stores and contexts; others go through a started
 * lobby over a socket. In both, the items of a request are matched against its layout, the handler
 * gets the resulting values, and a refusal goes to the log and, where the layout names a failure
 * form, to the caller. The hand-built tests record answers and log lines in plain arrays, so they
 * can compare exactly what was sent.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { validate, ShapeError } = require('../../src/lobby/layouts');
const { LAYOUTS, REQUESTS, FAMILIES, fail, mergeFamilies, createDispatcher } = require('../../src/lobby/registry');
const { readPayload } = require('../../src/wire');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');

test('request validation', async (t) => {
  const { i32, i16, u8, str, i64, bool } = v;
  // Rows are event, typed wire items, expected values. Lists come in two shapes. MakeProduction
  // leads with a count: 2, then 5,1 and 6,2, gives [[5, 1], [6, 2]]. CheckInvitedTeams and
  // BeginFestival carry no count and take whatever remains, so 1, 4, 5 becomes [1, [4, 5]].
  // ContinueFestival ends before its list and still yields an empty one.
  const cases = [
    ['Login', [i32(1), str('c'), str('android'), str('t')], [1, 'c', 'android', 't']],
    ['LeaveTeam', [], []],
    ['CheckInvitedTeams', [str('a'), str('b')], [['a', 'b']]],
    ['MakeProduction', [i32(2), i32(5), i32(1), i32(6), i32(2)], [[[5, 1], [6, 2]]]],
    ['MakeProduction', [i32(0)], [[]]],
    ['GoAdventure', [i32(3), i32(1), i32(9), i32(-1)], [3, [[9]], -1]],
    ['ContinueFestival', [i32(1), str('android')], [1, 'android', []]],
    ['BeginFestival', [i32(1), i32(4), i32(5)], [1, [4, 5]]],
    ['StartMatch', [u8(0), i16(1), str('android'), u8(2)], [0, 1, 'android', 2]],
    ['MemberInvite', [bool(true)], [true]],
    ['LoginByMd5', [i32(1), str('d'), str('android'), i64(5), str('t')], [1, 'd', 'android', 5n, 't']],
  ];
  for (const [event, items, expected] of cases) {
    // The strict comparison tells 5n from 5, so the i64 of LoginByMd5 has to arrive as a BigInt.
    assert.deepEqual(validate(event, items, LAYOUTS), expected, event);
  }

  // Types are matched exactly, without conversion: ChangePartyId refuses an i32 holding 2 although
  // that value would fit a u8. A count is checked against what follows it, so 3 with only two
  // values left is refused, as is -1.
  const wrong = [
    ['Login', [str('1'), str('c'), str('android'), str('t')], /element 0: expected i32, found str/],
    ['Login', [i32(1), str('c')], /element 2: expected str, the request ends/],
    ['LeaveTeam', [i32(1)], /past the end/],
    ['CheckInvitedTeams', [], /at least 1/],
    ['MakeProduction', [i32(3), i32(1), i32(2)], /count 3 needs more/],
    ['MakeProduction', [i32(-1)], /out of range/],
    ['ChangePartyId', [i32(0), i32(2)], /element 1: expected u8, found i32/],
    ['NoSuchRequest', [], /no layout/],
  ];
  for (const [event, items, message] of wrong) {
    assert.throws(() => validate(event, items, LAYOUTS), (e) => e instanceof ShapeError && message.test(e.message), event);
  }
  // A pinned total: adding or removing a request layout means changing this number as well.
  assert.equal(Object.keys(LAYOUTS).length, 59);
});

test('a wrong-shaped request is refused in its failure form and the connection carries on', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  await register(socket, 'Bo');
  assert.deepEqual(await ask(socket, 'ChangeName', [v.i32(5)]), [false]);
  assert.match(await refusal(lines, 'ChangeName'), /wrong shape: element 0: expected str, found i32/);
  // Asked on the same socket, which shows that the refusal neither closed the connection nor ended
  // the login.
  assert.deepEqual(await ask(socket, 'ChangeName', [v.str('Bob')]), [true]);
});

test('requests before a login are refused', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  // The listener is set up before the request goes out, because the answer comes as an event of
  // its own and could otherwise pass unheard.
  const none = next(socket, 'onUpdateMails');
  request(socket, 'UpdateMail', []);
  assert.deepEqual(await none, [0]);
  assert.equal(await refusal(lines, 'UpdateMail'), 'not logged in');
});

test('families merge into one table that refuses a repeated name, a layout without a handler and a handler without a layout', () => {
  // A bare array is the short form of a layout. The merge turns it into an entry with those args
  // and fail.none, as the checks on the merged A show.
  const ok = { layouts: { A: ['i32'] }, handlers: { A() {} } };
  // A clash is reported under the family merged later, here two, and names the one that already
  // holds the request. StressTestMsgUp is refused even with a single family, since the endpoint
  // defines that name itself.
  const cases = [
    [{ one: ok, two: { layouts: { A: [] }, handlers: { A() {} } } }, /two: A is defined by one too/],
    [{ one: { layouts: { StressTestMsgUp: [] }, handlers: { StressTestMsgUp() {} } } }, /StressTestMsgUp is defined by the endpoint too/],
    [{ one: { layouts: { B: ['str'] }, handlers: {} } }, /one: the layout of B has no handler/],
    [{ one: { layouts: {}, handlers: { C() {} } } }, /one: the handler of C has no layout/],
    [{ one: { layouts: { D: { fail: fail.none } }, handlers: { D() {} } } }, /the layout of D names no args/],
    [{ one: { layouts: { E: { args: [], fail: 'onEFail' } }, handlers: { E() {} } } }, /failure form of E is not one of fail/],
  ];
  for (const [families, message] of cases) assert.throws(() => mergeFamilies(families), message);
  const merged = mergeFamilies({ one: ok });
  assert.deepEqual(merged.get('A').args, ['i32']);
  assert.equal(merged.get('A').fail, fail.none);
  // Every request of the lobby is in the merged table, and each names its family.
  assert.ok([...REQUESTS.values()].every((r) => typeof r.handler === 'function' && FAMILIES[r.family]));
});

// A socket and an acknowledgement that keep what they get.
function fakeRequest(event, items, { ack = true } = {}) {
  // Events and acknowledgements share this one list in the order they are sent. Payloads are
  // decoded to bare values first, so a test can compare them with plain arrays.
  const got = [];
  const ctx = {
    event, items, errors: [], args: [],
    socket: { id: 'sock', emit: (name, payload) => got.push({ name, values: readPayload(name, [payload]).items.map((x) => x.v) }) },
    ack: ack ? (reply) => got.push({ ack: Buffer.isBuffer(reply) ? readPayload(event, [reply]).items.map((x) => x.v) : reply }) : null,
  };
  return { ctx, got };
}

test('a refusal is logged and answered in the form its layout entry names, and what the handler changed is rolled back', () => {
  const account = { playerId: 7, coins: 10 };
  // A store whose one unit of work restores the coins when the work throws.
  const store = {
    // Only a throw restores the coins; a normal return keeps whatever the work changed.
    transaction(work) {
      const before = account.coins;
      try { return work(); } catch (error) { account.coins = before; throw error; }
    },
  };
  // The price is taken before the check, so a price of 50 leaves -40 when the refusal is returned.
  // The balance gets back to 10 only if the dispatcher turns that returned string into a throw
  // inside the transaction.
  const spend = (ctx, [price]) => {
    account.coins -= price;
    return account.coins < 0 ? `${price} coins is more than the player has` : undefined;
  };
  const requests = mergeFamilies({
    test: {
      layouts: {
        BuyEvent: { args: ['i32'], fail: fail.event('onBuyFail', (values, refusal) => [v.i32(values ? values[0] : -1), v.str(refusal.why)]) },
        BuyAck: { args: ['i32'], fail: fail.ack(() => [v.bool(false)]) },
        BuyQuiet: { args: ['i32'], fail: fail.none },
        BuyPlain: ['i32'],
      },
      handlers: { BuyEvent: spend, BuyAck: spend, BuyQuiet: spend, BuyPlain: spend },
    },
  });
  const lines = [];
  const dispatch = createDispatcher({ requests, store, log: (l) => lines.push(l), accountOf: () => account, deps: () => ({}) });
  const cases = [
    ['BuyEvent', [v.i32(50)], [{ name: 'onBuyFail', values: [50, '50 coins is more than the player has'] }]],
    ['BuyEvent', [v.str('x')], [{ name: 'onBuyFail', values: [-1, 'wrong shape: element 0: expected i32, found str'] }]],
    ['BuyAck', [v.i32(50)], [{ ack: [false] }]],
    ['BuyQuiet', [v.i32(50)], []],
    ['BuyQuiet', [], []],
    ['BuyPlain', [v.i32(50)], []],
  ];
  for (const [event, items, answers] of cases) {
    const { ctx, got } = fakeRequest(event, items);
    // Emptied in place because the dispatcher's log function keeps pushing to this same array.
    lines.length = 0;
    dispatch(ctx, {});
    assert.deepEqual(got, answers, `${event} ${JSON.stringify(items)}`);
    assert.equal(lines.length, 1, event);
    assert.match(lines[0], new RegExp(`refused ${event}: `));
    assert.equal(account.coins, 10, `${event}: the refused purchase took nothing`);
  }
  // An acknowledgement form without an acknowledgement asked for answers nothing; a purchase within the coins goes.
  const quiet = fakeRequest('BuyAck', [v.i32(50)], { ack: false });
  dispatch(quiet.ctx, {});
  assert.deepEqual(quiet.got, []);
  // 4 of the 10 coins is affordable, so the handler returns undefined and the change stays: 6 are
  // left.
  dispatch(fakeRequest('BuyPlain', [v.i32(4)]).ctx, {});
  assert.equal(account.coins, 6);
});

test('a family gets only the services it names, in its handlers and its failure forms; a need the lobby lacks fails at start', () => {
  const store = { transaction: (work) => work() };
  // No family below names mailbox, so it must not show up in any recorded key list.
  const services = Object.freeze({ clock: () => 5, shop: { name: 'shop' }, mailbox: { name: 'mailbox' } });
  const seen = [];
  // Buy succeeds for 0 and refuses for 1 with a key and a reason. Its failure form is given the
  // named services but not account or store, which handlers receive from deps.
  const requests = mergeFamilies({
    buying: {
      needs: ['shop', 'clock'],
      layouts: { Buy: { args: ['i32'], fail: fail.ack((values, refusal, account, given) => { seen.push({ failure: Object.keys(given).sort(), refusal }); return [v.bool(false)]; }) } },
      handlers: { Buy: (ctx, [n], given) => { seen.push({ handler: Object.keys(given).sort() }); return n > 0 ? { key: 'NO_KEY', why: 'too many' } : undefined; } },
    },
    reading: { layouts: { Read: ['i32'] }, handlers: { Read: (ctx, values, given) => { seen.push({ handler: Object.keys(given).sort() }); } } },
  });
  const dispatch = createDispatcher({ requests, store, log: () => {}, accountOf: () => ({}), deps: () => ({ account: {}, store }), services });
  // Buy 0 records its handler, Buy 1 its handler and then its failure form, and Read its handler:
  // four entries in that order.
  for (const [event, n] of [['Buy', 0], ['Buy', 1], ['Read', 1]]) dispatch(fakeRequest(event, [v.i32(n)]).ctx, {});
  assert.deepEqual(seen, [
    { handler: ['account', 'clock', 'shop', 'store'] },
    { handler: ['account', 'clock', 'shop', 'store'] },
    { failure: ['clock', 'shop'], refusal: { key: 'NO_KEY', why: 'too many' } },
    { handler: ['account', 'store'] },
  ]);
  // The merge accepts an unknown need; the error comes from createDispatcher, where the services
  // are known. As shop is present, only bank is named.
  const lacking = mergeFamilies({ one: { needs: ['shop', 'bank'], layouts: { A: ['i32'] }, handlers: { A() {} } } });
  assert.throws(() => createDispatcher({ requests: lacking, store, log: () => {}, accountOf: () => null, deps: () => ({}), services }), /one needs bank, which the lobby does not have/);
});
