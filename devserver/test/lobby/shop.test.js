'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { ask, next, register, request, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { payloadOf } = require('../../src/wire');
const path = require('node:path');
const { createShop } = require('../../src/lobby/shop');
const { createCollections } = require('../../src/lobby/collections');

// The reward entries of a reward list from `at`, each [kind, id] or [kind, id, values]; `next` is where it ends.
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
  return { entries, next: i };
}
const buy = (socket, productId) => ask(socket, 'BuyItem', [v.i32(productId), v.str('android')]);
async function buyRow(socket, rowId) {
  const values = await ask(socket, 'BuyBadgeItem', [v.i32(rowId)]);
  const { entries, next: at } = readRewards(values, 2);
  return { ok: values[0], text: values[1], entries, rowId: values[at], count: values[at + 1], length: values.length, at };
}
// Logs the player in on a new connection (the old one is logged out): the login reply read, and the connection.
async function relogin(open, { playerId, credential }) {
  const socket = await open();
  const login = next(socket, 'onLogin');
  request(socket, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  return { ...readLogin(await login), socket };
}
// What a purchase may change, as the login tells it.
const holdings = (l) => ({ coins: l.coins, owned: l.owned, skins: l.skins, stock: l.stock, badges: l.badges, bought: l.bought, season: l.season });

test('a coin purchase takes the current price and grants the goods, and a re-login keeps both', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Ash');
  // Character 3 (product 1, 300 coins): the new total first, then the character.
  assert.deepEqual(await buy(socket, 1), [true, '', 2, 1, 200, 0, 3, 3, 0]);
  // Product 3 (five of product 1) at the price of its last open timed window, 60, not its own 100.
  const items = await buy(socket, 3);
  assert.deepEqual(items.slice(0, 5), [true, '', 2, 1, 140]);
  assert.deepEqual(readRewards(items, 2).entries[1].slice(0, 2), [2, 1]);
  const login = await relogin(open, me);
  assert.equal(login.coins, 140);
  assert.ok(login.owned.includes(3));
});

test('a forged coin purchase is refused with its key, logged, and changes nothing', async (t) => {
  const { open, lines } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Bex');
  const first = await relogin(open, me);
  const before = holdings(first);
  socket.close();
  for (const [productId, key, why] of [
    [2, 'SHOP_ALREADYOWNEDERROR', /owned/], // character 2, owned
    [8, 'SHOP_REQUEST_FAIL', /not for sale/], // invisible
    [6, 'SHOP_REQUEST_FAIL', /not for sale/], // its window ended
    [9, 'UI_ShopCoinNotEnough', /500 coins, product 9 costs 980/], // a season pass above the coins
    [99, 'SHOP_REQUEST_FAIL', /no product 99/],
  ]) {
    const from = lines.length;
    assert.deepEqual(await buy(first.socket, productId), [false, key, 0], `product ${productId}`);
    assert.match(await refusal(lines, 'BuyItem', from), why);
  }
  // Requests that do not fit the layout: answered in the failure form too.
  for (const values of [[v.i16(1), v.str('android')], [v.i32(10)], [v.i32(10), v.str('android'), v.i32(1)]]) {
    const from = lines.length;
    assert.deepEqual(await ask(first.socket, 'BuyItem', values), [false, 'SHOP_REQUEST_FAIL', 0]);
    assert.match(await refusal(lines, 'BuyItem', from), /wrong shape/);
  }
  assert.deepEqual(holdings(await relogin(open, me)), before);
});

test('the season pass is bought once at its current price, and not with too few coins', async (t) => {
  const { server, open, lines } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Cai');
  // Too few coins: nothing changes.
  assert.ok(server.controls.balance(me.playerId, { coins: 479 }));
  assert.deepEqual(await buy(socket, 10), [false, 'UI_ShopCoinNotEnough', 0]);
  const poor = await relogin(open, me);
  assert.deepEqual([poor.coins, poor.season.pass], [479, 0]);

  assert.ok(server.controls.balance(me.playerId, { coins: 500 }));
  assert.deepEqual(await buy(poor.socket, 10), [true, '', 2, 1, 20, 0, 5, 1, 0]);
  const from = lines.length;
  assert.deepEqual(await buy(poor.socket, 10), [false, 'SHOP_ALREADYOWNEDERROR', 0]);
  assert.match(await refusal(lines, 'BuyItem', from), /owned/);
  const bought = await relogin(open, me);
  assert.deepEqual([bought.coins, bought.season.pass], [20, 1]);
});

test('a gift package whose contents are all owned is refused', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  await register(socket, 'Dee');
  // Product 5, package 1: character 2 and its skin 2, both owned by the sample player.
  assert.deepEqual(await buy(socket, 5), [false, 'SHOP_ALREADYOWNEDERROR', 0]);
});

test('the badge shop checks points, day, limit and ownership; the festival exchange takes its festival\'s chips', async (t) => {
  const { open, lines } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Eno');
  const start = await relogin(open, me);
  assert.deepEqual([start.badges, start.bought], [50, [[7, 2]]]);

  // Row 2: five of product 1 for 10 points; the balance first, then the stock, the row and its new count.
  const row2 = await buyRow(start.socket, 2);
  assert.deepEqual([row2.ok, row2.text, row2.entries[0], row2.entries[1].slice(0, 2), row2.rowId, row2.count], [true, '', [4, 40], [2, 1], 2, 1]);

  const again = await relogin(open, me);
  const before = holdings(again);
  for (const [rowId, text, why] of [
    [7, 'This offer is sold out.', /bought 2 of 2/],
    [5, 'This offer is not open yet.', /opens on day 3, the player is on day 1/],
    [3, 'You own this already.', /standArt 1/],
    [1, 'Not enough badge points.', /40 badge points, row 1 costs 500/],
    [999, 'This offer is not for sale.', /no badge-shop row 999/],
  ]) {
    const from = lines.length;
    const refused = await buyRow(again.socket, rowId);
    assert.deepEqual([refused.ok, refused.text, refused.entries, refused.rowId], [false, text, [], rowId], `row ${rowId}`);
    assert.equal(refused.count, rowId === 7 ? 2 : 0);
    assert.match(await refusal(lines, 'BuyBadgeItem', from), why);
  }
  const after = await relogin(open, me);
  assert.deepEqual(holdings(after), before);
  assert.deepEqual(before.bought, [[2, 1], [7, 2]]);

  // Festival row 21 (festival 1, chip 31): 40 of the starting 100 chips for one of product 1.
  const row21 = await buyRow(after.socket, 21);
  assert.deepEqual([row21.ok, row21.text, row21.entries[0], row21.count], [true, '', [2, 31, [60]], 1]);
  // Row 32 (festival 1001, chip 32): character 1, owned.
  assert.equal((await buyRow(after.socket, 32)).text, 'You own this already.');
});

test('a badge row opens on its day: a day short is refused, the day itself and later may buy', () => {
  const contentDir = path.join(__dirname, '..', '..', '..', 'content');
  const collections = createCollections({ contentDir });
  const shop = createShop({ contentDir, collections });
  // Row 5: story event 5 for 200 points, from day 3.
  for (const [day, open] of [[1, false], [2, false], [3, true], [4, true]]) {
    const account = collections.seed({ coins: 0, badgePoints: 500, ownedCharacterIds: [1], productStocks: {} });
    const result = shop.buyRow(account, 5, { day });
    assert.equal(result.refused?.key, open ? undefined : 'This offer is not open yet.', `day ${day}`);
    assert.equal(account.badgePoints, open ? 300 : 500, `day ${day}`);
  }
});

test('the shop\'s test hooks: an empty refusal, a held answer and a malformed one', async (t) => {
  const empty = await startLobby(t, { shopRefuseEmpty: true });
  const socket = await empty.open();
  await register(socket, 'Fay');
  assert.deepEqual(await buy(socket, 1), [false, '', 0]);
  assert.equal((await buyRow(socket, 2)).text, '');

  const { server, open, lines } = await startLobby(t);
  const other = await open();
  const me = await register(other, 'Gus');
  assert.ok(server.controls.shopNext('malform'));
  assert.deepEqual(await buy(other, 1), ['malformed']);
  // A held answer never comes, but the purchase is made.
  assert.ok(server.controls.shopNext('hold'));
  let answered = false;
  other.emit('BuyItem', payloadOf('BuyItem', [v.i32(3), v.str('android')]), '1.0', '1.0.0', () => { answered = true; });
  const end = Date.now() + 5000;
  while (!lines.some((l) => l.includes('BuyItem: the answer is held'))) {
    assert.ok(Date.now() < end, 'the held answer is logged');
    await new Promise((r) => setTimeout(r, 10));
  }
  const login = await relogin(open, me);
  assert.equal(login.coins, 500 - 300 - 60);
  assert.equal(answered, false);
});
