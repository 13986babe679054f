'use strict';

// Who may sit in a room the lobby matched: its players and, in a private room, its observers.
// Returns the role of a player id, or null when it has no seat. Bots are in the roster too, but no
// lobby connection is ever logged in as one.
function seatIn(match, playerId) {
  if (!match || playerId === null || playerId === undefined) return null;
  if (match.roster.some((p) => p.playerId === playerId)) return 'player';
  if ((match.observers ?? []).includes(playerId)) return 'observer';
  return null;
}

module.exports = { seatIn };
