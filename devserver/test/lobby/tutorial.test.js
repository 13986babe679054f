'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');

/**
 * Logs the player in on a second connection and returns the decoded reply, so the tests judge what
 * the server has stored rather than what it echoed to the first socket. The wait for onLogin is
 * set up before the request goes out, so a quick reply is not missed.
 */
async function loginReply(open, me) {
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('t')]);
  return readLogin(await login);
}

test('the tutorial steps a player reached come back in the next login', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Tut');
  // The steps go up by one because the guide accepts only the next step, apart from the jump to 5
  // that the GUIDE cases cover.
  for (const step of [1, 2, 3, 4]) request(socket, 'SetTutorialStep', [v.u8(step)]);
  // This request sets the step and flags that come back as newTutorialStep and tutorialFlags. The
  // guide's own step is kept apart from them, hence 4 beside 2 in the result.
  request(socket, 'SetNewTutorialStep', [v.u8(2), v.i32(5)]);
  const reply = await loginReply(open, me);
  assert.deepEqual([reply.tutorialStep, reply.newTutorialStep, reply.tutorialFlags], [4, 2, 5]);
});

// Each case: the requests that are stored, then the one refused (with the reason logged), then what the login holds.
const NEW_STEPS = [
  { name: 'a backward step', stored: [[2, 0], [2, 4]], refused: [1, 0], why: /below the stored 2/, login: [2, 4] },
  { name: 'flags already held', stored: [[2, 5]], refused: [2, 4], why: /add nothing/, login: [2, 5] },
  { name: 'flags past the five tasks', stored: [[2, 1]], refused: [2, 32], why: /outside 31/, login: [2, 1] },
  { name: 'a step past the last', stored: [[3, 0], [4, 0]], refused: [5, 0], why: /past the last step 4/, login: [4, 0] },
  { name: 'a new step clearing the flags', stored: [[2, 31], [3, 0], [3, 2]], refused: [2, 31], why: /below/, login: [3, 2] },
];

// The flags are a bit mask: 31 is 1+2+4+8+16, so 32 falls outside it, and 4 adds nothing to a
// stored 5 because 5 is 4+1. Each case starts its own lobby and account, so no stored step leaks
// from one case into the next.
for (const c of NEW_STEPS) {
  test(`the tutorial step moves only forward: ${c.name}`, async (t) => {
    const { lines, open } = await startLobby(t);
    const socket = await open();
    const me = await register(socket, 'Tut');
    for (const [step, flags] of c.stored) request(socket, 'SetNewTutorialStep', [v.u8(step), v.i32(flags)]);
    // Taken after the accepted requests are sent and before the refused one, so the search for the
    // refusal starts from this point in the log.
    const from = lines.length;
    request(socket, 'SetNewTutorialStep', [v.u8(c.refused[0]), v.i32(c.refused[1])]);
    assert.match(await refusal(lines, 'SetNewTutorialStep', from), c.why);
    const reply = await loginReply(open, me);
    // The refused pair must leave both values alone. In the last case flags 31 belong to step 2
    // and vanish when step 3 is stored, so the login holds 2 rather than 31 or 33.
    assert.deepEqual([reply.newTutorialStep, reply.tutorialFlags], c.login);
  });
}

/**
 * A guide step must be the stored one plus one, so 3 after 1 is refused, and so is 5 after 5. The
 * exception is 5, which is accepted straight after 3 and then makes 4 a backward step.
 */
const GUIDE = [
  { name: 'a skipped guide', steps: [1], refused: 3, why: /does not follow the stored 1/, login: 1 },
  { name: 'the last guide after a game over', steps: [1, 2, 3, 5], refused: 4, why: /below the stored 5/, login: 5 },
  { name: 'the last guide after the fourth', steps: [1, 2, 3, 4, 5], refused: 5, why: /does not follow the stored 5/, login: 5 },
];

for (const c of GUIDE) {
  test(`the intro guide moves one guide at a time: ${c.name}`, async (t) => {
    const { lines, open } = await startLobby(t);
    const socket = await open();
    const me = await register(socket, 'Guide');
    for (const step of c.steps) request(socket, 'SetTutorialStep', [v.u8(step)]);
    const from = lines.length;
    request(socket, 'SetTutorialStep', [v.u8(c.refused)]);
    assert.match(await refusal(lines, 'SetTutorialStep', from), c.why);
    assert.equal((await loginReply(open, me)).tutorialStep, c.login);
  });
}

const solo = (socket, mode) => request(socket, 'StartMatch', [v.u8(mode), v.i16(1), v.str(''), v.u8(0)]);

test('before the first win a solo search of mode 3 is the tutorial match, started at once with one bot; after it an ordinary one', async (t) => {
  // The second search below is made by one player and must still start a match of four, so it
  // relies on bots joining after this wait of 200 ms.
  const { open, lines } = await startLobby(t, { matchmaking: { botWaitMs: 200 } });
  const socket = await open();
  const me = await register(socket, 'Tut');
  const game = next(socket, 'onStartGame');
  solo(socket, 3);
  // The third value is skipped, and the seats follow the count as one flat list. Index 0 holds the
  // searching player's id; index 5 is read as the bot's id, which must be 999 or less.
  const [room, mode, , count, ...roster] = await game;
  assert.equal(mode, 3);
  assert.equal(count, 2);
  assert.deepEqual([roster[0], roster[5] <= 999], [me.playerId, true]);
  assert.ok(lines.some((l) => l.includes(`tutorial match ${room} of mode 3`)));

  const other = await open();
  const won = await register(other, 'Won');
  // Storing step 2 is what puts this account past its first win, without a match being played. The
  // same solo search then has to take the ordinary path.
  request(other, 'SetNewTutorialStep', [v.u8(2), v.i32(0)]);
  const later = next(other, 'onStartGame');
  solo(other, 3);
  const [, , , size] = await later;
  assert.equal(size, 4, 'mode 3 plays four');
  assert.ok(!lines.some((l) => l.includes('tutorial match') && l.includes(String(won.playerId))));
});

test('every closed turn counts a battle, and a won tutorial match marks its turn result (kind 14, value 1)', async (t) => {
  const { server, open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Tut');
  // The turns are closed directly on the server's battles object, so no match has to be played to
  // reach the state under test.
  server.battles.takeTurn(me.playerId, { tutorialWon: false });
  assert.deepEqual((await loginReply(open, me)).turnEvents.filter((e) => e.kind === 14), []);
  server.battles.takeTurn(me.playerId, { tutorialWon: true });
  // The login is written out here because the requests below need the logged-in socket, which
  // loginReply does not hand back.
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('t')]);
  assert.deepEqual(readLogin(await login).turnEvents.filter((e) => e.kind === 14).map((e) => e.id), [1]);
  const [count, ...records] = await ask(again, 'UpdateRecord', []);
  assert.equal(count, 8);
  // Both turns count, won or not, so the battle record stands at 2 although only one of them left
  // a kind 14 event.
  assert.equal(records[1], 2);
  request(again, 'ReceiveBattleResult', []);
  // Nothing is awaited for ReceiveBattleResult, so this pause gives the server time to drop the
  // events before the next login reads them.
  await new Promise((r) => setTimeout(r, 150));
  assert.deepEqual((await loginReply(open, me)).turnEvents, []);
});

test('a seeded new account starts at the tutorial and intro guide steps given', async (t) => {
  const { open } = await startLobby(t, { homeSeed: { tutorialStep: 4, guideStep: 5 } });
  const socket = await open();
  const me = await register(socket, 'Seeded');
  const reply = await loginReply(open, me);
  // The names cross over: the seed's guideStep 5 comes back as tutorialStep, and its tutorialStep
  // 4 as newTutorialStep.
  assert.deepEqual([reply.tutorialStep, reply.newTutorialStep, reply.tutorialFlags], [5, 4, 0]);
});
