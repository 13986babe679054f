'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { readEat, readBuild, readMembers, stockOf } = require('../../testing/home-answers');

// Logs the player in again on a new connection (the older one is closed by it); the login reply and the new socket.
const relogin = async (open, { playerId, credential }) => {
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  const reply = readLogin(await login);
  reply.socket = again;
  return reply;
};
const eat = async (socket, member, product) => {
  const answer = next(socket, 'onEatResult');
  request(socket, 'MemberEat', [v.i32(member), v.i32(product)]);
  return readEat(await answer);
};
const stock = (login) => Object.fromEntries(login.stock);

test('a new home holds its starting stock, and a meal uses one piece and moves the member\'s statuses within their maxima', async (t) => {
  const { open } = await startLobby(t);
  const player = await register(await open(), 'Ada');
  const first = await relogin(open, player);
  const { socket } = first;
  assert.deepEqual(first.stock, [[1, 3], [2, 3], [3, 2], [4, 1], [6, 2], [21, 20], [22, 20], [31, 100], [32, 100]]);
  assert.deepEqual(first.joiners, []);

  // Bread roll: food +20, and the sample's running event (until 2030) gives every meal food +20 and water +20.
  const roll = await eat(socket, 12, 1);
  assert.deepEqual([roll.productId, roll.joiner, roll.coins, roll.collect], [1, 0, -1, 0]);
  assert.deepEqual(roll.member, [12, 0, 140, 120, 100, 0, 0]);
  assert.deepEqual(stockOf(roll.rewards), { 1: 2 });
  // Stew (food +20, mood +10) twice and rolls twice more, each with the event's bonus.
  for (let k = 0; k < 2; k++) await eat(socket, 12, 3);
  for (let k = 0; k < 2; k++) await eat(socket, 12, 1);
  const after = await relogin(open, player);
  assert.deepEqual(after.members.find((m) => m[0] === 12), [12, 0, 300, 200, 120, 0, 0]);
  assert.equal(stock(after)[1], 0);
  assert.equal(stock(after)[3], 0);
});

test('a meal is refused for no member, a member away, a product not held, not eaten or not for that member', async (t) => {
  const { lines, open } = await startLobby(t, { homeSeed: { tripMemberId: 2 } });
  const socket = await open();
  const player = await register(socket, 'Bea');
  const cases = [
    [7, 1, /no member 7/],
    [2, 1, /member 2 is away on a trip/],
    [12, 5, /product 5 is not held/],
    [12, 31, /product 31 is not eaten/],
    [12, 7, /member 12 does not eat product 7/],
    [12, 999, /no product 999/],
  ];
  for (const [member, product, why] of cases) {
    const from = lines.length;
    // Answered with the member as it stands, or told gone when the home has no such member.
    const told = new Promise((resolve) => {
      socket.once('onEatResult', () => resolve('onEatResult'));
      socket.once('onMemberLeave', () => resolve('onMemberLeave'));
    });
    request(socket, 'MemberEat', [v.i32(member), v.i32(product)]);
    assert.match(await refusal(lines, 'MemberEat', from), why, `${member} eats ${product}`);
    assert.equal(await told, member === 7 ? 'onMemberLeave' : 'onEatResult', `${member} eats ${product}`);
    socket.removeAllListeners('onEatResult');
    socket.removeAllListeners('onMemberLeave');
  }
  // A refused meal of a member is answered naming product 0, nothing eaten, with the member as it is; the stock is
  // untouched. One of no member tells the member gone.
  const answer = await eat(socket, 12, 5);
  assert.deepEqual([answer.productId, answer.member, answer.rewards], [0, [12, 0, 100, 100, 100, 0, 0], []]);
  const gone = next(socket, 'onMemberLeave');
  request(socket, 'MemberEat', [v.i32(7), v.i32(1)]);
  assert.deepEqual(await gone, [7]);
  const login = await relogin(open, player);
  assert.deepEqual(login.stock, [[1, 3], [2, 3], [3, 2], [4, 1], [6, 2], [21, 20], [22, 20], [31, 100], [32, 100]]);
  assert.deepEqual(login.members.find((m) => m[0] === 2), [2, 0, 100, 100, 100, 1, 40]);
});

test('an invitation names its character when owned, no member and with room; accepted it joins, declined it goes', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const player = await register(socket, 'Cy');
  // Three members fill a home of three: the basket is refused and kept, and nobody joins.
  const from = lines.length;
  const full = await eat(socket, 1, 4);
  assert.deepEqual([full.productId, full.joiner, full.rewards], [0, 0, []]);
  assert.match(await refusal(lines, 'MemberEat', from), /the home is full for character 7/);
  assert.equal(readMembers(await ask(socket, 'MemberInvite', [v.bool(true)])), null, 'nobody waits: the empty answer');

  // The kitchen makes room for one more; a basket made there invites character 7.
  const kitchen = next(socket, 'onBuildFacility');
  request(socket, 'BuildFacility', [v.i32(101)]);
  await kitchen;
  const made = next(socket, 'onMakeProduction');
  request(socket, 'MakeProduction', [v.i32(1), v.i32(4), v.i32(2)]);
  await made;
  const invited = await eat(socket, 1, 4);
  assert.equal(invited.joiner, 7);
  const waiting = await relogin(open, player);
  assert.deepEqual(waiting.joiners, [7], 'the joiner waits across logins');

  const accepted = readMembers(await ask(waiting.socket, 'MemberInvite', [v.bool(true)]));
  assert.deepEqual(accepted.members.map((m) => m[0]), [1, 2, 12, 7]);
  assert.deepEqual(accepted.members[3], [7, 0, 100, 100, 100, 0, 0]);
  const login = await relogin(open, player);
  assert.deepEqual([login.joiners, login.members.length], [[], 4]);

  // Another home declines: the members stay, the joiner is gone.
  const other = await open();
  const second = await register(other, 'Dov');
  request(other, 'BuildFacility', [v.i32(101)]);
  await next(other, 'onBuildFacility');
  assert.equal((await eat(other, 2, 4)).joiner, 7);
  const declined = readMembers(await ask(other, 'MemberInvite', [v.bool(false)]));
  assert.deepEqual(declined.members.map((m) => m[0]), [1, 2, 12]);
  assert.deepEqual((await relogin(open, second)).joiners, []);
  assert.equal(lines.filter((l) => l.includes('refused MemberInvite')).length, 0);
});

test('a member who leaves is lost, the last member at home stays, and a leave of no member is refused', async (t) => {
  const { lines, open } = await startLobby(t, { homeSeed: { tripMemberId: 12 } });
  const socket = await open();
  const player = await register(socket, 'Eli');
  const left = next(socket, 'onMemberLeave');
  request(socket, 'MemberLeave', [v.i32(2)]);
  assert.deepEqual(await left, [2]);
  // Refused, the last member at home is told as it stands; one that left already is told gone.
  for (const [member, why, event] of [[1, /member 1 is the last at home/, 'onEatResult'], [2, /no member 2/, 'onMemberLeave']]) {
    const from = lines.length;
    const told = next(socket, event);
    request(socket, 'MemberLeave', [v.i32(member)]);
    assert.match(await refusal(lines, 'MemberLeave', from), why);
    const values = await told;
    if (event === 'onEatResult') assert.deepEqual([readEat(values).productId, readEat(values).member[0]], [0, 1]);
    else assert.deepEqual(values, [2]);
  }
  // The member away may leave: one stays at home.
  request(socket, 'MemberLeave', [v.i32(12)]);
  assert.deepEqual(await next(socket, 'onMemberLeave'), [12]);
  const login = await relogin(open, player);
  assert.deepEqual(login.members.map((m) => m[0]), [1]);
  assert.deepEqual(login.lost, [3, 2, 12]);
});

test('skills that last come with the member as its own, with a countdown of their turns', async (t) => {
  const { createEconomy } = require('../../src/lobby/economy');
  const fs = require('node:fs');
  const os = require('node:os');
  const path = require('node:path');
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-economy-'));
  t.after(() => fs.rmSync(dir, { recursive: true, force: true }));
  const table = (name, text) => {
    fs.mkdirSync(path.join(dir, 'Global', 'Table'), { recursive: true });
    fs.writeFileSync(path.join(dir, 'Global', 'Table', `${name}.csv`), text);
  };
  table('CommonSkill', 'ID,Parameter_ID,Parameter,CustomDesc\n1,101,30,\n2,203,"10,5",\n3,220,"7,4",\n4,241,3,\n');
  table('Production', 'ID,Visible,Sort,CommonSkills,Required_Facility,Eatable,Type,Group_ID,Type2,resource_1_ID,resource_1_Number,resource_2_ID,resource_2_Number,resource_3_ID,resource_3_Number\n'
    + '1,1,1,"1,2,3,4",,,1,1,,0,0,0,0,0,0\n');
  table('Config', 'Key,Data\nMaxMemberPoint,"120,500,500"\nInitMember,3\n');
  const economy = createEconomy({ contentDir: dir });
  const account = { homeMembers: [{ characterId: 5, memberValue: 0, food: 100, water: 0, mental: 0, adventureTurns: 0, tripValue: 0 }], productStocks: { 1: 2 } };
  const first = economy.eat(account, 5, 1);
  assert.equal(first.member.food, 120, 'food stops at its maximum');
  assert.deepEqual(account.memberSkills.map((s) => [s.characterId, s.skillId, s.values, s.ownerKind, s.ownerId, s.remaining]),
    [[5, 203, [10, 5], 2, 1, 5], [5, 220, [7, 4], 2, 1, 4]], 'a skill without a count (241 with one value) does not stay');
  account.memberSkills[0].remaining = 2;
  // With its food at the cap the meal would do nothing; with room again it is eaten.
  assert.match(economy.eat(account, 5, 1).refused, /food at the cap/);
  account.homeMembers[0].food = 100;
  economy.eat(account, 5, 1);
  assert.deepEqual(account.memberSkills.map((s) => s.remaining).sort(), [4, 5], 'eaten again, a skill starts its count anew');
  assert.match(economy.eat(account, 5, 1).refused, /not held/);
});
