'use strict';

const { payloadOf } = require('../wire');

// The forms a refused request is answered in, each as the protocol has it for that request; a layout entry
// `{ args, fail }` names one:
//  fail.event(name, build)  the request's own answer event in its failure form, `build(values, reason, account, lobby)`
//                           giving its typed values;
//  fail.ack(build)          the acknowledgement, carrying the failure value `build(values, reason, account, lobby)`;
//  fail.none                nothing is answered: the protocol has no answer for the request, or one that could only
//                           tell of its success, and the client waits for none.
// `values` are the request's checked values, or null when the request itself did not fit its layout; `account` is the
// sender's account as the store holds it after the refused request was rolled back (null before a login); `lobby` the
// lobby's shared state (./context.js), when the dispatcher was given it.
const fail = {
  event: (name, build = () => []) => ({
    answer(ctx, values, reason, account, lobby) { ctx.socket.emit(name, payloadOf(name, build(values, reason, account, lobby))); },
  }),
  ack: (build) => ({
    answer(ctx, values, reason, account, lobby) { if (ctx.ack) ctx.ack(payloadOf(ctx.event, build(values, reason, account, lobby))); },
  }),
  none: { answer() {} },
};

module.exports = { fail };
