'use strict';

// Typed values as the shared test vectors write them: i64 as decimal text, byte arrays as hex.
function toJson({ t, v }) {
  if (t === 'i64') return { t, v: v.toString() };
  if (t === 'obj' || t === 'bytes') return { t, v: Buffer.from(v).toString('hex') };
  return { t, v };
}

function fromJson({ t, v }) {
  if (t === 'i64') return { t, v: BigInt(v) };
  if (t === 'obj' || t === 'bytes') return { t, v: Buffer.from(v, 'hex') };
  if (t === 'str') return { t, v: v === null ? null : v };
  return { t, v };
}

module.exports = { toJson, fromJson };
