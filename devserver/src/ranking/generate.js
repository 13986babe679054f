'use strict';

const { LONGEST_SURVIVAL, DAYS_SURVIVED } = require('./board');
const { WATER_BALL } = require('../lobby/festivals');

// Characters a generated player shows as its avatar.
const AVATARS = [1, 2, 3, 4, 7, 12, 8, 10, 11, 15, 16, 18];
const RECORD_COUNT = 8;

// Adds `count` accounts with survival records spread over 0 to 96 days, in one transaction (tests and benchmarks fill
// the ranking with them). The third carries markup in its name, as a player may type it: screens show it as typed.
// Player k (from 1) has avatar AVATARS[k % 12], a longest survival of (k * 7919) % 97 days and (k * 104729) % (longest
// + 1) days survived now; in the water-ball festival every third has a standing: a best gain of 10 * ((k * 37) % 50 +
// 1) over 1 + k % 4 games. The first is made as any new player is; the others are copies of its fresh account under
// their own ids, names, records and unguessable credential digests, written table by table in a few statements, so
// that ten thousand take a fraction of a second.
function generateAccounts(store, count) {
  if (count <= 0) return [];
  const db = store.db;
  let firstId;
  store.transaction(() => {
    const { account } = store.create(nameOf(1), '');
    firstId = account.playerId;
    store.update(account, (a) => {
      a.avatarId = AVATARS[1 % AVATARS.length];
      a.records = new Array(RECORD_COUNT).fill(0);
    });
    if (count === 1) return;
    // k runs over the copies (2 .. count); each copy is player firstId + k - 1.
    const numbers = 'WITH RECURSIVE n(k) AS (SELECT 2 UNION ALL SELECT k + 1 FROM n WHERE k < @count)';
    const params = { count, first: firstId, avatars: JSON.stringify(AVATARS) };
    const columns = db.prepare('PRAGMA table_info(accounts)').all().map((c) => c.name);
    const picked = columns.map((c) => ({
      player_id: '@first + n.k - 1',
      name: `CASE n.k WHEN 3 THEN '<size=80>Big</size>' ELSE 'Survivor ' || n.k END`,
      credential_digest: 'lower(hex(randomblob(32)))',
      avatar_id: `json_extract(@avatars, '$[' || (n.k % ${AVATARS.length}) || ']')`,
    }[c] ?? `a.${c}`));
    db.prepare(`${numbers} INSERT INTO accounts (${columns.join(', ')}) SELECT ${picked.join(', ')} FROM accounts a JOIN n WHERE a.player_id = @first`).run(params);
    for (const { table, columns: listColumns } of store.lists) {
      const names = ['position', ...listColumns].join(', ');
      db.prepare(`${numbers} INSERT INTO ${table} (player_id, ${names}) SELECT @first + n.k - 1, ${names} FROM ${table} t JOIN n WHERE t.player_id = @first`).run(params);
    }
    const k = '(player_id - @first + 1)';
    const longest = `((${k} * 7919) % 97)`;
    db.prepare(`UPDATE records SET value = CASE position WHEN ${LONGEST_SURVIVAL} THEN ${longest} ELSE (${k} * 104729) % (${longest} + 1) END
      WHERE player_id >= @first AND player_id < @first + @count AND position IN (${LONGEST_SURVIVAL}, ${DAYS_SURVIVED})`).run({ first: firstId, count });
    const best = `(10 * ((${k} * 37) % 50 + 1))`;
    const games = `(1 + ${k} % 4)`;
    db.prepare(`UPDATE festivals SET best = ${best}, games = ${games}, gain = ${best} * ${games}, best_hits = 3 + ${k} % 9, hits = (3 + ${k} % 9) * ${games}
      WHERE player_id >= @first AND player_id < @first + @count AND festival_id = @festival AND ${k} % 3 = 0`).run({ first: firstId, count, festival: WATER_BALL });
  });
  return Array.from({ length: count }, (_, i) => firstId + i);
}

const nameOf = (k) => (k === 3 ? '<size=80>Big</size>' : `Survivor ${k}`);

module.exports = { generateAccounts };
