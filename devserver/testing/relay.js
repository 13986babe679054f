'use strict';

// A TCP relay on a free loopback port in front of one server port, standing in for the network: it passes every byte
// both ways, and `hold()` keeps every byte (and every close) of every connection until `release()`, as a silent link
// does. `heldSince` is when the first byte was held since the last release. No tests of its own.
const net = require('node:net');

function startRelay(targetPort) {
  const pairs = new Set();
  const state = { held: false, heldSince: null };
  const pipe = (from, to, queue) => {
    const flush = () => {
      while (!state.held && queue.length) {
        const chunk = queue.shift();
        if (chunk === null) to.end();
        else to.write(chunk);
      }
    };
    from.on('data', (chunk) => {
      queue.push(chunk);
      if (state.held && state.heldSince === null) state.heldSince = Date.now();
      flush();
    });
    from.on('end', () => { queue.push(null); flush(); });
    from.on('error', () => to.destroy());
    return flush;
  };
  const server = net.createServer((inbound) => {
    const outbound = net.connect(targetPort, '127.0.0.1');
    const pair = { inbound, outbound, flushes: [pipe(inbound, outbound, []), pipe(outbound, inbound, [])] };
    pairs.add(pair);
    const gone = () => pairs.delete(pair);
    inbound.on('close', gone);
    outbound.on('error', () => inbound.destroy());
  });
  return new Promise((resolve) => {
    server.listen(0, '127.0.0.1', () => resolve({
      port: server.address().port,
      get heldSince() { return state.heldSince; },
      hold() { state.held = true; },
      release() {
        state.held = false;
        state.heldSince = null;
        for (const pair of pairs) pair.flushes.forEach((f) => f());
      },
      close() {
        for (const pair of pairs) { pair.inbound.destroy(); pair.outbound.destroy(); }
        return new Promise((done) => server.close(() => done()));
      },
    }));
  });
}

module.exports = { startRelay };
