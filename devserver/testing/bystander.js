'use strict';

// The bystander of the attack table in a process of its own (so that the attacking client's work in the test's
// process never delays its echoes): connects to the lobby on the port it is given, prints "ready", sends "EchoTest"
// every 20 ms with an acknowledgement, and when its standard input ends prints the round trips (ms) as one JSON line,
// an echo still unanswered then counted as long as it waited.
const { io } = require('socket.io-client');
const { payloadOf } = require('../src/wire');
const { v } = require('../src/codec');

const port = Number(process.argv[2]);
const socket = io(`http://127.0.0.1:${port}/socket.io/`, { transports: ['websocket'], reconnection: false, forceNew: true });
const trips = [];
const waiting = new Set();
let timer = null;
socket.once('connect', () => {
  timer = setInterval(() => {
    const sent = performance.now();
    waiting.add(sent);
    socket.emit('EchoTest', payloadOf('EchoTest', [v.i32(1)]), () => {
      waiting.delete(sent);
      trips.push(performance.now() - sent);
    });
  }, 20);
  console.log('ready');
});
socket.once('connect_error', (error) => {
  console.error(error.message);
  process.exit(1);
});
process.stdin.on('end', () => {
  clearInterval(timer);
  const end = Date.now() + 3000;
  const finish = () => {
    if (waiting.size > 0 && Date.now() < end) return setTimeout(finish, 10);
    const now = performance.now();
    for (const sent of waiting) trips.push(now - sent);
    console.log(JSON.stringify(trips));
    socket.close();
    return process.exit(0);
  };
  finish();
});
process.stdin.resume();
