'use strict';

const { payloadOf } = require('../wire');

// The forms a refused request is answered in, each as the protocol has it for that request; a layout entry
// `{ args, fail }` names one:
//  fail.event(name, build)  the request's own answer event in its failure form, `build(values, refusal, account,
//                           services)` giving its typed values;
//  fail.ack(build)          the acknowledgement, carrying the failure value `build(values, refusal, account, services)`;
//  fail.none                nothing is answered: the protocol has no answer for the request, or one that could only
//                           tell of its success, and the client waits for none.
// `values` are the request's checked values, or null when the request itself did not fit its layout; `refusal` is
// `{ key, why }` (./registry.js: the key the player is shown, where the handler named one, and what the log says);
// `account` is the sender's account as the store holds it after the refused request was rolled back (null before a
// login); `services` the ones the request's family needs (./services.js).
const fail = {
  event: (name, build = () => []) => ({
    answer(ctx, values, refusal, account, services) { ctx.socket.emit(name, payloadOf(name, build(values, refusal, account, services))); },
  }),
  ack: (build) => ({
    answer(ctx, values, refusal, account, services) { if (ctx.ack) ctx.ack(payloadOf(ctx.event, build(values, refusal, account, services))); },
  }),
  none: { answer() {} },
};

module.exports = { fail };
