'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const crypto = require('node:crypto');
const { v } = require('../../src/codec');
const { next, request, ask, register, refusal, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');
const { startSignIn, poll, answerPage } = require('../../testing/sign-in');

const md5 = (text) => crypto.createHash('md5').update(text, 'utf8').digest('hex');

test('a name is 1 to 8 units without control characters; a refused one is logged and leaves the name', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Cal');
  const cases = [
    ['ABCDEFGH', true, null],
    ['ABCDEFGHI', false, /longer than 8 units/],
    ['😀😀😀😀😀', false, /longer than 8 units/],
    ['Bo\u0007b', false, /control character/],
    ['Bo\nb', false, /control character/],
    ['Bo\u2028b', false, /control character/],
    ['    ', false, /empty/],
  ];
  for (const [name, ok, why] of cases) {
    const from = lines.length;
    assert.deepEqual(await ask(socket, 'ChangeName', [v.str(name)]), [ok], JSON.stringify(name));
    if (why) assert.match(await refusal(lines, 'ChangeName', from), why);
  }
  // A request of the wrong shape is refused in the request's failure form, logged.
  const from = lines.length;
  assert.deepEqual(await ask(socket, 'ChangeName', [v.i32(7)]), [false]);
  assert.match(await refusal(lines, 'ChangeName', from), /wrong shape/);

  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('t')]);
  assert.equal((await login)[1], 'ABCDEFGH');
});

test('an unbind is answered "" only when bound; otherwise with the bind refusal', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  await register(socket, 'Una');
  const from = lines.length;
  assert.deepEqual(await ask(socket, 'UnbindFB', []), ['Login_Fb_Fail']);
  assert.match(await refusal(lines, 'UnbindFB', from), /not bound/);
});

test('the account-move secret: none stored takes only an empty old digest; a stored one needs it', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Mo');
  const from = lines.length;
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(md5('x')), v.str(md5('abc'))]), [false]);
  assert.match(await refusal(lines, 'ChangeMoveAccountMD5', from), /no secret is stored/);
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(''), v.str('NOT-A-DIGEST')]), [false]);
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5('abc'))]), [true]);

  // A new device moves in with it; there a wrong old secret is refused and the right one changes it.
  const device = await open();
  const moved = next(device, 'onLogin');
  request(device, 'LoginByMd5', [v.i32(me.playerId), v.str(md5('abc')), v.str('android'), v.i64(Date.now()), v.str('t')]);
  await moved;
  const wrong = lines.length;
  assert.deepEqual(await ask(device, 'ChangeMoveAccountMD5', [v.str(md5('nope')), v.str(md5('new'))]), [false]);
  assert.match(await refusal(lines, 'ChangeMoveAccountMD5', wrong), /does not match/);
  assert.deepEqual(await ask(device, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5('new'))]), [false], 'a moved session shows the old one');
  assert.deepEqual(await ask(device, 'ChangeMoveAccountMD5', [v.str(md5('abc')), v.str(md5('new'))]), [true]);
  for (const secret of ['abc', 'new', 'nope']) assert.ok(!lines.some((l) => l.includes(md5(secret))), 'a digest reached the log');
});

test('the intro step is stored only upwards and comes back in the next login', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Ivo');
  for (const step of [1, 2, 3]) request(socket, 'SetTutorialStep', [v.u8(step)]);
  const from = lines.length;
  request(socket, 'SetTutorialStep', [v.u8(2)]);
  assert.match(await refusal(lines, 'SetTutorialStep', from), /below the stored 3/);
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('t')]);
  assert.equal(readLogin(await login).tutorialStep, 3);
});

// A sign-in through the provider as the game makes it: start it (naming the game's lobby connection), fill in its
// page, collect the token.
async function signIn(base, name, lobbyClient) {
  const started = await startSignIn(base, { lobbyClient });
  await answerPage(base, started, { name, secret: `${name} secret` });
  return (await poll(base, started.session, started.secret)).body;
}

test('the settings bind takes a social user just signed in by the game on this connection, once, and never one another account holds', async (t) => {
  const { server, lines, open } = await startLobby(t);
  const base = `http://127.0.0.1:${server.webPort}`;
  const first = await open();
  await register(first, 'Bea');
  const stranger = await open();
  await register(stranger, 'Stray');

  // Nobody signed in as this user: the id alone is not believed.
  const unknown = lines.length;
  assert.deepEqual(await ask(stranger, 'BindFB', [v.str('5000000999')]), ['Login_Fb_Fail']);
  assert.match(await refusal(lines, 'BindFB', unknown), /not shown with its token/);
  // A sign-in handed to a caller at this address but started for no lobby connection (or for another) binds nothing
  // here: an address is shared by many.
  for (const lobbyClient of [undefined, first.id]) {
    const elsewhere = await signIn(base, 'Cid', lobbyClient);
    assert.deepEqual(await ask(stranger, 'BindFB', [v.str(elsewhere.user_id)]), ['Login_Fb_Fail'], String(lobbyClient));
  }

  const granted = await signIn(base, 'Bea', first.id);
  assert.equal(granted.state, 'granted');
  assert.deepEqual(await ask(first, 'BindFB', [v.str(granted.user_id)]), ['']);
  // The sign-in counted once: the stranger cannot use it to take the id.
  assert.deepEqual(await ask(stranger, 'BindFB', [v.str(granted.user_id)]), ['Login_Fb_Fail']);
  // A second account whose player did sign in as that user is still refused: another account holds the id.
  const again = await signIn(base, 'Bea', stranger.id);
  const held = lines.length;
  assert.deepEqual(await ask(stranger, 'BindFB', [v.str(again.user_id)]), ['Login_Fb_Fail']);
  assert.match(await refusal(lines, 'BindFB', held), /bound to another account/);
  // Unbinding clears it.
  assert.deepEqual(await ask(first, 'UnbindFB', []), ['']);
  assert.ok(!lines.some((l) => l.includes(granted.access_token) || l.includes(again.access_token)), 'a token reached the log');
});
