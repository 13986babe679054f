'use strict';

/**
 * Plays the tutorial scene directly on a game object, with a recording socket in place of a
 * network and a clock moved by hand. `tutorialRound` enters the player, steps the round into play
 * and returns what the tests need to act and look. One test wins from several seeds, to show that
 * the layout does not hang on one; the other asks the scene to make the player lose.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { readPayload } = require('../../src/wire');
const { v } = require('../../src/codec');
const { loadStage } = require('../../src/room/stage');
const { createGame, positionAt, SEEKER, HIDER } = require('../../src/room/game');
const { withBots } = require('../../src/room/roster');

const content = path.join(__dirname, '..', '..', '..', 'content');
const T0 = 1_800_000_000_000;

function fakeSocket(id) {
  const got = [];
  return { id, got, emit: (event, payload) => got.push({ event, items: readPayload(event, [payload]).items }) };
}

const cellOf = (p, at) => { const q = positionAt(p, at); return { x: Math.round(q.x), y: Math.round(q.y) }; };

// The tutorial match's round: the player and one bot, entered and stepped into play.
function tutorialRound(seed, lose = false) {
  const stage = loadStage(content, 1);
  const lines = [];
  const game = createGame({ id: 't', stage, roster: withBots([{ playerId: 2001, name: 'P', fightCharacterId: 1 }], 2), seed, mode: 0, matchType: 3, scene: 'tutorial', sceneLoses: lose, log: (l) => lines.push(l), now: T0 });
  const me = fakeSocket('me');
  game.enter(me, 2001, T0);
  const step = (until) => { for (let t = game.now; t <= until && game.phase !== 'over'; t += 50) game.step(t); };
  // This round is not a fast one, so it takes about seven seconds of game time to get into play.
  step(T0 + 7100);
  assert.equal(game.phase, 'playing');
  const human = game.players.find((p) => p.id === 2001);
  const survivor = game.players.find((p) => p.bot);
  return { game, stage, lines, me, human, survivor, step };
}

for (const seed of [1, 2, 7, 11]) {
  test(`tutorial (seed ${seed}): the player seeks empty-handed beside item 206 and weapon 101, takes the weapon and its first hit wins the round`, () => {
    const r = tutorialRound(seed);
    const { game, human, survivor, me } = r;
    const here = cellOf(human, game.now);
    assert.equal(human.team, SEEKER);
    assert.equal(human.weapon, null);
    assert.equal(survivor.team, HIDER);
    assert.deepEqual(cellOf(survivor, game.now), { x: here.x + 2, y: here.y });
    // The larger of the two distances being 1 means one of the eight cells around the player,
    // diagonals included, but not the player's own.
    const beside = [...game.fieldItems.values()].filter((i) => Math.max(Math.abs(i.x - here.x), Math.abs(i.y - here.y)) === 1);
    assert.deepEqual(beside.map((i) => i.type).sort(), [101, 206]);

    for (const item of beside) game.catchItem(me, [v.i32(item.id)], game.now);
    // Both catches succeed, but the weapon goes into the hand and only the item into the bag.
    assert.equal(human.weapon?.type, 101);
    assert.deepEqual(human.items.map((i) => i.type), [206]);
    // The target cell is one step to the right while the survivor stands two steps away, and the
    // attack must still catch it.
    game.attack(me, [v.i32(here.x), v.i32(here.y), v.f32(1), v.f32(0), v.u8(1), v.i32(here.x + 1), v.i32(here.y)], game.now);
    assert.equal(survivor.dead, true);
    r.step(game.now + 11000);
    assert.equal(game.phase, 'playing', 'the round runs on after the catch');
    // Together with the step before, this puts the end of the round between 11 and 13 seconds
    // after the catch.
    r.step(game.now + 2000);
    assert.equal(game.phase, 'over');
    assert.equal(game.results.get(2001).place, 1);
  });
}

test('tutorial lost on purpose: the survivor hides out of reach and the round ends a few seconds into play with the player second', () => {
  const r = tutorialRound(1, true);
  const { game, human, survivor } = r;
  const here = cellOf(human, game.now);
  const there = cellOf(survivor, game.now);
  // The distance counts steps along both axes: 3 across and 2 down makes 5, which passes.
  assert.ok(Math.abs(there.x - here.x) + Math.abs(there.y - here.y) > 4, 'the survivor is within reach');
  r.step(game.now + 5000);
  assert.equal(game.phase, 'over');
  assert.equal(game.results.get(2001).place, 2);
  // The player comes second with the survivor still alive.
  assert.equal(survivor.dead, false);
});
