'use strict';

/**
 * Exercises the account store and the request layouts directly, then runs real lobby servers on
 * free loopback ports and talks to them through Socket.IO clients. The small helpers here wrap the
 * wire format: one waits for an event, one sends a request, one sends and waits for the
 * acknowledgement, and one registers a player. A listener has to be in place before the request
 * that triggers its event, because an event that arrives unheard is lost. Subtests of the loopback
 * group share one server, one data directory and one list of log lines, while the later groups
 * start servers of their own.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { io } = require('socket.io-client');
const { startServer } = require('../src/server');
const { payloadOf, readPayload } = require('../src/wire');
const { v } = require('../src/codec');
const { AccountStore, hashSecret, checkSecret } = require('../src/lobby/store');
const { validate, ShapeError, LAYOUTS } = require('../src/lobby/layouts');

/**
 * Each call makes a new directory with a random suffix, so stores and servers of different tests
 * never read each other's accounts.json.
 */
const tempDir = () => fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-lobby-'));

test('account store', async (t) => {
  await t.test('a crash between write and rename keeps the old file', () => {
    const dir = tempDir();
    const store = new AccountStore(dir);
    const { account } = store.create('Ann', '');
    // This text already holds Ann, so comparing against it later shows that the failed second
    // write changed nothing, not merely that some file exists.
    const before = fs.readFileSync(path.join(dir, 'accounts.json'), 'utf8');

    // The same store on a file system whose rename fails, as a crash right before it would.
    const crashing = { ...fs, renameSync: () => { throw new Error('power cut'); } };
    // Only the rename is replaced. Writing still goes through the real file system, so the
    // temporary file does reach the disk before the error is thrown.
    const broken = new AccountStore(dir, { fileSystem: crashing });
    assert.throws(() => broken.create('Bo', ''), /power cut/);
    assert.equal(fs.readFileSync(path.join(dir, 'accounts.json'), 'utf8'), before);
    // The temporary file left behind shows that the failure came after the write, which is the
    // state the reopened store must recover from.
    assert.ok(fs.existsSync(path.join(dir, 'accounts.json.tmp')));

    const reopened = new AccountStore(dir);
    assert.equal(reopened.get(account.playerId).name, 'Ann');
    // A count of one means Bo, who was only in the temporary file, was not picked up on reopening.
    assert.equal(reopened.all().length, 1);
    assert.ok(!fs.existsSync(path.join(dir, 'accounts.json.tmp')), 'the unfinished write is dropped');
  });

  await t.test('keeps only digests of credentials and a salted slow hash of the move secret', () => {
    const dir = tempDir();
    const store = new AccountStore(dir);
    const { account, credential } = store.create('Cy', 'social-1');
    const md5 = '0123456789abcdef0123456789abcdef';
    // The file is read right after this call, so update has to apply the change and write it out
    // before it returns.
    store.update(account, (a) => { a.moveSecretHash = hashSecret(md5); });
    const text = fs.readFileSync(path.join(dir, 'accounts.json'), 'utf8');
    assert.ok(!text.includes(credential));
    assert.ok(!text.includes(md5));
    // The stored form is the scheme name, a salt of 32 hex digits (16 bytes) and a hash of 64 hex
    // digits (32 bytes), separated by dollar signs. checkSecret needs the salt from this text to
    // repeat the hash.
    assert.match(account.moveSecretHash, /^scrypt\$[0-9a-f]{32}\$[0-9a-f]{64}$/);
    assert.notEqual(hashSecret(md5), account.moveSecretHash, 'each hash has its own salt');
    assert.ok(checkSecret(md5, account.moveSecretHash));
    assert.ok(!checkSecret('ffffffffffffffffffffffffffffffff', account.moveSecretHash));
  });

  await t.test('an unreadable file is set aside and the store starts empty', () => {
    const dir = tempDir();
    // The JSON breaks off in the middle of a value, as a torn write would leave it, so parsing
    // fails.
    fs.writeFileSync(path.join(dir, 'accounts.json'), '{"accounts": [tor');
    const lines = [];
    const store = new AccountStore(dir, { log: (l) => lines.push(l) });
    assert.equal(store.all().length, 0);
    // Only the start of the new name is checked, since the part after the last dash is not fixed.
    // Keeping the damaged file under another name stops the next save from overwriting it.
    assert.ok(fs.readdirSync(dir).some((f) => f.startsWith('accounts.json.bad-')));
    assert.ok(lines.some((l) => l.includes('unreadable')));
  });
});

test('request validation', async (t) => {
  const { i32, i16, u8, str, i64, bool } = v;
  // Each case gives the typed items as they arrive and the arguments that validation makes of
  // them. A counted list uses up its count: 2, 5, 1, 6, 2 becomes the pairs [5, 1] and [6, 2]. A
  // list at the end without a count takes whatever is left, so BeginFestival with 1, 4, 5 gives 1
  // and [4, 5], and ContinueFestival may leave it empty. Records stay arrays even with one field,
  // hence [[9]], and an i64 comes out as a BigInt.
  const cases = [
    ['Login', [i32(1), str('c'), str('android'), str('t')], [1, 'c', 'android', 't']],
    ['LeaveTeam', [], []],
    ['CheckInvitedTeams', [str('a'), str('b')], [['a', 'b']]],
    ['MakeProduction', [i32(2), i32(5), i32(1), i32(6), i32(2)], [[[5, 1], [6, 2]]]],
    ['MakeProduction', [i32(0)], [[]]],
    ['GoAdventure', [i32(3), i32(1), i32(9), i32(-1)], [3, [[9]], -1]],
    ['ContinueFestival', [i32(1), str('android')], [1, 'android', []]],
    ['BeginFestival', [i32(1), i32(4), i32(5)], [1, [4, 5]]],
    ['StartMatch', [u8(0), i16(1), str('android'), u8(2)], [0, 1, 'android', 2]],
    ['MemberInvite', [bool(true)], [true]],
    ['LoginByMd5', [i32(1), str('d'), str('android'), i64(5), str('t')], [1, 'd', 'android', 5n, 't']],
  ];
  for (const [event, items, expected] of cases) {
    assert.deepEqual(validate(event, items), expected, event);
  }

  // Wrong type, too few items, too many items and bad counts each have their own message. A count
  // of 3 pairs needs six more items, so two are refused, and a negative count is refused outright.
  // The type tag matters as well as the number: 2 sent as i32 does not pass for a u8.
  const wrong = [
    ['Login', [str('1'), str('c'), str('android'), str('t')], /element 0: expected i32, found str/],
    ['Login', [i32(1), str('c')], /element 2: expected str, the request ends/],
    ['LeaveTeam', [i32(1)], /past the end/],
    ['CheckInvitedTeams', [], /at least 1/],
    ['MakeProduction', [i32(3), i32(1), i32(2)], /count 3 needs more/],
    ['MakeProduction', [i32(-1)], /out of range/],
    ['ChangePartyId', [i32(0), i32(2)], /element 1: expected u8, found i32/],
    ['NoSuchRequest', [], /no layout/],
  ];
  for (const [event, items, message] of wrong) {
    // The class is checked along with the text, so an ordinary TypeError from inside validation
    // would not pass as a refusal.
    assert.throws(() => validate(event, items), (e) => e instanceof ShapeError && message.test(e.message), event);
  }
  // Adding or removing a request layout means changing this number too.
  assert.equal(Object.keys(LAYOUTS).length, 59);
});

function connect(port) {
  return new Promise((resolve, reject) => {
    // Without forceNew the client library may share one connection between calls to the same
    // address, and the tests need separate players. With reconnection off, a connection closed by
    // the server stays closed. The path in the address is the Socket.IO namespace, so connecting
    // succeeds only if the server accepts that name.
    const socket = io(`http://127.0.0.1:${port}/socket.io/`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

/**
 * Resolves with the bare values of the next such event, type tags dropped. There is no timeout
 * here, so an event that never comes leaves the promise pending.
 */
const next = (socket, event) => new Promise((resolve) => {
  socket.once(event, (...args) => resolve(readPayload(event, args).items.map((x) => x.v)));
});
/**
 * The two strings after the payload are the configuration version and the application version,
 * which the server may compare at login.
 */
const request = (socket, event, values) => socket.emit(event, payloadOf(event, values), '1.0', '1.0.0');
/**
 * The reply comes through the Socket.IO acknowledgement callback, so it belongs to this very
 * request and cannot be confused with an event sent for another reason.
 */
const ask = (socket, event, values) => new Promise((resolve) => {
  socket.emit(event, payloadOf(event, values), '1.0', '1.0.0', (...reply) => resolve(readPayload(event, reply).items.map((x) => x.v)));
});

async function register(socket, name) {
  // Listening starts before the request is sent, so a quick answer is not missed.
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str(name), v.str('android'), v.str(''), v.str(''), v.i64(Date.now()), v.str('tok')]);
  const values = await login;
  // The credential is handed out here in plain form, and later logins must send it back together
  // with the player id.
  return { playerId: values[0], credential: values[2] };
}

test('lobby over loopback', async (t) => {
  const lines = [];
  const dataDir = tempDir();
  // Port 0 lets the system choose a free port. The actual one is read from server.lobbyPort when
  // connecting.
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir, log: (l) => lines.push(l) });
  t.after(() => server.close());
  const sockets = [];
  t.after(() => sockets.forEach((s) => s.close()));
  // Every socket opened this way is remembered so that the cleanup above can close it, even when a
  // subtest fails halfway.
  const open = async () => { const s = await connect(server.lobbyPort); sockets.push(s); return s; };

  await t.test('register, log in again, refuse an unknown credential, kick the older connection', async () => {
    const first = await open();
    const { playerId, credential } = await register(first, 'Ann');
    assert.ok(playerId > 100000);

    const second = await open();
    // Both listeners are set before the login goes out, because the kick and the login reply go to
    // different connections and may arrive in either order.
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
    // By now the log covers the registration, a good login and a failed one, so a credential
    // printed on any of these paths would show up.
    const all = lines.join('\n');
    assert.ok(!all.includes(credential), 'the credential never reaches the log');
  });

  await t.test('a wrong-shaped request is refused and the connection carries on', async () => {
    const socket = await open();
    await register(socket, 'Bo');
    const error = next(socket, 'RequestError');
    request(socket, 'ChangeName', [v.i32(5)]);
    const [event, reason] = await error;
    assert.equal(event, 'ChangeName');
    assert.match(reason, /wrong shape: element 0: expected str, found i32/);
    assert.ok(lines.some((l) => l.includes('refused ChangeName')));
    // The same socket then makes a correct name change, which shows the refusal neither closed the
    // connection nor ended the login.
    assert.deepEqual(await ask(socket, 'ChangeName', [v.str('Bob')]), [true]);
  });

  await t.test('requests before a login are refused', async () => {
    const socket = await open();
    const error = next(socket, 'RequestError');
    request(socket, 'UpdateMail', []);
    assert.deepEqual(await error, ['UpdateMail', 'not logged in']);
  });

  await t.test('two players form a team, find it by number, change parties and leave', async () => {
    const leader = await open();
    const member = await open();
    const a = await register(leader, 'Lead');
    const b = await register(member, 'Mem');

    const made = next(leader, 'onMakeTeam');
    request(leader, 'MakeTeam', [v.u8(1), v.i32(1)]);
    const [teamId, mode, fight, count, party] = await made;
    assert.deepEqual([mode, fight, count, party], [1, 1, 1, 1]);
    // The number is matched as text because players pass it back as a string, as FindTeam and
    // JoinTeam do below.
    assert.match(teamId, /^\d{6}$/);

    const found = await ask(member, 'FindTeam', [v.str(teamId)]);
    assert.equal(found[0], teamId);
    assert.equal(found[1], a.playerId);
    // An unknown team is answered with an empty reply, not with a RequestError.
    assert.deepEqual(await ask(member, 'FindTeam', [v.str('nope')]), []);

    const entered = next(member, 'onEnterTeam');
    const joined = next(leader, 'onJoinTeam');
    request(member, 'JoinTeam', [v.str(teamId), v.i32(1)]);
    const team = await entered;
    assert.equal(team[0], teamId);
    assert.equal(team[2], 2, 'two members');
    // The leader id is read from the end because the member records before it make the length
    // vary.
    assert.equal(team[team.length - 1], a.playerId, 'the leader id closes the record');
    const join = await joined;
    assert.deepEqual(join.slice(0, 3), [teamId, b.playerId, 'Mem']);

    const refused = next(member, 'RequestError');
    // The shape of this request is valid, so the refusal comes from the rule that only the leader
    // changes parties.
    request(member, 'ChangePartyId', [v.i32(0), v.u8(2)]);
    assert.match((await refused)[1], /leader/);

    // One request produces an event for each of the two players, so both listeners must be waiting
    // before it is sent.
    const changed = [next(leader, 'onChangeTeamParty'), next(member, 'onChangeTeamParty')];
    request(leader, 'ChangePartyId', [v.i32(1), v.u8(2)]);
    for (const values of await Promise.all(changed)) {
      assert.deepEqual(values, [2, a.playerId, b.playerId, 2, 1, 2, 0]);
    }

    // The player who leaves gets the same notice as the one who stays.
    const left = [next(leader, 'onLeaveTeam'), next(member, 'onLeaveTeam')];
    request(member, 'LeaveTeam', []);
    for (const values of await Promise.all(left)) assert.deepEqual(values, [teamId, b.playerId]);

    // When the last member leaves, the team itself ends. The leader is told with a cancel event,
    // and the number can no longer be found.
    const closed = next(leader, 'onCancelTeam');
    request(leader, 'LeaveTeam', []);
    await closed;
    assert.deepEqual(await ask(member, 'FindTeam', [v.str(teamId)]), []);
  });

  await t.test('the move secret logs in on a new device with a new credential', async () => {
    const socket = await open();
    const { playerId, credential } = await register(socket, 'Mover');
    const md5 = 'aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa';
    assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
    // A secret is already stored at this point, so the old one sent along is compared with it and
    // the change is turned down.
    assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str('bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb'), v.str(md5)]), [false],
      'a wrong old secret is refused');
    assert.deepEqual(await ask(socket, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true],
      'a credential login may set the secret again');

    const device = await open();
    const login = next(device, 'onLogin');
    request(device, 'LoginByMd5', [v.i32(playerId), v.str(md5), v.str('android'), v.i64(Date.now()), v.str('tok')]);
    const values = await login;
    assert.equal(values[0], playerId);
    // A login by secret issues a fresh credential, so the device has to keep the one from this
    // reply.
    assert.notEqual(values[2], credential);
    // The file is read after both setting and using the secret, so neither step may have written
    // it in plain form.
    const stored = fs.readFileSync(path.join(dataDir, 'accounts.json'), 'utf8');
    assert.ok(!stored.includes(md5));
    assert.ok(!lines.join('\n').includes(md5));
  });
});

test('a refused-login option answers every login with its key', async (t) => {
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: tempDir(), refuseLogin: 'Login_Fail', log: () => {} });
  t.after(() => server.close());
  const socket = await connect(server.lobbyPort);
  t.after(() => socket.close());
  const fail = next(socket, 'onLoginFail');
  // Register is held to the option too: it gets the login failure event with the configured key as
  // its only value.
  request(socket, 'Register', [v.str('X'), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]);
  assert.deepEqual(await fail, ['Login_Fail']);
});

test('the lobby checks what it is asked against the account and the tables', async (t) => {
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: tempDir(), log: () => {} });
  t.after(() => server.close());
  const sockets = [];
  t.after(() => sockets.forEach((s) => s.close()));
  const leader = await connect(server.lobbyPort);
  const guest = await connect(server.lobbyPort);
  sockets.push(leader, guest);
  const a = await register(leader, 'Lea');
  const b = await register(guest, 'Gil');

  // These run before the leader has a team, which is why InviteTeam fails for lack of one. Ids
  // such as 40000 do not fit a signed 16-bit number, yet the reason must still name them
  // unchanged.
  const refusals = [
    ['MakeTeam', [v.u8(1), v.i32(70000)], /not the player's/],
    ['MakeTeam', [v.u8(99), v.i32(1)], /no match mode 99/],
    ['JoinTeam', [v.str('123456'), v.i32(5)], /not the player's/],
    ['InviteTeam', [v.i32(a.playerId)], /not in a team/],
    ['MemberLeave', [v.i32(40000)], /no member 40000/],
    ['BuildFacility', [v.i32(-40000)], /no facility/],
  ];
  for (const [event, values, reason] of refusals) {
    const error = next(leader, 'RequestError');
    request(leader, event, values);
    const [name, why] = await error;
    assert.equal(name, event);
    assert.match(why, reason, event);
  }

  const made = next(leader, 'onMakeTeam');
  request(leader, 'MakeTeam', [v.u8(1), v.i32(1)]);
  const [teamId] = await made;
  // The leader has a team now, so this refusal is about the invited player, who is the leader.
  const self = next(leader, 'RequestError');
  request(leader, 'InviteTeam', [v.i32(a.playerId)]);
  assert.match((await self)[1], /no player .* to invite/);

  // An invitation still open when the team ends is cancelled for the invited player.
  const invited = next(guest, 'onInviteTeam');
  request(leader, 'InviteTeam', [v.i32(b.playerId)]);
  assert.equal((await invited)[0], teamId);
  // The guest never joined, so this notice can only come from the open invitation. The leader was
  // the sole member, and leaving ends the team.
  const cancelled = next(guest, 'onCancelInviteTeam');
  request(leader, 'LeaveTeam', []);
  assert.deepEqual(await cancelled, [teamId]);

  // The refused fight character was never stored: the account still logs in and reads.
  const again = await connect(server.lobbyPort);
  sockets.push(again);
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(a.playerId), v.str(a.credential), v.str('android'), v.str('tok')]);
  assert.equal((await login)[0], a.playerId);
});

test('logins from another configuration or an outdated application are told so', async (t) => {
  const server = await startServer({
    lobbyPort: 0, roomPort: 0, dataDir: tempDir(), configVersion: '1.0', minAppVersion: '1.2.0', log: () => {},
  });
  t.after(() => server.close());
  // Version parts compare as numbers: 1.10.0 is newer than 1.2.0, although as plain text it would
  // sort before it. The first case has an acceptable application version, so only the
  // configuration can be the cause.
  const cases = [
    ['0.9', '1.2.0', 'Version_Error'],
    ['1.0', '1.1.9', 'AppVersion_Error'],
    ['1.0', '1.10.0', 'onLogin'],
  ];
  for (const [versionText, appVersion, expected] of cases) {
    const socket = await connect(server.lobbyPort);
    t.after(() => socket.close());
    // Waits for whichever of the three events comes first, so a wrong answer fails the comparison
    // instead of leaving the test waiting for the right one.
    const answer = Promise.race(['onLogin', 'Version_Error', 'AppVersion_Error'].map((e) => new Promise((r) => socket.once(e, () => r(e)))));
    // Sent without the request helper, because that one has fixed version strings.
    socket.emit('Register', payloadOf('Register', [v.str('V'), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]), versionText, appVersion);
    assert.equal(await answer, expected, `${versionText} ${appVersion}`);
  }
});
