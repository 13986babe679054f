'use strict';

// One log line from whatever text it is given: control characters (line breaks among them) and the two Unicode line
// separators are written as escapes, so a text from outside (an event name, a player's name, a reason) can never
// start a line of its own or hide what follows it.
const CONTROLS = /[\u0000-\u001f\u007f-\u009f\u2028\u2029]/g;
const NAMED = { '\n': '\\n', '\r': '\\r', '\t': '\\t' };

function logLine(text) {
  return String(text).replace(CONTROLS, (c) => NAMED[c] ?? `\\u${c.charCodeAt(0).toString(16).padStart(4, '0')}`);
}

module.exports = { logLine };
