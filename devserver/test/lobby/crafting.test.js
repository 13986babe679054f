'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { readBuild, readMake, stockOf } = require('../../testing/home-answers');

/**
 * Builds one facility and gives back the lobby's answer, read into its built list, zones and
 * rewards. A refused build is not sent through here: those cases use refused, which watches the
 * log.
 */
const build = async (socket, id) => {
  // The wait is set up before the request goes out, so that a quick answer cannot slip past it.
  const answer = next(socket, 'onBuildFacility');
  request(socket, 'BuildFacility', [v.i32(id)]);
  return readBuild(await answer);
};
/**
 * Takes [product, pieces] pairs and sends them flat after their count: [[4, 3], [5, 1]] goes out
 * as 2, 4, 3, 5, 1.
 */
const make = async (socket, entries) => {
  const answer = next(socket, 'onMakeProduction');
  request(socket, 'MakeProduction', [v.i32(entries.length), ...entries.flatMap(([id, n]) => [v.i32(id), v.i32(n)])]);
  return readMake(await answer);
};
/**
 * Logs the player in on a fresh socket and returns the login as read, so a test can compare what
 * the lobby holds for the player with what the earlier answers said. The new socket is not handed
 * back.
 */
const relogin = async (open, { playerId, credential }) => {
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  return readLogin(await login);
};
/**
 * Sends a request that must fail and matches the reason in the lobby's log. The log length is
 * taken before sending, so an earlier refusal of the same event cannot satisfy the check.
 */
const refused = async (lines, socket, event, values, why) => {
  const from = lines.length;
  request(socket, event, values);
  assert.match(await refusal(lines, event, from), why, event);
};

test('a facility is built with its materials once its required ones are built, and a built one is placed back', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const player = await register(socket, 'Fen');
  // The bakery oven costs one scrap wood and stands at zone 1, place 2, where the empty lot was (still built).
  const oven = await build(socket, 103);
  assert.deepEqual(oven.built, [111, 112, 113, 1, 2, 3, 4, 5, 127, 103]);
  assert.deepEqual(oven.zones[0], [1, 2, 3, 4, 103]);
  // A reward of kind 2 tells the amount left in stock, not the amount spent: 20 scrap wood less 1
  // gives 19.
  assert.deepEqual(oven.rewards, [{ kind: 2, id: 21, values: [19] }]);

  // The big kitchen needs the kitchen: refused until it is built; then it takes the kitchen's place.
  await refused(lines, socket, 'BuildFacility', [v.i32(102)], /facility 102 needs facility 101 built/);
  assert.deepEqual((await build(socket, 101)).rewards, [], 'the kitchen costs nothing');
  const big = await build(socket, 102);
  // Two scrap wood and one nail go: 19 - 2 = 17 of product 21 and 20 - 1 = 19 of product 22.
  assert.deepEqual(stockOf(big.rewards), { 21: 17, 22: 19 });
  assert.deepEqual(big.zones[0], [1, 2, 3, 4, 103, 102]);
  // The kitchen, built, goes back in place without materials; a facility standing in its place is refused.
  const back = await build(socket, 101);
  assert.deepEqual([back.zones[0], back.rewards], [[1, 2, 3, 4, 103, 101], []]);
  // The built list keeps both kitchens although one of them stands in the zone; that is why either
  // can be put back later without paying again.
  assert.deepEqual(back.built, [111, 112, 113, 1, 2, 3, 4, 5, 127, 103, 101, 102]);
  await refused(lines, socket, 'BuildFacility', [v.i32(101)], /already stands in its place/);
  await refused(lines, socket, 'BuildFacility', [v.i32(999)], /no facility 999/);

  // Without the materials: the scrap wood goes into baskets, and the zone 4 facility needs two.
  await make(socket, [[4, 8]]);
  await refused(lines, socket, 'BuildFacility', [v.i32(401)], /needs more of product 21/);
  // The fresh login shows that the refused builds left nothing behind: 401 is not in the built
  // list and the last scrap wood is still there.
  const login = await relogin(open, player);
  assert.deepEqual(login.built, [111, 112, 113, 1, 2, 3, 4, 5, 127, 103, 101, 102]);
  assert.deepEqual(login.areas[0], [1, 2, 3, 4, 103, 101]);
  assert.equal(Object.fromEntries(login.stock)[21], 1);
});

test('a repair spends the configured materials and sets the level to 100; a home in repair is refused one', async (t) => {
  const { lines, open } = await startLobby(t, { homeSeed: { repairLevel: 90 } });
  const socket = await open();
  const player = await register(socket, 'Gil');
  assert.equal((await relogin(open, player)).condition, 90);
  // This login is done by hand because relogin keeps its socket to itself, and the requests below
  // need one that is logged in.
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(player.playerId), v.str(player.credential), v.str('android'), v.str('tok')]);
  await login;
  await refused(lines, again, 'MakeProduction', [v.i32(1), v.i32(4), v.i32(1)], /the home needs repair first/);
  // One repair request brings two messages, the rewards and the repair's own answer, so both waits
  // are in place before it is sent.
  const rewards = next(again, 'OnGetReward');
  const repaired = next(again, 'onRepairFacility');
  request(again, 'DoRepairFacility', []);
  // The flat form is a count, then kind, id, number of values and the values for each reward. Here
  // product 21 falls from 20 to 18 and product 22 from 20 to 19.
  assert.deepEqual(await rewards, [2, 2, 21, 1, 18, 2, 22, 1, 19]);
  assert.deepEqual(await repaired, []);
  await refused(lines, again, 'DoRepairFacility', [], /the home needs no repair/);
  assert.equal((await relogin(open, player)).condition, 100);
});

test('making takes the materials of every piece at once and needs one of the product\'s facilities built', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const player = await register(socket, 'Hal');
  // Baskets (two scrap wood each) and a whistle (two nails).
  const order = await make(socket, [[4, 3], [5, 1]]);
  assert.deepEqual(order.made, [[4, 3], [5, 1]]);
  // Three baskets take 6 of 20 scrap wood and the whistle 2 of 20 nails. The made products are
  // told as new totals too, so product 4 shows 4 after three were made, as one was there before.
  assert.deepEqual(stockOf(order.rewards), { 21: 14, 22: 18, 4: 4, 5: 1 });

  await refused(lines, socket, 'MakeProduction', [v.i32(1), v.i32(1), v.i32(1)], /product 1 needs one of facilities 103 built/);
  // Eight baskets need 16 scrap wood and 14 are left.
  await refused(lines, socket, 'MakeProduction', [v.i32(1), v.i32(4), v.i32(8)], /making needs more of product 21/);
  // The same product is listed twice. Each entry alone needs 8 of the 14 scrap wood and would
  // pass, so the need has to be summed over the whole order, 16, before it is compared.
  await refused(lines, socket, 'MakeProduction', [v.i32(2), v.i32(4), v.i32(4), v.i32(4), v.i32(4)], /making needs more of product 21/);
  await refused(lines, socket, 'MakeProduction', [v.i32(1), v.i32(21), v.i32(1)], /product 21 has no recipe/);
  await refused(lines, socket, 'MakeProduction', [v.i32(1), v.i32(4), v.i32(0)], /0 pieces of product 4/);
  await refused(lines, socket, 'MakeProduction', [v.i32(0)], /nothing to make/);
  // With the oven built, the order for product 1 that was refused above goes through.
  await build(socket, 103);
  assert.deepEqual((await make(socket, [[1, 2]])).made, [[1, 2]]);
  const login = await relogin(open, player);
  // The scrap wood adds up over the whole test: 20 - 6 for baskets - 1 for the oven - 2 for the
  // last order = 11. A refused order that had taken materials would show here.
  assert.deepEqual(Object.fromEntries(login.stock), { 21: 11, 22: 18, 1: 5, 2: 3, 3: 2, 4: 4, 6: 2, 5: 1, 31: 100, 32: 100 });
});
