'use strict';

// Bots fill a round up to its size: ids from 1 (bots are the ids up to 999), each with a
// character of its own, named after it by the client.
function withBots(profiles, size = 8) {
  const roster = [...profiles];
  for (let id = 1; roster.length < size; id++) {
    if (roster.some((p) => p.playerId === id)) continue;
    roster.push({ playerId: id, name: `Bot${id}`, avatarId: 1, fightCharacterId: ((id - 1) % 4) + 1, skins: {} });
  }
  return roster;
}

module.exports = { withBots };
