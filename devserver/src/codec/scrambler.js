'use strict';

// Scrambles a payload in place with a key made from the event name and the payload length.
// The operation is its own inverse. The alphabet and the three shift amounts are fixed: the
// game client uses exactly the same ones (tests/vectors pins them for both sides).

const KEY_LENGTH = 100;
const ALPHABET = 'ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=';
const SHIFT_A = 13;
const SHIFT_B = 17;
const SHIFT_C = 5;

const key = new Uint16Array(KEY_LENGTH);
let state = 0;

function next() {
  let s = state | 0;
  s ^= s << SHIFT_A;
  s ^= s >> SHIFT_B;
  s ^= s << SHIFT_C;
  state = s | 0;
  return state;
}

function nextChar() {
  next();
  return ALPHABET.charCodeAt((state >>> 0) % ALPHABET.length);
}

function scramble(payload, name) {
  // Names are at most 100 characters; a longer one from the wire fills the key with its first
  // 100. The generator runs only for a name shorter than the payload, by its full length.
  const nameLength = Math.min(name.length, KEY_LENGTH);
  for (let k = 0; k < nameLength; k++) key[k] = name.charCodeAt(k);
  if (name.length < payload.length) {
    state = payload.length | 0;
    const last = Math.min(KEY_LENGTH - 1, payload.length - 1);
    for (let k = nameLength; k <= last; k++) key[k] = nextChar();
  }
  for (let i = 0; i < payload.length; i += 2) payload[i] ^= key[i % KEY_LENGTH] & 0xff;
  return payload;
}

module.exports = { scramble, ALPHABET, KEY_LENGTH, SHIFTS: [SHIFT_A, SHIFT_B, SHIFT_C] };
