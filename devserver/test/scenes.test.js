'use strict';

/**
 * Checks the prepared layouts `duel` and `full-bag`, and the command line option that selects
 * them. Each round runs on a game object with a recording socket and a clock moved by hand.
 * `sceneRound` brings it into play and notes where everyone started, and `assertStill` later
 * compares the bots with those places. The tests first check the layout, then send requests, to
 * show that a scene arranges the start but leaves the room's rules in force.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { readPayload } = require('../src/wire');
const { v } = require('../src/codec');
const { loadStage } = require('../src/room/stage');
const { createGame, positionAt, SEEKER, HIDER } = require('../src/room/game');
const { withBots } = require('../src/room/roster');
const rec = require('../src/room/records');
const { parseArgs } = require('../src/main');

const content = path.join(__dirname, '..', '..', 'content');
const T0 = 1_800_000_000_000;

function fakeSocket(id) {
  const got = [];
  return { id, got, emit: (event, payload) => got.push({ event, items: readPayload(event, [payload]).items }) };
}

// A fast round with one player who is not a bot, entered, stepped into play.
function sceneRound(scene, seed) {
  const stage = loadStage(content, 1);
  const lines = [];
  const game = createGame({ id: 's', stage, roster: withBots([{ playerId: 2001, name: 'P', fightCharacterId: 1 }], 8), seed, fast: true, scene, log: (l) => lines.push(l), now: T0 });
  const me = fakeSocket('me');
  game.enter(me, 2001, T0);
  const human = game.players.find((p) => p.id === 2001);
  // Copies of the starting cells, taken before the first step; the game may change the originals
  // later.
  const start = new Map(game.players.map((p) => [p.id, { ...p.path.start }]));
  const step = (until) => { for (let t = game.now; t <= until && game.phase !== 'over'; t += 50) game.step(t); };
  step(T0 + 2100);
  assert.equal(game.phase, 'playing');
  return { game, stage, lines, me, human, start, step };
}

const cellOf = (p, at) => { const q = positionAt(p, at); return { x: Math.round(q.x), y: Math.round(q.y) }; };

// The bots have not moved nor morphed since the round was made, and nobody else sent them anywhere.
function assertStill(r) {
  for (const p of r.game.players.filter((q) => q.bot)) {
    assert.deepEqual(cellOf(p, r.game.now), r.start.get(p.id), `bot ${p.id} moved`);
    assert.equal(p.morph, '');
  }
  // Ids below 1000 are the bots, which are numbered from 1, while the player is 2001. This also
  // catches a bot that moved and came back, which the comparison of cells would miss.
  assert.ok(!r.me.got.some((g) => (g.event === 'PLAYER_MOVING' || g.event === 'PLAYER_MORPH') && g.items[0].v < 1000));
}

for (const seed of [1, 2, 7, 11]) {
  test(`duel (seed ${seed}): the player seeks beside a survivor bot one step right and down, and its diagonal attack catches it`, () => {
    const r = sceneRound('duel', seed);
    const { game, stage, human } = r;
    const here = cellOf(human, game.now);
    assert.equal(human.team, SEEKER);
    assert.equal(human.weapon?.type, 101);
    const target = { x: here.x + 1, y: here.y + 1 };
    // The survivor is looked up by its cell, so the test does not depend on which bot the seed
    // puts there.
    const survivor = game.players.find((p) => p.bot && !p.dead && p.team === HIDER && cellOf(p, game.now).x === target.x && cellOf(p, game.now).y === target.y);
    assert.ok(survivor, `no survivor bot on (${target.x}, ${target.y})`);
    assert.equal(stage.isWall(here.x, here.y) || stage.isWall(target.x, target.y), false);
    // The one player counted is the human, so nobody shares that cell.
    assert.equal(game.players.filter((p) => { const c = cellOf(p, game.now); return c.x === here.x && c.y === here.y; }).length, 1);
    r.step(game.now + 3000);
    assertStill(r);

    // The room still judges the attack by its rules: too far is refused, the neighbour is caught.
    const d = Math.SQRT1_2;
    // Two steps right and down lies on the same line as the survivor, yet the request is refused
    // as a whole and the bot one step away stays alive.
    game.attack(r.me, [v.i32(here.x), v.i32(here.y), v.f32(d), v.f32(d), v.u8(1), v.i32(here.x + 2), v.i32(here.y + 2)], game.now);
    assert.ok(r.lines.some((l) => /PLAYER_ATTACK of 2001 refused: target .* is out of range/.test(l)));
    assert.equal(survivor.dead, false);
    game.attack(r.me, [v.i32(here.x), v.i32(here.y), v.f32(d), v.f32(d), v.u8(1), v.i32(target.x), v.i32(target.y)], game.now);
    assert.equal(survivor.dead, true);
    assert.ok(r.lines.some((l) => l.includes(`${survivor.id} out by attack`)));
    // `find` takes the first PLAYER_ATTACK the player received, so this also fails if the refused
    // attack had been sent out under the player's id with a false eighth value.
    const hit = r.me.got.find((g) => g.event === 'PLAYER_ATTACK');
    assert.equal(hit.items[0].v, 2001);
    assert.equal(hit.items[7].v, true);
  });
}

for (const seed of [1, 7]) {
  test(`full bag (seed ${seed}): the player seeks with a bag its record carries full; beside it two items are refused and a weapon is taken`, () => {
    const r = sceneRound('full-bag', seed);
    const { game, stage, human, me } = r;
    const here = cellOf(human, game.now);
    assert.equal(human.team, SEEKER);
    assert.ok(human.weapon);
    assert.equal(human.items.length, human.capacity);
    // A type that is not in the table gives undefined, which fails the comparisons below instead
    // of throwing.
    const kind = (type) => stage.tables.weapons.get(type)?.type;
    assert.ok(human.items.every((i) => kind(i.type) === 'Item'));

    // The game record hands the client the bag in the player's state.
    const record = me.got.find((g) => g.event === 'GAME_ENTERGAME').items.map((i) => i.v);
    const state = rec.characterState(human).map((i) => i.v);
    // Looks for the player's state as an unbroken run of values at any offset k: 5, 9 is found in
    // 1, 5, 9 at k = 1. Past the end the record gives undefined, which does not match.
    assert.ok(record.some((_, k) => state.every((x, j) => record[k + j] === x)), 'the record carries the bag');

    // Keeps the order in which the items were announced, and drops those no longer on the field.
    // The order matters: below, the first two are taken to be items and the third the weapon.
    const laid = me.got.filter((g) => g.event === 'ITEM_CREATED').map((g) => game.fieldItems.get(g.items[0].v)).filter((i) => i && Math.abs(i.x - here.x) <= 1 && Math.abs(i.y - here.y) <= 1);
    assert.deepEqual(laid.map((i) => kind(i.type)), ['Item', 'Item', 'Weapon']);
    for (const i of laid) {
      assert.equal(stage.isWall(i.x, i.y), false);
      assert.ok(!game.players.some((p) => { const c = cellOf(p, game.now); return c.x === i.x && c.y === i.y; }));
    }
    assert.equal(new Set(laid.map((i) => `${i.x},${i.y}`)).size, 3);
    // `includes` compares by identity, which works because both lists hold the very objects stored
    // in `fieldItems`.
    const others = [...game.fieldItems.values()].filter((i) => !laid.includes(i));
    assert.ok(others.every((i) => Math.max(Math.abs(i.x - here.x), Math.abs(i.y - here.y)) > 1), 'another item in reach');

    const bag = human.items.map((i) => i.id);
    for (const i of laid.slice(0, 2)) game.catchItem(me, [v.i32(i.id)], game.now);
    assert.equal(r.lines.filter((l) => /PLAYER_CATCHITEM of 2001 refused: the bag is full/.test(l)).length, 2);
    // The bag must hold the same ids in the same order, so a refused catch may not swap anything
    // out.
    assert.deepEqual(human.items.map((i) => i.id), bag);
    game.catchItem(me, [v.i32(laid[2].id)], game.now);
    // The full bag does not stop a weapon: it replaces the one in hand, and the id shows that it
    // is the very one that was lying there.
    assert.equal(human.weapon.type, laid[2].type);
    assert.equal(human.weapon.id, laid[2].id);
    assert.ok(me.got.some((g) => g.event === 'PLAYER_CATCHITEM' && g.items[1].v === laid[2].id));
    r.step(game.now + 3000);
    assertStill(r);
  });
}

test('--scene takes a known layout of an ordinary round', () => {
  // The whole result is compared, so options that were not given must not show up with default
  // values.
  assert.deepEqual(parseArgs(['--scene', 'duel', '--fast']), { battle: { scene: 'duel', fast: true } });
  assert.equal(parseArgs(['--scene', 'full-bag']).battle.scene, 'full-bag');
  assert.throws(() => parseArgs(['--scene', 'picnic']), /needs one of duel, full-bag/);
  // `duel` is a valid name here; it is the combination with `--chair` that is rejected.
  assert.throws(() => parseArgs(['--scene', 'duel', '--chair']), /not a chair round/);
});
