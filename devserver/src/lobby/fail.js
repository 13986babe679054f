'use strict';

const { v } = require('../codec');
const { payloadOf } = require('../wire');

// The event a refusal is answered with unless the request's layout entry names its own failure form: the request's
// name and why, and an error acknowledgement when one was asked for.
const REQUEST_ERROR = 'RequestError';

// The forms a refusal can be answered in; a layout entry `{ args, fail }` names one, built from these:
//  fail.event(name, build)  the request's own failure event, `build(values, reason, account)` giving its typed values;
//  fail.ack(build)          the acknowledgement, carrying the failure value `build(values, reason, account)`;
//  fail.none                nothing is answered (the protocol has no answer for the request);
//  fail.requestError        the default: "RequestError" with the name and why, and an error acknowledgement.
// `values` are the request's checked values, or null when the request itself did not fit its layout; `account` is the
// sender's account as the store holds it after the refused request was rolled back (null before a login).
const fail = {
  event: (name, build = () => []) => ({
    answer(ctx, values, reason, account) { ctx.socket.emit(name, payloadOf(name, build(values, reason, account))); },
  }),
  ack: (build) => ({
    answer(ctx, values, reason, account) { if (ctx.ack) ctx.ack(payloadOf(ctx.event, build(values, reason, account))); },
  }),
  none: { answer() {} },
  requestError: {
    answer(ctx, values, reason) {
      ctx.socket.emit(REQUEST_ERROR, payloadOf(REQUEST_ERROR, [v.str(ctx.event), v.str(reason)]));
      if (ctx.ack) ctx.ack({ error: reason });
    },
  },
};

module.exports = { REQUEST_ERROR, fail };
