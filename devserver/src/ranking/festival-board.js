'use strict';

// A festival's ranking read from the store as far as it is answered: the leading players by best gain (ties by id)
// along the festivals' standings index, and how many players stand ahead of one. No account is read whole.

// `db`: the account store's database.
function createFestivalBoard(db) {
  const leading = db.prepare(`SELECT f.player_id AS playerId, a.name AS name, f.best AS best, f.hits AS hits, f.best_hits AS bestHits,
      f.games AS games, f.gain AS gain
    FROM festivals f JOIN accounts a ON a.player_id = f.player_id
    WHERE f.festival_id = ? AND f.best > 0 ORDER BY f.best DESC, f.player_id ASC LIMIT ?`);
  const ahead = db.prepare(`SELECT (SELECT COUNT(*) FROM festivals WHERE festival_id = @id AND best > @best)
    + (SELECT COUNT(*) FROM festivals WHERE festival_id = @id AND best = @best AND best > 0 AND player_id < @playerId)`).pluck();
  const board = {
    // At most `limit` players with a best gain in festival `id`, best first, each as the part of an account the
    // festival's ranking reads (its name, id and that festival's standing).
    leaders(id, limit) {
      return leading.all(id, limit).map(({ playerId, name, ...standing }) => ({ playerId, name, festivals: [{ festivalId: id, ...standing }] }));
    },
    // How many players rank above a best gain of `best` held by `playerId`.
    ahead(id, best, playerId) {
      return ahead.get({ id, best, playerId });
    },
    // The festival ranking as `festivals.ranking` makes it of every account (../lobby/festivals.js), read from the
    // leading players and `account` alone: the first `size` entries with the rivals, the player's own entry, and its
    // rank counting every player ahead (0 when unranked).
    ranking(festivals, account, id, size) {
      const leaders = board.leaders(id, size).filter((a) => a.playerId !== account.playerId);
      const { ranked, own } = festivals.ranking([...leaders, account], id, account.playerId);
      const at = ranked.findIndex((r) => r.playerId === account.playerId);
      const players = new Set(leaders.map((a) => a.playerId));
      const rivalsAhead = ranked.slice(0, at).filter((r) => !players.has(r.playerId)).length;
      const rank = at < 0 ? 0 : rivalsAhead + board.ahead(id, own.best, account.playerId) + 1;
      return { top: ranked.slice(0, size), own, rank };
    },
  };
  return board;
}

module.exports = { createFestivalBoard };
