'use strict';

/**
 * Checks that `withBots` fills a roster up to a given size, placing bots after the players and
 * naming them from the map `readBotNames` returns, or plainly when that map is empty.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { withBots, readBotNames } = require('../../src/room/roster');

const content = path.join(__dirname, '..', '..', '..', 'content');

test('bots are named after their characters from the content texts, as the client names computer players', () => {
  const names = readBotNames(content);
  const roster = withBots([{ playerId: 100001, name: 'Walker', fightCharacterId: 1 }], 6, names);
  // Ids go on counting while the characters start over after 4, so bot 5 plays character 1 again.
  assert.deepEqual(roster.slice(1).map((p) => [p.playerId, p.fightCharacterId, p.name]), [
    [1, 1, `${names.get(1)}(AI)`], [2, 2, `${names.get(2)}(AI)`], [3, 3, `${names.get(3)}(AI)`], [4, 4, `${names.get(4)}(AI)`], [5, 1, `${names.get(1)}(AI)`],
  ]);
  // A name missing from the map would read "undefined(AI)" on both sides of the comparison above
  // and pass it; this check catches that.
  for (const p of roster.slice(1)) assert.doesNotMatch(p.name, /^Bot|undefined/);
  // Each bot shows the character it plays as its avatar, so bots of different characters look apart.
  for (const p of roster.slice(1)) assert.equal(p.avatarId, p.fightCharacterId);
});

test('without content texts a bot keeps a plain name and the reader says why', () => {
  const lines = [];
  const names = readBotNames(path.join(content, 'no-such-folder'), (l) => lines.push(l));
  assert.equal(names.size, 0);
  assert.match(lines.join('\n'), /bot names/);
  assert.deepEqual(withBots([], 2, names).map((p) => p.name), ['Bot1', 'Bot2']);
});
