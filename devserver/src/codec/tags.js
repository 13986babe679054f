'use strict';

// Type tag of every payload value, and the short names the devserver uses for typed values.
const TAGS = {
  bool: 0, u8: 1, i16: 2, i32: 3, i64: 4, f32: 5, str: 6, v3: 7, v2: 8, obj: 9, bytes: 10,
};
const NAMES = Object.fromEntries(Object.entries(TAGS).map(([name, tag]) => [tag, name]));

module.exports = { TAGS, NAMES };
