'use strict';

// Every benchmark script runs once in its smallest form, so a script that no longer runs (a table it reads renamed, a
// request it sends changed) fails the suite instead of waiting for someone to measure with it.
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { spawnSync } = require('node:child_process');

const RUNS = [
  ['bench-ranking.js', '--accounts', '200', '--rounds', '3'],
  ['bench-relay.js', '--rate', '100', '--receivers', '2', '--seconds', '1'],
  ['bench-rooms.js', '--rooms', '2', '--steps', '20'],
  ['bench-store.js', '--accounts', '20', '--rounds', '1', '--coins', '100'],
  ['lag-probe.js', '--rooms', '2', '--seconds', '1'],
];

for (const [script, ...args] of RUNS) {
  test(`${script} runs once in its smallest form`, () => {
    const run = spawnSync(process.execPath, [path.join(__dirname, '..', 'scripts', script), ...args], { encoding: 'utf8', timeout: 120000 });
    assert.equal(run.status, 0, `${script} exited ${run.status ?? run.signal}:\n${run.stdout}\n${run.stderr}`);
  });
}
