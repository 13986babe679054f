'use strict';

const { payloadOf } = require('../wire');

// The forms a refused request is answered in, each as the protocol has it for that request; a layout entry
// `{ args, fail }` names one:
//  fail.event(name, build)  the request's own answer event in its failure form, `build(values, reason, account)`
//                           giving its typed values;
//  fail.ack(build)          the acknowledgement, carrying the failure value `build(values, reason, account)`;
//  fail.none                nothing is answered: the protocol has no answer for the request, or one that could only
//                           tell of its success, and the client waits for none.
// A build that needs the lobby's rules reads them from `this`, the request's `ctx.lobby` (when the lobby set it).
// `values` are the request's checked values, or null when the request itself did not fit its layout; `account` is the
// sender's account as the store holds it after the refused request was rolled back (null before a login).
const fail = {
  event: (name, build = () => []) => ({
    answer(ctx, values, reason, account) { ctx.socket.emit(name, payloadOf(name, build.call(ctx.lobby, values, reason, account))); },
  }),
  ack: (build) => ({
    answer(ctx, values, reason, account) { if (ctx.ack) ctx.ack(payloadOf(ctx.event, build.call(ctx.lobby, values, reason, account))); },
  }),
  none: { answer() {} },
};

module.exports = { fail };
