'use strict';

const { encode, decode, plain, scramble, v } = require('./codec');

// Turns typed values into the scrambled binary payload of one event (or acknowledgement).
function payloadOf(event, items) {
  return scramble(encode(items), event);
}

// The first binary argument of a received event, unscrambled and decoded; the rest of the
// arguments (the lobby's version texts) are returned as they came.
function readPayload(event, args) {
  const index = args.findIndex((a) => Buffer.isBuffer(a) || a instanceof Uint8Array || a instanceof ArrayBuffer);
  if (index < 0) return { items: [], errors: [], extra: args };
  const raw = args[index];
  const bytes = Buffer.from(raw instanceof ArrayBuffer ? new Uint8Array(raw) : raw);
  scramble(bytes, event);
  const { items, errors } = decode(bytes);
  return { items, errors, extra: args.filter((_, i) => i !== index) };
}

// One "_COMBINE" message: a 16-bit item count, then per item its event name, whether its
// payload is scrambled, the sender's client id and the payload as a byte array.
function combinePayload(entries) {
  const items = [v.i16(entries.length)];
  for (const { event, scrambled, sender, values } of entries) {
    const inner = encode(values);
    if (scrambled) scramble(inner, event);
    items.push(v.str(event), v.bool(scrambled), v.str(sender), v.bytes(inner));
  }
  return payloadOf('_COMBINE', items);
}

module.exports = { payloadOf, readPayload, combinePayload, plain };
