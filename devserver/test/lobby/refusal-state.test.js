'use strict';

/**
 * Calls the failure answers of registered requests directly, without a server, and checks that
 * they tell the state as it stands. `answered` builds a small lobby around a given account and
 * team, has one request refused and returns the events sent, in decoded form. `home` and `member`
 * make the account, and the tests compare the answer with that same account or with the team
 * handed in.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
const { readPayload } = require('../../src/wire');
const { REQUESTS } = require('../../src/lobby/registry');
const { createEconomy } = require('../../src/lobby/economy');
const { Teams } = require('../../src/lobby/teams');
const { readEat, readBuild } = require('../../testing/home-answers');

// What a refusal tells, by the state the sender's account and team stand in: the form a refused request is answered
// in carries that state, never the request's success. Each case answers the refusal over a socket that records what
// it is sent.
const content = path.join(__dirname, '..', '..', '..', 'content');
const economy = createEconomy({ contentDir: content });

function answered(event, values, account, team = null) {
  const sent = [];
  const socket = { emit: (name, ...args) => sent.push({ event: name, values: readPayload(name, args).items.map((x) => x.v) }) };
  const teams = new Teams({ teamLimit: () => 4 });
  if (team) {
    // The team is made through `Teams` and its fields are then overwritten, which skips the join
    // and invite requests. `partyIds` runs parallel to `members`, with a 1 for each.
    const made = teams.create(team.leaderId, 1);
    made.members = team.members;
    made.partyIds = team.members.map(() => 1);
    made.invited = team.invited ?? [];
  }
  // The store answers any id with a made-up player and everyone counts as online, so a summary can
  // be built for whichever member an answer names.
  const lobby = { economy, teams, store: { get: (id) => ({ playerId: id, name: `P${id}`, avatarId: 1, fightCharacterId: 1 }) }, isOnline: () => true };
  REQUESTS.get(event).fail.answer({ socket, event }, values, 'refused', account, lobby);
  return sent;
}

const member = (characterId, food = 100) => ({ characterId, memberValue: 0, food, water: 100, mental: 100, adventureTurns: 0, tripValue: 0 });
/**
 * Member 1 has food 300 and member 12 the default 100, so an answer about the wrong member shows.
 * `extra` comes last and replaces a field of the same name.
 */
const home = (extra = {}) => ({ playerId: 100001, homeMembers: [member(1, 300), member(12)], productStocks: { 21: 1, 22: 5 }, facilities: [{ facilityId: 1, area: 1 }], ...extra });

test('a refused meal or leave tells the member as it stands, product 0 and nothing taken; a member the home lacks is told gone', () => {
  for (const event of ['MemberEat', 'MemberLeave']) {
    // The meal names member 1 and product 4, which this home does not hold; the leave names the
    // member alone.
    const values = event === 'MemberEat' ? [1, 4] : [1];
    const [told, ...more] = answered(event, values, home());
    assert.deepEqual([told.event, more], ['onEatResult', []], event);
    const eat = readEat(told.values);
    // The member's values follow the field order of `member`: id 1, value 0, food still 300, water
    // and mental 100, then two zeros.
    assert.deepEqual([eat.productId, eat.rewards, eat.joiner, eat.coins, eat.member], [0, [], 0, -1, [1, 0, 300, 100, 100, 0, 0]], event);
    assert.deepEqual(answered(event, event === 'MemberEat' ? [7, 1] : [7], home()), [{ event: 'onMemberLeave', values: [7] }], `${event} of no member`);
  }
});

test('a refused repair tells a home in full repair as repaired, else the layout and the materials as they stand', () => {
  assert.deepEqual(answered('DoRepairFacility', [], home({ repairLevel: 100 })), [{ event: 'onRepairFacility', values: [] }]);
  const [told, ...more] = answered('DoRepairFacility', [], home({ repairLevel: 60 }));
  assert.deepEqual([told.event, more], ['onBuildFacility', []]);
  const build = readBuild(told.values);
  assert.equal(build.facilityId, 0, 'no facility built');
  assert.deepEqual(build.built, [1], 'the layout unchanged');
  assert.deepEqual(build.rewards, [{ kind: 2, id: 21, values: [1] }, { kind: 2, id: 22, values: [5] }], 'the repair materials as held');
});

test('a refused invitation or party change tells the team as it stands; a sender in no team hears it has none', () => {
  const leader = home();
  const team = { leaderId: leader.playerId, members: [leader.playerId], invited: [100005] };
  // 100009 is the invitation being refused, so it must be missing from the answer, while 100005
  // was invited before and must stay.
  const [entered] = answered('InviteTeam', [100009], leader, team);
  assert.equal(entered.event, 'onEnterTeam');
  // The team id, the mode, one member (the leader's summary), one invited (100005), no observers, its party, leader.
  assert.deepEqual([entered.values[1], entered.values[2], entered.values[3]], [1, 1, leader.playerId]);
  assert.ok(entered.values.includes(100005) && !entered.values.includes(100009), 'the invited players as they stand');
  assert.equal(entered.values.at(-1), leader.playerId);
  for (const [event, values] of [['ChangePartyId', [1, 2]], ['SwitchObserver', [leader.playerId]]]) {
    // ChangePartyId asked for party 2, which appears nowhere in this answer.
    assert.deepEqual(answered(event, values, leader, team), [{ event: 'onChangeTeamParty', values: [1, leader.playerId, 1, 1, 0] }], event);
    assert.deepEqual(answered(event, values, leader), [{ event: 'onCancelTeam', values: [] }], `${event} in no team`);
  }
  assert.deepEqual(answered('InviteTeam', [100009], leader), [{ event: 'onCancelTeam', values: [] }], 'an invitation in no team');
});
