'use strict';

const fs = require('node:fs');
const path = require('node:path');
const { parseCsv } = require('../content/csv');

// The suffix the client gives a computer player's name, after its character's name.
const AI_SUFFIX = '(AI)';

// The character names of the content's English texts ("CHARACTER_001" and so on), by character id; none without a
// content folder or text table.
function readBotNames(contentDir, log = () => {}) {
  const names = new Map();
  if (!contentDir) return names;
  const file = path.join(contentDir, 'Global', 'Table', 'Localization-En.csv');
  try {
    for (const row of parseCsv(fs.readFileSync(file, 'utf8'))) {
      const m = /^CHARACTER_(\d+)$/.exec(row.Key ?? '');
      if (m && row.Message) names.set(Number(m[1]), row.Message);
    }
  } catch (e) {
    log(`[room] bot names: ${file}: ${e.message}`);
  }
  return names;
}

// Bots fill a round up to its size: ids from 1 (bots are the ids up to 999), each with a character of its own, shown
// as its avatar too, and named after that character as the client names computer players ("Hazel(AI)"), or
// "Bot<id>" when the names lack it.
function withBots(profiles, size = 8, names = new Map()) {
  const roster = [...profiles];
  for (let id = 1; roster.length < size; id++) {
    if (roster.some((p) => p.playerId === id)) continue;
    const fightCharacterId = ((id - 1) % 4) + 1;
    const character = names.get(fightCharacterId);
    roster.push({ playerId: id, name: character ? `${character}${AI_SUFFIX}` : `Bot${id}`, avatarId: fightCharacterId, fightCharacterId, skins: {} });
  }
  return roster;
}

module.exports = { withBots, readBotNames };
