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
// A ranking answer: the own rank, the own entry and the top entries.
function readRanking(values) {
  let i = 0;
  const entry = () => {
    const e = { name: values[i], playerId: values[i + 1], a: values[i + 2], b: values[i + 3], list: values.slice(i + 5, i + 5 + values[i + 4]) };
    i += 5 + values[i + 4];
    return e;
  };
  const rank = values[i++];
  const own = entry();
  const top = [];
  for (let n = values[i++]; n > 0; n--) top.push(entry());
  return { rank, own, top };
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

test('a water-ball play: started by its initial request, scored by the rule, raised, ended into the standing, plays bought for coins', async (t) => {
  const { lines, open } = await startLobby(t, { festivals: { seed: 7 } });
  const socket = await open();
  await register(socket, 'Wren');

  let from = lines.length;
  assert.deepEqual(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'InitialFestival', from), /no water-ball play left/);

  const bought = await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  assert.deepEqual([bought[0], bought[1]], [true, '']);
  assert.deepEqual(rewardsOf(bought.slice(2)), [[1, 400, []], [9, WATER_BALL, [3]]]);

  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  assert.equal(play.step, 1);
  const ids = play.rows.map((r) => r[0]);
  assert.deepEqual(ids, ids.map((_, i) => i + 1), 'ids 1 to n, so each hit names one target');
  assert.ok(play.rows.every((r) => r.length === 5 && r[4] === 0 && r[2] >= 0 && r[2] + r[3] <= 60000));
  assert.deepEqual(play.rows.slice(0, 2).map((r) => r[2]), [0, 500], 'one at once, one half a second later');
  const together = Math.max(...play.rows.map((r) => play.rows.filter((o) => o[2] === r[2]).length));
  assert.ok(together > 5, `a burst of more than five targets (${together})`);
  assert.ok(play.rows.some((r) => r[1] === 1) && play.rows.some((r) => r[1] === 0), 'good and bad targets');

  // Forged hit lists are refused and logged; the play stays open for a good one.
  const k = play.rows.length;
  const orders = (...first) => play.rows.map((_, i) => first[i] ?? 0);
  for (const [values, why] of [
    [[1], /1 hit orders for \d+ targets/],
    [orders(1, 1), /do not fit the schedule/],
    [orders(k + 1), /do not fit the schedule/],
    [orders(-1), /do not fit the schedule/],
  ]) {
    from = lines.length;
    assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...values.map(v.i32)]), ['Festival_Request_Fail']);
    assert.match(await refusal(lines, 'BeginFestival', from), why);
  }

  // The good targets hit in schedule order, the first bad one last; the score is the model's.
  const goods = play.rows.map((r, i) => (r[1] === 1 ? i : -1)).filter((i) => i >= 0);
  const hits = play.rows.map(() => 0);
  goods.forEach((i, n) => { hits[i] = n + 1; });
  hits[1] = goods.length + 1;
  from = lines.length;
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /no result to raise/);
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...hits.map(v.i32)]), ['', 0, 2, 0]);
  const rules = { hit: 10, miss: 5, combo: [{ len: 3, bonus: 20 }, { len: 5, bonus: 50 }] };
  const score = waterBallScore(rules, play.rows.map((r) => ({ good: r[1] === 1 })), hits);
  assert.ok(score > 0);

  const paid = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['']);
  assert.deepEqual(rewardsOf(await paid), [[1, 300, []]], 'the bonus costs 100 of the 400 coins');
  from = lines.length;
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /raised already/);

  const credit = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(WATER_BALL)]), ['']);
  assert.deepEqual(rewardsOf(await credit), [[2, 32, [100 + 3 * score]]], 'the win times the bonus of 3');

  const ranking = readRanking(await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]));
  assert.deepEqual(ranking.own.list, [1, goods.length, 3 * score, 3 * score], 'games, best hits, gains, best gain');
  assert.deepEqual([ranking.own.a, ranking.own.b], [3 * score, goods.length]);
  assert.equal(ranking.top.length, 10);
  assert.ok(ranking.top.every((e) => e.list.length >= 4 && e.name !== ''));
  assert.ok(ranking.top.every((e, i) => i === 0 || ranking.top[i - 1].a >= e.a), 'best first');
  const place = ranking.top.findIndex((e) => e.playerId === ranking.own.playerId) + 1;
  if (place > 0) assert.equal(ranking.rank, place);
  else assert.ok(ranking.rank > 10);
  const again = readRanking(await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]));
  assert.deepEqual(again, ranking, 'the rivals come from the seed');

  // Three plays were bought and one played; with the coins spent below the price the purchase is refused.
  for (let i = 0; i < 3; i++) await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  from = lines.length;
  const refused = await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  assert.deepEqual(refused.slice(0, 3), [false, 'UI_Festival_CoinNotEnough', 0]);
  assert.match(await refusal(lines, 'PurchaseFestivalPlayTimes', from), /cost 100, the player has 0/);
});

test('a water-ball raise needs a win: a play with only bad hits cannot be raised', async (t) => {
  const { lines, open } = await startLobby(t, { festivals: { seed: 3 } });
  const socket = await open();
  await register(socket, 'Tamsin');
  await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  const bad = play.rows.map((r, i) => (r[1] === 0 && i === 1 ? 1 : 0));
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...bad.map(v.i32)]), ['', 0, 2, 0]);
  const from = lines.length;
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /won nothing to raise/);
  const ranking = readRanking(await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]));
  assert.equal(ranking.rank, 0, 'unranked before any gain');
  assert.equal(ranking.top.length, 10);
});

test('the water-ball rule: points per hit never below 0, the combo bonus after each hit, a miss ends the combo', () => {
  const rules = { hit: 10, miss: 5, combo: [{ len: 3, bonus: 20 }] };
  const targets = [true, true, true, false].map((good) => ({ good }));
  assert.equal(waterBallScore(rules, targets, [1, 2, 3, 4]), 45);
  assert.equal(waterBallScore(rules, [{ good: false }, { good: true }], [1, 0]), 0);
});
