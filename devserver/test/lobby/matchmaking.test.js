'use strict';

/**
 * Checks how searches are joined into matches, first on a bare `Matchmaker`, then through a
 * running lobby. The bare tests use `harness`, whose timers run only on `fire()`, so they can tell
 * a match that fills up from one that waits for bots without real time passing. The lobby tests
 * send requests over sockets and read the answers and log lines, setting up the wait for an answer
 * before sending the request that causes it.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { Matchmaker } = require('../../src/lobby/matchmaker');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');

// A matchmaker over hand-run timers: `fire()` runs the bots' wait at once.
function harness(counts = { 2: 6, 3: 4 }) {
  const started = [];
  const progress = [];
  // The delay passed in is ignored: a callback stays in `pending` until `fire()` runs it or
  // clearTimeout removes that same handle. Both functions reach the list through `this`, so they
  // must be called as methods of `timers`.
  const timers = { pending: [], setTimeout(fn) { const t = { fn }; this.pending.push(t); return t; }, clearTimeout(t) { this.pending = this.pending.filter((x) => x !== t); } };
  const mm = new Matchmaker({
    playerCount: (mode) => counts[mode] ?? 8, timers,
    onProgress: (m) => progress.push(Matchmaker.players(m)),
    // `groups` keeps each search's players apart where `players` is the flat list, which lets a
    // test see that a team entered as one unit.
    onStart: (m) => started.push({ mode: m.mode, players: Matchmaker.players(m), groups: m.searches.map((s) => s.players) }),
  });
  // Empties the list before running it, so a timer set by one of these callbacks waits for the
  // next `fire()`.
  const fire = () => { const due = timers.pending; timers.pending = []; due.forEach((t) => t.fn()); };
  return { mm, started, progress, fire };
}

test('the matchmaker joins the searches of one mode into one match, never splitting a team', async (t) => {
  // Mode 2 has 6 seats here and mode 3 has 4. In the last case 3 + 2 is more than 4, so the pair
  // opens a second match. In the drop case 100002 leaves a team of two whose other member goes on
  // searching, while dropping the solo 100003 ends that search.
  const cases = [
    { name: 'two solo players of one mode: one room with both', run: (mm) => { mm.enqueue(2, { players: [100001] }); mm.enqueue(2, { players: [100002] }); },
      rooms: [[100001, 100002]] },
    { name: 'a team of two and a solo player: one room, the team together', run: (mm) => { mm.enqueue(2, { players: [100001, 100002] }); mm.enqueue(2, { players: [100003] }); },
      rooms: [[100001, 100002, 100003]] },
    { name: 'different modes: two rooms', run: (mm) => { mm.enqueue(2, { players: [100001] }); mm.enqueue(3, { players: [100002] }); },
      rooms: [[100001], [100002]] },
    { name: 'a cancel before the room: not in it', run: (mm) => { mm.enqueue(2, { players: [100001] }); mm.enqueue(2, { players: [100002] }); mm.cancel(100002); },
      rooms: [[100001]] },
    { name: 'a drop before the room: not in it', run: (mm) => { mm.enqueue(2, { players: [100001, 100002] }); mm.enqueue(2, { players: [100003] }); mm.drop(100002); mm.drop(100003); },
      rooms: [[100001]] },
    { name: 'a team that does not fit the forming match starts another', run: (mm) => { mm.enqueue(3, { players: [100001, 100002, 100003] }); mm.enqueue(3, { players: [100004, 100005] }); },
      rooms: [[100001, 100002, 100003], [100004, 100005]] },
  ];
  for (const c of cases) {
    await t.test(c.name, () => {
      const { mm, started, fire } = harness();
      c.run(mm);
      assert.equal(started.length, 0, 'nobody starts before the bots are due');
      fire();
      assert.deepEqual(started.map((s) => s.players), c.rooms);
    });
  }

  await t.test('a full queue starts without waiting for bots; each join reports the players found', () => {
    const { mm, started, progress, fire } = harness();
    mm.enqueue(3, { players: [100001, 100002] });
    mm.enqueue(3, { players: [100003] });
    mm.enqueue(3, { players: [100004] });
    // 2 + 1 + 1 fills the 4 seats of mode 3, so the third join starts the match with no timer run.
    assert.deepEqual(started.map((s) => s.groups), [[[100001, 100002], [100003], [100004]]]);
    assert.deepEqual(progress, [[100001, 100002], [100001, 100002, 100003], [100001, 100002, 100003, 100004]]);
    fire();
    assert.equal(started.length, 1);
    assert.equal(mm.isSearching(100001), false);
  });

  await t.test('a party larger than its mode is refused', () => {
    // Mode 3 seats 2 here. `enqueue` reports the refusal of a party of 3 by returning a message,
    // and player 1 is not left searching.
    const { mm } = harness({ 3: 2 });
    assert.match(mm.enqueue(3, { players: [1, 2, 3] }), /larger/);
    assert.equal(mm.isSearching(1), false);
  });
});

/**
 * Returns once the start is sent, not once the search has begun: a caller that depends on the
 * search sets up its own wait for 'onStartMatch' beforehand. The team is awaited first, so that
 * the start comes from a player who has one.
 */
async function startMatch(socket) {
  const made = next(socket, 'onMakeTeam');
  request(socket, 'MakeTeam', [v.u8(2), v.i32(1)]);
  await made;
  request(socket, 'StartMatch', [v.u8(0), v.i16(0), v.str(''), v.u8(0)]);
}

test('two players searching alone in one mode land in one room, bots filling the rest', async (t) => {
  const { open, lines } = await startLobby(t, { matchmaking: { botWaitMs: 300 } });
  const a = await open();
  const b = await open();
  const ann = await register(a, 'Ann');
  const bea = await register(b, 'Bea');

  const aGame = next(a, 'onStartGame');
  const bGame = next(b, 'onStartGame');
  const aStarted = next(a, 'onStartMatch');
  await startMatch(a);
  await aStarted;
  // A second start while searching is ignored.
  request(a, 'StartMatch', [v.u8(0), v.i16(0), v.str(''), v.u8(0)]);
  await startMatch(b);
  const [roomA, mode, , count, ...players] = await aGame;
  const [roomB] = await bGame;
  assert.equal(roomA, roomB);
  assert.equal(mode, 2);
  assert.equal(count, 6, 'mode 2 plays six');
  // Each player takes five values, the id first: for six players the ids sit at 0, 5, 10, 15, 20
  // and 25.
  const ids = players.filter((x, i) => i % 5 === 0);
  assert.ok(ids.includes(ann.playerId) && ids.includes(bea.playerId));
  // Bots are told from registered players by an id of 999 or less; 6 seats less Ann and Bea leave
  // 4.
  assert.equal(ids.filter((id) => id <= 999).length, 4);
  assert.ok(lines.some((l) => l.includes('ignored: already searching')));
});

test('a cancel takes the whole search out and tells its players; a forged start is refused and logged', async (t) => {
  const { open, lines } = await startLobby(t, { matchmaking: { botWaitMs: 60_000 } });
  const a = await open();
  await register(a, 'Ann');
  await startMatch(a);
  const cancelled = next(a, 'onCancelMatch');
  request(a, 'CancelMatch', []);
  await cancelled;

  // A start of the wrong layout is refused, logged, and answered as the search ending.
  const refused = next(a, 'onCancelMatch');
  request(a, 'StartMatch', [v.str('x')]);
  await refused;
  assert.ok(lines.some((l) => l.includes('refused StartMatch') && l.includes('wrong shape')));
});

// The promise's value, or a failure naming what did not come within the time.
const within = (promise, what, ms = 5000) => Promise.race([promise, new Promise((_, reject) => setTimeout(() => reject(new Error(`no ${what}`)), ms).unref())]);

test('a player searching changes no team, and a cancel after the match has started cancels nothing', async (t) => {
  const { open, lines } = await startLobby(t, { matchmaking: { botWaitMs: 60_000 } });
  const a = await open();
  const b = await open();
  const ann = await register(a, 'Ann');
  await register(b, 'Bea');
  const made = next(b, 'onMakeTeam');
  request(b, 'MakeTeam', [v.u8(2), v.i32(1)]);
  const [beaTeam] = await made;
  const searching = next(a, 'onStartMatch');
  await startMatch(a);
  await searching;

  // Each team change is refused in its failure form, which ends the client's wait, and logged.
  for (const [event, values, answer] of [
    ['MakeTeam', [v.u8(2), v.i32(1)], ['', 0]],
    ['JoinTeam', [v.str(beaTeam), v.i32(1)], [beaTeam, 0]],
  ]) {
    const from = lines.length;
    const failed = next(a, 'onJoinTeamFail');
    request(a, event, values);
    assert.deepEqual(await within(failed, `answer to ${event}`), answer, event);
    assert.match(await refusal(lines, event, from), /searching a match/);
  }
  // Still searching, alone: its cancel is answered.
  const cancelled = next(a, 'onCancelMatch');
  request(a, 'CancelMatch', []);
  await cancelled;

  // Started (a private room starts at once), a cancel is logged and answered with nothing.
  let told = 0;
  // Added after the earlier cancel was answered, so it counts only what the late cancel would
  // bring.
  a.on('onCancelMatch', () => { told += 1; });
  const made2 = next(a, 'onMakeTeam');
  request(a, 'MakeTeam', [v.u8(1), v.i32(1)]);
  await made2;
  const game = next(a, 'onStartGame');
  request(a, 'StartMatch', [v.u8(1), v.i16(0), v.str(''), v.u8(0)]);
  const [roomId] = await game;
  request(a, 'CancelMatch', []);
  const ignored = `CancelMatch of ${ann.playerId} ignored: its match ${roomId} has started`;
  await within(new Promise((resolve) => { const poll = () => (lines.some((l) => l.includes(ignored)) ? resolve() : setTimeout(poll, 10)); poll(); }), 'log of the ignored cancel');
  // A round trip on the same socket: an 'onCancelMatch' sent for the late cancel would arrive
  // before this reply, so `told` is final once it is in.
  await ask(a, 'UpdateRecord', []);
  assert.equal(told, 0);
});
