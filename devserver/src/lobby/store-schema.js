'use strict';

// The account store's schema: the account's values and lists as the database keeps them, the steps that bring a
// database of an earlier version up to this one, and the account a new player starts with.
const path = require('node:path');
const { addRankedOrder } = require('../ranking/order');

// The account's single values: the object field and its column.
const SCALARS = [
  ['name', 'name'], ['socialId', 'social_id'], ['credentialDigest', 'credential_digest'], ['moveSecretHash', 'move_secret_hash'],
  ['avatarId', 'avatar_id'], ['fightCharacterId', 'fight_character_id'], ['coins', 'coins'], ['tutorialStep', 'tutorial_step'],
  ['newTutorialStep', 'new_tutorial_step'], ['tutorialFlags', 'tutorial_flags'], ['resumeBattleId', 'resume_battle_id'],
  ['lastLoginMs', 'last_login_ms'], ['homesEnded', 'homes_ended'], ['achievementPoints', 'achievement_points'],
  // The season and the badge balance, since schema version 5.
  ['seasonPoints', 'season_points'], ['seasonPass', 'season_pass'], ['badgePoints', 'badge_points'],
  // The home's repair level and the character waiting to join, since schema version 6.
  ['repairLevel', 'repair_level'], ['pendingJoiner', 'pending_joiner'],
  // The home's day and the player's experience, since schema version 7.
  ['dayStateId', 'day_state_id'], ['exp', 'exp'],
];

// The account's lists, each a table of rows keyed by the player and the position in the list: the object field, the
// table, its columns, how an element becomes a row and back, and the schema version that added it. A field that is a
// map is kept as its entries.
const LISTS = [
  { field: 'ownedCharacterIds', table: 'owned_characters', columns: ['character_id'], row: (id) => [id], item: (r) => r.character_id },
  { field: 'skins', table: 'skins', columns: ['character_id', 'skin_id'], map: true,
    row: ([characterId, skinId]) => [Number(characterId), skinId], item: (r) => [String(r.character_id), r.skin_id] },
  { field: 'records', table: 'records', columns: ['value'], row: (x) => [x], item: (r) => r.value },
  { field: 'friends', table: 'friends', columns: ['friend_id'], row: (id) => [id], item: (r) => r.friend_id },
  { field: 'mails', table: 'mails', columns: ['mail_id', 'time_ms', 'content', 'coins', 'items', 'gift_package_ids'],
    row: (m) => [String(m.mailId), m.timeMs ?? 0, m.content ?? '', m.coins ?? 0, JSON.stringify(m.items ?? []), JSON.stringify(m.gifts ?? [])],
    item: (r) => ({ mailId: r.mail_id, timeMs: r.time_ms, content: r.content, coins: r.coins, items: JSON.parse(r.items), gifts: JSON.parse(r.gift_package_ids) }) },
  // The home: lost characters, owned skins, the members, the facilities with the area each stands in, the quests and
  // the quests' refresh allowances.
  { since: 2, field: 'lostCharacterIds', table: 'lost_characters', columns: ['character_id'], row: (id) => [id], item: (r) => r.character_id },
  { since: 2, field: 'ownedSkinIds', table: 'owned_skins', columns: ['skin_id'], row: (id) => [id], item: (r) => r.skin_id },
  { since: 2, field: 'homeMembers', table: 'home_members',
    columns: ['character_id', 'member_value', 'food', 'water', 'mental', 'adventure_turns', 'trip_value'],
    row: (m) => [m.characterId, m.memberValue, m.food, m.water, m.mental, m.adventureTurns, m.tripValue],
    item: (r) => ({ characterId: r.character_id, memberValue: r.member_value, food: r.food, water: r.water, mental: r.mental, adventureTurns: r.adventure_turns, tripValue: r.trip_value }) },
  { since: 2, field: 'facilities', table: 'facilities', columns: ['facility_id', 'area'],
    row: (f) => [f.facilityId, f.area], item: (r) => ({ facilityId: r.facility_id, area: r.area }) },
  { since: 2, field: 'homework', table: 'homework', columns: ['quest_id', 'progress'],
    row: (e) => [e.questId, e.progress], item: (r) => ({ questId: r.quest_id, progress: r.progress }) },
  { since: 2, field: 'homeworkQuotas', table: 'homework_quotas', columns: ['slot', 'refreshes_left', 'next_refresh_ms'],
    row: (q) => [q.slot, q.refreshesLeft, q.nextRefreshMs], item: (r) => ({ slot: r.slot, refreshesLeft: r.refreshes_left, nextRefreshMs: r.next_refresh_ms }) },
  // The events of the last turn result, held until the player says it has taken it.
  { since: 3, field: 'heldTurnEvents', table: 'held_turn_events', columns: ['kind', 'event_id', 'event_values'],
    row: (e) => [e.kind, e.id, JSON.stringify(e.values ?? [])], item: (r) => ({ kind: r.kind, id: r.event_id, values: JSON.parse(r.event_values) }) },
  // The product stocks, and the achievements: each group's counter and the achievements unlocked.
  { since: 4, field: 'productStocks', table: 'product_stocks', columns: ['product_id', 'count'], map: true,
    row: ([productId, count]) => [Number(productId), count], item: (r) => [String(r.product_id), r.count] },
  { since: 4, field: 'achievementProgress', table: 'achievement_progress', columns: ['group_id', 'count'], map: true,
    row: ([group, count]) => [Number(group), count], item: (r) => [String(r.group_id), r.count] },
  { since: 4, field: 'achievementsUnlocked', table: 'achievements_unlocked', columns: ['achievement_id'], row: (id) => [id], item: (r) => r.achievement_id },
  // The season's claims and the player's collections and festivals.
  { since: 5, field: 'claimedSeasonRewards', table: 'season_claims', columns: ['reward_id'], row: (id) => [id], item: (r) => r.reward_id },
  { since: 5, field: 'ownedPhotoIds', table: 'owned_photos', columns: ['photo_id'], row: (id) => [id], item: (r) => r.photo_id },
  { since: 5, field: 'ownedStandArtIds', table: 'owned_stand_arts', columns: ['stand_art_id'], row: (id) => [id], item: (r) => r.stand_art_id },
  { since: 5, field: 'ownedStoryEventIds', table: 'owned_story_events', columns: ['story_event_id'], row: (id) => [id], item: (r) => r.story_event_id },
  { since: 5, field: 'festivals', table: 'festivals',
    columns: ['festival_id', 'plays', 'step', 'best', 'visited', 'run', 'games', 'hits', 'best_hits', 'gain'],
    row: (f) => [f.festivalId, f.plays, f.step, f.best, f.visited ? 1 : 0, JSON.stringify(f.run ?? null), f.games ?? 0, f.hits ?? 0, f.bestHits ?? 0, f.gain ?? 0],
    item: (r) => ({ festivalId: r.festival_id, plays: r.plays, step: r.step, best: r.best, visited: r.visited === 1, run: JSON.parse(r.run),
      games: r.games, hits: r.hits, bestHits: r.best_hits, gain: r.gain }) },
  // The skills the members carry for some turns, from what they ate.
  { since: 6, field: 'memberSkills', table: 'member_skills',
    columns: ['character_id', 'common_skill_id', 'skill_id', 'skill_values', 'owner_kind', 'owner_id', 'remaining'],
    row: (s) => [s.characterId, s.commonSkillId, s.skillId, JSON.stringify(s.values ?? []), s.ownerKind, s.ownerId, s.remaining],
    item: (r) => ({ characterId: r.character_id, commonSkillId: r.common_skill_id, skillId: r.skill_id, values: JSON.parse(r.skill_values),
      ownerKind: r.owner_kind, ownerId: r.owner_id, remaining: r.remaining }) },
  // The results of the trips that ended, held until the player says it has seen them, and the catches counted
  // toward each photo.
  { since: 7, field: 'heldTripEvents', table: 'held_trip_events', columns: ['kind', 'event_id', 'event_values'],
    row: (e) => [e.kind, e.id, JSON.stringify(e.values ?? [])], item: (r) => ({ kind: r.kind, id: r.event_id, values: JSON.parse(r.event_values) }) },
  { since: 7, field: 'photoCounts', table: 'photo_counts', columns: ['photo_id', 'count'], map: true,
    row: ([photoId, count]) => [Number(photoId), count], item: (r) => [String(r.photo_id), r.count] },
  // How many times the player has bought each badge-shop row.
  { since: 8, field: 'badgeBought', table: 'badge_bought', columns: ['row_id', 'count'], map: true,
    row: ([rowId, count]) => [Number(rowId), count], item: (r) => [String(r.row_id), r.count] },
].map((list) => ({ since: 1, ...list }));
// The fields the home's lists fill, emptied before an account that had no home is given one.
const HOME_FIELDS = LISTS.filter((l) => l.since === 2 || l.since === 6).map((l) => l.field);
// The fields of the season's and the collections' lists and values, given to the accounts already there once.
const COLLECTION_FIELDS = [...LISTS.filter((l) => l.since === 5).map((l) => l.field), 'seasonPoints', 'seasonPass', 'badgePoints'];

const LIST_FIELDS = new Set(LISTS.map((l) => l.field));

// The columns of the list tables that hold texts (JSON for the lists inside a mail); the others hold integers.
const TEXT_COLUMNS = new Set(['mail_id', 'content', 'items', 'gift_package_ids', 'event_values', 'run', 'skill_values']);

const listTable = ({ table, columns }) => `CREATE TABLE ${table} (
  player_id INTEGER NOT NULL REFERENCES accounts(player_id), position INTEGER NOT NULL,
  ${columns.map((c) => `${c} ${TEXT_COLUMNS.has(c) ? 'TEXT' : 'INTEGER'} NOT NULL`).join(', ')},
  PRIMARY KEY (player_id, position)) WITHOUT ROWID`;

// The schema's steps: migration i brings a database of version i to version i + 1 (the version is the database's
// user_version). A database of a newer version than this code knows is refused rather than written.
const MIGRATIONS = [
  (db) => {
    db.exec(`CREATE TABLE accounts (
      player_id INTEGER PRIMARY KEY, name TEXT NOT NULL, social_id TEXT NOT NULL DEFAULT '',
      credential_digest TEXT NOT NULL DEFAULT '', move_secret_hash TEXT NOT NULL DEFAULT '',
      avatar_id INTEGER NOT NULL, fight_character_id INTEGER NOT NULL, coins INTEGER NOT NULL,
      tutorial_step INTEGER NOT NULL DEFAULT 0, new_tutorial_step INTEGER NOT NULL DEFAULT 0, tutorial_flags INTEGER NOT NULL DEFAULT 0,
      resume_battle_id TEXT NOT NULL DEFAULT '', last_login_ms INTEGER NOT NULL DEFAULT 0)`);
    db.exec(`CREATE INDEX accounts_social_id ON accounts(social_id) WHERE social_id <> ''`);
    db.exec('CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)');
    for (const list of LISTS.filter((l) => l.since === 1)) db.exec(listTable(list));
  },
  // The home's tables; the accounts already there are given their homes once the store is open.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 2)) db.exec(listTable(list));
    db.prepare("INSERT INTO meta (key, value) VALUES ('seed_homes', '1')").run();
  },
  // The turn result held until it is taken, and how many homes the player has seen end.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 3)) db.exec(listTable(list));
    db.exec('ALTER TABLE accounts ADD COLUMN homes_ended INTEGER NOT NULL DEFAULT 0');
  },
  // Product stocks and achievements.
  (db) => {
    db.exec('ALTER TABLE accounts ADD COLUMN achievement_points INTEGER NOT NULL DEFAULT 0');
    for (const list of LISTS.filter((l) => l.since === 4)) db.exec(listTable(list));
  },
  // The season, the collections and the festivals; the accounts already there get the sample player's once open.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 5)) db.exec(listTable(list));
    for (const column of ['season_points', 'season_pass', 'badge_points']) db.exec(`ALTER TABLE accounts ADD COLUMN ${column} INTEGER NOT NULL DEFAULT 0`);
    db.prepare("INSERT INTO meta (key, value) VALUES ('seed_collections', '1') ON CONFLICT(key) DO NOTHING").run();
  },
  // The home's economy: the repair level, a character waiting to join and the members' lasting skills.
  (db) => {
    const columns = new Set(db.prepare('PRAGMA table_info(accounts)').all().map((c) => c.name));
    if (!columns.has('repair_level')) db.exec('ALTER TABLE accounts ADD COLUMN repair_level INTEGER NOT NULL DEFAULT 100');
    if (!columns.has('pending_joiner')) db.exec('ALTER TABLE accounts ADD COLUMN pending_joiner INTEGER NOT NULL DEFAULT -1');
    const tables = new Set(db.prepare("SELECT name FROM sqlite_master WHERE type = 'table'").pluck().all());
    for (const list of LISTS.filter((l) => l.since === 6 && !tables.has(l.table))) db.exec(listTable(list));
  },
  // The turn's close: the home's day, the player's experience, the trips' held results and the photos' catch counts.
  (db) => {
    db.exec('ALTER TABLE accounts ADD COLUMN day_state_id INTEGER NOT NULL DEFAULT 1');
    db.exec('ALTER TABLE accounts ADD COLUMN exp INTEGER NOT NULL DEFAULT 0');
    for (const list of LISTS.filter((l) => l.since === 7)) db.exec(listTable(list));
  },
  // The badge shop's bought counts; the accounts already there have bought nothing yet.
  (db) => {
    for (const list of LISTS.filter((l) => l.since === 8)) db.exec(listTable(list));
  },
  // A festival's standing in its ranking: games played, hits added up, the best hits of a game, gains added up.
  (db) => {
    const columns = new Set(db.prepare('PRAGMA table_info(festivals)').all().map((c) => c.name));
    for (const column of ['games', 'hits', 'best_hits', 'gain']) {
      if (!columns.has(column)) db.exec(`ALTER TABLE festivals ADD COLUMN ${column} INTEGER NOT NULL DEFAULT 0`);
    }
  },
  // The rankings' orders kept by the database: the life ranking's table and the festivals' standings index.
  (db) => addRankedOrder(db),
];
const SCHEMA_VERSION = MIGRATIONS.length;

// Brings the database to this code's schema version, one transaction per step; a database of a newer version is
// closed and refused.
function migrate(db, file, log) {
  const version = db.pragma('user_version', { simple: true });
  if (version > SCHEMA_VERSION) {
    db.close();
    throw new Error(`${path.basename(file)} has schema version ${version}, newer than this server's ${SCHEMA_VERSION}`);
  }
  for (let v = version; v < SCHEMA_VERSION; v++) {
    db.transaction(() => {
      MIGRATIONS[v](db);
      db.pragma(`user_version = ${v + 1}`);
    }).immediate();
    log(`[lobby] ${path.basename(file)}: schema version ${v + 1}`);
  }
}

// The values a new account's seed may set and that are 0 when it does not (the badge points: the lobby's seed gives a
// new player its starting balance).
function withDefaults(account) {
  account.badgePoints ??= 0;
  return account;
}

// The account a new player starts with, before the lobby's seed gives it its home.
function newAccount(playerId, name, socialId) {
  return {
    playerId,
    name,
    socialId: socialId || '',
    credentialDigest: '',
    moveSecretHash: '',
    avatarId: 1,
    fightCharacterId: 1,
    coins: 500,
    ownedCharacterIds: [1],
    skins: {},
    records: [],
    friends: [],
    mails: [],
    tutorialStep: 0,
    newTutorialStep: 0,
    tutorialFlags: 0,
    resumeBattleId: '',
    lastLoginMs: 0,
    homesEnded: 0,
    achievementPoints: 0,
    productStocks: {},
    achievementProgress: {},
    achievementsUnlocked: [],
    seasonPoints: 0,
    seasonPass: 0,
    repairLevel: 100,
    pendingJoiner: -1,
    dayStateId: 1,
    exp: 0,
  };
}

module.exports = { SCALARS, LISTS, HOME_FIELDS, COLLECTION_FIELDS, LIST_FIELDS, SCHEMA_VERSION, migrate, newAccount, withDefaults };
