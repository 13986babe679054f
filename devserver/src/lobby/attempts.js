'use strict';

// How often a login may be tried and fail: counted per connection and per player id. The first `free` failures of a
// key cost nothing; each one after that makes the key wait twice as long as the one before (from `delayMs`), and
// `lockAfter` failures lock it for `lockMs`, during which even the right credential is refused. A key is tried by one
// attempt at a time. A key quiet for `forgetMs` starts afresh; a login that succeeds clears its keys.
const DEFAULT_LIMITS = { free: 3, delayMs: 1000, lockAfter: 10, lockMs: 15 * 60 * 1000, forgetMs: 60 * 60 * 1000 };

function createAttempts(limits = {}, now = () => Date.now()) {
  const { free, delayMs, lockAfter, lockMs, forgetMs } = { ...DEFAULT_LIMITS, ...limits };
  const keys = new Map();

  const entry = (key) => {
    let e = keys.get(key);
    if (e && e.pending === 0 && now() - e.lastMs > forgetMs) {
      keys.delete(key);
      e = undefined;
    }
    if (!e) {
      e = { failures: 0, pending: 0, waitUntil: 0, lastMs: now() };
      keys.set(key, e);
    }
    return e;
  };

  return {
    limits: { free, delayMs, lockAfter, lockMs, forgetMs },

    // Starts an attempt on every key, or returns why it may not be made (nothing is started then).
    begin(keyList) {
      if (keys.size > 1000) for (const [key, e] of keys) if (e.pending === 0 && now() - e.lastMs > forgetMs) keys.delete(key);
      const entries = keyList.map(entry);
      const at = now();
      for (const [i, e] of entries.entries()) {
        if (e.pending > 0) return `${keyList[i]} is being tried already`;
        if (at < e.waitUntil) return `${keyList[i]} failed ${e.failures} times: wait ${e.waitUntil - at} ms`;
      }
      for (const e of entries) {
        e.pending++;
        e.lastMs = at;
      }
      return null;
    },

    // Ends an attempt begun on the keys: a failure counts against each, a success clears them.
    end(keyList, ok) {
      const at = now();
      for (const key of keyList) {
        const e = keys.get(key);
        if (!e) continue;
        e.pending = Math.max(0, e.pending - 1);
        e.lastMs = at;
        if (ok) {
          if (e.pending === 0) keys.delete(key);
          continue;
        }
        e.failures++;
        if (e.failures >= lockAfter) e.waitUntil = at + lockMs;
        else if (e.failures >= free) e.waitUntil = at + delayMs * 2 ** (e.failures - free);
      }
    },

    // A connection that closed is tried no more.
    forget(key) {
      const e = keys.get(key);
      if (e && e.pending === 0) keys.delete(key);
    },

    size: () => keys.size,
  };
}

module.exports = { createAttempts, DEFAULT_LIMITS };

// How many accounts may be made: `perConnection` over a connection's life and `perAddress` within `windowMs` from
// one address.
const DEFAULT_REGISTRATIONS = { perConnection: 5, perAddress: 300, windowMs: 60 * 60 * 1000 };

function createRegistrations(caps = {}, now = () => Date.now()) {
  const { perConnection, perAddress, windowMs } = { ...DEFAULT_REGISTRATIONS, ...caps };
  const byConnection = new Map();
  const byAddress = new Map();
  return {
    // Counts one new account made on the socket, or returns why it may not be made.
    take(socket) {
      const at = now();
      const address = socket.handshake?.address ?? '';
      const recent = (byAddress.get(address) ?? []).filter((t) => at - t < windowMs);
      const made = byConnection.get(socket.id) ?? 0;
      if (made >= perConnection) return `${made} accounts made on this connection already`;
      if (recent.length >= perAddress) return `${recent.length} accounts made from ${address} within the hour`;
      byConnection.set(socket.id, made + 1);
      byAddress.set(address, [...recent, at]);
      return null;
    },
    forget(socketId) { byConnection.delete(socketId); },
  };
}

module.exports.createRegistrations = createRegistrations;
module.exports.DEFAULT_REGISTRATIONS = DEFAULT_REGISTRATIONS;
