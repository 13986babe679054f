'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { ask, register, refusal, startLobby } = require('../../testing/lobby-client');

// A season record as the answers carry it, and the reward list behind it.
function readSeason(values, at = 0) {
  const season = { id: values[at], endMs: Number(values[at + 1]) };
  let i = at + 2;
  if (season.id >= 1) {
    Object.assign(season, { points: values[i], pass: values[i + 1] });
    i += 2;
    season.claimed = values.slice(i + 1, i + 1 + values[i]);
    i += 1 + values[i];
  }
  return { season, next: i };
}
function readRewards(values, at) {
  const entries = [];
  let i = at;
  for (let n = values[i++]; n > 0; n--) {
    const kind = values[i++];
    const id = values[i++];
    const list = values.slice(i + 1, i + 1 + values[i]);
    i += 1 + values[i];
    entries.push(list.length > 0 ? [kind, id, list] : [kind, id]);
  }
  return entries;
}
const claim = async (socket, rewardId) => {
  const values = await ask(socket, 'UnlockSeasonReward', [v.i32(rewardId)]);
  const { season, next } = readSeason(values, 1);
  return { ok: values[0], season, rewards: readRewards(values, next) };
};

test('the season answers the account\'s points, pass and claims, and a free reward of a reached level is claimed once', async (t) => {
  const { server, lines, open } = await startLobby(t);
  const socket = await open();
  const { playerId } = await register(socket, 'Sol');
  const { season } = readSeason(await ask(socket, 'UpdateSeason', []));
  assert.deepEqual(season, { id: 1, endMs: season.endMs, points: 0, pass: 0, claimed: [] });
  assert.ok(season.endMs > Date.now());

  // Reward 1: five of product 1, free, level 1; the reward carries the new total, on top of the home's starting 3.
  const first = await claim(socket, 1);
  assert.equal(first.ok, true);
  assert.deepEqual(first.season.claimed, [1]);
  assert.deepEqual(first.rewards, [[2, 1, [3 + 5]]]);

  // Refused, each with the record as it stands: claimed already, the pass's, a level not reached, not of the season.
  for (const [rewardId, why] of [[1, 'claimed already'], [3, 'needs the pass'], [4, 'needs level 3'], [99, 'is not of season 1']]) {
    const from = lines.length;
    const refused = await claim(socket, rewardId);
    assert.deepEqual([refused.ok, refused.season.claimed, refused.rewards], [false, [1], []], `reward ${rewardId}`);
    assert.match(await refusal(lines, 'UnlockSeasonReward', from), new RegExp(why));
  }

  // With the pass, the pass reward of level 1 (character 2, which the player owns) pays the exchange coins instead.
  assert.ok(server.controls.reward(playerId, [{ kind: 5, id: 1, count: 1 }]));
  const withPass = await claim(socket, 3);
  assert.equal(withPass.ok, true);
  assert.deepEqual(withPass.rewards, [[1, 600]]);
  assert.equal(withPass.season.pass, 1);
});

test('a season that is over refuses claims, and without a season the answers say none runs', async (t) => {
  const over = await startLobby(t, { seasonEndMs: Date.now() - 1 });
  const socket = await over.open();
  await register(socket, 'Late');
  const from = over.lines.length;
  assert.equal((await claim(socket, 1)).ok, false);
  assert.match(await refusal(over.lines, 'UnlockSeasonReward', from), /the season is over/);

  const none = await startLobby(t, { noSeason: true });
  const other = await none.open();
  await register(other, 'None');
  assert.deepEqual(await ask(other, 'UpdateSeason', []), [0, 0n]);
  assert.deepEqual(await ask(other, 'UnlockSeasonReward', [v.i32(1)]), [false, 0, 0n, 0]);
});
