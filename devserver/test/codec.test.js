'use strict';

/**
 * Pins the wire format of the codec byte for byte. Shared JSON vectors are turned into typed
 * values, encoded, scrambled with the event name, unscrambled by the same call and decoded again,
 * with a comparison after each stage. Hand-worked cases and damaged input cover what the vectors
 * leave out. The vector files are read while the module loads, so a missing one stops the whole
 * suite.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { encode, decode, scramble, ALPHABET, SHIFTS, v } = require('../src/codec');
const { fromJson } = require('../src/codec/json');

const vectors = path.join(__dirname, '..', '..', 'tests', 'vectors');
const payloads = JSON.parse(fs.readFileSync(path.join(vectors, 'payloads.json'), 'utf8'));
const records = JSON.parse(fs.readFileSync(path.join(vectors, 'records.json'), 'utf8'));

// Floats travel as 32-bit singles; compare what the wire can hold.
const f32 = (x) => Math.fround(x);
/**
 * Turns the values put in into the values expected back. Floats lose precision, 0.1 returning as
 * 0.10000000149011612, and a null string returns as an empty one because both encode to length 0.
 */
function normalise(items) {
  return items.map(({ t, v: value }) => {
    if (t === 'f32') return { t, v: f32(value) };
    if (t === 'v2' || t === 'v3') return { t, v: value.map(f32) };
    if (t === 'str') return { t, v: value ?? '' };
    return { t, v: value };
  });
}

test('the scrambler constants are the shared ones', () => {
  assert.equal(ALPHABET, payloads.alphabet);
  assert.equal(ALPHABET.length, 65);
  assert.deepEqual(SHIFTS, payloads.shifts);
});

test('hand-checked payload bytes', () => {
  // One tag byte comes first, then the value in little-endian order: -2 as i16 is fe ff. A string
  // carries a four-byte length counted in UTF-8 bytes, so 'é' has length 2.
  const cases = [
    [[v.i32(1)], '0301000000'],
    [[v.str('abc')], '0603000000616263'],
    [[v.str('')], '0600000000'],
    [[v.str(null)], '0600000000'],
    [[v.bool(true)], '0001'],
    [[v.str('é')], '0602000000c3a9'],
    [[v.i16(-2)], '02feff'],
    [[], ''],
  ];
  for (const [values, hex] of cases) assert.equal(encode(values).toString('hex'), hex);
});

test('every shared payload vector encodes, scrambles and decodes byte for byte', () => {
  for (const p of payloads.payloads) {
    const values = p.values.map(fromJson);
    const plain = encode(values);
    assert.equal(plain.toString('hex'), p.plain, p.name);
    const scrambled = scramble(Buffer.from(plain), p.event);
    assert.equal(scrambled.toString('hex'), p.scrambled, p.name);
    // `scramble` changes the buffer it is given, so the scrambled hex has to be compared before
    // this second call undoes it.
    const restored = scramble(scrambled, p.event);
    assert.equal(restored.toString('hex'), p.plain, p.name);
    const { items, errors } = decode(restored);
    assert.deepEqual(errors, [], p.name);
    assert.deepEqual(items, normalise(values), p.name);
  }
});

test('every record sample encodes to its payload and decodes to its values', () => {
  for (const r of records.records) {
    const values = r.values.map(fromJson);
    assert.equal(encode(values).toString('hex'), r.payload, r.record);
    const { items, errors } = decode(Buffer.from(r.payload, 'hex'));
    assert.deepEqual(errors, [], r.record);
    assert.equal(items.length, r.end, r.record);
    assert.deepEqual(items, normalise(values), r.record);
  }
});

test('scrambling twice is identity for lengths 0 to 300, short and long names', () => {
  for (const name of ['A', 'onLogin', 'x'.repeat(100), 'y'.repeat(130)]) {
    for (let n = 0; n <= 300; n++) {
      const original = Buffer.from(Array.from({ length: n }, (_, k) => (k * 37 + n) & 0xff));
      const copy = Buffer.from(original);
      scramble(copy, name);
      // An empty buffer has nothing to change, and for the 130-character name only the round trip
      // is checked.
      if (n > 0 && name.length < 130) assert.notDeepEqual(copy, original);
      scramble(copy, name);
      assert.deepEqual(copy, original, `${name.length}/${n}`);
    }
  }
});

test('a payload no longer than the name only uses the name; odd bytes never change', () => {
  const bytes = Buffer.from([0x10, 0x20, 0x30]);
  scramble(bytes, 'ABCD');
  // Byte 0 is XORed with 'A' and byte 2 with 'C', giving 0x51 and 0x73; byte 1 skips 'B' and stays
  // 0x20.
  assert.deepEqual([...bytes], [0x10 ^ 0x41, 0x20, 0x30 ^ 0x43]);
});

test('unknown tags are skipped and reported; truncated values stop decoding', () => {
  // The unknown tag ff costs one byte and one error, and decoding resumes at the 03 after it.
  let r = decode(Buffer.from('ff0301000000', 'hex'));
  assert.deepEqual(r.items, [{ t: 'i32', v: 1 }]);
  assert.equal(r.errors.length, 1);

  // The i32 has two of its four bytes, so the bool before it is kept and nothing follows.
  r = decode(Buffer.from('0001030100', 'hex'));
  assert.deepEqual(r.items, [{ t: 'bool', v: true }]);
  assert.equal(r.errors.length, 1);

  // The string claims 2147483647 bytes where two remain; that must come back as an error, not as
  // an exception or a shortened string.
  r = decode(Buffer.from('06ffffff7f6162', 'hex'));
  assert.deepEqual(r.items, []);
  assert.equal(r.errors.length, 1);
});
