'use strict';

// One log line from whatever text it is given: control characters (line breaks among them) and the two Unicode line
// separators are written as escapes, so a text from outside (an event name, a player's name, a reason) can never
// start a line of its own or hide what follows it. A line past `MAX_LINE_CHARS` is cut there, and says how much.
const CONTROLS = /[\u0000-\u001f\u007f-\u009f\u2028\u2029]/g;
const NAMED = { '\n': '\\n', '\r': '\\r', '\t': '\\t' };
const MAX_LINE_CHARS = 4096;

function logLine(text) {
  let line = String(text);
  let cut = 0;
  if (line.length > MAX_LINE_CHARS) {
    cut = line.length - MAX_LINE_CHARS;
    line = line.slice(0, MAX_LINE_CHARS);
  }
  line = line.replace(CONTROLS, (c) => NAMED[c] ?? `\\u${c.charCodeAt(0).toString(16).padStart(4, '0')}`);
  return cut > 0 ? `${line} ... (${cut} characters cut)` : line;
}

// What a logged value shows at most: the first items of a list (or entries of an object), the first characters of a
// text, and nothing deeper than a few levels.
const VALUE_LIMITS = { maxItems: 32, maxText: 200, maxDepth: 4 };

// A value as a log line shows it (JSON), cut to `VALUE_LIMITS`, with what was cut counted: { text, items, chars }
// (items: list items and entries left out; chars: characters of texts left out).
function briefJson(value, limits = VALUE_LIMITS) {
  const cut = { items: 0, chars: 0 };
  const shorten = (x, depth) => {
    if (typeof x === 'string') {
      if (x.length <= limits.maxText) return x;
      cut.chars += x.length - limits.maxText;
      return x.slice(0, limits.maxText);
    }
    if (typeof x === 'bigint') return x.toString();
    if (x === null || typeof x !== 'object') return x;
    if (ArrayBuffer.isView(x) || x instanceof ArrayBuffer) return `<${x.byteLength} bytes>`;
    const entries = Array.isArray(x) ? x : Object.entries(x);
    if (depth >= limits.maxDepth) {
      cut.items += entries.length;
      return Array.isArray(x) ? [] : {};
    }
    if (entries.length > limits.maxItems) cut.items += entries.length - limits.maxItems;
    const kept = entries.slice(0, limits.maxItems);
    return Array.isArray(x)
      ? kept.map((item) => shorten(item, depth + 1))
      : Object.fromEntries(kept.map(([k, item]) => [shorten(k, depth + 1), shorten(item, depth + 1)]));
  };
  const text = JSON.stringify(shorten(value, 0)) ?? String(value);
  return { text, items: cut.items, chars: cut.chars };
}

// The words a line adds when `briefJson` cut something ('' when it cut nothing).
const cutNote = ({ items, chars }) => (items || chars ? ` (cut: ${items} items, ${chars} characters)` : '');

module.exports = { logLine, briefJson, cutNote, MAX_LINE_CHARS, VALUE_LIMITS };
