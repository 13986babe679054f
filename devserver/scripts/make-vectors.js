'use strict';

// Writes tests/vectors/*.json: the shared vectors that the game's tests and the devserver's
// tests both read, so the two payload codecs cannot drift apart. Each record sample states the
// element count its layout gives; the script refuses a sample whose values disagree with it.
// Run: node scripts/make-vectors.js

const fs = require('node:fs');
const path = require('node:path');
const { encode, scramble, ALPHABET, SHIFTS, v } = require('../src/codec');
const { toJson } = require('../src/codec/json');

/**
 * Resolved from this script's own directory, two levels up, so the vectors land in the same place
 * whatever directory node is started from.
 */
const out = path.join(__dirname, '..', '..', 'tests', 'vectors');
/**
 * Each helper pairs a value with the type it has on the wire, and one helper call is one element
 * in the counts below: a v2 or v3 counts once, not per coordinate. Integers past 2^53, such as
 * -9007199254740993, are given to i64 as strings, because a JavaScript number literal would round
 * them before the codec saw them.
 */
const { bool, u8, i16, i32, i64, f32, str, v2, v3, obj, bytes } = v;

// ---- payloads: event name, values, plain and scrambled bytes
const payloadCases = [
  ['int 1', 'Test', [i32(1)]],
  ['string abc', 'Test', [str('abc')]],
  ['empty string', 'Test', [str('')]],
  ['null string', 'Test', [str(null)]],
  ['bool true', 'Test', [bool(true)]],
  ['bool false', 'Test', [bool(false)]],
  ['multi-byte text', 'onLogin', [str('名前é€')]],
  ['every type', 'EchoTest', [bool(true), u8(200), i16(-2), i32(-123456), i64('-9007199254740993'), f32(1.5),
    str('hi'), v3(1, -2.5, 3.25), v2(0.5, -0.75), obj([1, 2, 3]), bytes([250, 251])]],
  ['longs', 'TF', [i64('9223372036854775807'), i64('-9223372036854775808')]],
  ['long name short payload', 'A_VERY_LONG_EVENT_NAME_FOR_A_SHORT_PAYLOAD', [u8(7)]],
  ['empty payload', 'LeaveTeam', []],
  ['blob of 300 bytes', 'StressTestMsgUp', [i64(42), i32(300), obj(new Array(300).fill(0))]],
];

const payloads = payloadCases.map(([name, event, values]) => {
  const plain = encode(values);
  // Scrambling gets a copy, so the hex of `plain` taken on the next line shows the unscrambled
  // bytes even if the copy is changed in place. The event name is an input too, so a test needs
  // both the name and the plain bytes to repeat the result.
  const scrambled = scramble(Buffer.from(plain), event);
  return { name, event, values: values.map(toJson), plain: plain.toString('hex'), scrambled: scrambled.toString('hex') };
});

// ---- records: one encoded sample of every layout
const ppbFull = (id, records = [], skins = []) => [i32(id), str(`P${id}`), i16(3), i16(4), bool(true), i64(1700000000000),
  i16(records.length), ...records.map(i32), i16(skins.length), ...skins.flatMap(([c, s]) => [i32(c), i32(s)])];
/**
 * Five fixed elements plus two per skin. The count written is of pairs, not of values: [[3, 4]]
 * writes 1, then 3 and 4, which makes 5 + 2 = 7 elements.
 */
const ppbShort = (id, skins = []) => [i32(id), str(`P${id}`), i16(5), i16(6), i16(skins.length), ...skins.flatMap(([c, s]) => [i32(c), i32(s)])];
/**
 * `vals` sits between fixed fields, with its length in a u8 ahead of it: 6 elements when empty, 8
 * for [100, -200]. The two fields after the list show whether a reader stops at the right place.
 * Callers hand this function straight to flatMap, so an added second parameter would receive the
 * array index.
 */
const skill = (vals) => [i32(11), u8(0), i16(-3), u8(vals.length), ...vals.map(i64), u8(2), i16(-5)];
const fieldItem = (id) => [i32(id), i16(4), i16(-1), i16(9), u8(250), i64(1000), i64(-1)];
/**
 * The u8 counts points while each point adds two floats, so three points give 6 + 6 = 12 elements
 * with a count of 3.
 */
const movePath = (pts) => [i64(77), f32(1.5), f32(2), u8(pts.length), ...pts.flatMap(([x, y]) => [f32(x), f32(y)]), f32(0.25), i64(123456)];
const timeRange = () => [u8(4), i64(1000), i64(-1)];
/**
 * Writes a counted list of key and value pairs, with the types of the count, key and value chosen
 * by the caller. For example, pairs(i16, [[7, 70000]], i16, i32) gives three elements: 1, 7 and
 * 70000, the last needing an i32 as it is past the i16 range. An empty list still writes its count
 * of 0.
 */
const pairs = (count, list, kw, vw) => [count(list.length), ...list.flatMap(([a, b]) => [kw(a), vw(b)])];
/**
 * With no options this gives 25 elements, of which the empty move path supplies 6. `effects` is a
 * number of time ranges, while `skills`, `points`, `items`, `resA` and `resB` are lists. A held
 * item adds its 7 elements only after a true flag; a false flag is followed directly by the next
 * field.
 */
const charState = (opts = {}) => {
  const skills = opts.skills || [];
  const effects = opts.effects || 0;
  const points = opts.points || [];
  const items = opts.items || [];
  return [i32(opts.id ?? 1001), u8(1), u8(2), u8(3), i32(7), str(opts.form ?? ''), f32(1), f32(2), f32(3), f32(4),
    u8(skills.length), ...skills.flatMap(skill),
    u8(effects), ...Array.from({ length: effects }, timeRange).flat(),
    ...movePath(points),
    u8(9),
    bool(!!opts.held), ...(opts.held ? fieldItem(500) : []),
    u8(2), u8(items.length), ...items.flatMap(fieldItem),
    u8(5),
    ...pairs(u8, opts.resA || [], i16, i16), ...pairs(u8, opts.resB || [], i16, i16)];
};
/**
 * The values 200 and 201 are above 127 and -20 is below zero, so a reader that takes the bytes as
 * signed or the i16 as unsigned gets different numbers.
 */
const member = (c) => [i16(c), i32(99), i16(10), i16(-20), i16(30), u8(200), u8(201)];
const countdown = () => [u8(0), i16(12), u8(3), i16(-4), u8(2)];
/**
 * `skills` is a list of value lists, one per skill: [] is no skill, [[]] is one skill without
 * values, and [[1]] is one skill with one value. `countdowns` is a plain number. So
 * buffState([[1]], 1) holds 2 + 7 + 5 = 14 elements.
 */
const buffState = (skills, countdowns) => [i16(skills.length), ...skills.flatMap(skill), i16(countdowns), ...Array.from({ length: countdowns }, countdown).flat()];
/**
 * Both arguments are numbers of generated entries, not lists. An entry adds two elements and a
 * group three, so homework(1, 1) holds 2 + 2 + 3 = 7.
 */
const homework = (entries, groups) => [u8(entries), ...Array.from({ length: entries }, (_, k) => [i32(700 + k), i16(3)]).flat(),
  u8(groups), ...Array.from({ length: groups }, (_, k) => [i32(k + 1), i16(2), i64(1700000000000)]).flat()];
/**
 * The length goes into a u8, so `vals` can hold at most 255 numbers; one of the TurnEventRecord
 * samples below uses exactly that many.
 */
const event3 = (kind, vals) => [u8(kind), i32(5), u8(vals.length), ...vals.map(i32)];
/**
 * Each entry is [kind, id, values] and carries its own inner count, so entries differ in length:
 * [[2, 10, [3]], [9, 1, [4, 5]]] gives 1 + 4 + 5 = 10 elements.
 */
const rewardList = (entries) => [u8(entries.length), ...entries.flatMap(([kind, id, vals]) => [u8(kind), i32(id), u8(vals.length), ...vals.map(i32)])];
/**
 * The layout has two shapes, chosen by the id. Below 1 it ends after two elements and `claims` is
 * ignored; from 1 up it has five plus one per claim, so season(3, [8, 9]) holds 7.
 */
const season = (id, claims) => (id < 1 ? [i32(id), i64(0)] : [i32(id), i64(1800000000000), i32(40), i16(1), i16(claims.length), ...claims.map(i32)]);
/**
 * Only the length of each group is written, not how many groups there are, so callers have to pass
 * exactly four, empty ones included. With four empty groups and nothing built that makes 5
 * elements.
 */
const facilities = (built, groups) => [i16(built.length), ...built.map(i16), ...groups.flatMap((g) => [u8(g.length), ...g.map(i16)])];
const mail = (itemsN, gifts) => [str('m1'), i64(1700000000000), str('Mail_Key;@A;1'), i32(50), u8(itemsN),
  ...Array.from({ length: itemsN }, (_, k) => [i32(300 + k), i32(2)]).flat(), u8(gifts), ...Array.from({ length: gifts }, (_, k) => i32(900 + k))];
/**
 * The two branches must keep the same field order: the lean one writes a zero count wherever the
 * rich one writes a filled list. Scalars such as 3, -50, 250 and 66 sit between the lists in both,
 * so a list read too short or too long shifts them. The lean form holds 22 elements.
 */
const turnResult = (rich) => rich
  ? [i16(2), i16(1), i16(2), ...pairs(i16, [[1, 5]], i16, i16), i32(3), i32(-50), u8(250), ...pairs(i16, [[7, 70000]], i16, i32),
    i16(1), ...member(21), ...buffState([[1]], 1), u8(2), i16(7), i16(9), i16(1), ...event3(21, [1, 2]), i16(1), ...event3(1, [5, 10, 5, 3]),
    i16(1), i32(1234567), ...pairs(i16, [[8, 2]], i16, i32), i32(66), i16(1), i16(31), i16(1), i16(41), ...pairs(i16, [[41, 1]], i16, i16),
    i16(1), i16(51), ...pairs(i16, [[51, 2]], i16, i16), ...homework(1, 1)]
  : [i16(0), i16(0), i32(3), i32(-50), u8(250), i16(0), i16(0), ...buffState([], 0), u8(0), i16(0), i16(0), i16(0), i16(0), i32(66),
    i16(0), i16(0), i16(0), i16(0), i16(0), ...homework(0, 0)];
const loginFirst = (rich) => rich
  ? [i32(1001), str('Nia'), str('secret-xyz'), str('fb-1'), str('0123456789abcdef0123456789abcdef'), i32(3), i32(500),
    u8(2), i16(1), i16(2), i16(1), i16(10), i16(1), i16(20), ...pairs(i16, [[20, 1]], i16, i16), i16(1), i16(30), ...pairs(i16, [[30, 4]], i16, i16),
    i16(1), i32(40), ...pairs(i16, [[1, 40]], i16, i32), str('room-9'), i32(12), ...facilities([1, 2], [[1], [], [2], []]), u8(80),
    ...pairs(i16, [[6, 60]], i16, i32), i16(1), ...member(22), ...buffState([[]], 1), u8(1), i16(22), i16(1), ...event3(5, []),
    i16(1), ...event3(2, [9]), i16(2), i32(1), i32(2)]
  : [i32(1001), str('Nia'), str('secret-xyz'), str(''), str(''), i32(3), i32(500), u8(0), i16(0), i16(0), i16(0), i16(0), i16(0), i16(0), i16(0),
    str(''), i32(12), ...facilities([], [[], [], [], []]), u8(80), i16(0), i16(0), ...buffState([], 0), u8(0), i16(0), i16(0), i16(0)];
/**
 * The lean branch passes season id 0 and so also covers the two-element season inside a larger
 * record; the rich one uses id 2 with one claim.
 */
const loginSecond = (rich) => rich
  ? [u8(4), i32(150), u8(1), ...mail(1, 1), i32(7), ...pairs(i16, [[3, 30]], i16, i32), ...season(2, [5]), i16(1), i16(60), i16(1), i16(61),
    ...pairs(i16, [[61, 1]], i16, i16), u8(6), i32(0x11), ...homework(2, 1), i16(1), i16(3), u8(1), i32(3), i16(2), i64(99)]
  : [u8(0), i32(0), u8(0), i32(0), i16(0), ...season(0, []), i16(0), i16(0), i16(0), u8(0), i32(0), ...homework(0, 0), i16(0), u8(0)];
/**
 * The i32 before the profile is 1 when one follows and 0 when none does, so the two must change
 * together. The lean event adds up to 31 elements from the first part, 1 for this number, 1 for
 * the client string, 16 from the second part and 1 for the closing time: 50.
 */
const loginEvent = (rich) => [...loginFirst(rich), i32(rich ? 1 : 0), ...(rich ? ppbFull(2002, [1], [[1, 2]]) : []), str('client-7'),
  ...loginSecond(rich), i64(1767000000000)];
/**
 * The leading client string is in the payload but outside the record, which is why the cases below
 * use start 1: the lean form has 17 values and counts as 16.
 */
const gameRecord = (rich) => rich
  ? [str('client-3'), i16(3), u8(1), u8(1), i64(5000), i64(6000), i64(7000), u8(1), ...ppbShort(1001), u8(1), i32(1001),
    u8(1), ...charState(), u8(0), i16(1), i32(8), i16(1), i16(2), i32(40), bool(true), i16(1), ...fieldItem(600),
    i16(1), str('s1'), i32(1001), str('Prefab/Sync'), i32(1), u8(0), u8(1), f32(2.5), u8(2), u8(2), u8(3), u8(1), u8(4), i64(9000)]
  : [str('client-3'), i16(3), u8(1), u8(0), i64(5000), i64(6000), i64(7000), u8(0), u8(0), u8(0), u8(0), i16(0), i16(0), i16(0), u8(0), u8(0), i64(9000)];

// [record, start, elements (as the layout gives them), values]
const recordCases = [
  ['PlayerProfileBase.ReadFull', 0, 8 + 2 + 2, ppbFull(7, [1, 2], [[3, 4]])],
  ['PlayerProfileBase.ReadFull', 0, 8, ppbFull(8)],
  ['PlayerProfileBase.ReadFrom', 0, 5 + 2, ppbShort(9, [[3, 4]])],
  ['MailRecord', 0, 6 + 2 + 2, mail(1, 2)],
  ['HomeworkEntry', 0, 2, [i32(700), i16(-1)]],
  ['TimeRangeRecord', 5, 3, [str('a'), str('b'), str('c'), str('d'), str('e'), ...timeRange()]],
  ['SkillInstanceRecord', 0, 6, skill([])],
  ['SkillInstanceRecord', 0, 6 + 2, skill([100, -200])],
  ['FieldItemRecord', 0, 7, fieldItem(1)],
  ['MovePathRecord', 0, 6, movePath([])],
  ['MovePathRecord', 0, 6 + 6, movePath([[1, 2], [1.5, 2], [3, 4]])],
  ['CharacterStateRecord', 0, 25, charState()],
  ['CharacterStateRecord', 0, 25 + 8 + 3 + 4 + 7 + 7 + 2 + 2, charState({ skills: [[1, 2]], effects: 1, points: [[1, 1], [2, 2]], held: true, items: [1], resA: [[1, -5]], resB: [[2, 6]] })],
  ['AttackResultRecord', 0, 34, [i32(1001), i16(1), i16(2), i16(3), i16(4), f32(0.5), f32(-0.5), bool(false), ...charState(), u8(0)]],
  ['AttackResultRecord', 0, 34 + 25, [i32(1001), i16(1), i16(2), i16(3), i16(4), f32(0.5), f32(-0.5), bool(true), ...charState(), u8(1), ...charState({ id: 1002 })]],
  ['StageObjectRecord', 0, 5, [i32(8), i16(1), i16(2), i32(40), bool(false)]],
  ['BattleGameRecord', 1, 16, gameRecord(false)],
  ['BattleGameRecord', 1, 16 + 5 + 1 + 25 + 5 + 7 + 7 + 2 + 1, gameRecord(true)],
  ['RoundResultRecord', 0, 4, [u8(1), u8(8), u8(0), u8(0)]],
  ['RoundResultRecord', 0, 4 + 2 + 2, [u8(1), u8(8), ...pairs(u8, [[1, 2]], i16, i16), ...pairs(u8, [[3, -4]], i16, i16)]],
  ['SyncObjectCreateRecord', 0, 4, [str('s1'), i32(1), str('Prefab/Sync'), i32(0)]],
  ['SyncObjectCreateRecord', 0, 4 + 6, [str('s1'), i32(1), str('Prefab/Sync'), i32(2), u8(0), u8(1), f32(2.5), u8(1), u8(0), str('x')]],
  ['SyncObjectUpdateRecord', 0, 1, [i32(0)]],
  ['SyncObjectUpdateRecord', 0, 1 + 2 + 8, [i32(1), str('s1'), i32(2), u8(0), u8(1), str('isActive'), bool(true), u8(0), u8(2), str('pos'), v2(1, 2)]],
  ['TurnEventRecord', 0, 3, event3(3, [])],
  ['TurnEventRecord', 0, 3 + 255, event3(21, Array.from({ length: 255 }, (_, k) => k))],
  ['CollectEventRecord', 0, 3 + 4, event3(1, [5, 10, 5, 3])],
  ['TurnResultRecord', 0, 22, turnResult(false)],
  ['TurnResultRecord', 0, 22 + 2 + 2 + 2 + 7 + 7 + 5 + 2 + 5 + 7 + 1 + 2 + 1 + 1 + 2 + 1 + 2 + 2 + 3, turnResult(true)],
  ['HomeMemberRecord', 0, 7, member(21)],
  ['BuffCountdownRecord', 0, 5, countdown()],
  ['BuffStateRecord', 0, 2, buffState([], 0)],
  ['BuffStateRecord', 0, 2 + 7 + 5, buffState([[1]], 1)],
  ['HomeworkStateRecord', 0, 2, homework(0, 0)],
  ['HomeworkStateRecord', 0, 2 + 2 + 3, homework(1, 1)],
  ['RewardEntry', 0, 3, [u8(1), i32(500), u8(0)]],
  ['RewardList', 0, 1, rewardList([])],
  ['RewardList', 0, 1 + 4 + 5, rewardList([[2, 10, [3]], [9, 1, [4, 5]]])],
  ['ShopPurchaseReply', 0, 3, [bool(true), str(''), ...rewardList([])]],
  ['PlayTimesPurchaseReply', 0, 3 + 3, [bool(false), str('UI_Fail'), ...rewardList([[1, 100, []]])]],
  ['BadgePurchaseReply', 0, 5, [bool(true), str(''), ...rewardList([]), i32(31), i32(2)]],
  ['ProductionResult', 0, 2, [i32(0), ...rewardList([])]],
  ['ProductionResult', 0, 2 + 2, [i32(1), i16(5), i32(3), ...rewardList([])]],
  ['FestivalRankingEntry', 0, 5, [str('N'), i32(1), i32(2), i32(3), u8(0)]],
  ['FestivalRankingReply', 0, 1 + 8 + 1, [i32(4), str('Me'), i32(1001), i32(2), i32(3), u8(3), i32(1), i32(2), i32(3), u8(0)]],
  ['AchievementStateReply', 0, 4, [i32(1001), i32(0), i32(0), i32(0)]],
  ['AchievementStateReply', 0, 4 + 2 + 1 + 2, [i32(1001), i32(2), i32(3), i32(4), i32(1), i32(5), i32(1), i32(7), i32(8)]],
  ['AchievementUnlockReply', 0, 5, [i32(1001), i32(0), i32(0), i32(0), i32(120)]],
  ['SeasonState', 0, 2, season(0, [])],
  ['SeasonState', 0, 5, season(3, [])],
  ['SeasonState', 0, 5 + 2, season(3, [8, 9])],
  ['FacilityLists', 0, 5, facilities([], [[], [], [], []])],
  ['FacilityLists', 0, 5 + 2 + 1 + 1, facilities([1, 2], [[1], [], [2], []])],
  ['MatchResult', 0, 1, [u8(0)]],
  ['MatchResult', 0, 1 + 3, [u8(3), i32(1), i32(2), i32(3)]],
  ['TeamInvitation', 0, 1 + 8 + 1, [str('team-1'), ...ppbFull(5), u8(2)]],
  ['PurchaseValidation', 0, 4, [i32(7), str('ok'), i32(1), i32(2)]],
  ['FestivalData', 0, 3, [i16(1), i16(2), i16(0)]],
  ['FestivalData', 0, 3 + 3 + 1, [i16(1), i16(2), i16(2), i16(2), i64(10), i64(20), i16(0)]],
  ['LoginEvent', 0, 50, loginEvent(false)],
  ['LoginEvent', 0, null, loginEvent(true)],
];

/**
 * Values before `start` are encoded but not counted. The TimeRangeRecord case has five strings
 * ahead of it, so 8 values with start 5 leave 3 elements.
 */
const records = recordCases.map(([record, start, elements, values]) => {
  const count = values.length - start;
  // A null element count skips the check, as the rich LoginEvent does. A mismatch throws before
  // the writes at the end of the script, so the existing vector files stay as they were.
  if (elements !== null && count !== elements) {
    throw new Error(`${record}: the sample holds ${count} elements, its layout gives ${elements}`);
  }
  // `start` and `end` are positions in the list of values, not byte offsets into the payload.
  return { record, start, end: values.length, values: values.map(toJson), payload: encode(values).toString('hex') };
});

// ---- replication: the layout of a remote call and of a create, and the create the room relays
const { createForOthers } = require('../src/room/layouts');

const rpcCases = [
  ['stamp call: two integers', 'BattleManager', 0, false, [i32(2), i32(5)]],
  ['no arguments', '12', 1, true, []],
  ['every kind of argument', '12', 2, false, [str(null), bool(true), u8(9), i16(-3), i32(70000), i64('-2'), f32(0.25), str('x'),
    v2(1, 2), v3(3, 4, 5)]],
];
const rpc = rpcCases.map(([name, targetId, methodIndex, toHost, args]) => {
  // Four leading elements, the last being the argument count, then the arguments with their own
  // types. The stamp call is therefore six elements: target, method index, flag, 2, and the two
  // integers.
  const plain = encode([str(targetId), i32(methodIndex), bool(toHost), i32(args.length), ...args]);
  return { name, targetId, methodIndex, toHost, args: args.map(toJson), plain: plain.toString('hex'),
    scrambled: scramble(Buffer.from(plain), 'SYNCOBJECT_RPC').toString('hex') };
});
/**
 * Each row is object index, field index, field name and typed value; the request, the relayed form
 * and the JSON are all built from these same rows.
 */
const createRecords = [[0, 0, 'hp', i32(10)], [0, 3, 'isActive', bool(true)], [1, 0, 'part_weight', f32(1.5)]];
/**
 * Each record takes four elements here, the name included, so the three rows give 4 + 12 = 16.
 */
const createPlain = encode([str('tmp0'), str('Test/SyncBox'), str(null), i32(createRecords.length),
  ...createRecords.flatMap(([o, f, name, value]) => [u8(o), u8(f), str(name), value])]);
/**
 * Encoded through the room's own layout function rather than by hand, so a change there shows up
 * in the vector on the next run. The field names are left out of what it is given, and the sync id
 * '1' stands where the request had 'tmp0'.
 */
const relayed = encode(createForOthers({
  syncId: '1', owner: 1000001, path: 'Test/SyncBox',
  records: createRecords.map(([objectIndex, fieldIndex, , value]) => ({ objectIndex, fieldIndex, value })),
}));
/**
 * The ids, owner and path are written out again here, so they have to be kept equal to the
 * literals encoded above or the JSON will describe other bytes than its hex holds.
 */
const replication = {
  rpc,
  create: {
    tempId: 'tmp0', path: 'Test/SyncBox',
    records: createRecords.map(([o, f, name, value]) => ({ objectIndex: o, fieldIndex: f, name, value: toJson(value) })),
    plain: createPlain.toString('hex'),
    scrambled: scramble(Buffer.from(createPlain), 'SYNCOBJECT_CREATE').toString('hex'),
  },
  relayedCreate: { syncId: '1', owner: 1000001, path: 'Test/SyncBox', plain: relayed.toString('hex') },
};

fs.mkdirSync(out, { recursive: true });
// The codec's alphabet and shifts go in with the payloads, so a reader of the file can compare its
// own tables directly as well as the scrambled results.
fs.writeFileSync(path.join(out, 'payloads.json'), `${JSON.stringify({ alphabet: ALPHABET, shifts: SHIFTS, payloads }, null, 1)}\n`);
fs.writeFileSync(path.join(out, 'records.json'), `${JSON.stringify({ records }, null, 1)}\n`);
fs.writeFileSync(path.join(out, 'replication.json'), `${JSON.stringify(replication, null, 1)}\n`);
console.log(`wrote ${payloads.length} payloads and ${records.length} record samples to ${out}`);
