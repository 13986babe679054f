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
/**
 * The number of events e shifts all that follows: the positions' count is at 6 + 2e and the
 * positions start one place later. A boat that has not raced has a count of 0 and gives an empty
 * list.
 */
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
  // Reads one entry at the shared index i and moves i past it: four fixed values, the length of
  // the list, then the list. An entry with 4 list values moves i on by 9.
  const entry = () => {
    const e = { name: values[i], playerId: values[i + 1], a: values[i + 2], b: values[i + 3], list: values.slice(i + 5, i + 5 + values[i + 4]) };
    i += 5 + values[i + 4];
    return e;
  };
  // The reads must stay in this order, own rank, own entry, number of top entries, then the
  // entries, because each starts where the one before left i.
  const rank = values[i++];
  const own = entry();
  const top = [];
  for (let n = values[i++]; n > 0; n--) top.push(entry());
  return { rank, own, top };
}
/**
 * The wait for the answer is set up before the request is sent. Refusals come back by the same
 * answer with their key first, so this does not throw on one.
 */
const send = async (socket, event, answer, values) => {
  const answered = next(socket, answer);
  request(socket, event, values);
  return answered;
};
/**
 * Unpacks rewards into [kind, id, values]. [1, 2, 31, 1, 125] becomes [[2, 31, [125]]]. Coins have
 * kind 1, with the amount held in the second place and no values, so [1, 1, 400, 0] becomes [[1,
 * 400, []]].
 */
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
  // Each pair is a festival id and the plays left: a new player has two dragon-boat races and no
  // water-ball play.
  assert.deepEqual(me.festivals, [[1, 2], [1001, 0]]);
  assert.deepEqual(me.stock.filter(([id]) => id === 31 || id === 32), [[31, 100], [32, 100]], 'the chips, beside the starting stock of the home');

  const card = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(DRAGON_BOAT)]));
  assert.equal(card.error, '');
  assert.equal(card.rows.length, 4);
  assert.ok(card.rows.every((r) => readBoat(r).positions.length === 0), 'not run before the bets');

  let from = lines.length;
  // Each bet alone is within the 100 chips; their sum of 110 is not.
  const tooMuch = await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(DRAGON_BOAT), v.i32(60), v.i32(50), v.i32(0), v.i32(0)]);
  assert.deepEqual(tooMuch, ['UI_Festival_ItemNotEnough']);
  assert.match(await refusal(lines, 'BeginFestival', from), /bets of 110 above the 100 chips held/);

  // A bet on every boat, so that the winner always pays and the bonus can be bought.
  const raced = readData(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(DRAGON_BOAT), v.i32(30), v.i32(20), v.i32(20), v.i32(20)]));
  assert.equal(raced.step, 2);
  const boats = raced.rows.map(readBoat);
  assert.deepEqual(boats.map((b) => b.bet), [30, 20, 20, 20]);
  for (const boat of boats) {
    // The length is checked as well, because every() is true for an empty list and a race that was
    // not run would pass.
    assert.ok(boat.positions.length > 0 && boat.positions.every((p, i) => i === 0 || p >= boat.positions[i - 1]), 'positions never fall');
    assert.ok(boat.events.every(([, id]) => BOAT_EVENTS.includes(id)), 'events of the table only');
  }

  // This wait is set up after the race's answer on purpose: starting a race sends an OnGetReward
  // of its own with the plays left, and an earlier wait would catch that one.
  const raise = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(DRAGON_BOAT), v.str('android')]), ['']);
  assert.deepEqual(rewardsOf(await raise), [[1, 400, []]], 'the raise costs its 100 coins');
  from = lines.length;
  // The second raise must fail without charging again; the refusal comes from the run's state, as
  // the player still has 400 coins.
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(DRAGON_BOAT), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /raised already/);

  // The winner is the first boat furthest ahead; its bet is paid by its odds, raised once by the bonus factor 2.
  const last = boats.map((b) => b.positions.at(-1));
  // indexOf gives the first place of the largest value, so boats that end level are decided for
  // the one listed first.
  const winner = boats[last.indexOf(Math.max(...last))];
  // Odds are hundredths, hence the division by 100. Odds of 150 and a bet of 30, doubled by the
  // raise, pay 90, and with the 10 chips left the stock is 100.
  const expected = 10 + Math.round((winner.odds * 2 * winner.bet) / 100);
  const credit = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(DRAGON_BOAT)]), ['']);
  // The reward tells the new total of product 31, the dragon-boat chips, not the gain alone.
  assert.deepEqual(rewardsOf(await credit), [[2, 31, [expected]]]);
  const searched = readData(await send(socket, 'SearchFestival', 'OnSearchFestival', [v.i32(DRAGON_BOAT)]));
  assert.equal(searched.step, 1, 'the run is closed');
});

// The festivals' clock, moved on by the tests past a play's time.
const festivalClock = () => {
  const clock = { at: Date.now(), now: () => clock.at };
  return clock;
};

test('a water-ball play: started by its initial request, scored by the rule, raised, ended into the standing, plays bought for coins', async (t) => {
  const clock = festivalClock();
  // The fixed seed makes the dealt targets repeat, and the clock lets the test pass a play's
  // minute without waiting for it.
  const { lines, open } = await startLobby(t, { festivals: { seed: 7, now: clock.now } });
  const socket = await open();
  await register(socket, 'Wren');

  let from = lines.length;
  assert.deepEqual(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'InitialFestival', from), /no water-ball play left/);

  const bought = await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  assert.deepEqual([bought[0], bought[1]], [true, '']);
  // The answer holds its rewards after the success flag and the error text: 400 coins left, and a
  // reward of kind 9, which tells the plays now held for that festival, here 3.
  assert.deepEqual(rewardsOf(bought.slice(2)), [[1, 400, []], [9, WATER_BALL, [3]]]);

  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  assert.equal(play.step, 1);
  const ids = play.rows.map((r) => r[0]);
  assert.deepEqual(ids, ids.map((_, i) => i + 1), 'ids 1 to n, so each hit names one target');
  // A target row is id, good or bad, time it comes up, time it stays and hit order. The hit order
  // is 0 while not hit, and every target is gone by the end of the 60000 ms.
  assert.ok(play.rows.every((r) => r.length === 5 && r[4] === 0 && r[2] >= 0 && r[2] + r[3] <= 60000));
  assert.deepEqual(play.rows.slice(0, 2).map((r) => r[2]), [0, 500], 'one at once, one half a second later');
  // For each target this counts those that come up at the same moment and takes the largest count,
  // which is the size of the biggest burst.
  const together = Math.max(...play.rows.map((r) => play.rows.filter((o) => o[2] === r[2]).length));
  assert.ok(together > 5, `a burst of more than five targets (${together})`);
  assert.ok(play.rows.some((r) => r[1] === 1) && play.rows.some((r) => r[1] === 0), 'good and bad targets');

  // Forged hit lists are refused and logged; the play stays open for a good one.
  const k = play.rows.length;
  // Builds a full-length hit list from the first few orders and fills the rest with 0, so that one
  // thing at a time is wrong with it.
  const orders = (...first) => play.rows.map((_, i) => first[i] ?? 0);
  // In turn: one order for many targets, order 1 given twice, an order above the number of
  // targets, and a negative order.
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

  // The good targets and the first bad one hit in schedule order; the score is the model's.
  const goods = play.rows.map((r, i) => (r[1] === 1 ? i : -1)).filter((i) => i >= 0);
  const hits = play.rows.map(() => 0);
  // Index 1 is added as the bad target, so this relies on the second row being bad. After the
  // numeric sort each gets the next order: with goods 0, 2 and 3 the list is 0, 1, 2, 3 and the
  // orders are 1, 2, 3, 4.
  [...goods, 1].sort((x, y) => x - y).forEach((i, n) => { hits[i] = n + 1; });
  from = lines.length;
  // Targets are dealt but no hits have been sent, so there is no result to raise and no coins are
  // taken.
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /no result to raise/);
  // Hits sent before the play's 60000 ms have passed are refused, so the clock moves to its end
  // first.
  clock.at += 60000;
  // The answer carries no error, step 2 and no rows: the score is not told here and shows up in
  // the chips and the ranking.
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...hits.map(v.i32)]), ['', 0, 2, 0]);
  // These points must match those of the table the lobby runs with. The score is worked out here
  // by the same function, and the chips credited below are compared with it.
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
  // The 100 starting chips plus the score three times over. A score of 50 would give 250.
  assert.deepEqual(rewardsOf(await credit), [[2, 32, [100 + 3 * score]]], 'the win times the bonus of 3');

  const ranking = readRanking(await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]));
  // The gains count the raised win and not the bare score. With one game played, the total and the
  // best gain are the same.
  assert.deepEqual(ranking.own.list, [1, goods.length, 3 * score, 3 * score], 'games, best hits, gains, best gain');
  assert.deepEqual([ranking.own.a, ranking.own.b], [3 * score, goods.length]);
  assert.equal(ranking.top.length, 10);
  assert.ok(ranking.top.every((e) => e.list.length >= 4 && e.name !== ''));
  // Neighbours are compared with >=, so entries with equal gains are allowed.
  assert.ok(ranking.top.every((e, i) => i === 0 || ranking.top[i - 1].a >= e.a), 'best first');
  // findIndex gives -1 for a player outside the ten shown, which makes place 0. The own rank must
  // then be above 10, and otherwise equal the place in the list.
  const place = ranking.top.findIndex((e) => e.playerId === ranking.own.playerId) + 1;
  if (place > 0) assert.equal(ranking.rank, place);
  else assert.ok(ranking.rank > 10);
  const again = readRanking(await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]));
  assert.deepEqual(again, ranking, 'the rivals come from the seed');

  // Three plays were bought and one played; with the coins spent below the price the purchase is refused.
  for (let i = 0; i < 3; i++) await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  from = lines.length;
  const refused = await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  // A refused purchase keeps the shape of the answer: false, the key, and a reward count of 0.
  assert.deepEqual(refused.slice(0, 3), [false, 'UI_Festival_CoinNotEnough', 0]);
  assert.match(await refusal(lines, 'PurchaseFestivalPlayTimes', from), /cost 100, the player has 0/);
});

test('a water-ball raise needs a win: a play with only bad hits cannot be raised', async (t) => {
  const clock = festivalClock();
  const { lines, open } = await startLobby(t, { festivals: { seed: 3, now: clock.now } });
  const socket = await open();
  await register(socket, 'Tamsin');
  await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  // Hits the second target if it is a bad one and nothing otherwise; either way the play has no
  // win.
  const bad = play.rows.map((r, i) => (r[1] === 0 && i === 1 ? 1 : 0));
  clock.at += 60000;
  // A play that wins nothing is still a valid claim. It is accepted and waits as an open result,
  // so the refusal below is about the win and not about a missing result.
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...bad.map(v.i32)]), ['', 0, 2, 0]);
  const from = lines.length;
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'ContinueFestival', from), /won nothing to raise/);
  const ranking = readRanking(await send(socket, 'SearchFestivalRanking', 'OnSearchFestivalRanking', [v.i32(WATER_BALL)]));
  // The play has not been ended, so it has brought no gain yet. Rank 0 stands for no place, while
  // the ten top entries are sent all the same.
  assert.equal(ranking.rank, 0, 'unranked before any gain');
  assert.equal(ranking.top.length, 10);
});

test('the water-ball rule: points per hit never below 0, the combo bonus after each hit, a miss ends the combo', () => {
  const rules = { hit: 10, miss: 5, combo: [{ len: 3, bonus: 20 }] };
  const targets = [true, true, true, false].map((good) => ({ good }));
  // Three good hits give 10, 20 and 30, the third adds the bonus of 20 for 50, and the bad hit
  // takes 5 away: 45.
  assert.equal(waterBallScore(rules, targets, [1, 2, 3, 4]), 45);
  // The bad hit would take the score from 0 to -5, so it is held at 0. The good target has order
  // 0, which means it was not hit and counts for nothing.
  assert.equal(waterBallScore(rules, [{ good: false }, { good: true }], [1, 0]), 0);
});

test('a water-ball claim is measured against the play dealt and when: what no play could have hit is refused and logged', async (t) => {
  const clock = festivalClock();
  const { lines, open } = await startLobby(t, { festivals: { seed: 7, now: clock.now } });
  const socket = await open();
  await register(socket, 'Sorrel');
  await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);
  // Kept so that each case below sets its time from the deal and not from the case before.
  const dealtAt = clock.at;
  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  const rows = play.rows.map(([id, good, appear, stay]) => ({ id, good, appear, stay }));
  // Turns [target id, order] pairs into the full list the request needs, in row order, with 0 for
  // each target not named.
  const orders = (pairs) => rows.map((r) => pairs.find(([id]) => id === r.id)?.[1] ?? 0);
  // The last target up, and the first (gone within two seconds).
  const late = rows.reduce((x, r) => (r.appear > x.appear ? r : x));
  // n counts the good targets alone, so their orders run from 1 without a gap. The first claim
  // below is therefore well formed and fails by its time alone.
  const goods = rows.filter((r) => r.good === 1).map((r, n) => [r.id, n + 1]);
  // The first two cases are too early. The next two give orders that do not count up from 1. In
  // the last, target 1 is hit second, after a target that comes up when target 1 has long gone;
  // its pattern is built from the rows because the times depend on the seed.
  for (const [name, ms, values, why] of [
    ['every good target claimed 22 ms in', 22, orders(goods), /ended 22 ms after it was dealt, before its 60000 ms/],
    ['a claim a second before the play ends', 59000, orders([[1, 1]]), /before its 60000 ms/],
    ['a single hit with order 5', 60000, orders([[1, 5]]), /hit orders 5 are not 1 to 1/],
    ['orders with a gap', 60000, orders([[1, 1], [3, 3]]), /are not 1 to 2/],
    ['the first target hit after the last came up', 61000, orders([[late.id, 1], [1, 2]]), new RegExp(`hit 2 on target 1 \\(up from 0 to ${rows[0].stay} ms\\) comes at ${late.appear} ms`)],
  ]) {
    // The time is set and not added to, so it also goes back where a case needs it to.
    clock.at = dealtAt + ms;
    const from = lines.length;
    assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...values.map(v.i32)]), ['Festival_Request_Fail'], name);
    assert.match(await refusal(lines, 'BeginFestival', from), why, name);
  }
  // The play is still open: the hits a player can make, in the order the targets came up, are scored.
  clock.at = dealtAt + 60500;
  // The same two targets as in the last refused case, now in the order they came up, are accepted.
  // None of the refused claims closed the play.
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...orders([[1, 1], [late.id, 2]]).map(v.i32)]), ['', 0, 2, 0]);
});

test('an open result outlives the play period and a new play: it is shown again, raised and paid; a race takes a play', async (t) => {
  const clock = festivalClock();
  const { lines, open } = await startLobby(t, { festivals: { seed: 5, now: clock.now } });
  const socket = await open();
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str('Bryony'), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  assert.deepEqual(readLogin(await login).festivals, [[1, 2], [1001, 0]]);
  await ask(socket, 'PurchaseFestivalPlayTimes', [v.i32(WATER_BALL), v.str('android')]);

  // The water ball: a play's result is open; asking for a new play shows it again and uses no play.
  const play = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  clock.at += 60000;
  const hits = play.rows.map((_, i) => (i === 0 ? 1 : 0));
  await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(WATER_BALL), ...hits.map(v.i32)]);
  // Two plays are left at this point, so the old result is shown because it is open and not
  // because a new play cannot be had.
  const shown = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(WATER_BALL)]));
  assert.equal(shown.step, 2);
  assert.deepEqual(shown.rows.map((r) => r[4]), hits, 'the open result, with its hits');

  // The dragon boat: a race uses one of the two plays, told with the plays left.
  await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(DRAGON_BOAT)]);
  // The plays left are sent as a reward while the race starts, so the wait has to be in place
  // before the bets go out.
  const plays = next(socket, 'OnGetReward');
  assert.equal(readData(await send(socket, 'BeginFestival', 'OnBeginFestival', [v.i32(DRAGON_BOAT), v.i32(10), v.i32(10), v.i32(10), v.i32(10)])).step, 2);
  // Kind 9 with the value 1: one of the two races is used by starting it, before any result is
  // settled.
  assert.deepEqual(rewardsOf(await plays), [[9, DRAGON_BOAT, [1]]]);

  // The play period ends: nothing new starts, but both open results are raised and paid.
  clock.at = 1893456000000;
  let from = lines.length;
  // Searching is bound to the play period even with a result open; raising and ending that result
  // are not.
  assert.deepEqual(await send(socket, 'SearchFestival', 'OnSearchFestival', [v.i32(WATER_BALL)]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'SearchFestival', from), /not in its play period/);
  const raised = next(socket, 'OnGetReward');
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', [v.i32(WATER_BALL), v.str('android')]), ['']);
  // 500 coins less 100 for the plays and 100 for this raise leave 300.
  assert.deepEqual(rewardsOf(await raised), [[1, 300, []]]);
  // The water ball was raised and the race was not, so the two payouts below are checked by
  // different sums.
  for (const [id, chip] of [[WATER_BALL, 32], [DRAGON_BOAT, 31]]) {
    const paid = next(socket, 'OnGetReward');
    assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(id)]), [''], `festival ${id} ended`);
    const [[kind, product, [count]]] = rewardsOf(await paid);
    assert.deepEqual([kind, product], [2, chip]);
    // One good hit of 10 points raised by 3; a winning bet of 10 at odds of 1.5 or more.
    if (id === WATER_BALL) assert.equal(count, 100 + 3 * 10);
    else assert.ok(count >= 60 + 15, `the race paid: ${count}`);
  }
  from = lines.length;
  // With its result settled the water ball has nothing open any more, so the period's end now
  // applies to this request too.
  assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(WATER_BALL)]), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'EndFestival', from), /not in its play period/);
});

test('a dragon-boat race needs a play left: the third race of a player with two is refused', async (t) => {
  const { lines, open } = await startLobby(t, { festivals: { seed: 2 } });
  const socket = await open();
  await register(socket, 'Tansy');
  // Three races at 10 chips cost at most 30 of the 100 held, so the third cannot fail for want of
  // chips.
  const bets = [v.i32(DRAGON_BOAT), v.i32(10), v.i32(0), v.i32(0), v.i32(0)];
  for (let race = 0; race < 2; race++) {
    await send(socket, 'InitialFestival', 'OnInitialFestival', [v.i32(DRAGON_BOAT)]);
    assert.equal(readData(await send(socket, 'BeginFestival', 'OnBeginFestival', bets)).step, 2);
    // Each race has to be ended before the next one, since a race still waiting to be settled
    // would refuse new bets for that reason.
    await send(socket, 'EndFestival', 'OnEndFestival', [v.i32(DRAGON_BOAT)]);
  }
  const from = lines.length;
  assert.deepEqual(await send(socket, 'BeginFestival', 'OnBeginFestival', bets), ['Festival_Request_Fail']);
  // The reason in the log matters here: the key Festival_Request_Fail is shared by many refusals
  // and would not show that the plays ran out.
  assert.match(await refusal(lines, 'BeginFestival', from), /no dragon-boat play left/);
});
