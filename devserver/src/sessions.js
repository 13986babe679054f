'use strict';

// Which player each lobby connection is logged in as. The lobby binds a connection's client id
// when its login succeeds; the battle room asks it for the player of the lobby client id that
// "ENTER_GAME" names, so a room never takes a player id from the client itself.
function createSessions() {
  const players = new Map();
  return {
    bind(lobbyClientId, playerId) { players.set(lobbyClientId, playerId); },
    unbind(lobbyClientId) { players.delete(lobbyClientId); },
    playerOf(lobbyClientId) { return players.has(lobbyClientId) ? players.get(lobbyClientId) : null; },
  };
}

module.exports = { createSessions };
