'use strict';

/**
 * Covers the ways into the lobby: registering, logging in by credential or by move secret, and
 * being turned away. The first two tests carry the player id and credential from register into
 * later logins on other connections, then search the log, and in one case the data files, for
 * secrets. The last two start a server with their own options, and use Register to show that it
 * passes the same login checks.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { payloadOf } = require('../../src/wire');
const { v } = require('../../src/codec');
const { startServer } = require('../../src/server');
const { tempDir, connect, next, request, ask, register, startLobby } = require('../../testing/lobby-client');

test('register, log in again, refuse an unknown credential, kick the older connection', async (t) => {
  const { lines, open } = await startLobby(t);
  const first = await open();
  const { playerId, credential } = await register(first, 'Ann');
  assert.ok(playerId > 100000);

  const second = await open();
  // The listener goes on the first connection before the second logs in, because that login is
  // what triggers the kick.
  const kicked = next(first, 'onKickPlayer');
  const login = next(second, 'onLogin');
  request(second, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('tok')]);
  const values = await login;
  assert.equal(values[0], playerId);
  assert.equal(values[1], 'Ann');
  await kicked;

  const third = await open();
  const fail = next(third, 'onLoginFail');
  request(third, 'Login', [v.i32(playerId), v.str('not-it'), v.str('android'), v.str('tok')]);
  assert.deepEqual(await fail, ['Login_Fail_Account']);
  const all = lines.join('\n');
  // By now the credential has been issued and used in a login, and a wrong one has been refused,
  // so the log covers each of those paths.
  assert.ok(!all.includes(credential), 'the credential never reaches the log');
});

test('the move secret logs in on a new device with a new credential', async (t) => {
  const { lines, open, dataDir } = await startLobby(t);
  const socket = await open();
  const { playerId, credential } = await register(socket, 'Mover');
  const md5 = 'aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa';
  // These four calls build on one another: this one sets the secret, and the two refused ones must
  // leave it in place for the last to be accepted.
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str('bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb'), v.str(md5)]), [false],
    'a wrong old secret is refused');
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [false],
    'a credential login shows the old secret too, once one is set');
  assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(md5), v.str(md5)]), [true], 'with the old secret it changes');

  const device = await open();
  const login = next(device, 'onLogin');
  request(device, 'LoginByMd5', [v.i32(playerId), v.str(md5), v.str('android'), v.i64(Date.now()), v.str('tok')]);
  const values = await login;
  assert.equal(values[0], playerId);
  assert.notEqual(values[2], credential);
  // Every file is searched as latin1, which turns each byte into one character, so plain text
  // inside binary data can still be found.
  const stored = fs.readdirSync(dataDir).map((f) => fs.readFileSync(path.join(dataDir, f)).toString('latin1')).join('');
  assert.ok(!stored.includes(md5));
  assert.ok(!lines.join('\n').includes(md5));
});

test('a refused-login option answers every login with its key', async (t) => {
  // Port 0 lets the system choose a free port, and server.lobbyPort tells which one it was.
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: tempDir(), refuseLogin: 'Login_Fail', log: () => {} });
  t.after(() => server.close());
  const socket = await connect(server.lobbyPort);
  t.after(() => socket.close());
  const fail = next(socket, 'onLoginFail');
  request(socket, 'Register', [v.str('X'), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]);
  assert.deepEqual(await fail, ['Login_Fail']);
});

test('logins from another configuration or an outdated application are told so', async (t) => {
  const server = await startServer({
    lobbyPort: 0, roomPort: 0, dataDir: tempDir(), configVersion: '1.0', minAppVersion: '1.2.0', log: () => {},
  });
  t.after(() => server.close());
  // Version parts compare as numbers: 1.10.0 passes a minimum of 1.2.0 because 10 is more than 2,
  // though as text it would sort lower. 1.1.9 fails on its second part.
  const cases = [
    ['0.9', '1.2.0', 'Version_Error'],
    ['1.0', '1.1.9', 'AppVersion_Error'],
    ['1.0', '1.10.0', 'onLogin'],
  ];
  for (const [versionText, appVersion, expected] of cases) {
    const socket = await connect(server.lobbyPort);
    t.after(() => socket.close());
    // Resolves with the name of whichever event comes first, so a wrong answer fails the
    // comparison at once instead of leaving the test waiting.
    const answer = Promise.race(['onLogin', 'Version_Error', 'AppVersion_Error'].map((e) => new Promise((r) => socket.once(e, () => r(e)))));
    // Emitted directly, because this test has to vary the two version texts sent after the
    // payload.
    socket.emit('Register', payloadOf('Register', [v.str('V'), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]), versionText, appVersion);
    assert.equal(await answer, expected, `${versionText} ${appVersion}`);
  }
});
