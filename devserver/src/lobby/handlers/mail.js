'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The mailbox: the list, and taking one mail or all of them. Taking books the mails' attachments on the account in
// the same transaction that takes them out of the box, and answers with the ids taken and the totals booked.
const nothingTaken = () => [v.u8(0), ...rec.rewardList()];
// The lobby's services these requests use (../services.js).
const needs = ['mailbox'];

const layouts = {
  UpdateMail: { args: [], fail: fail.event('onUpdateMails', () => [v.u8(0)]) },
  ReceiveMail: { args: ['str'], fail: fail.event('onMailReceive', nothingTaken) },
  ReceiveAllMails: { args: [], fail: fail.event('onMailReceive', nothingTaken) },
};

// The client reads at most 255 ids (an 8-bit count) in one answer.
const MAX_TAKEN = 255;

function take(account, mails, { store, send, mailbox }) {
  const ids = new Set(mails.map((m) => m.mailId));
  let rewards = [];
  store.update(account, (a) => {
    a.mails = (a.mails || []).filter((m) => !ids.has(m.mailId));
    rewards = mailbox.book(a, mails);
  });
  send('onMailReceive', [v.u8(mails.length), ...mails.map((m) => v.str(m.mailId)), ...rec.rewardList(rewards)]);
}

const handlers = {
  UpdateMail(ctx, _values, { account, send }) {
    const mails = (account.mails || []).slice(0, 255);
    send('onUpdateMails', [v.u8(mails.length), ...mails.flatMap(rec.mailRecord)]);
  },
  ReceiveMail(ctx, [mailId], deps) {
    const mail = (deps.account.mails || []).find((m) => m.mailId === mailId);
    if (!mail) return `no mail ${JSON.stringify(mailId)} in the box`;
    take(deps.account, [mail], deps);
    return undefined;
  },
  ReceiveAllMails(ctx, _values, deps) {
    take(deps.account, (deps.account.mails || []).slice(0, MAX_TAKEN), deps);
  },
};

module.exports = { needs, layouts, handlers };
