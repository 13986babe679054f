'use strict';

/**
 * Plays whole rounds of the room's game in simulated time and checks them from outside. A test
 * builds a game on stage 1 with a fixed seed, lets fake sockets enter, and moves the clock on in
 * steps. Requests are passed straight to the game's methods as arrays of typed values, together
 * with the time they arrive. Results are read from three places: the decoded events a socket kept,
 * the log lines, and the game's own players and results. Players must enter before they can ask
 * for anything, and the game must be stepped into the playing phase before moves and attacks
 * count.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { readPayload } = require('../src/wire');
const { v } = require('../src/codec');
const { loadStage } = require('../src/room/stage');
const { createGame, positionAt, SEEKER, HIDER } = require('../src/room/game');
const { withBots } = require('../src/room/roster');
const { HUNT_PAUSE_MS } = require('../src/room/bots');

const content = path.join(__dirname, '..', '..', 'content');
/**
 * A fixed start in milliseconds. Game times here are offsets from it, so a replay with the same
 * seed produces the same timestamps as well as the same choices.
 */
const T0 = 1_800_000_000_000;

// A client as the game sees it: a socket whose events are decoded and kept.
function fakeSocket(id) {
  // Payloads are decoded as they are emitted, so a malformed event fails at the send. Tests then
  // read values by position, as in `items[0].v`, which ties them to the field order of each event.
  const got = [];
  return { id, got, emit: (event, payload) => got.push({ event, items: readPayload(event, [payload]).items }) };
}

/**
 * Builds a seeded game whose roster is the given humans filled up with bots to eight. The watcher
 * enters with an id that is not among the humans, and collects what the room broadcasts. `run(ms)`
 * steps in 50 ms ticks up to `T0 + ms`, measured from the start of the round and not from the
 * current time: `run(2100)` followed by `run(60000)` ends at 60 s, not at 62.1 s. It stops early
 * once the round is over.
 */
function round({ seed = 7, humans = [], until = 60000, huntHuman = false, fast = true } = {}) {
  const stage = loadStage(content, 1);
  const lines = [];
  const roster = withBots(humans.map((id) => ({ playerId: id, name: `P${id}`, fightCharacterId: 1 })), 8);
  const game = createGame({ id: 'r', stage, roster, seed, fast, huntHuman, log: (l) => lines.push(l), now: T0 });
  const watcher = fakeSocket('watcher');
  game.enter(watcher, 5000, T0);
  return { game, stage, lines, watcher, run: (ms) => { for (let t = game.now; t <= T0 + ms && game.phase !== 'over'; t += 50) game.step(t); } };
}

// A round of two players who are not bots and six bots, both entered, with the first survivor among the two in play.
function hiderInPlay() {
  const r = round({ seed: 2, humans: [2001, 2002] });
  // Relies on seed 2 dealing one of the two humans to each team; with another seed this could find
  // nobody, and the `enter` below would fail on undefined.
  const hider = r.game.players.find((p) => p.team === HIDER && !p.bot);
  const me = fakeSocket('me');
  r.game.enter(me, hider.id, T0);
  const other = r.game.players.find((p) => !p.bot && p !== hider);
  r.game.enter(fakeSocket('other'), other.id, T0);
  // 2100 ms is enough for a fast round to reach the playing phase, in which requests are accepted.
  r.run(2100);
  return { r, hider, me, now: r.game.now };
}

test('a seeded round of eight bots plays to its end: every player placed, catches as attacked, no path through a wall', () => {
  const r = round();
  r.run(60000);
  assert.equal(r.game.phase, 'over');
  // A player without a result gives undefined here, so a missing placing fails the comparison just
  // as a place given twice does.
  const places = r.game.players.map((p) => r.game.results.get(p.id)?.place).sort((a, b) => a - b);
  assert.deepEqual(places, [1, 2, 3, 4, 5, 6, 7, 8]);

  // Each catch is a victim of an attack the watcher saw (hit flag set), and every player out was caught or hurt out.
  const attacks = r.watcher.got.filter((g) => g.event === 'PLAYER_ATTACK');
  // Item 7 is the hit flag. One attack can catch several players at once, so the number of hits
  // may be smaller than the number of catches but never larger.
  const hits = attacks.filter((a) => a.items[7].v === true).length;
  assert.equal(attacks.length, r.game.attacks);
  assert.ok(hits > 0 && hits <= r.game.catches);
  assert.equal(r.lines.filter((l) => / out by attack/.test(l)).length, r.game.catches);
  const out = r.game.players.filter((p) => p.dead).length;
  const byArea = r.lines.filter((l) => / out by (area|item)/.test(l)).length;
  // Compares the dead flags with the logged reasons. A player put out twice, or put out without a
  // log line, makes the two sides differ.
  assert.equal(out, r.game.catches + byArea);

  for (const m of r.watcher.got.filter((g) => g.event === 'PLAYER_MOVING')) {
    // Item 4 is the number of points and the coordinates follow as x, y pairs from item 5: point 2
    // is in items 9 and 10.
    const n = m.items[4].v;
    const pts = [];
    for (let k = 0; k < n; k++) pts.push({ x: m.items[5 + 2 * k].v, y: m.items[6 + 2 * k].v });
    for (let k = 1; k < pts.length; k++) {
      // Checks nine evenly spaced samples per segment, both ends included, each rounded to its
      // cell. Between x = 3 and x = 4 the samples up to s = 3 (3.375) fall in cell 3, and from s =
      // 4 (3.5) in cell 4.
      for (let s = 0; s <= 8; s++) {
        const x = Math.round(pts[k - 1].x + (pts[k].x - pts[k - 1].x) * s / 8);
        const y = Math.round(pts[k - 1].y + (pts[k].y - pts[k - 1].y) * s / 8);
        assert.equal(r.stage.isWall(x, y), false, `bot ${m.items[0].v} walks through (${x}, ${y})`);
      }
    }
  }
  assert.ok(r.watcher.got.some((g) => g.event === 'GAME_CLOSEAREA'));
  assert.ok(r.watcher.got.some((g) => g.event === 'PLAYER_MORPH' && g.items[1].v !== ''));
});

test('the same seed replays the same round and another seed plays another', () => {
  const a = round({ seed: 11 });
  const b = round({ seed: 11 });
  const c = round({ seed: 12 });
  for (const r of [a, b, c]) r.run(60000);
  // JSON.stringify throws on a bigint, so those values become strings first. The event name is
  // part of the text, which makes the comparison cover order, kind and content.
  const events = (r) => r.watcher.got.map((g) => `${g.event} ${JSON.stringify(g.items, (k, x) => (typeof x === 'bigint' ? String(x) : x))}`);
  assert.deepEqual(events(a), events(b));
  assert.notDeepEqual(events(a), events(c));
});

test('with huntHuman the seekers catch the player who is not a bot first and leave the other survivors a while', () => {
  for (const seed of [7, 13]) {
    // At the normal pace: a fast round is over before the pause ends.
    const hunted = round({ seed, humans: [2001], huntHuman: true, fast: false });
    const human = hunted.game.players.find((p) => p.id === 2001);
    // A precondition on the seeds: the hunt can only be tested when the human is a survivor. A
    // change in how teams are dealt shows up here first, and calls for other seeds.
    assert.equal(human.team, HIDER);
    hunted.run(200000);
    // The time of a player's last path serves as the moment it was caught. Measured from the
    // human's, 0 means the same attack, a negative value an earlier catch and a positive one a
    // later catch.
    const caught = hunted.game.players.filter((p) => p.dead && hunted.game.results.get(p.id).how === 'attack').map((p) => p.path.time - human.path.time);
    const why = `seed ${seed}: ${hunted.lines.join('\n')}`;
    // Nobody before the human, bots in the same attack at most, none in the pause, and the hunt goes on after it.
    assert.ok(caught.every((dt) => dt === 0 || dt >= HUNT_PAUSE_MS), why);
    // At least two survivors must be left after the first attack. With six survivors, and the
    // human and one bot caught together, four remain, so there is still someone to hunt once the
    // pause ends.
    assert.ok(hunted.game.players.filter((p) => p.team === HIDER).length - caught.filter((dt) => dt === 0).length >= 2, why);
    assert.ok(caught.some((dt) => dt >= HUNT_PAUSE_MS), why);
    // Without the option the same seed catches a bot first.
    const plain = round({ seed, humans: [2001], fast: false });
    plain.run(200000);
    // Places count down as players go out, the first one out taking place 8. Anything below 8
    // means that somebody else went before the human.
    assert.ok(plain.game.results.get(2001).place < 8, `seed ${seed}: ${plain.lines.join('\n')}`);
  }
});

test('requests the rules forbid are refused and logged, and the round carries on', () => {
  // Seed 2 makes the first human a seeker and the second a survivor.
  const r = round({ seed: 2, humans: [2001, 2002] });
  const seeker = r.game.players.find((p) => p.team === SEEKER && !p.bot);
  const hider = r.game.players.find((p) => p.team === HIDER && !p.bot);
  const s1 = fakeSocket('s1');
  const s2 = fakeSocket('s2');
  r.game.enter(s1, seeker.id, T0);
  r.game.enter(s2, hider.id, T0);
  r.run(2100);
  assert.equal(r.game.phase, 'playing');
  // The requests below share this one instant and no step runs between them, so the positions read
  // from `at` still hold when the game checks each request.
  const now = r.game.now;
  const at = (p) => { const q = positionAt(p, now); return { x: Math.round(q.x), y: Math.round(q.y) }; };

  // A move through a wall: the hider's cell straight to the map's corner block.
  const h = at(hider);
  r.game.move(s2, [v.str(`${h.x},${h.y};${h.x},${h.y - 1};0,0`)], now);
  // A jump: a path that starts far from where the player stands.
  r.game.move(s2, [v.str(`${h.x + 5},${h.y};${h.x + 6},${h.y}`)], now);
  // A morph where no object of the stage stands, and one onto an object of another stage's folder.
  r.game.morph(s2, [v.i32(h.x), v.i32(h.y), v.i32(-1)], now);
  const foreign = { id: 99999, x: h.x + 1, y: h.y, row: { ...r.stage.objects.find((o) => o.row.type === 'Entity').row, name: 'Stove', stage: 'Stage_02', sizeX: 1, sizeY: 1 } };
  // The game looks objects up in this same array, so the foreign object exists just for the one
  // request. It is popped straight after, leaving the stage as it was for the rest of the round.
  r.stage.objects.push(foreign);
  r.game.morph(s2, [v.i32(h.x + 1), v.i32(h.y), v.i32(-1)], now);
  r.stage.objects.pop();
  // An attack two cells off, and one by a survivor without a weapon.
  const s = at(seeker);
  r.game.attack(s1, [v.i32(s.x), v.i32(s.y), v.f32(1), v.f32(0), v.u8(1), v.i32(s.x + 3), v.i32(s.y)], now);
  // The target is the neighbouring cell, so distance is not what gets this attack refused.
  r.game.attack(s2, [v.i32(h.x), v.i32(h.y), v.f32(1), v.f32(0), v.u8(1), v.i32(h.x + 1), v.i32(h.y)], now);
  r.game.catchItem(s2, [v.i32(999)], now);

  const refused = r.lines.filter((l) => l.includes('refused'));
  assert.ok(refused.some((l) => /PLAYER_MOVING .*(wall|longer than a cell)/.test(l)), refused.join('\n'));
  assert.ok(refused.some((l) => /PLAYER_MOVING .*starts at/.test(l)));
  // Exactly two: the empty cell and the foreign object are refused with the same wording.
  assert.equal(refused.filter((l) => /PLAYER_MORPH .*no object of Stage_01/.test(l)).length, 2);
  assert.equal(hider.morph, '');
  assert.ok(refused.some((l) => /PLAYER_ATTACK .*out of range/.test(l)));
  assert.ok(refused.some((l) => /PLAYER_ATTACK .*no weapon/.test(l)));
  assert.ok(refused.some((l) => /PLAYER_CATCHITEM .*no field item 999/.test(l)));
  assert.equal(hider.dead, false);
  // A refused move must not reach other clients either, or they would show the player somewhere
  // the server does not have it.
  assert.equal(r.watcher.got.filter((g) => g.event === 'PLAYER_MOVING' && g.items[0].v === hider.id).length, 0);
  r.run(60000);
  assert.equal(r.game.phase, 'over');
});

test('an early entrant is told to be ready once, a late one gets a running round, and leaving always brings the turn result', () => {
  const r = round({ humans: [2001] });
  const early = fakeSocket('early');
  r.game.enter(early, 2001, T0);
  // The first call returns undefined and is broadcast; the repeat returns null and sends nothing,
  // so the watcher sees one event for two calls.
  assert.equal(r.game.ready(early), undefined);
  assert.equal(r.game.ready(early), null);
  assert.equal(r.watcher.got.filter((g) => g.event === 'PLAYER_READY').length, 1);
  r.run(3000);
  const late = fakeSocket('late');
  r.game.enter(late, 2002, r.game.now);
  assert.equal(r.game.ready(late), null);
  const record = late.got.find((g) => g.event === 'GAME_ENTERGAME').items;
  assert.ok(record[6].v < record[4].v, 'play started before the late record');
  // `leave` takes the id of the socket, not that of the player. The round is still running here,
  // and the turn result has to come all the same.
  r.game.leave('early', [v.i32(1)]);
  assert.equal(early.got.filter((g) => g.event === 'onTurnResult').length, 1);
});

test('a chair round names one chair fewer than players each turn, seats only during the window and puts out who stands', () => {
  const stage = loadStage(content, 1);
  const lines = [];
  const game = createGame({ id: 'c', stage, roster: withBots([{ playerId: 2001, name: 'P', fightCharacterId: 1 }], 8), seed: 2, fast: true, mode: 1, log: (l) => lines.push(l), now: T0 });
  const me = fakeSocket('me');
  game.enter(me, 2001, T0);
  // Takes an absolute time, unlike `run` in `round`, which takes an offset from the start.
  const step = (until) => { for (let t = game.now; t <= until && game.phase !== 'over'; t += 50) game.step(t); };
  step(T0 + 2100);
  assert.equal(game.phase, 'playing');
  assert.ok(game.players.every((p) => p.team === HIDER && !p.weapon));
  const human = game.players.find((p) => p.id === 2001);
  const here = () => { const q = positionAt(human, game.now); return { x: Math.round(q.x), y: Math.round(q.y) }; };
  // Sent before any morph window has opened, so it is the timing that gets it refused.
  game.morph(me, [v.i32(here().x), v.i32(here().y), v.i32(1)], game.now);
  assert.ok(lines.some((l) => /PLAYER_MORPH of 2001 refused: the morph window is closed/.test(l)));

  step(T0 + 60000);
  assert.equal(game.phase, 'over');
  const prepares = me.got.filter((g) => g.event === 'ChairMod_StartPrepare');
  assert.equal(prepares.length, game.chair.turn);
  assert.ok(me.got.some((g) => g.event === 'ChairMod_ChangeChair'));
  assert.ok(me.got.some((g) => g.event === 'ChairMod_RoundEnd'));
  // Each seat taken in a window is followed by an exchange with empty lists, after the sitter's morph, so the clients
  // count who still stands; outside the windows none comes.
  let seats = 0;
  let exchanges = 0;
  let open = false;
  let morphedSince = false;
  // Replays the human's events in order. A window opens with ChangeChair and closes with RoundEnd;
  // a morph to a named object inside it counts as a seat, and the next exchange uses that seat up.
  // Morph, exchange, morph, exchange passes with two of each, while morph, morph, exchange,
  // exchange fails at the second exchange because `morphedSince` is already false again.
  for (const g of me.got) {
    if (g.event === 'ChairMod_ChangeChair') open = true;
    if (g.event === 'ChairMod_RoundEnd') open = false;
    if (g.event === 'PLAYER_MORPH' && g.items[1].v !== '' && open) { morphedSince = true; seats++; }
    if (g.event === 'ChairMod_MorphSwitch') {
      assert.ok(open, 'an exchange outside the morph window');
      assert.ok(morphedSince, 'an exchange before any seat was taken');
      assert.deepEqual(g.items.map((i) => i.v), [0, 0]);
      morphedSince = false;
      exchanges++;
    }
  }
  assert.ok(seats > 0);
  assert.equal(exchanges, seats, 'one exchange per seat taken');
  // The human never sat: it is out after the first window with the verdict false.
  assert.deepEqual(me.got.filter((g) => g.event === 'ChairMod_Pass').map((g) => g.items[0].v), [false]);
  assert.equal(human.dead, true);
  for (const m of me.got.filter((g) => g.event === 'PLAYER_MORPH' && g.items[1].v !== '')) {
    assert.ok(stage.objects.some((o) => o.row.name === m.items[1].v));
  }
  const places = game.players.map((p) => game.results.get(p.id).place).sort((a, b) => a - b);
  assert.deepEqual(places, [1, 2, 3, 4, 5, 6, 7, 8]);
  assert.ok(lines.some((l) => / out by chair/.test(l)));
});

test('an item used gives its timed effect, the speed change keeps the walker in place, and the effect ends on time', () => {
  const { r, hider, me, now } = hiderInPlay();
  const from = positionAt(hider, now);
  const target = r.stage.findPath({ x: Math.round(from.x), y: Math.round(from.y) }, { x: Math.round(from.x), y: Math.round(from.y) + 3 })
    || r.stage.findPath({ x: Math.round(from.x), y: Math.round(from.y) }, { x: Math.round(from.x) + 3, y: Math.round(from.y) });
  // The path begins at the exact position and drops the first cell `findPath` returned, so the
  // walker does not snap to a cell's centre before the measurement.
  r.game.setPath(hider, [{ x: from.x, y: from.y }, ...target.slice(1)], now);
  r.game.step(now + 300);
  hider.items.push({ id: 900, x: 0, y: 0, type: 302, usesLeft: 1, start: 0, end: 0 });
  // Both positions are taken for the same instant, on either side of the item's use. If the new
  // speed were applied to the 300 ms already walked, the walker would jump.
  const before = positionAt(hider, now + 300);
  r.game.useItem(me, [v.i32(900)], now + 300);
  const after = positionAt(hider, now + 300);
  assert.ok(Math.hypot(before.x - after.x, before.y - after.y) < 1e-6, 'the speed change keeps the walker where it is');
  assert.equal(hider.itemBonus, 30);
  assert.deepEqual(hider.effects.map((e) => e.kind), [4]);
  assert.ok(me.got.some((g) => g.event === 'PLAYER_USEITEM' && g.items[0].v === 302));
  // The item had one use left, so the second request finds it gone from the carried items.
  r.game.useItem(me, [v.i32(900)], now + 400);
  assert.ok(r.lines.some((l) => /PLAYER_USEITEM of \d+ refused: item 900 is not carried/.test(l)));

  r.game.step(now + 300 + 6000);
  assert.equal(hider.itemBonus, 0);
  assert.deepEqual(hider.effects, []);
});

test('an item is picked up from its cell or the next, also while the walker is still a step behind on the server, never from afar', () => {
  const { r, hider, me, now } = hiderInPlay();
  const p = positionAt(hider, now);
  const x = Math.round(p.x);
  const y = Math.round(p.y);
  // A walk of two cells towards an item lying one cell past its end; the server has the walker 1.2 cells on.
  r.game.setPath(hider, [{ x: p.x, y: p.y }, { x: x + 1, y }, { x: x + 2, y }], now);
  // A cell is 64 units of speed wide, so 1.2 cells take 1.2 * 64 / speed seconds. At a speed of
  // 128 that is 0.6 s, or 600 ms.
  const lagging = now + Math.round((1.2 * 64 / hider.speed) * 1000);
  const put = (id, dx) => r.game.fieldItems.set(id, { id, x: x + dx, y, type: 301, usesLeft: 1, start: now, end: 0 });
  // At the lagging time the walker is near x + 1.2, so the item at x + 3 is not yet beside it, but
  // it is beside the path's end at x + 2 and is granted. The one at x + 6 is four cells past that
  // end and is refused.
  put(801, 3);
  put(802, 6);
  r.game.catchItem(me, [v.i32(801)], lagging);
  r.game.catchItem(me, [v.i32(802)], lagging);
  assert.deepEqual(hider.items.map((i) => i.id), [801]);
  assert.ok(r.lines.some((l) => /PLAYER_CATCHITEM .*item 802 is not next to the player/.test(l)));
  assert.ok(me.got.some((g) => g.event === 'PLAYER_CATCHITEM' && g.items[1].v === 801));
});
