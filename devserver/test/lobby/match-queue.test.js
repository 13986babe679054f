'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, register, refusal, startLobby } = require('../../testing/lobby-client');

// Who may be in the match queue: a player whose connection is gone leaves it, and only a team's leader puts the team in.
const START = [v.u8(0), v.i16(0), v.str(''), v.u8(0)];

async function makeTeam(socket, mode = 2) {
  const made = next(socket, 'onMakeTeam');
  request(socket, 'MakeTeam', [v.u8(mode), v.i32(1)]);
  const [teamId] = await made;
  return teamId;
}

// Resolves once the lobby no longer counts the player as logged in (its disconnect has been handled), failing after `ms`.
async function offline(server, playerId, ms = 10_000) {
  const end = Date.now() + ms;
  while (server.controls.reward(playerId, [])) {
    if (Date.now() > end) throw new Error(`player ${playerId} is still logged in after ${ms} ms`);
    await new Promise((r) => setTimeout(r, 10));
  }
}

test('a player whose connection drops while searching leaves the queue: the next searcher finds only itself', async (t) => {
  const { server, open } = await startLobby(t, { matchmaking: { botWaitMs: 60_000 } });
  const a = await open();
  const b = await open();
  const ann = await register(a, 'Ann');
  const bea = await register(b, 'Bea');

  await makeTeam(a);
  const annSearching = next(a, 'onStartMatch');
  request(a, 'StartMatch', START);
  await annSearching;
  a.close();
  await offline(server, ann.playerId);

  await makeTeam(b);
  const found = next(b, 'onMatchResult');
  request(b, 'StartMatch', START);
  assert.deepEqual(await found, [1, bea.playerId]);
});

test('a team member who is not its leader cannot start the match: refused, logged, and the team stays as it was', async (t) => {
  const { open, lines } = await startLobby(t, { matchmaking: { botWaitMs: 60_000 } });
  const leader = await open();
  const member = await open();
  const lead = await register(leader, 'Lead');
  await register(member, 'Mem');
  const teamId = await makeTeam(leader);
  const entered = next(member, 'onEnterTeam');
  request(member, 'JoinTeam', [v.str(teamId), v.i32(1)]);
  await entered;

  const from = lines.length;
  const answered = next(member, 'onCancelMatch');
  request(member, 'StartMatch', START);
  assert.match(await refusal(lines, 'StartMatch', from), /only the team leader starts the match/);
  await answered;

  // The leader still leads a team that is not searching: its own start goes through, with both members.
  const found = next(leader, 'onMatchResult');
  request(leader, 'StartMatch', START);
  const [count, ...players] = await found;
  assert.equal(count, 2);
  assert.ok(players.includes(lead.playerId));
});
