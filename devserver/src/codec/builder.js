'use strict';

/**
 * Builds a payload by appending values one after another, each as a one-byte tag followed by its
 * body. The typed methods claim space through reserve, which moves the shared write position, so
 * call order is the byte order. encode runs a whole list of { t, v } items through add and returns
 * the finished bytes.
 */
const { TAGS } = require('./tags');

// Collects the values of one outgoing event as the tagged little-endian payload.
class PacketBuilder {
  constructor() {
    this.buffer = Buffer.alloc(64);
    this.length = 0;
  }

  /**
   * Claims count bytes and returns the offset where they start, growing the buffer first if they
   * don't fit. With length 60 and a 64-byte buffer, reserve(8) needs 68, so 128 bytes are
   * allocated and 60 is returned.
   */
  reserve(count) {
    const needed = this.length + count;
    if (needed > this.buffer.length) {
      const grown = Buffer.alloc(Math.max(needed, this.buffer.length * 2));
      this.buffer.copy(grown, 0, 0, this.length);
      this.buffer = grown;
    }
    const at = this.length;
    this.length = needed;
    return at;
  }

  /**
   * The offset is taken before this.buffer is read, because reserve may replace the buffer; every
   * writer here keeps that order.
   */
  tag(t) { const at = this.reserve(1); this.buffer[at] = t; }

  addBool(v) { this.tag(TAGS.bool); const at = this.reserve(1); this.buffer[at] = v ? 1 : 0; return this; }
  addByte(v) { this.tag(TAGS.u8); { const at = this.reserve(1); this.buffer.writeUInt8(v, at); } return this; }
  addShort(v) { this.tag(TAGS.i16); { const at = this.reserve(2); this.buffer.writeInt16LE(v, at); } return this; }
  addInt(v) { this.tag(TAGS.i32); { const at = this.reserve(4); this.buffer.writeInt32LE(v, at); } return this; }
  /**
   * BigInt(v) lets callers pass a plain integer as well as a BigInt; a fractional number throws.
   */
  addLong(v) { this.tag(TAGS.i64); { const at = this.reserve(8); this.buffer.writeBigInt64LE(BigInt(v), at); } return this; }
  addFloat(v) { this.tag(TAGS.f32); { const at = this.reserve(4); this.buffer.writeFloatLE(v, at); } return this; }

  // A null and an empty string are written alike: length 0.
  addString(v) {
    this.tag(TAGS.str);
    const bytes = v ? Buffer.from(v, 'utf8') : Buffer.alloc(0);
    // The prefix counts UTF-8 bytes, not characters: "é" is written with length 2.
    { const at = this.reserve(4); this.buffer.writeInt32LE(bytes.length, at); }
    { const at = this.reserve(bytes.length); bytes.copy(this.buffer, at); }
    return this;
  }

  addVector3(x, y, z) {
    this.tag(TAGS.v3);
    const at = this.reserve(12);
    this.buffer.writeFloatLE(x, at);
    this.buffer.writeFloatLE(y, at + 4);
    this.buffer.writeFloatLE(z, at + 8);
    return this;
  }

  addVector2(x, y) {
    this.tag(TAGS.v2);
    const at = this.reserve(8);
    this.buffer.writeFloatLE(x, at);
    this.buffer.writeFloatLE(y, at + 4);
    return this;
  }

  addLengthPrefixed(t, bytes) {
    this.tag(t);
    { const at = this.reserve(4); this.buffer.writeInt32LE(bytes.length, at); }
    { const at = this.reserve(bytes.length); Buffer.from(bytes).copy(this.buffer, at); }
    return this;
  }

  addBlob(bytes) { return this.addLengthPrefixed(TAGS.obj, bytes); }
  addBytes(bytes) { return this.addLengthPrefixed(TAGS.bytes, bytes); }

  // Appends one typed value { t, v } as the reader returns them.
  add(item) {
    const { t, v } = item;
    switch (t) {
      case 'bool': return this.addBool(v);
      case 'u8': return this.addByte(v);
      case 'i16': return this.addShort(v);
      case 'i32': return this.addInt(v);
      case 'i64': return this.addLong(v);
      case 'f32': return this.addFloat(v);
      case 'str': return this.addString(v);
      case 'v3': return this.addVector3(v[0], v[1], v[2]);
      case 'v2': return this.addVector2(v[0], v[1]);
      case 'obj': return this.addBlob(v);
      case 'bytes': return this.addBytes(v);
      // Thrown before anything is written for this item, though items added earlier stay in the
      // buffer.
      default: throw new TypeError(`unknown value type ${t}`);
    }
  }

  addAll(items) {
    for (const item of items) this.add(item);
    return this;
  }

  get isEmpty() { return this.length === 0; }

  /**
   * Copies only the used bytes, so the spare capacity is left out and later adds don't change a
   * returned payload.
   */
  toBuffer() { return Buffer.from(this.buffer.subarray(0, this.length)); }
}

function encode(items) {
  return new PacketBuilder().addAll(items).toBuffer();
}

module.exports = { PacketBuilder, encode };
