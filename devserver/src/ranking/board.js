'use strict';

// The life ranking read from the account store: every account ranked by its longest survival in days (record 5),
// then by the days it has survived now (record 3), then by its id, lowest first. `order` counts from 0.
// Read-only: the lobby keeps the records, the database keeps their ranked order (./order.js); the ranking walks it.

const { LONGEST_SURVIVAL, DAYS_SURVIVED } = require('./order');

const COLUMNS = `r.player_id AS playerId, a.name AS title, a.avatar_id AS activeAvatar, r.score AS score, r.lifetime_day AS lifetimeDay
  FROM ranked r JOIN accounts a ON a.player_id = r.player_id`;

function createBoard(db) {
  const page = db.prepare(`SELECT ${COLUMNS} ORDER BY r.score DESC, r.lifetime_day DESC, r.player_id ASC LIMIT ? OFFSET ?`);
  const one = db.prepare(`SELECT ${COLUMNS} WHERE r.player_id = ?`);
  // Each count is a range of the ranking's index.
  const ahead = db.prepare(`SELECT (SELECT COUNT(*) FROM ranked WHERE score > @score)
    + (SELECT COUNT(*) FROM ranked WHERE score = @score AND lifetime_day > @lifetimeDay)
    + (SELECT COUNT(*) FROM ranked WHERE score = @score AND lifetime_day = @lifetimeDay AND player_id < @playerId)`).pluck();
  return {
    // Rows offset .. offset + limit - 1 of the ranking, each with its order.
    page(offset, limit) {
      return page.all(limit, offset).map((row, i) => ({ ...row, order: offset + i }));
    },
    // One player's row with its order, or null for a player the store does not hold.
    find(playerId) {
      const row = one.get(playerId);
      if (!row) return null;
      return { ...row, order: ahead.get({ score: row.score, lifetimeDay: row.lifetimeDay, playerId: row.playerId }) };
    },
  };
}

module.exports = { createBoard, LONGEST_SURVIVAL, DAYS_SURVIVED };
