'use strict';

// The ranked values of every account, kept by the database beside the records they come from: one row per account
// with its longest survival (record 5) and the days it has survived now (record 3), indexed in ranking order. Triggers
// keep the rows as the records are written (the store clears and writes an account's records on every change), so a
// page of the ranking is a walk along the index and no request sorts the accounts.

const LONGEST_SURVIVAL = 5;
const DAYS_SURVIVED = 3;

// The schema step that adds the table, its index and triggers, and fills it from the accounts already there; and the
// index a festival's ranking walks.
function addRankedOrder(db) {
  db.exec(`CREATE TABLE IF NOT EXISTS ranked (player_id INTEGER PRIMARY KEY, score INTEGER NOT NULL DEFAULT 0, lifetime_day INTEGER NOT NULL DEFAULT 0)`);
  db.exec('CREATE INDEX IF NOT EXISTS ranked_order ON ranked (score DESC, lifetime_day DESC, player_id)');
  db.exec(`INSERT OR REPLACE INTO ranked (player_id, score, lifetime_day)
    SELECT a.player_id, COALESCE(longest.value, 0), COALESCE(now.value, 0) FROM accounts a
    LEFT JOIN records longest ON longest.player_id = a.player_id AND longest.position = ${LONGEST_SURVIVAL}
    LEFT JOIN records now ON now.player_id = a.player_id AND now.position = ${DAYS_SURVIVED}`);
  // A festival's ranking: its players by best gain, then id.
  db.exec('CREATE INDEX IF NOT EXISTS festivals_standing ON festivals (festival_id, best DESC, player_id)');
  const set = (value) => `UPDATE ranked SET
      score = CASE WHEN ${value.position} = ${LONGEST_SURVIVAL} THEN ${value.value} ELSE score END,
      lifetime_day = CASE WHEN ${value.position} = ${DAYS_SURVIVED} THEN ${value.value} ELSE lifetime_day END
    WHERE player_id = ${value.player}`;
  const ranks = (row) => `${row}.position IN (${LONGEST_SURVIVAL}, ${DAYS_SURVIVED})`;
  db.exec(`CREATE TRIGGER IF NOT EXISTS ranked_account_in AFTER INSERT ON accounts BEGIN
    INSERT INTO ranked (player_id) VALUES (NEW.player_id) ON CONFLICT (player_id) DO NOTHING; END`);
  db.exec('CREATE TRIGGER IF NOT EXISTS ranked_account_out AFTER DELETE ON accounts BEGIN DELETE FROM ranked WHERE player_id = OLD.player_id; END');
  db.exec(`CREATE TRIGGER IF NOT EXISTS ranked_record_in AFTER INSERT ON records WHEN ${ranks('NEW')} BEGIN
    ${set({ position: 'NEW.position', value: 'NEW.value', player: 'NEW.player_id' })}; END`);
  db.exec(`CREATE TRIGGER IF NOT EXISTS ranked_record_out AFTER DELETE ON records WHEN ${ranks('OLD')} BEGIN
    ${set({ position: 'OLD.position', value: '0', player: 'OLD.player_id' })}; END`);
  db.exec(`CREATE TRIGGER IF NOT EXISTS ranked_record_change AFTER UPDATE ON records WHEN ${ranks('OLD')} OR ${ranks('NEW')} BEGIN
    ${set({ position: 'OLD.position', value: '0', player: 'OLD.player_id' })};
    ${set({ position: 'NEW.position', value: 'NEW.value', player: 'NEW.player_id' })}; END`);
}

module.exports = { addRankedOrder, LONGEST_SURVIVAL, DAYS_SURVIVED };
