'use strict';

const fs = require('node:fs');
const path = require('node:path');

// How often a guessable secret (the account-move secret, a social name's secret) may be tried and fail: counted per
// connection and per player id (or name). The first `free` failures of a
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
// one address. The times of the accounts each address made are kept in `dir` (when given), so that a restart does not
// give an address its allowance back.
const DEFAULT_REGISTRATIONS = { perConnection: 5, perAddress: 300, windowMs: 60 * 60 * 1000 };
const REGISTRATIONS_FILE = 'registrations.json';

function createRegistrations(caps = {}, now = () => Date.now(), dir = null) {
  const { perConnection, perAddress, windowMs } = { ...DEFAULT_REGISTRATIONS, ...caps };
  const byConnection = new Map();
  const byAddress = new Map();
  const file = dir ? path.join(dir, REGISTRATIONS_FILE) : null;
  if (file) {
    try {
      const kept = JSON.parse(fs.readFileSync(file, 'utf8'));
      for (const [address, times] of Object.entries(kept)) {
        const recent = Array.isArray(times) ? times.filter((t) => Number.isFinite(t) && now() - t < windowMs) : [];
        if (recent.length > 0) byAddress.set(address, recent);
      }
    } catch { /* none kept yet, or unreadable: nothing to keep */ }
  }
  const save = () => {
    if (!file) return;
    const at = now();
    const kept = {};
    for (const [address, times] of byAddress) {
      const recent = times.filter((t) => at - t < windowMs);
      if (recent.length > 0) kept[address] = recent;
    }
    const temp = `${file}.${process.pid}.tmp`;
    fs.writeFileSync(temp, JSON.stringify(kept), { mode: 0o600 });
    fs.renameSync(temp, file);
  };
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
      save();
      return null;
    },
    forget(socketId) { byConnection.delete(socketId); },
  };
}

module.exports.createRegistrations = createRegistrations;

// How many failed tries of a guessable secret one address and everybody together may make within `windowMs`: a
// sender trying one guess on many ids meets the bound of its address long before it has tried many, and senders
// spread over many addresses meet the global one. Only failures count (and the tries still being checked).
const DEFAULT_BUDGET = { perAddress: 30, global: 600, windowMs: 10 * 60 * 1000 };

function createBudget(caps = {}, now = () => Date.now()) {
  const { perAddress, global, windowMs } = { ...DEFAULT_BUDGET, ...caps };
  // The failures within the window (their times), and the tries still being checked, which count until they end.
  const byAddress = new Map();
  const pendingBy = new Map();
  let all = [];
  let pending = 0;
  const recent = (list) => list.filter((t) => now() - t < windowMs);
  return {
    limits: { perAddress, global, windowMs },
    // Starts a try from `address`: null, or why it may not be made (nothing is started then).
    begin(address) {
      all = recent(all);
      const mine = recent(byAddress.get(address) ?? []);
      if (mine.length > 0) byAddress.set(address, mine); else byAddress.delete(address);
      const mineNow = mine.length + (pendingBy.get(address) ?? 0);
      if (mineNow >= perAddress) return `${mineNow} failed tries from ${address} within ${windowMs / 60000} minutes`;
      if (all.length + pending >= global) return `${all.length + pending} failed tries from every address within ${windowMs / 60000} minutes`;
      pending++;
      pendingBy.set(address, (pendingBy.get(address) ?? 0) + 1);
      return null;
    },
    // Ends a try begun from `address`; a failed one is counted.
    end(address, ok) {
      pending--;
      const left = (pendingBy.get(address) ?? 1) - 1;
      if (left > 0) pendingBy.set(address, left); else pendingBy.delete(address);
      if (ok) return;
      const at = now();
      all.push(at);
      byAddress.set(address, [...(byAddress.get(address) ?? []), at]);
      if (byAddress.size > 10000) for (const [key, list] of byAddress) if (recent(list).length === 0) byAddress.delete(key);
    },
  };
}

module.exports.createBudget = createBudget;

// How many times each key (a connection, an address) may do something within `windowMs`: at most `perKey`.
function createQuota({ perKey, windowMs }, now = () => Date.now()) {
  const uses = new Map();
  return {
    // Counts one use of every key, or returns why one of them has none left (nothing is counted then).
    take(keys) {
      const at = now();
      const lists = keys.map((key) => (uses.get(key) ?? []).filter((t) => at - t < windowMs));
      const spent = lists.findIndex((list) => list.length >= perKey);
      if (spent >= 0) return `${keys[spent]} did this ${lists[spent].length} times within ${windowMs / 60000} minutes`;
      keys.forEach((key, i) => uses.set(key, [...lists[i], at]));
      if (uses.size > 10000) for (const [key, list] of uses) if (list.every((t) => at - t >= windowMs)) uses.delete(key);
      return null;
    },
  };
}

module.exports.createQuota = createQuota;
module.exports.DEFAULT_BUDGET = DEFAULT_BUDGET;
module.exports.DEFAULT_REGISTRATIONS = DEFAULT_REGISTRATIONS;
