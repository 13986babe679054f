'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { waterBallScore } = require('../../src/lobby/festivals');

const DRAGON_BOAT = 1;
const WATER_BALL = 1001;
const BOAT_EVENTS = [1, 2, 3, 4];

// A festival answer: its error text, then the step and the rows.
function readData(values) {
  const data = { error: values[0], step: values[2], rows: [] };
  let i = 4;
  for (let r = 0; r < values[3]; r++) {
    data.rows.push(values.slice(i + 1, i + 1 + values[i]).map(Number));
    i += 1 + values[i];
  }
  return data;
}
function readBoat(row) {
  const e = row[5];
  const events = [];
  for (let k = 0; k < e; k++) events.push([row[6 + 2 * k], row[7 + 2 * k]]);
  const p = row[6 + 2 * e];
  return { boatId: row[0], odds: row[3], bet: row[4], events, positions: row.slice(7 + 2 * e, 7 + 2 * e + p) };
}
const send = async (socket, event, answer, values) => {
  const answered = next(socket, answer);
  request(socket, event, values);
  return answered;
};
const rewardsOf = (values) => {
  const out = [];
  let i = 1;
  for (let n = values[0]; n > 0; n--) {
    out.push([values[i], values[i + 1], values.slice(i + 3, i + 3 + values[i + 2])]);
    i += 3 + values[i + 2];
  }
  return out;
};

test('a dragon-boat run: bets checked against the chips, the race run by the lobby, the raise charged once, the payout credited', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str('Rowan'), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const me = readLogin(await login);
  assert.deepEqual(me.festivals, [[1, 2], [1001, 0]]);
  assert.deepEqual(me.stock.filter(([id]) => id === 31 || id === 32), [[31, 100], [32, 100]], 'the chips, beside the starting stock of the home');

  const card = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(DRAGON_BOAT)]));
  assert.equal(card.error, '');
  assert.equal(card.rows.length, 4);
  assert.ok(card.rows.every((r) => readBoat(r).positions.length === 0), 'not run before the bets');

  let from = lines.length;
  const tooMuch = await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(DRAGON_BOAT), v.i32(60), v.i32(50), v.i32(0), v.i32(0)]);
  assert.deepEqual(tooMuch, ['UI_Festival_ItemNotEnough']);
  assert.match(await refusal(lines, 'BeginFestival', from), /bets of 110 above the 100 chips held/);

  // A bet on every boat, so that the winner always pays and the bonus can be bought.
  const raced = readData(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(DRAGON_BOAT), v.i32(30), v.i32(20), v.i32(20), v.i32(20)]));
  assert.equal(raced.step, 2);
  const boats = raced.rows.map(readBoat);
  assert.deepEqual(boats.map((b) => b.bet), [30, 20, 20, 20]);
  for (const boat of boats) {
    assert.ok(boat.positions.length > 0 && boat.positions.every((p, i) => i === 0 || p >= boat.positions[i - 1]), 'positions never fall');
    assert.ok(boat.events.every(([, id]) => BOAT_EVENTS.includes(id)), 'events of the table only');
  }

  const raise = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(DRAGON_BOAT), v.str('android')]), ['']);
  assert.deepEqual(rewardsOf(await raise), [[1, 400, []]], 'the raise costs its 100 coins');
  from = lines.length;
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(DRAGON_BOAT), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /raised already/);

  // The winner is the first boat furthest ahead; its bet is paid by its odds, raised once by the bonus factor 2.
  const last = boats.map((b) => b.positions.at(-1));
  const winner = boats[last.indexOf(Math.max(...last))];
  const expected = 10 + Math.round((winner.odds * 2 * winner.bet) / 100);
  const credit = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(DRAGON_BOAT)]), ['']);
  assert.deepEqual(rewardsOf(await credit), [[2, 31, [expected]]]);
  const searched = readData(await send(socket, 'SearchFestival', 'OnSearchFestival', [v.i32(DRAGON_BOAT)]));
  assert.equal(searched.step, 1, 'the run is closed');
});

test('a water-ball play: started by its initial request, scored by the rule, plays bought for coins, ranked by the best', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  await register(socket, 'Wren');

  let from = lines.length;
  assert.deepEqual(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'InitialFestival', from), /no water-ball play left/);

  const bought = await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  assert.deepEqual([bought[0], bought[1]], [true, '']);
  assert.deepEqual(rewardsOf(bought.slice(2)), [[1, 400, []], [9, WATER_BALL, [3]]]);

  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  assert.ok(play.rows.length > 0 && play.rows.every((r) => r.length === 5 && r[4] === 0));
  from = lines.length;
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), v.i32(1)]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'BeginFestival', from), /1 hit orders for \d+ targets/);

  // Hit the first three targets in reverse order; the score is the model's.
  const orders = play.rows.map((_, i) => (i < 3 ? 3 - i : 0));
  const begun = await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...orders.map(v.i32)]);
  assert.deepEqual(begun, ['', 0, 2, 0]);
  const rules = { hit: 10, miss: 5, combo: [{ len: 3, bonus: 20 }, { len: 5, bonus: 50 }] };
  const score = waterBallScore(rules, play.rows.map((r) => ({ good: r[1] === 1 })), orders);
  const credit = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(WATER_BALL)]), ['']);
  assert.deepEqual(rewardsOf(await credit), [[2, 32, [100 + score]]]);

  const ranking = await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]);
  assert.equal(ranking[3], score, 'the own entry carries the best score');
  assert.equal(ranking[0], score > 0 ? 1 : 0, 'the own rank comes first');
});

test('the water-ball rule: points per hit never below 0, the combo bonus after each hit, a miss ends the combo', () => {
  const rules = { hit: 10, miss: 5, combo: [{ len: 3, bonus: 20 }] };
  const targets = [true, true, true, false].map((good) => ({ good }));
  assert.equal(waterBallScore(rules, targets, [1, 2, 3, 4]), 45);
  assert.equal(waterBallScore(rules, [{ good: false }, { good: true }], [1, 0]), 0);
});
