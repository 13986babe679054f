'use strict';

// The life ranking read from the account store: every account ranked by its longest survival in days (record 5),
// then by the days it has survived now (record 3), then by its id, lowest first. `order` counts from 0.
// Read-only: the lobby keeps the records; the ranking only reads them.

const LONGEST_SURVIVAL = 5;
const DAYS_SURVIVED = 3;

const RANKED = `
  SELECT a.player_id AS playerId, a.name AS title, a.avatar_id AS activeAvatar,
         COALESCE(longest.value, 0) AS score, COALESCE(now.value, 0) AS lifetimeDay
  FROM accounts a
  LEFT JOIN records longest ON longest.player_id = a.player_id AND longest.position = ${LONGEST_SURVIVAL}
  LEFT JOIN records now ON now.player_id = a.player_id AND now.position = ${DAYS_SURVIVED}`;
const RANK_ORDER = 'score DESC, lifetimeDay DESC, playerId ASC';

function createBoard(db) {
  const page = db.prepare(`SELECT * FROM (${RANKED}) ORDER BY ${RANK_ORDER} LIMIT ? OFFSET ?`);
  const one = db.prepare(`SELECT * FROM (${RANKED}) WHERE playerId = ?`);
  const ahead = db.prepare(`SELECT COUNT(*) FROM (${RANKED})
    WHERE score > @score OR (score = @score AND (lifetimeDay > @lifetimeDay OR (lifetimeDay = @lifetimeDay AND playerId < @playerId)))`).pluck();
  return {
    // Rows offset .. offset + limit - 1 of the ranking, each with its order.
    page(offset, limit) {
      return page.all(limit, offset).map((row, i) => ({ ...row, order: offset + i }));
    },
    // One player's row with its order, or null for a player the store does not hold.
    find(playerId) {
      const row = one.get(playerId);
      if (!row) return null;
      return { ...row, order: ahead.get(row) };
    },
  };
}

module.exports = { createBoard, LONGEST_SURVIVAL, DAYS_SURVIVED };
