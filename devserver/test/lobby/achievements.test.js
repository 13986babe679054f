'use strict';

/**
 * Feeds finished rounds straight into the server's battle side and reads the resulting achievement
 * state over a lobby connection. Queries and unlocks answer with the same kind of flat list, which
 * one helper takes apart. What follows the state tells the two outcomes apart: a successful unlock
 * adds a point total, while a refused one sends the state alone.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { ask, register, refusal, startLobby } = require('../../testing/lobby-client');

// An achievement state reply: player id, unlockable ids, unlocked ids, (group, count) pairs, and any points after.
function stateOf(values) {
  // Reading starts at 1 because the player id sits at 0. For example, p, 1, 101, 0, 2, 0, 5, 1, 2
  // gives unlockable [101], unlocked [], the pairs [0, 5] and [1, 2], and nothing left over.
  let i = 1;
  // Reads a count and then that many ids, moving the shared position on. The calls below must
  // therefore keep the order of the reply.
  const list = () => { const n = values[i++]; const out = values.slice(i, i + n); i += n; return out; };
  const unlockable = list();
  const unlocked = list();
  const pairs = [];
  for (let n = values[i++]; n > 0; n--) { pairs.push([values[i], values[i + 1]]); i += 2; }
  return { playerId: values[0], unlockable, unlocked, progress: pairs, rest: values.slice(i) };
}

test('finished rounds advance the counters; a reached achievement unlocks once for its points and a forged index changes nothing', async (t) => {
  const { server, lines, open } = await startLobby(t);
  const socket = await open();
  const { playerId } = await register(socket, 'Ace');
  const { battles } = server;
  assert.deepEqual(stateOf(await ask(socket, 'QueryAchievement', [])), { playerId, unlockable: [], unlocked: [], progress: [], rest: [] });

  // Five rounds, two of them won: group 1 reaches 5 (row 101), group 2 stays below its 5.
  for (const place of [1, 3, 1, 2, 4]) battles.roundFinished(playerId, { place });
  const reached = stateOf(await ask(socket, 'QueryAchievement', []));
  assert.deepEqual(reached.unlockable, [101]);
  assert.deepEqual(reached.progress, [[0, 5], [1, 2]], 'counters under zero-based group indices');

  // None of these is in the unlockable list: 201 belongs to the group whose counter stands at 2 of
  // 5, and the other two have not been reached either.
  for (const index of [201, 999, 102]) {
    // Remembering the log length first makes the search below look only at lines written for this
    // request, not at a refusal from an earlier pass.
    const from = lines.length;
    const refused = stateOf(await ask(socket, 'UnlockAchievement', [v.i32(index)]));
    assert.deepEqual(refused.unlockable, [101], 'the state unchanged');
    assert.deepEqual(refused.rest, [], 'no point total: the state alone, which the client tells from an unlock');
    assert.match(await refusal(lines, 'UnlockAchievement', from), new RegExp(`achievement ${index}`));
  }
  const unlocked = stateOf(await ask(socket, 'UnlockAchievement', [v.i32(101)]));
  // A reached step stays among the completed ones once unlocked.
  assert.deepEqual([unlocked.unlockable, unlocked.unlocked, unlocked.rest], [[101], [101], [10]]);
  const twice = stateOf(await ask(socket, 'UnlockAchievement', [v.i32(101)]));
  assert.deepEqual([twice.unlocked, twice.rest], [[101], []], 'a second unlock adds nothing: refused, the state alone');
});

test('with the sample achievements a new player can unlock 102 and 201 at once', async (t) => {
  const { lines, open } = await startLobby(t, { homeSeed: { sampleAchievements: true } });
  const socket = await open();
  await register(socket, 'Sample');
  const state = stateOf(await ask(socket, 'QueryAchievement', []));
  // The seed starts with 101 already unlocked, so it appears in both lists, and 201 and 102 are
  // what remains to claim.
  assert.deepEqual([state.unlockable, state.unlocked, state.progress], [[101, 201, 102], [101], [[0, 12], [1, 5]]]);
  const unlocked = stateOf(await ask(socket, 'UnlockAchievement', [v.i32(102)]));
  assert.deepEqual([unlocked.unlocked, unlocked.rest], [[101, 102], [105]]);
  // The log of the whole test is searched, so the seeded state must cause no refusal at login or
  // in a query either.
  assert.equal(lines.filter((l) => l.includes('refused')).length, 0);
});
