'use strict';

/**
 * Checks the home both through a running lobby and on a bare createHome object. The lobby tests
 * read flat replies and log in again to see what the account kept. The direct tests call seed,
 * refresh and refill on plain account objects, with a clock the test controls, because day changes
 * cannot be waited for. Both kinds use the sample content, so the quest, character and facility
 * ids expected here change with it.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { v } = require('../../src/codec');
const { createHome, REFRESHES_PER_DAY, DAY_MS } = require('../../src/lobby/home');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');

const CONTENT = path.join(__dirname, '..', '..', '..', 'content');

/**
 * Reads the flat quest reply: a count and that many quest and progress pairs, then a count and
 * that many triples of slot, refreshes left and return time. For example [1, 4, 0, 1, 2, 3, 0]
 * gives quests [[4, 0]] and quotas [[2, 3, 0]]. Number makes the time comparable with ordinary
 * numbers.
 */
const homework = (values) => {
  let i = 0;
  const quests = [];
  for (let n = values[i++]; n > 0; n--) quests.push([values[i++], values[i++]]);
  const quotas = [];
  for (let n = values[i++]; n > 0; n--) quotas.push([values[i++], values[i++], Number(values[i++])]);
  // The index must end exactly at the length: surplus values leave it short, and a truncated reply
  // carries it past the end.
  assert.equal(i, values.length);
  return { quests, quotas };
};

test('a new player logs in to the sample home: characters, members, the six fixed facilities, the empty lot and the first quests', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str('Hana'), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const reply = readLogin(await login);
  assert.deepEqual(reply.owned, [1, 2, 7, 12]);
  assert.deepEqual(reply.lost, [3]);
  assert.deepEqual(reply.skins, [12002]);
  assert.equal(reply.coins, 500);
  // The empty lots (level 0) stand where the bakery oven, the attic bed and the watch tower can be built.
  assert.deepEqual(reply.built, [111, 112, 113, 1, 2, 3, 4, 5, 127]);
  // The same nine ids as in the built list, divided into groups; each id appears in just one of
  // them.
  assert.deepEqual(reply.areas, [[111, 1, 2, 3, 4], [5, 127], [112], [113]]);
  assert.equal(reply.condition, 100);
  assert.deepEqual(reply.members.map((m) => m[0]), [1, 2, 12], '7 is owned but not a member');
  assert.deepEqual(reply.members[0], [1, 0, 100, 100, 100, 0, 0]);
  // A full allowance carries the time 0. A real return time appears only after a refresh has been
  // spent.
  const expected = {
    quests: [[1, 0], [3, 0], [5, 0]],
    quotas: [[1, REFRESHES_PER_DAY, 0], [2, REFRESHES_PER_DAY, 0]],
  };
  assert.deepEqual(reply.homework, expected);
  assert.deepEqual(homework(await ask(socket, 'UpdateHomework', [])), expected, '"UpdateHomework" answers the same');
});

test('a refresh swaps a slot 1 or 2 quest for the next of its slot while refreshes are left, else answers unchanged', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const { playerId, credential } = await register(socket, 'Ren');
  const refresh = async (id) => homework(await ask(socket, 'RefreshHomework', [v.i32(id)]));

  // Slot 1 holds 1, 2 and 7 in table order; each refresh takes the next one the player does not hold.
  const first = await refresh(1);
  // Quest 2 takes the place of quest 1 in the list, and the quests of the other slots do not move.
  assert.deepEqual(first.quests, [[2, 0], [3, 0], [5, 0]]);
  const [slot, left, at] = first.quotas[0];
  assert.deepEqual([slot, left], [1, REFRESHES_PER_DAY - 1]);
  assert.ok(at > Date.now() && at <= Date.now() + DAY_MS && at % DAY_MS === 0, 'the refreshes return at the next day');
  assert.deepEqual(first.quotas[1], [2, REFRESHES_PER_DAY, 0], 'slot 2 keeps its own');
  // Quest 2 gives way to 7, the last of its slot, so the refresh after this one wraps round to 1.
  assert.deepEqual((await refresh(2)).quests[0], [7, 0]);
  const spent = await refresh(7);
  assert.deepEqual(spent.quests[0], [1, 0]);
  // The third refresh leaves 0, so this sequence holds only while REFRESHES_PER_DAY is 3. Another
  // value needs a different number of refreshes before the refusals below.
  assert.deepEqual(spent.quotas[0].slice(0, 2), [1, 0]);

  // Each of these answers the quests as they are, and is logged as refused.
  const refusals = [
    [1, /no refreshes left for slot 1/],
    [5, /quest 5 of slot 3 cannot be refreshed/],
    [4, /quest 4 is not the player's/],
  ];
  for (const [id, why] of refusals) {
    const before = lines.length;
    // Comparing with the whole of spent shows that a refusal changes neither the quests nor the
    // allowances, nor moves the return time.
    assert.deepEqual(await refresh(id), spent, `refresh of ${id}`);
    assert.ok(lines.slice(before).some((l) => l.includes('refused RefreshHomework') && why.test(l)), `${id}: ${lines.slice(before).join('\n')}`);
  }
  // A request of the wrong layout is refused and logged, and answered the same way.
  const before = lines.length;
  assert.deepEqual(homework(await ask(socket, 'RefreshHomework', [v.str('1')])), spent);
  assert.ok(lines.slice(before).some((l) => /refused RefreshHomework: wrong shape: element 0: expected i32, found str/.test(l)));

  // The quests and what is left of the refreshes are the account's: the next login has them.
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  assert.deepEqual(readLogin(await login).homework, spent);
});

test('a spent allowance comes back once its time has come, and a slot without another open quest refreshes nothing', () => {
  // Noon UTC on 10 January. The home reads the time through the closure, so assigning to clock
  // later moves its day without waiting.
  let clock = Date.UTC(2026, 0, 10, 12);
  const lines = [];
  const home = createHome({ contentDir: CONTENT, log: (l) => lines.push(l), now: () => clock });
  const account = home.seed({ playerId: 1, ownedCharacterIds: [1] });
  // The quest id is read anew on each pass, because a refresh replaces the quest in that position.
  // refresh returns undefined when it swapped the quest and a text when it refused.
  for (let k = 0; k < REFRESHES_PER_DAY; k++) assert.equal(home.refresh(account, account.homework[0].questId), undefined);
  assert.match(home.refresh(account, account.homework[0].questId), /no refreshes left for slot 1/);
  const back = Date.UTC(2026, 0, 11);
  assert.equal(account.homeworkQuotas[0].nextRefreshMs, back);
  // Tests both sides of the boundary: one millisecond before midnight nothing returns, and at
  // midnight itself the allowance does.
  clock = back - 1;
  assert.equal(home.refill(account), false);
  clock = back;
  assert.equal(home.refill(account), true);
  assert.deepEqual(account.homeworkQuotas[0], { slot: 1, refreshesLeft: REFRESHES_PER_DAY, nextRefreshMs: 0 });

  // Slot 2 has two quests, 3 and 4; with 4 held as well there is nothing to swap 3 for, and nothing is spent.
  account.homework.push({ questId: 4, progress: 0 });
  assert.match(home.refresh(account, 3), /no other quest of slot 2/);
  assert.equal(account.homeworkQuotas[1].refreshesLeft, REFRESHES_PER_DAY);
  // Quest 7 is open from 2024 to 2030 only: after that, slot 1 cycles through 1 and 2.
  clock = Date.UTC(2031, 0, 1);
  // A fresh account is seeded under the moved clock, so it starts with its own quests and a full
  // allowance.
  const later = home.seed({ playerId: 2 });
  assert.equal(home.refresh(later, 1), undefined);
  assert.equal(home.refresh(later, 2), undefined);
  assert.deepEqual(later.homework[0], { questId: 1, progress: 0 });
  // The refusals above came back as return values; the home itself wrote nothing to the log.
  assert.deepEqual(lines, []);
});

test('a refused build or meal is answered with the home as it stands; a member who leaves is gone, and only members eat or travel', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const { playerId, credential } = await register(socket, 'Mio');
  const built = next(socket, 'onBuildFacility');
  request(socket, 'BuildFacility', [v.i32(3)]);
  const lists = await built;
  // The facility ids follow their count, 9, and are the nine a new player logs in with: facility 3
  // already stands among them.
  assert.deepEqual(lists.slice(0, 11), [3, 9, 111, 112, 113, 1, 2, 3, 4, 5, 127]);

  const ate = next(socket, 'onEatResult');
  request(socket, 'MemberEat', [v.i32(12), v.i32(31)]);
  // Character 12 is still at 100 in all three values, as a new member starts, so the refused meal
  // shows an unchanged record.
  assert.deepEqual((await ate).slice(4, 11), [12, 0, 100, 100, 100, 0, 0], 'the record of that member');
  const left = next(socket, 'onMemberLeave');
  request(socket, 'MemberLeave', [v.i32(2)]);
  assert.deepEqual(await left, [2]);
  // Character 2 has just left, and 7 is owned but was never a member. The third entry is what
  // onMemberLeave must carry; GoAdventure has none, so only its log line is checked.
  for (const [event, values, gone] of [['MemberLeave', [v.i32(2)], [2]], ['MemberEat', [v.i32(7), v.i32(31)], [7]], ['GoAdventure', [v.i32(2), v.i32(0), v.i32(-1)]]]) {
    // Refused: a meal or leave of a character the home does not have is told gone (a trip's acknowledgement, when
    // asked for, is empty).
    const from = lines.length;
    const told = gone ? next(socket, 'onMemberLeave') : null;
    request(socket, event, values);
    assert.match(await refusal(lines, event, from), /no member/, event);
    if (told) assert.deepEqual(await told, gone, event);
  }

  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  // A new login reads the members from the account, which shows that the departure of 2 was kept
  // and not just announced.
  assert.deepEqual(readLogin(await login).members.map((m) => m[0]), [1, 12]);
});

test('new players get different sample characters as avatars by their ids; an avatar chosen before stays', () => {
  const home = createHome({ contentDir: CONTENT, now: () => Date.UTC(2026, 0, 10) });
  // Four consecutive player ids must give four different avatars. All start from avatarId 1, which
  // leaves the choice to seed, whereas the 7 below is kept.
  const avatars = [100001, 100002, 100003, 100004].map((playerId) => home.seed({ playerId, avatarId: 1 }).avatarId);
  assert.equal(new Set(avatars).size, 4);
  for (const [i, avatar] of avatars.entries()) assert.ok(home.seed({ playerId: 100001 + i }).ownedCharacterIds.includes(avatar));
  assert.equal(home.seed({ playerId: 100001, avatarId: 7 }).avatarId, 7);
  // Seeding a home again (its members known) leaves the avatar alone.
  const seeded = home.seed({ playerId: 100002, avatarId: 1 });
  seeded.avatarId = 1;
  assert.equal(home.seed(seeded).avatarId, 1);
});
