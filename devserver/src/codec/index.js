'use strict';

/**
 * Gathers the codec's parts behind one require and adds helpers making the { t, v } items that
 * encode takes.
 */
const { PacketBuilder, encode } = require('./builder');
const { decode, plain } = require('./reader');
const { scramble, ALPHABET, SHIFTS } = require('./scrambler');
const { TAGS } = require('./tags');

// Typed value helpers, so server code reads like the layouts it writes.
const v = {
  bool: (x) => ({ t: 'bool', v: !!x }),
  u8: (x) => ({ t: 'u8', v: x }),
  i16: (x) => ({ t: 'i16', v: x }),
  i32: (x) => ({ t: 'i32', v: x }),
  // Converted to BigInt to match what decode returns for this type.
  i64: (x) => ({ t: 'i64', v: BigInt(x) }),
  f32: (x) => ({ t: 'f32', v: x }),
  str: (x) => ({ t: 'str', v: x }),
  v2: (x, y) => ({ t: 'v2', v: [x, y] }),
  v3: (x, y, z) => ({ t: 'v3', v: [x, y, z] }),
  // Copies a Buffer or array, so later changes to it don't reach the item.
  obj: (b) => ({ t: 'obj', v: Buffer.from(b) }),
  bytes: (b) => ({ t: 'bytes', v: Buffer.from(b) }),
};

module.exports = { PacketBuilder, encode, decode, plain, scramble, ALPHABET, SHIFTS, TAGS, v };
