'use strict';

// A test decorator of the lobby's request table (handed to `startServer` as `requests`): each request named gets a
// handler that fails as a fault in a handler would, in one of the three places a handler can fail. Where the sender
// has an account, it first writes 1,000 coins to it, so a test sees the write rolled back. The families' rules and
// handlers are untouched: the fault is the decorator's alone.
const { REQUESTS } = require('../src/lobby/registry');

const WHERE = ['at once', 'in its promise', 'in the rest of its work'];

// `faults`: { event: where } with `where` one of WHERE. Returns a new table; `requests` itself is left as it is.
function throwingHandlers(faults, requests = REQUESTS) {
  const table = new Map(requests);
  for (const [event, where] of Object.entries(faults)) {
    const entry = requests.get(event);
    if (!entry) throw new Error(`no request ${event} to decorate`);
    if (!WHERE.includes(where)) throw new Error(`a handler fails ${WHERE.join(', ')}, not ${where}`);
    const fault = () => new Error(`${event} failed on purpose (a test's fault, ${where})`);
    const writeThenThrow = ({ account, store }) => {
      if (account) store.update(account, (a) => { a.coins += 1000; });
      throw fault();
    };
    const handler = {
      'at once': (ctx, values, deps) => writeThenThrow(deps),
      'in its promise': () => Promise.reject(fault()),
      'in the rest of its work': () => Promise.resolve((later) => writeThenThrow(later)),
    }[where];
    table.set(event, { ...entry, handler });
  }
  return table;
}

module.exports = { throwingHandlers, WHERE };
