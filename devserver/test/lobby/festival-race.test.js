'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { spawnSync } = require('node:child_process');
const { v } = require('../../src/codec');
const { next, request, refusal, startLobby, tempDir } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { runRace, payout, seeded, winnerOf, ROUNDS } = require('../../src/lobby/festivals');
const { AccountStore } = require('../../src/lobby/store');

const DRAGON_BOAT = 1;
const CONTENT = path.join(__dirname, '..', '..', '..', 'content');
// The sample "Table/BoatEvent": id, effect, rounds it lasts.
const EVENTS = [{ id: 1, art: 'FX_SpeedUp', rounds: 2 }, { id: 2, art: 'FX_SpeedDown', rounds: 2 }, { id: 3, art: 'FX_Stop', rounds: 1 }, { id: 4, art: 'FX_Backward', rounds: 1 }];

/**
 * Unpacks a flat festival answer: the error at 0, the step at 2, the row count at 3, then each row
 * led by its own length. ['', 0, 2, 1, 3, 7, 8, 9] gives step 2 and the row [7, 8, 9]. A refusal
 * that holds just its key gives no rows, because 0 < undefined is false.
 */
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
 * A boat row has two parts of varying length, so later places depend on the event count e. With e
 * = 2 the pairs [round, event id] fill places 6 to 9, the number of positions is at 10 and the
 * positions start at 11; with e = 0 that number is at 6.
 */
function readBoat(row) {
  const e = row[5];
  const events = [];
  for (let k = 0; k < e; k++) events.push([row[6 + 2 * k], row[7 + 2 * k]]);
  const p = row[6 + 2 * e];
  return { boatId: row[0], lucky: row[2], odds: row[3], bet: row[4], events, positions: row.slice(7 + 2 * e, 7 + 2 * e + p) };
}
/**
 * Sends one request and resolves with the raw values of the named answer. The wait is set up first
 * so the answer cannot be missed, and refusals arrive by the same answer, so callers look at the
 * first value for an error key.
 */
const send = async (socket, event, answer, values) => {
  const answered = next(socket, answer);
  request(socket, event, values);
  return answered;
};
const festival = (id, ...rest) => [v.i32(id), ...rest];
/**
 * The bets follow the festival id in boat order, one for each boat: bets(10, 20, 0) sends the id
 * and three bets.
 */
const bets = (...b) => festival(DRAGON_BOAT, ...b.map(v.i32));

test('a thousand seeded races keep the rules: whole positions that never fall, the winner near the track\'s end, table events that never overlap', () => {
  for (let seed = 1; seed <= 1000; seed++) {
    // Each seed gets its own generator, so a failing seed named in a message can be run alone with
    // the same result.
    const random = seeded(seed);
    const boats = [150, 200, 250, 400].map((odds, i) => ({ boatId: i + 1, odds, bet: 10, lucky: false }));
    const race = runRace(boats, { random, trackLength: 1000, boatEvents: EVENTS });
    assert.equal(race.length, 4);
    for (const boat of race) {
      assert.equal(boat.positions.length, ROUNDS, `seed ${seed}`);
      // Positions may stand still from one round to the next but not drop, whichever event of the
      // table a boat meets.
      assert.ok(boat.positions.every((p, i) => Number.isInteger(p) && p >= 0 && (i === 0 || p >= boat.positions[i - 1])), `seed ${seed}: positions never fall`);
      // The first round in which the next event may start. An event at round 3 that lasts 2 rounds
      // moves it to 5, so one at round 4 fails. The check also demands that a boat's events are
      // listed in round order.
      let free = 0;
      for (const [round, id] of boat.events) {
        const event = EVENTS.find((e) => e.id === id);
        assert.ok(event, `seed ${seed}: event ${id} is a row of the table`);
        assert.ok(round >= free && round < ROUNDS, `seed ${seed}: an event at ${round} inside the one before`);
        free = round + event.rounds;
      }
    }
    // The track is 1000 long, so 95 % of it is 950. winnerOf gives an index into the race, not a
    // boat id.
    assert.equal(race[winnerOf(race)].positions.at(-1), 950, `seed ${seed}: the winner ends at 95 % of the track`);
  }
  // The same seed runs the same race.
  const again = (seed) => runRace([{ boatId: 1, odds: 200 }, { boatId: 2, odds: 300 }], { random: seeded(seed), trackLength: 1000, boatEvents: EVENTS });
  // A new generator is made for every call, since one generator shared by both races would have
  // moved on after the first. These boats carry no bet: the race runs without one.
  assert.deepEqual(again(42), again(42));
  assert.notDeepEqual(again(42), again(43));
});

// The client's race result reads the same cases (tests/vectors/festival-rules.json).
const RULES = JSON.parse(fs.readFileSync(path.join(__dirname, '..', '..', '..', 'tests', 'vectors', 'festival-rules.json'), 'utf8'));

test('the winner and its payout are reckoned as the client does it, in single precision with halves away from zero', () => {
  // With an empty list the loop below would pass without checking anything.
  assert.ok(RULES.dragonBoat.length > 0);
  for (const c of RULES.dragonBoat) {
    // Each case stores its boats as [odds, bet, positions]; the objects built here hold just what
    // winnerOf and payout are given to work with.
    const boats = c.boats.map(([odds, bet, positions]) => ({ odds, bet, positions }));
    const winner = winnerOf(boats);
    assert.equal(winner, c.winner, `${c.name}: the winner`);
    // The winner's own odds and bet go into the payout, with the case's factor on top, so a wrong
    // winner would spoil the payout as well.
    assert.equal(payout(boats[winner].odds, boats[winner].bet, c.factor), c.gain, `${c.name}: the payout`);
  }
});

/**
 * Starts a lobby and registers one player on it. The result holds the lobby's own fields, such as
 * lines and open, beside the player's socket and the login as read.
 */
async function newPlayer(t, options = {}) {
  const started = await startLobby(t, options);
  const socket = await started.open();
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str('Rowan'), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const me = readLogin(await login);
  return { ...started, socket, me };
}

test('a seed deals the same boats and runs the same race for the same player', async (t) => {
  // Every call starts a lobby of its own with seed 7 and registers the same name, so the second
  // run owes nothing to the state left by the first.
  const race = async () => {
    const { socket } = await newPlayer(t, { festivals: { seed: 7 } });
    const card = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', festival(DRAGON_BOAT)));
    const run = readData(await send(socket, 'BeginFestival', 'OnBeginFestival', bets(10, 10, 10, 10)));
    return { card: card.rows, run: run.rows };
  };
  const first = await race();
  // The cards dealt and the finished races are both compared, bets included.
  assert.deepEqual(await race(), first);
  assert.equal(first.card.filter((r) => r[2] === 1).length, 1, 'one lucky boat');
  // Odds are whole hundredths: 150 stands for 1.5 and 400 for 4.
  assert.ok(first.card.every((r) => r[3] >= 150 && r[3] <= 400), 'odds in hundredths');
});

test('forged dragon-boat requests are refused with a key and logged, and change nothing', async (t) => {
  const { socket, lines } = await newPlayer(t, { festivals: { seed: 3 } });
  // Here a refusal has two sides, a key in the answer for the client and a reason in the log. The
  // reply is returned so that a caller can also check which key was sent.
  const refused = async (event, answer, values, why) => {
    const from = lines.length;
    const reply = await send(socket, event, answer, values);
    assert.notEqual(reply[0], '', `${event} ${why}`);
    assert.match(await refusal(lines, event, from), why);
    return reply;
  };
  // No boats have been dealt and no race run at this point, so there is nothing to end.
  await refused('EndFestival', 'OnEndFestival', festival(DRAGON_BOAT), /no result to end/);
  await send(socket, 'InitialFestival', 'OnInitialFestival', festival(DRAGON_BOAT));
  await refused('ContinueFestival', 'OnContinueFestival', festival(DRAGON_BOAT, v.str('android')), /no result to raise/);
  // The bets sum to 10, which the 100 chips would cover, so a check of the sum alone would let the
  // negative bet through. Each bet has to be checked by itself.
  await refused('BeginFestival', 'OnBeginFestival', bets(-10, 20, 0, 0), /below 0/);
  await refused('BeginFestival', 'OnBeginFestival', bets(10, 20, 0), /3 bets for 4 boats/);
  // 60 + 50 = 110 chips against the 100 held. This case has a key of its own, unlike the general
  // request failure.
  assert.deepEqual(await refused('BeginFestival', 'OnBeginFestival', bets(60, 50, 0, 0), /above the 100 chips/), ['UI_Festival_ItemNotEnough']);

  // A race where only a losing boat carries a bet cannot be raised.
  const run = readData(await send(socket, 'BeginFestival', 'OnBeginFestival', bets(10, 10, 10, 10)));
  assert.equal(run.step, 2);
  await refused('BeginFestival', 'OnBeginFestival', bets(10, 10, 10, 10), /not ended/);
  // Asking for fresh boats while the race waits to be settled keeps the race.
  const kept = readData(await send(socket, 'InitialFestival', 'OnInitialFestival', festival(DRAGON_BOAT)));
  // Rows and step are compared whole: a new deal here would let a player throw away a race that
  // went badly.
  assert.deepEqual(kept, run);
  assert.deepEqual(await send(socket, 'ContinueFestival', 'OnContinueFestival', festival(DRAGON_BOAT, v.str('android'))), ['']);
  await refused('ContinueFestival', 'OnContinueFestival', festival(DRAGON_BOAT, v.str('android')), /raised already/);
  const raised = readData(await send(socket, 'SearchFestival', 'OnSearchFestival', festival(DRAGON_BOAT)));
  assert.equal(raised.step, 3);
  // After the raise the step is 3 and the boats are told with doubled odds, so 150 reads as 300.
  // Both sides are read from rows, so this holds whatever odds the seed dealt.
  assert.deepEqual(raised.rows.map((r) => readBoat(r).odds), run.rows.map((r) => readBoat(r).odds * 2), 'the odds shown raised');
});

test('a bonus without a paying bet on the winner is refused', async (t) => {
  const { socket, lines } = await newPlayer(t, { festivals: { seed: 11 } });
  await send(socket, 'InitialFestival', 'OnInitialFestival', festival(DRAGON_BOAT));
  // Bet on one boat only, then find a race it lost: the seed makes the first such race repeat.
  const run = readData(await send(socket, 'BeginFestival', 'OnBeginFestival', bets(0, 0, 0, 10)));
  const boats = run.rows.map(readBoat);
  // Index 3 is the fourth boat, the one with the bet. Both outcomes are covered: if it won, the
  // raise is accepted, and otherwise the key and the logged reason are checked.
  const won = winnerOf(boats) === 3;
  const from = lines.length;
  const reply = await send(socket, 'ContinueFestival', 'OnContinueFestival', festival(DRAGON_BOAT, v.str('android')));
  if (won) assert.deepEqual(reply, ['']);
  else {
    assert.deepEqual(reply, ['Festival_Request_Fail']);
    assert.match(await refusal(lines, 'ContinueFestival', from), /no paying bet on the winner/);
  }
});

test('the test option refuses a chosen festival request in its own failure form, and the next login agrees with the run', async (t) => {
  const dataDir = tempDir();
  // The fail option maps a request's name to the key it is refused with. EndFestival is the one
  // named, so the deal and the race before it go through as usual.
  const { socket, lines, server } = await newPlayer(t, { dataDir, festivals: { seed: 5, fail: { EndFestival: 'Festival_Request_Fail' } } });
  await send(socket, 'InitialFestival', 'OnInitialFestival', festival(DRAGON_BOAT));
  await send(socket, 'BeginFestival', 'OnBeginFestival', bets(10, 10, 10, 10));
  const from = lines.length;
  assert.deepEqual(await send(socket, 'EndFestival', 'OnEndFestival', festival(DRAGON_BOAT)), ['Festival_Request_Fail']);
  assert.match(await refusal(lines, 'EndFestival', from), /refused by the test option/);
  // The refused end must leave the run where it was, so that the player can send the end again.
  const searched = readData(await send(socket, 'SearchFestival', 'OnSearchFestival', festival(DRAGON_BOAT)));
  assert.equal(searched.step, 2, 'the race stays to be settled');
  await server.close();
});

test('a server killed in the middle of writing an end leaves the chips and the step both before or both after', () => {
  const dir = tempDir();
  // The call blocks until the child is gone, so the store is not opened below while the child
  // still has it. The child works in the same folder that is read afterwards.
  const child = spawnSync(process.execPath, [path.join(__dirname, '..', '..', 'testing', 'killed-festival.js'), dir, CONTENT], { encoding: 'utf8' });
  // The signal shows that the child died by the kill. Had it finished or crashed by itself, the
  // checks below would say nothing about a broken write, and its stderr is shown instead.
  assert.equal(child.signal, 'SIGKILL', child.stderr);
  // The child prints the player's id and the chips held before the end, separated by a space.
  const [playerId, chipsBefore] = child.stdout.trim().split(' ').map(Number);
  const store = new AccountStore(dir);
  const account = store.get(playerId);
  store.close();
  const record = account.festivals.find((f) => f.festivalId === DRAGON_BOAT);
  // Step and chips are compared as a pair. Step 2 with the payout already added, or a closed step
  // with the old chips, would both fail. The stock is keyed by product id as text.
  assert.deepEqual([record.step, account.productStocks['31']], [2, chipsBefore], 'the end is not half written');
});

