'use strict';

const { NAMES } = require('./tags');

const FIXED = { bool: 1, u8: 1, i16: 2, i32: 4, i64: 8, f32: 4, v3: 12, v2: 8 };

// Decodes a payload into typed values { t, v } (i64 as BigInt, byte arrays as Buffers).
// Unknown tags are skipped; the first one is reported in `errors` with how many there were in
// all, so a payload of junk costs one line, not one per byte. A value cut off by the end stops
// decoding and is reported too. Nothing past the end is ever read, and no more than `maxItems` values: a payload
// holding more is reported and read no further (no event of the game carries a thousandth of that many).
const MAX_ITEMS = 16384;

function decode(data, { maxItems = MAX_ITEMS } = {}) {
  const items = [];
  const errors = [];
  let pos = 0;
  let unknown = 0;
  let firstUnknown = '';
  while (pos < data.length) {
    if (items.length >= maxItems) { errors.push(`more than ${maxItems} values: the rest from byte ${pos} is not read`); break; }
    const tagAt = pos;
    const t = NAMES[data[pos++]];
    if (t === undefined) {
      if (unknown++ === 0) firstUnknown = `unknown tag ${data[tagAt]} at byte ${tagAt} skipped`;
      continue;
    }
    const size = FIXED[t];
    if (size === undefined) {
      if (data.length - pos < 4) { errors.push(`value of tag ${data[tagAt]} at byte ${tagAt} is cut off`); break; }
      const count = data.readInt32LE(pos);
      pos += 4;
      if (count < 0 || count > data.length - pos) { errors.push(`value of tag ${data[tagAt]} at byte ${tagAt} is cut off`); break; }
      const body = data.subarray(pos, pos + count);
      pos += count;
      items.push({ t, v: t === 'str' ? body.toString('utf8') : Buffer.from(body) });
      continue;
    }
    if (data.length - pos < size) { errors.push(`value of tag ${data[tagAt]} at byte ${tagAt} is cut off`); break; }
    let v;
    switch (t) {
      case 'bool': v = data[pos] !== 0; break;
      case 'u8': v = data[pos]; break;
      case 'i16': v = data.readInt16LE(pos); break;
      case 'i32': v = data.readInt32LE(pos); break;
      case 'i64': v = data.readBigInt64LE(pos); break;
      case 'f32': v = data.readFloatLE(pos); break;
      case 'v3': v = [data.readFloatLE(pos), data.readFloatLE(pos + 4), data.readFloatLE(pos + 8)]; break;
      default: v = [data.readFloatLE(pos), data.readFloatLE(pos + 4)]; break;
    }
    pos += size;
    items.push({ t, v });
  }
  if (unknown > 0) errors.unshift(unknown > 1 ? `${firstUnknown} (${unknown} unknown tags in all)` : firstUnknown);
  return { items, errors };
}

// Plain values for the log: numbers, strings, BigInts as text, byte arrays by their length.
function plain(items) {
  return items.map(({ t, v }) => {
    if (t === 'i64') return v.toString();
    if (t === 'obj' || t === 'bytes') return `<${v.length} bytes>`;
    return v;
  });
}

module.exports = { decode, plain, MAX_ITEMS };
