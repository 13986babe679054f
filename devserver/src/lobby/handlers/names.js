'use strict';

// The rule of a player's name, wherever one is set ("Register", "ChangeName"): other players see it in their friend
// lists, teams and rankings, so it holds no control character (C0, DEL, C1) nor a line or paragraph separator, which
// would break a line of any list, and is not empty once the spaces round it are gone.
const CONTROL = /[\u0000-\u001f\u007f-\u009f\u2028\u2029]/;

// The reason `name` is refused, or null; `maxUnits`: the most UTF-16 units it may have once trimmed.
function nameRefusal(name, maxUnits) {
  if (CONTROL.test(name)) return 'the name holds a control character';
  const trimmed = name.trim();
  if (trimmed.length === 0) return 'the name is empty';
  if (trimmed.length > maxUnits) return `the name is longer than ${maxUnits} units`;
  return null;
}

module.exports = { nameRefusal };
