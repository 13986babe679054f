'use strict';

/**
 * Runs a lobby over a socket and checks what taking a mail does to an account. The first test
 * lists the mails, takes one, then the rest, and reads each answer through `rewardsOf`. It also
 * opens the account store beside the running lobby, once before anything is taken and once at the
 * end, so that the answers and the stored account are held against the same baseline. The second
 * test covers a mail that arrives without being asked for.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { AccountStore } = require('../../src/lobby/store');
const { v } = require('../../src/codec');
const { next, request, register, refusal, startLobby } = require('../../testing/lobby-client');

// The reward list of "onMailReceive" after `ids` ids: [count, then kind, id, value count, values...] as plain entries.
function rewardsOf(values) {
  const n = values[0];
  // Skips the count and the ids, so it points at the number of entries. For [1, 'a', 1, 2, 21, 1,
  // 5], `n` is 1, `i` starts at 2, one entry follows, and it reads as kind 2, id 21, values [5].
  let i = 1 + n;
  const entries = [];
  for (let k = values[i++]; k > 0; k--) {
    const kind = values[i++];
    const id = values[i++];
    const count = values[i++];
    entries.push({ kind, id, values: values.slice(i, i + count) });
    i += count;
  }
  return { ids: values.slice(1, 1 + n), entries };
}

test('a new player finds sample mails; taking them books coins, products and a gift package once, and a forged id books nothing', async (t) => {
  const { open, lines, dataDir } = await startLobby(t);
  const socket = await open();
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str('Ria'), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const playerId = (await login)[0];
  const ask = async (event, values) => { const reply = next(socket, 'onMailReceive'); request(socket, event, values); return rewardsOf(await reply); };

  const listed = next(socket, 'onUpdateMails');
  request(socket, 'UpdateMail', []);
  const mails = await listed;
  assert.equal(mails[0], 3, 'three sample mails');
  assert.match(mails[3], /^MAIL_WELCOME;@NAME;Ria$/);
  const welcomeId = mails[1];

  // Read before the first mail is taken: the later totals are counted from these coins and stocks.
  const before = new AccountStore(dataDir);
  const { coins, productStocks: held } = before.get(playerId);
  before.close();
  // A product missing from the stock counts as 0, so plus(21, 3) is 3 when none was held.
  const plus = (id, n) => (held[id] ?? 0) + n;

  const one = await ask('ReceiveMail', [v.str(welcomeId)]);
  assert.deepEqual(one.ids, [welcomeId]);
  assert.deepEqual(one.entries, [{ kind: 1, id: coins + 200, values: [] }], 'the coin total, not the amount');

  const from = lines.length;
  const forged = await ask('ReceiveMail', [v.str('forged-id')]);
  assert.deepEqual(forged, { ids: [], entries: [] });
  assert.match(await refusal(lines, 'ReceiveMail', from), /no mail "forged-id"/);
  assert.deepEqual(await ask('ReceiveMail', [v.str(welcomeId)]), { ids: [], entries: [] }, 'a mail taken twice books once');

  const rest = await ask('ReceiveAllMails', []);
  assert.equal(rest.ids.length, 2);
  // The parcel (products 21 ×3 and 22 ×2) and gift package 1 (product 2 and character 2: the sample player owns 2),
  // on top of the home's starting stock.
  assert.deepEqual(rest.entries.filter((e) => e.kind === 2).sort((a, b) => a.id - b.id), [
    { kind: 2, id: 2, values: [plus(2, 1)] }, { kind: 2, id: 21, values: [plus(21, 3)] }, { kind: 2, id: 22, values: [plus(22, 2)] },
  ]);
  assert.deepEqual(await ask('ReceiveAllMails', []), { ids: [], entries: [] }, 'taking all twice books nothing more');

  const after = new AccountStore(dataDir);
  const account = after.get(playerId);
  after.close();
  assert.equal(account.coins, coins + 200);
  // Compares the whole stock, so a change to a product that no mail carried fails here too.
  assert.deepEqual(account.productStocks, { ...held, 2: plus(2, 1), 21: plus(21, 3), 22: plus(22, 2) });
  assert.deepEqual([account.productStocks[31], account.productStocks[32]], [100, 100], 'the festival chips a new player starts with beside');
  assert.deepEqual(account.mails, []);

});

test('a pushed mail reaches a logged-in player at once', async (t) => {
  const { server, open } = await startLobby(t);
  const socket = await open();
  const { playerId } = await register(socket, 'Pip');
  const pushed = next(socket, 'onNewMails');
  assert.equal(server.pushMail(playerId), true);
  const values = await pushed;
  // The values run count, mail id, time, content, coins, so index 3 is the text and 4 the coins.
  assert.equal(values[0], 1);
  assert.equal(values[3], 'MAIL_GIFT');
  assert.equal(values[4], 50);
  assert.equal(server.pushMail(999999), false);
});
