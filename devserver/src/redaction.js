'use strict';

const { plain } = require('./codec');

// The events that carry secrets (credentials, tokens, password digests, receipts), with the
// types of their leading values and the positions of the secrets among them. The devserver's
// log masks them exactly as the game's traffic log does. A map, so an event name from the wire
// finds only these entries, never something inherited by every object.
const SECRETS = new Map([
  ['Login', { shape: ['i32', 'str', 'str', 'str'], exact: true, masked: [1, 3] }],
  ['ReconnectLogin', { shape: ['i32', 'str', 'str', 'str'], exact: true, masked: [1, 3] }],
  ['LoginByMd5', { shape: ['i32', 'str', 'str', 'i64', 'str'], exact: true, masked: [1, 4] }],
  ['Register', { shape: ['str', 'str', 'str', 'str', 'i64', 'str'], exact: true, masked: [3, 5] }],
  ['ChangeMoveAccountMD5', { shape: ['str', 'str'], exact: true, masked: [0, 1] }],
  ['IAPPurchaseValid', { shape: ['str', 'i32', 'str', 'str', 'str'], exact: true, masked: [2, 3, 4] }],
  // The login record goes on well past its secrets; only its head has a fixed shape.
  ['onLogin', { shape: ['i32', 'str', 'str', 'str', 'str'], exact: false, masked: [2, 4] }],
]);

const MASK = '***';

function fits(entry, items) {
  if (entry.exact ? items.length !== entry.shape.length : items.length < entry.shape.length) return false;
  return entry.shape.every((t, i) => items[i].t === t);
}

// Plain values of typed items { t, v } for the log, with the secrets of `event` masked. When a
// secret-bearing event arrives in another shape than its own, the positions say nothing, so
// every string in it is masked.
function redact(event, items) {
  const values = plain(items);
  const entry = SECRETS.get(event);
  if (!entry) return values;
  if (!fits(entry, items)) return values.map((value, i) => (items[i].t === 'str' ? MASK : value));
  return values.map((value, i) => (entry.masked.includes(i) ? MASK : value));
}

module.exports = { redact, SECRETS, MASK };
