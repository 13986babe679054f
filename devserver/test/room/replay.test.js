'use strict';

// Seeded rounds replayed against the event log they wrote when it was recorded: every payload a client got, byte for
// byte, and every log line, in order. A change to the round's code that changes nothing a player sees keeps the log
// as it is. `RECORD_ROUNDS=1 node --test test/room/replay.test.js` writes the log anew (only for a change that is
// meant to change the rounds).
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const zlib = require('node:zlib');
const { v } = require('../../src/codec');
const { loadStage } = require('../../src/room/stage');
const { createGame, positionAt, SEEKER, HIDER } = require('../../src/room/game');
const { withBots } = require('../../src/room/roster');

const content = path.join(__dirname, '..', '..', '..', 'content');
const FIXTURE = path.join(__dirname, 'fixtures', 'seeded-rounds.log.gz');

// The turn result the room hands a leaving player's round to send: the lobby's to fill, the recorded one all zeros.
const TURN = [v.i16(0), v.i16(0), v.i32(0), v.i32(0), v.u8(0), ...Array(4).fill(v.i16(0)), v.u8(0), ...Array(4).fill(v.i16(0)), v.i32(0),
  ...Array(5).fill(v.i16(0)), v.u8(0), v.u8(0)];
/**
 * A fixed start time keeps the real clock out of the log; the rounds advance only by the times
 * passed to `step`.
 */
const T0 = 1_800_000_000_000;

// One round with its clients; everything they get and everything logged goes to `out`, in order.
function setUp(out, { seed, humans = [], ...options }) {
  const stage = loadStage(content, 1);
  const roster = withBots(humans.map((id) => ({ playerId: id, name: `P${id}`, fightCharacterId: 1 })), 8);
  // `options` comes after `fast`, so a round can turn it off, but before `log` and `now`, so no
  // round can replace those two.
  const game = createGame({ id: 'r', stage, roster, seed, fast: true, ...options, log: (l) => out.push(`log ${l}`), now: T0 });
  const socket = (id) => ({ id, emit: (event, payload) => out.push(`${id} ${event} ${Buffer.from(payload).toString('hex')}`) });
  const sockets = new Map();
  const enter = (playerId) => {
    const s = socket(`s${playerId}`);
    sockets.set(playerId, s);
    game.enter(s, playerId, game.now);
    return s;
  };
  // 5000 is not among the humans of any round here, so what the game does with a stranger's entry
  // is recorded as well. It enters first, and that order is part of the log.
  enter(5000);
  for (const id of humans) enter(id);
  // Steps 50 ms at a time from the game's own clock, both ends included: from T0 to T0 + 2100
  // makes 43 steps. `until` is an upper limit, since the loop stops once the round is over.
  const run = (until) => { for (let t = game.now; t <= until && game.phase !== 'over'; t += 50) game.step(t); };
  // A walking player is between cells, so the position is rounded to the nearest one: 3.4 gives 3.
  const cell = (p) => { const q = positionAt(p, game.now); return { x: Math.round(q.x), y: Math.round(q.y) }; };
  return { game, stage, sockets, run, cell, player: (id) => game.players.find((p) => p.id === id) };
}

/**
 * The rounds are played in the order written here and their names go into the log, so renaming,
 * moving or adding one changes the log.
 */
const ROUNDS = {
  'eight bots': (out) => {
    const r = setUp(out, { seed: 7 });
    r.run(T0 + 60000);
  },
  'two players, ready, moves and forged requests': (out) => {
    const r = setUp(out, { seed: 2, humans: [2001, 2002] });
    // The stranger 5000 also has a socket in this map and is passed over.
    for (const [id, s] of r.sockets) if (id !== 5000) r.game.ready(s);
    r.run(T0 + 2100);
    // This relies on seed 2 putting one human on each team; otherwise one of the two finds yields
    // undefined and reading its id throws.
    const seeker = r.game.players.find((p) => p.team === SEEKER && !p.bot);
    const hider = r.game.players.find((p) => p.team === HIDER && !p.bot);
    const ss = r.sockets.get(seeker.id);
    const hs = r.sockets.get(hider.id);
    const h = r.cell(hider);
    const now = r.game.now;
    // Nothing is asserted about these requests: whatever the round sends or logs for each becomes
    // part of the record. The three moves are a path that jumps to 0,0, one that starts five cells
    // from the player, and a text that is no path.
    r.game.move(hs, [v.str(`${h.x},${h.y};${h.x},${h.y - 1};0,0`)], now);
    r.game.move(hs, [v.str(`${h.x + 5},${h.y};${h.x + 6},${h.y}`)], now);
    r.game.move(hs, [v.str('not a path')], now);
    r.game.morph(hs, [v.i32(h.x), v.i32(h.y), v.i32(-1)], now);
    const s = r.cell(seeker);
    r.game.attack(ss, [v.i32(s.x), v.i32(s.y), v.f32(1), v.f32(0), v.u8(1), v.i32(s.x + 3), v.i32(s.y)], now);
    r.game.attack(hs, [v.i32(h.x), v.i32(h.y), v.f32(1), v.f32(0), v.u8(1), v.i32(h.x + 1), v.i32(h.y)], now);
    r.game.catchItem(hs, [v.i32(999)], now);
    r.game.useItem(hs, [v.i32(999)], now);
    // A real walk of the survivor, then one beside an object and a morph into it.
    const path1 = r.stage.findPath(h, { x: h.x, y: h.y + 2 }) || r.stage.findPath(h, { x: h.x + 2, y: h.y });
    // The path goes out as text, such as "4,5;4,6;4,7" for a walk two cells down from 4,5.
    if (path1) r.game.move(hs, [v.str(path1.map((c) => `${c.x},${c.y}`).join(';'))], now);
    r.run(now + 1500);
    const here = r.cell(hider);
    const object = r.stage.objects.find((o) => o.row.type === 'Entity' && Math.abs(o.x - here.x) <= 1 && Math.abs(o.y - here.y) <= 1);
    if (object) r.game.morph(hs, [v.i32(object.x), v.i32(object.y), v.i32(-1)], r.game.now);
    // The item is put straight into the bag, so using it does not depend on what the seed lays out
    // or on a catch.
    hider.items.push({ id: 900, x: 0, y: 0, type: 302, usesLeft: 1, start: 0, end: 0 });
    r.game.useItem(hs, [v.i32(900)], r.game.now);
    r.run(T0 + 8000);
    // The seeker leaves while the round may still be running, and it is stepped on without that
    // player; the survivor leaves after the last run.
    r.game.leave(ss.id, TURN);
    r.run(T0 + 60000);
    r.game.leave(hs.id, TURN);
  },
  'chair mode': (out) => {
    const r = setUp(out, { seed: 2, humans: [2001], mode: 1 });
    const me = r.sockets.get(2001);
    r.run(T0 + 2100);
    const human = r.player(2001);
    r.game.morph(me, [v.i32(r.cell(human).x), v.i32(r.cell(human).y), v.i32(1)], r.game.now);
    r.run(T0 + 2600);
    // Four requests at the same moment, 500 ms after the first: the same one again, then 0 and 3
    // as the last value, then a cell two to the right.
    r.game.morph(me, [v.i32(r.cell(human).x), v.i32(r.cell(human).y), v.i32(1)], r.game.now);
    r.game.morph(me, [v.i32(r.cell(human).x), v.i32(r.cell(human).y), v.i32(0)], r.game.now);
    r.game.morph(me, [v.i32(r.cell(human).x), v.i32(r.cell(human).y), v.i32(3)], r.game.now);
    r.game.morph(me, [v.i32(r.cell(human).x + 2), v.i32(r.cell(human).y), v.i32(1)], r.game.now);
    r.run(T0 + 60000);
  },
  'chair mode, another seed': (out) => {
    const r = setUp(out, { seed: 9, humans: [2001], mode: 1 });
    r.run(T0 + 60000);
  },
  'duel scene': (out) => {
    const r = setUp(out, { seed: 1, humans: [2001], scene: 'duel' });
    r.run(T0 + 2100);
    const c = r.cell(r.player(2001));
    // The direction is the diagonal at about unit length (0.707 is roughly the square root of one
    // half), and the target is the cell one right and one down.
    r.game.attack(r.sockets.get(2001), [v.i32(c.x), v.i32(c.y), v.f32(0.707), v.f32(0.707), v.u8(1), v.i32(c.x + 1), v.i32(c.y + 1)], r.game.now);
    r.run(T0 + 30000);
  },
  'full-bag scene': (out) => {
    const r = setUp(out, { seed: 2, humans: [2001], scene: 'full-bag' });
    r.run(T0 + 2100);
    const me = r.sockets.get(2001);
    // The items are copied into an array first, because a catch may take one out of the map during
    // the loop. Each is tried wherever it lies, so refusals are recorded too.
    for (const item of [...r.game.fieldItems.values()]) r.game.catchItem(me, [v.i32(item.id)], r.game.now);
    const carried = r.player(2001).items[0];
    r.game.useItem(me, [v.i32(carried.id)], r.game.now);
    r.run(T0 + 30000);
  },
  'an item beside the player': (out) => {
    const r = setUp(out, { seed: 5, humans: [2001], itemBySpawn: 302 });
    r.run(T0 + 2100);
    for (const item of [...r.game.fieldItems.values()]) r.game.catchItem(r.sockets.get(2001), [v.i32(item.id)], r.game.now);
    r.run(T0 + 60000);
  },
  'every item used beside the others': (out) => {
    const r = setUp(out, { seed: 4, humans: [2001, 2002], fast: false });
    // At the normal pace a round needs longer to get into play than the 2100 ms used for the fast
    // ones.
    r.run(T0 + 7100);
    const me = r.sockets.get(2001);
    const player = r.player(2001);
    // Everyone else gathers round the player, so the items that reach the other team reach someone.
    for (const p of r.game.players) if (p !== player) p.path = { ...p.path, start: { ...r.cell(player) }, points: [], progress: 0, time: r.game.now };
    [206, 301, 302, 303, 304, 305, 306].forEach((type, i) => {
      // The bag is replaced each time, so it holds just the item about to be used, with ids 700 to
      // 706.
      player.items = [{ id: 700 + i, x: 0, y: 0, type, usesLeft: 1, start: 0, end: 0 }];
      r.game.useItem(me, [v.i32(700 + i)], r.game.now);
      r.run(r.game.now + 200);
    });
    r.run(T0 + 40000);
  },
  'hunting the player at the normal pace': (out) => {
    const r = setUp(out, { seed: 13, humans: [2001], huntHuman: true, fast: false });
    // The limit is far higher than for the fast rounds, to leave a round at the normal pace room
    // to finish.
    r.run(T0 + 200000);
  },
};

function playAll() {
  const out = [];
  for (const [name, play] of Object.entries(ROUNDS)) {
    out.push(`== ${name}`);
    play(out);
  }
  return `${out.join('\n')}\n`;
}

test('seeded rounds write the event log they wrote when it was recorded, byte for byte', () => {
  const log = playAll();
  // Any non-empty value records, even "0". The test then passes without comparing anything.
  if (process.env.RECORD_ROUNDS) {
    fs.writeFileSync(FIXTURE, zlib.gzipSync(log, { level: 9 }));
    return;
  }
  // The unpacked text is compared, so a difference in compression alone does not matter.
  const expected = zlib.gunzipSync(fs.readFileSync(FIXTURE)).toString('utf8');
  if (log === expected) return;
  // The first line that differs, with its round, says where to look.
  const got = log.split('\n');
  const want = expected.split('\n');
  // A log that stops early is found too, as both texts end in a newline: "a\n" against "a\nb\n"
  // splits into 'a', '' and 'a', 'b', '', which differ at index 1.
  const at = got.findIndex((line, i) => line !== want[i]);
  // Searches backwards from the differing line for the nearest "== " header, which names the round
  // it belongs to.
  const round = want.slice(0, at + 1).reverse().find((l) => l.startsWith('== '));
  assert.fail(`${round}: line ${at + 1} differs\nexpected ${want[at]}\nfound    ${got[at]}`);
});
