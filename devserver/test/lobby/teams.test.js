'use strict';

/**
 * Drives teams through a running lobby with several sockets, and the `Teams` class directly where
 * computer players and observers matter. In the socket tests a listener is set up with `next`
 * before the request that triggers it, so a quick answer is not missed. A refusal is checked
 * twice, in the server's log and in the answer that the asking client gets. The last tests start a
 * lobby with different options and look for a room that the server itself holds open.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { startServer } = require('../../src/server');
const { tempDir, connect, next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');

test('two players form a team, find it by number, change parties and leave', async (t) => {
  const { lines, open } = await startLobby(t);
  const leader = await open();
  const member = await open();
  const a = await register(leader, 'Lead');
  const b = await register(member, 'Mem');

  const made = next(leader, 'onMakeTeam');
  request(leader, 'MakeTeam', [v.u8(1), v.i32(1)]);
  const [teamId, mode, fight, count, party] = await made;
  assert.deepEqual([mode, fight, count, party], [1, 1, 1, 1]);
  assert.match(teamId, /^\d{6}$/);

  // A found team answers with its number first and its leader's id second; an unknown number
  // answers with an empty list instead of an error.
  const found = await ask(member, 'FindTeam', [v.str(teamId)]);
  assert.equal(found[0], teamId);
  assert.equal(found[1], a.playerId);
  assert.deepEqual(await ask(member, 'FindTeam', [v.str('nope')]), []);

  // One join sends messages to both sides: the new member gets the whole team, the leader gets the
  // newcomer and then the parties. All three listeners must be in place before the request.
  const entered = next(member, 'onEnterTeam');
  const joined = next(leader, 'onJoinTeam');
  const joinedParties = next(leader, 'onChangeTeamParty');
  request(member, 'JoinTeam', [v.str(teamId), v.i32(1)]);
  const team = await entered;
  assert.equal(team[0], teamId);
  assert.equal(team[2], 2, 'two members');
  // Read from the end because the member records before it make the list longer as the team grows.
  assert.equal(team[team.length - 1], a.playerId, 'the leader id closes the record');
  const join = await joined;
  assert.deepEqual(join.slice(0, 3), [teamId, b.playerId, 'Mem']);
  // The ids and the parties each follow their own count: 2, then two ids, then 2, then the parties
  // 1 and 1 in the same order as the ids.
  assert.deepEqual(await joinedParties, [2, a.playerId, b.playerId, 2, 1, 1, 0], 'the leader learns the new member\'s party');

  // A member's party change is refused and answered to the member alone with the parties as they stand.
  const told = next(member, 'onChangeTeamParty');
  request(member, 'ChangePartyId', [v.i32(0), v.u8(2)]);
  assert.match(await refusal(lines, 'ChangePartyId'), /leader/);
  assert.deepEqual(await told, [2, a.playerId, b.playerId, 2, 1, 1, 0]);

  const changed = [next(leader, 'onChangeTeamParty'), next(member, 'onChangeTeamParty')];
  // The first value is a position in the member list counted from 0, so 1 means the second member.
  // Only that party goes from 1 to 2, and both players are told.
  request(leader, 'ChangePartyId', [v.i32(1), v.u8(2)]);
  for (const values of await Promise.all(changed)) {
    assert.deepEqual(values, [2, a.playerId, b.playerId, 2, 1, 2, 0]);
  }

  // The player who leaves gets the message too, so both sockets listen.
  const left = [next(leader, 'onLeaveTeam'), next(member, 'onLeaveTeam')];
  request(member, 'LeaveTeam', []);
  for (const values of await Promise.all(left)) assert.deepEqual(values, [teamId, b.playerId]);

  // With the last member gone the team ends: the leader gets a cancel message, and the number no
  // longer finds anything.
  const closed = next(leader, 'onCancelTeam');
  request(leader, 'LeaveTeam', []);
  await closed;
  assert.deepEqual(await ask(member, 'FindTeam', [v.str(teamId)]), []);
});

test('the lobby checks what it is asked against the account and the tables', async (t) => {
  const lines = [];
  // Port 0 lets the system choose free ports, so tests can run side by side; the chosen one is
  // read back from `server.lobbyPort`.
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: tempDir(), log: (l) => lines.push(l) });
  t.after(() => server.close());
  const sockets = [];
  t.after(() => sockets.forEach((s) => s.close()));
  const leader = await connect(server.lobbyPort);
  const guest = await connect(server.lobbyPort);
  sockets.push(leader, guest);
  const a = await register(leader, 'Lea');
  const b = await register(guest, 'Gil');

  // [request, values, why, the answer in the request's failure form (none: nothing is answered)]
  const refusals = [
    ['MakeTeam', [v.u8(1), v.i32(70000)], /no member at home/, ['onJoinTeamFail', ['', 0]]],
    ['MakeTeam', [v.u8(1), v.i32(7)], /7 is no member at home/, ['onJoinTeamFail', ['', 0]]],
    ['MakeTeam', [v.u8(99), v.i32(1)], /no match mode 99/, ['onJoinTeamFail', ['', 0]]],
    ['JoinTeam', [v.str('123456'), v.i32(5)], /no member at home/, ['onJoinTeamFail', ['123456', 0]]],
    ['InviteTeam', [v.i32(a.playerId)], /not in a team/, ['onCancelTeam', []]],
    ['MemberLeave', [v.i32(40000)], /no member 40000/, ['onMemberLeave', [0]]],
    ['BuildFacility', [v.i32(-40000)], /no facility/, ['onBuildFacility', null]],
  ];
  for (const [event, values, reason, answer] of refusals) {
    // Several rows send the same event. Starting the log search at the current length keeps a row
    // from matching the refusal of an earlier one.
    const from = lines.length;
    const answered = answer ? next(leader, answer[0]) : null;
    request(leader, event, values);
    assert.match(await refusal(lines, event, from), reason, event);
    // An empty array is truthy, so `['onCancelTeam', []]` is compared and must carry no values.
    // With null only the arrival of the message is checked, not its content.
    if (answer?.[1]) assert.deepEqual(await answered, answer[1], event);
    else if (answered) await answered;
  }

  const made = next(leader, 'onMakeTeam');
  request(leader, 'MakeTeam', [v.u8(1), v.i32(1)]);
  const [teamId] = await made;
  const from = lines.length;
  request(leader, 'InviteTeam', [v.i32(a.playerId)]);
  assert.match(await refusal(lines, 'InviteTeam', from), /no player .* to invite/);

  // Only an online friend is invited.
  const asked = lines.length;
  // The guest is connected but not yet a friend, so being online alone is not enough. After
  // `AddFriend` the same invitation goes through.
  request(leader, 'InviteTeam', [v.i32(b.playerId)]);
  assert.match(await refusal(lines, 'InviteTeam', asked), /not an online friend/);
  const befriended = next(leader, 'onAddFriend');
  request(leader, 'AddFriend', [v.i32(b.playerId)]);
  await befriended;

  // An invitation still open when the team ends is cancelled for the invited player.
  const invited = next(guest, 'onInviteTeam');
  request(leader, 'InviteTeam', [v.i32(b.playerId)]);
  assert.equal((await invited)[0], teamId);
  const cancelled = next(guest, 'onCancelInviteTeam');
  // The leader is the only member, so leaving ends the team while the guest has not answered the
  // invitation.
  request(leader, 'LeaveTeam', []);
  assert.deepEqual(await cancelled, [teamId]);

  // The refused fight character was never stored: the account still logs in and reads.
  const again = await connect(server.lobbyPort);
  sockets.push(again);
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(a.playerId), v.str(a.credential), v.str('android'), v.str('tok')]);
  assert.equal((await login)[0], a.playerId);
});

test('a team is full when its real players reach the limit; computer players never fill it nor switch', () => {
  const { Teams } = require('../../src/lobby/teams');
  // The class needs only a `teamLimit` function here, so a limit of two can be set without a
  // server or tables.
  const teams = new Teams({ teamLimit: () => 2 });
  const team = teams.create(100001, 2);
  // The small ids stand for computer players and are put straight into the lists, past `join`.
  // `members` and `partyIds` run in parallel, so each id needs a party at the same position.
  team.members.push(5, 7);
  team.partyIds.push(1, 1);
  assert.equal(teams.isFull(team), false, 'two computer players and one real one');
  assert.equal(teams.switchObserver(team, 5), false);
  // The second real player brings the count to the limit of 2, although the team now has four
  // members.
  teams.join(team, 100002);
  assert.equal(teams.isFull(team), true);
  team.observers.push(100003);
  assert.equal(teams.switchObserver(team, 100003), false, 'no room for an observer to come back');
  // A switch works both ways. Player 100002 moves to the observers, which leaves one real player
  // among the members, and that free place lets 100003 in on the next line.
  assert.equal(teams.switchObserver(team, 100002), true);
  assert.equal(teams.switchObserver(team, 100003), true);
});

// A room another player keeps open, held for a player to find by its number: it needs a generated player to keep it.
const HELD_ROOMS = [
  { name: 'a generated player keeps it open', options: { rankingAccounts: 2, seedRoom: '424242' }, found: true },
  { name: 'without generated players none is held', options: { seedRoom: '424242' }, found: false },
  { name: 'a number of other than six digits is not held', options: { rankingAccounts: 2, seedRoom: '4242' }, found: false },
];

for (const { name, options, found } of HELD_ROOMS) {
  test(`held room: ${name}`, async (t) => {
    const { lines, open } = await startLobby(t, options);
    const finder = await open();
    const me = await register(finder, 'Finder');
    const answer = await ask(finder, 'FindTeam', [v.str(options.seedRoom)]);
    if (!found) {
      assert.deepEqual(answer, []);
      // The empty answer alone does not tell why the number was not found; the log line shows that
      // the server declined to hold the room.
      assert.ok(lines.some((l) => l.includes(`no room ${options.seedRoom} held`)));
      return;
    }
    // The first generated player keeps it: the first account the server made, before the finder's.
    assert.equal(answer[0], options.seedRoom);
    assert.equal(answer[2], 'Survivor 1');
    // Ids are given out in rising order, so a smaller id shows that the keeper's account existed
    // before the finder registered.
    assert.ok(answer[1] < me.playerId);
    assert.equal(answer.at(-1), 1, 'a private room');
  });
}
