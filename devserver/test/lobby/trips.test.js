'use strict';

/**
 * Sends home members on trips through a running lobby and checks what each trip costs and brings
 * back. A request's own answer is checked first, then often a new login of the same player, which
 * shows whether the change was also kept on the server. The accounts start with members 1, 2 and
 * 12, and the figures in the tests follow from that starting home and its stock.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { readEat, readTrip, stockOf } = require('../../testing/home-answers');

/**
 * The boxes are sent as a count followed by their ids, so boxes 1 and 2 with product 6 for member
 * 12 become 12, 2, 1, 2, 6. A product of -1 means that none is carried.
 */
const go = (socket, member, meals, product = -1) => ask(socket, 'GoAdventure', [v.i32(member), v.i32(meals.length), ...meals.map(v.i32), v.i32(product)]);

/**
 * Logs in on a new socket with the stored credential and returns the parsed reply, so the state
 * comes from the server and not from an earlier answer.
 */
const relogin = async (open, { playerId, credential }) => {
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  return readLogin(await login);
};

test('a trip takes its lunch boxes and product from the stock and sends the member away with their points', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const player = await register(socket, 'Ada');
  // Boxes 1 (two rolls and a water bottle, 10 + 10 points) and 2 (two stews, 5 + 5), and a carried lantern.
  const trip = readTrip(await go(socket, 12, [1, 2], 6));
  // The last two values are the away mark and the trip's points: 10 + 10 from box 1 and 5 + 5 from
  // box 2 make 30.
  assert.deepEqual(trip.member, [12, 0, 100, 100, 100, 1, 30]);
  assert.deepEqual(stockOf(trip.rewards), { 1: 1, 2: 2, 3: 0, 6: 1 });
  const login = await relogin(open, player);
  assert.deepEqual(login.members.map((m) => [m[0], m[5], m[6]]), [[1, 0, 0], [2, 0, 0], [12, 1, 30]]);
  assert.deepEqual(Object.fromEntries(login.stock.filter(([id]) => [1, 2, 3, 6].includes(id))), { 1: 1, 2: 2, 3: 0, 6: 1 });
});

test('a trip is refused and logged for a member away, the last at home, too many boxes, a box or product not there', async (t) => {
  const { lines, open } = await startLobby(t, { homeSeed: { tripMemberId: 2 } });
  const socket = await open();
  const player = await register(socket, 'Bea');
  // Member 2 starts away and 12 leaves now, so member 1 is the last at home. The cases below
  // depend on this step.
  assert.deepEqual(readTrip(await go(socket, 12, [1])).member.slice(5), [1, 20]);
  const cases = [
    [2, [], -1, /member 2 is away on a trip/],
    [1, [], -1, /member 1 is the last at home/],
    [7, [], -1, /no member 7/],
  ];
  for (const [member, meals, product, why] of cases) {
    const from = lines.length;
    const answer = go(socket, member, meals, product);
    assert.match(await refusal(lines, 'GoAdventure', from), why, `member ${member}`);
    const trip = readTrip(await answer);
    // A refusal for a known member still describes that member with nothing taken, while an
    // unknown one leaves nothing to describe.
    if (member === 7) assert.equal(trip, null, 'no member: the empty answer');
    else assert.deepEqual(trip.rewards, [], 'nothing taken');
  }

  // With two at home again (a second account), the box and product checks.
  const other = await open();
  // The new account starts with member 2 away as well, but 1 and 12 are at home, so sending 12 is
  // not stopped by the rule about the last member.
  await register(other, 'Cy');
  // The order of the checks shows in the first row: boxes 1, 1 and 2 break both the limit and the
  // rule against repeats, and the limit is reported.
  for (const [meals, product, why] of [
    [[1, 1, 2], -1, /3 lunch boxes, more than the limit of 2/],
    [[9], -1, /no lunch box 9/],
    [[1], 5, /needs 1 of product 5, 0 held/],
    [[2, 2], -1, /one box named twice/],
    [[2], 999, /no product 999/],
    // The collecting screen never sends a trip without a box, nor one box twice.
    [[], -1, /a trip takes at least one lunch box/],
    [[1, 1], -1, /one box named twice/],
  ]) {
    const from = lines.length;
    const answer = go(other, 12, meals, product);
    assert.match(await refusal(lines, 'GoAdventure', from), why, JSON.stringify([meals, product]));
    // The away mark and points are still 0 after each refusal, so every row starts from the same
    // state.
    assert.deepEqual(readTrip(await answer).member, [12, 0, 100, 100, 100, 0, 0]);
  }
  const login = await relogin(open, player);
  assert.deepEqual(login.members.map((m) => m[5]), [0, 1, 1]);
});

test('a recall product eaten at home calls its member back from a trip with its finds, held until taken', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const player = await register(socket, 'Dot');
  // Character 1 goes with its own points (1 + 2) and box 1's; product 5 (a whistle, two of material 22) calls it home.
  assert.deepEqual(readTrip(await go(socket, 1, [1])).member.slice(5), [1, 23]);
  // None of product 5 is in stock at the start, so one has to be made, and its answer awaited,
  // before it can be eaten.
  const made = next(socket, 'onMakeProduction');
  request(socket, 'MakeProduction', [v.i32(1), v.i32(5), v.i32(1)]);
  await made;
  const answer = next(socket, 'onEatResult');
  request(socket, 'MemberEat', [v.i32(2), v.i32(5)]);
  const meal = readEat(await answer);
  // One day out at place 3 (a piece of each material): 22 has room (20 less the whistle's 2), 21 does not.
  assert.deepEqual(meal.trips, [
    { kind: 0, id: 1, values: [21, 1, 22, 1] }, { kind: 3, id: 1, values: [3] }, { kind: 1, id: 0, values: [21, 1] }, { kind: 2, id: 1, values: [] },
  ]);
  const login = await relogin(open, player);
  assert.deepEqual(login.members.map((m) => [m[0], m[5], m[6]]), [[1, 0, 0], [2, 0, 0], [12, 0, 0]]);
  assert.equal(login.collect.length, 4, 'the results are held until taken');
  // Material 22 goes from 20 to 18 for the whistle and gets one back, 19. Material 21 was already
  // at 20 and stays there, so its find is not added.
  assert.deepEqual(Object.fromEntries(login.stock.filter(([id]) => id === 21 || id === 22)), { 21: 20, 22: 19 });
});
