'use strict';

const { fail } = require('../fail');
const { v } = require('../../codec');
const rec = require('../records');

// The mailbox: the list, and taking one mail or all of them.
const layouts = {
  UpdateMail: { args: [], fail: fail.event('onUpdateMails', () => [v.u8(0)]) },
  ReceiveMail: { args: ['str'], fail: fail.event('onMailReceive', () => [v.u8(0), ...rec.rewardList()]) },
  ReceiveAllMails: { args: [], fail: fail.event('onMailReceive', () => [v.u8(0), ...rec.rewardList()]) },
};

const taken = (mails) => [v.u8(mails.length), ...mails.map((m) => v.str(m.mailId)), ...rec.rewardList()];

const handlers = {
  UpdateMail(ctx, _values, { account, send }) {
    const mails = account.mails || [];
    send('onUpdateMails', [v.u8(mails.length), ...mails.flatMap(rec.mailRecord)]);
  },
  ReceiveMail(ctx, [mailId], { account, store, send }) {
    const mails = (account.mails || []).filter((m) => m.mailId === mailId);
    store.update(account, (a) => { a.mails = (a.mails || []).filter((m) => m.mailId !== mailId); });
    send('onMailReceive', taken(mails));
  },
  ReceiveAllMails(ctx, _values, { account, store, send }) {
    const mails = account.mails || [];
    store.update(account, (a) => { a.mails = []; });
    send('onMailReceive', taken(mails));
  },
};

module.exports = { layouts, handlers };
