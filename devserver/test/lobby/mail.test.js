'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { AccountStore } = require('../../src/lobby/store');
const { v } = require('../../src/codec');
const { next, request, register, startLobby } = require('../../testing/lobby-client');

test('the mailbox lists the stored mails whole, and a mail taken (one or all) is gone for good with its attachments booked', async (t) => {
  const { open, dataDir } = await startLobby(t);
  const socket = await open();
  const { playerId } = await register(socket, 'Pia');
  // Mails arrive in the store from outside the requests (a second handle on the same database).
  const store = new AccountStore(dataDir);
  store.update(store.get(playerId), (a) => {
    // An empty stock, so that a booked count is the mail's alone.
    a.productStocks = {};
    a.mails = [
      { mailId: 'm1', timeMs: 11, content: 'MAIL_HELLO;@NAME;Pia', coins: 5, items: [[21, 2]], gifts: [7] },
      { mailId: 'm2', timeMs: 12, content: 'MAIL_BYE', coins: 0, items: [], gifts: [] },
      { mailId: 'm3', timeMs: 13, content: 'MAIL_BYE', coins: 1, items: [], gifts: [] },
    ];
  });
  store.close();
  const ask = async (event, values, answer) => { const reply = next(socket, answer); request(socket, event, values); return reply; };

  assert.deepEqual(await ask('UpdateMail', [], 'onUpdateMails'), [
    3, 'm1', 11n, 'MAIL_HELLO;@NAME;Pia', 5, 1, 21, 2, 1, 7, 'm2', 12n, 'MAIL_BYE', 0, 0, 0, 'm3', 13n, 'MAIL_BYE', 1, 0, 0,
  ]);
  assert.deepEqual(await ask('ReceiveMail', [v.str('m2')], 'onMailReceive'), [1, 'm2', 0]);
  assert.deepEqual(await ask('ReceiveMail', [v.str('m2')], 'onMailReceive'), [0, 0], 'a mail taken already takes nothing');
  // Booked: the coin total (500 + 5 + 1), the stock of product 21; gift package 7 has no row and grants nothing.
  assert.deepEqual(await ask('ReceiveAllMails', [], 'onMailReceive'), [2, 'm1', 'm3', 2, 1, 506, 0, 2, 21, 1, 2]);
  assert.deepEqual(await ask('UpdateMail', [], 'onUpdateMails'), [0]);
});
