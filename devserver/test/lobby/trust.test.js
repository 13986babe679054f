'use strict';

/**
 * Starts a lobby server for each test and checks what an outside client can get from it: changes
 * to a session, text in the log, a social id, a connection, login attempts, new accounts and open
 * sign-ins. `startLobby` gives `open` for new sockets and, where a test needs them, `lines`, the
 * captured log, and `server`, which holds the ports. Answers come back as events, so the `next`
 * promise is made before the request is sent. Refusals often look alike to the client, and the
 * tests then read the log to learn which rule refused.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { payloadOf } = require('../../src/wire');
const { v } = require('../../src/codec');
const { next, request, ask, register, startLobby } = require('../../testing/lobby-client');
const { startSignIn, poll } = require('../../testing/sign-in');

/**
 * Polls every 5 ms for things that give no promise to await, such as a log line or a count of
 * events. The condition is tested before the deadline, so one that already holds returns without
 * waiting, and one that turns true during the last sleep still passes.
 */
const until = async (condition, what) => {
  const deadline = Date.now() + 10000;
  while (!condition()) {
    if (Date.now() > deadline) throw new Error(`timed out waiting for ${what}`);
    await new Promise((r) => setTimeout(r, 5));
  }
};

test('a failed login changes nothing of the session: a move login stays one, and cannot set the move secret without the old', async (t) => {
  const { open } = await startLobby(t);
  const owner = await open();
  const { playerId } = await register(owner, 'Ivy');
  const md5 = 'ab'.repeat(16);
  // Must succeed before the cases run, because each of them logs in with this digest.
  assert.deepEqual(await ask(owner, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);

  const cases = [
    ['Login', [v.i32(playerId), v.str('wrong'), v.str('android'), v.str('t')]],
    ['ReconnectLogin', [v.i32(playerId), v.str('wrong'), v.str('android'), v.str('t')]],
    ['LoginByMd5', [v.i32(playerId), v.str('cd'.repeat(16)), v.str('android'), v.i64(1), v.str('t')]],
  ];
  for (const [event, values] of cases) {
    // Each case gets its own connection, so what a failed login does to one session cannot
    // influence the next case. The session is first made a move login, and then the failing login
    // is sent on that same socket.
    const mover = await open();
    const moved = next(mover, 'onLogin');
    request(mover, 'LoginByMd5', [v.i32(playerId), v.str(md5), v.str('android'), v.i64(1), v.str('t')]);
    await moved;
    const failed = next(mover, 'onLoginFail');
    request(mover, event, values);
    assert.deepEqual(await failed, ['Login_Fail_Account'], event);
    // If the failed login had cleared what marks the session as a move login, this would answer
    // true, and the move secret could be replaced by someone who never gave the old one.
    assert.deepEqual(await ask(mover, 'ChangeMoveAccountMD5', [v.str(''), v.str('ef'.repeat(16))]), [false], `after a failed ${event}`);
    // Replaces the secret with itself, so that the next case can still log in with `md5`. It also
    // shows that the session is still logged in and that the refusal above was about the old
    // secret.
    assert.deepEqual(await ask(mover, 'ChangeMoveAccountMD5', [v.str(md5), v.str(md5)]), [true], 'the old secret still works');
  }
});

test('outside texts reach the log escaped: no event name, player name or reason starts a line of its own', async (t) => {
  const { lines, open } = await startLobby(t);
  const socket = await open();
  // The marker at the end lets the test find the text wherever it lands in the log. Every case
  // puts a line break character directly before it.
  const forged = '[lobby] 100001 logged in on FORGED-LINE';
  const cases = [
    ['an event name', () => socket.emit(`x\n${forged}`, payloadOf('x', [v.i32(1)]))],
    ['an event name with a carriage return', () => socket.emit(`y\r${forged}`, payloadOf('y', [v.i32(1)]))],
    ['a name in a request', () => request(socket, 'Register', [v.str(`Zed\n${forged}`), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')])],
    ['a text in a refused request', () => request(socket, 'ChangeName', [v.i32(1), v.str(`\u2028${forged}`)])],
  ];
  for (const [what, send] of cases) {
    // All cases share one marker, so only lines added after this point count. Otherwise the line
    // of an earlier case would end the wait at once.
    const before = lines.length;
    send();
    await until(() => lines.slice(before).some((l) => l.includes('FORGED-LINE')), what);
    const mine = lines.slice(before).filter((l) => l.includes('FORGED-LINE'));
    for (const line of mine) {
      // Two checks, because a break can do harm in two ways. It can stay raw inside an entry,
      // which this one catches, or the text can be split at it, which leaves an entry with no
      // break in it that begins with the forged text. U+2028 and U+2029 are tested too, as
      // Unicode's own line and paragraph separators.
      assert.ok(!/[\n\r\u2028\u2029]/.test(line), `${what}: ${JSON.stringify(line)}`);
      assert.ok(!line.startsWith(forged), what);
    }
  }
  // In this template `\\n` is a backslash and the letter n, so the break has to be written out in
  // the log and not dropped.
  assert.ok(lines.some((l) => l.includes(`recv x\\n${forged}`)), 'the escaped name is still readable');
});

// A sign-in provider that issued the token "ok-<id>" to each social user id.
const provider = { verify: (id, token) => token === `ok-${id}`, handle: () => false };
/**
 * Registers with the token that `provider` accepts for the id, so "fb-2" goes with "ok-fb-2". The
 * promise gives the values of onLogin, the first of which is the player id.
 */
const socialRegister = (socket, name, socialId) => {
  const login = next(socket, 'onLogin');
  request(socket, 'Register', [v.str(name), v.str('android'), v.str(socialId), v.str(`ok-${socialId}`), v.i64(1), v.str('t')]);
  return login;
};

test('a social id is bound only after this connection showed its token, and never one another account holds', async (t) => {
  const { lines, open } = await startLobby(t, { social: provider });
  const squatter = await open();
  const plain = await register(squatter, 'Sq');
  const owner = await open();
  const [ownerId] = await socialRegister(owner, 'Owner', 'fb-2');
  // This connection registers with the token of fb-3, then logs in to another, plain account by its credential.
  const other = await register(await open(), 'Other');
  const switcher = await open();
  await socialRegister(switcher, 'Three', 'fb-3');
  const back = next(switcher, 'onLogin');
  request(switcher, 'Login', [v.i32(other.playerId), v.str(other.credential), v.str('android'), v.str('t')]);
  await back;

  // The two rows of the switcher differ in one step: fb-2's token was never shown on that
  // connection, while fb-3's was, but the account "Three" holds that id. The last row binds the id
  // its own account already holds, which is accepted and logs no refusal.
  const cases = [
    [squatter, 'fb-1', 'Login_Fb_Fail', /not shown with its token/],
    [squatter, '', 'Login_Fb_Fail', /no social id/],
    [switcher, 'fb-2', 'Login_Fb_Fail', /not shown with its token/],
    [switcher, 'fb-3', 'Login_Fb_Fail', /bound to another account/],
    [owner, 'fb-2', '', null],
  ];
  for (const [socket, id, answer, why] of cases) {
    const before = lines.length;
    assert.deepEqual(await ask(socket, 'BindFB', [v.str(id)]), [answer], id);
    // The log is read as soon as the answer is in, without `until`, so this relies on a refusal
    // being logged before it is answered.
    const refused = lines.slice(before).filter((l) => l.includes('refused BindFB'));
    if (why) assert.ok(refused.some((l) => why.test(l)), `${id}: ${refused.join('\n')}`);
    else assert.deepEqual(refused, []);
  }
  // The social user the squatter tried to take registers into an account of their own.
  const [freshId] = await socialRegister(await open(), 'Real', 'fb-1');
  // A new player id shows that fb-1 was still free after the squatter's attempt, and did not lead
  // into the squatter's account.
  assert.ok(freshId !== plain.playerId && freshId !== ownerId);
});

test('web pages of other sites reach neither the sockets nor the sign-in endpoints, nor frame the sign-in page', async (t) => {
  // Only ever sent as an Origin header and compared with the allowed list; the test never connects
  // to this address.
  const game = 'http://127.0.0.1:9';
  const { server, lines } = await startLobby(t, { origins: [game] });
  // Resolves to whether the server took the connection, so a refusal is a plain false and not a
  // rejection. `forceNew` keeps socket.io from reusing the manager it caches for the same URL, and
  // without reconnection a refused socket does not try again. `extraHeaders` lets Node send an
  // Origin that a browser would set by itself.
  const connectFrom = (port, origin) => new Promise((resolve) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/`, {
      transports: ['websocket'], reconnection: false, forceNew: true, extraHeaders: origin ? { Origin: origin } : {},
    });
    socket.once('connect', () => { socket.close(); resolve(true); });
    socket.once('connect_error', () => { socket.close(); resolve(false); });
  });
  // The string 'null' is what browsers send for an opaque origin, such as a sandboxed frame, and
  // it is refused like a foreign site. The value null sends no Origin header at all, as clients
  // outside a browser do, and is accepted.
  const sockets = [
    [server.lobbyPort, 'https://evil.example', false],
    [server.roomPort, 'https://evil.example', false],
    [server.lobbyPort, 'null', false],
    [server.lobbyPort, game, true],
    [server.lobbyPort, null, true],
  ];
  for (const [port, origin, taken] of sockets) assert.equal(await connectFrom(port, origin), taken, `${port} from ${origin}`);
  assert.ok(lines.some((l) => l.includes('refused a connection from origin "https://evil.example"')));

  const base = `http://127.0.0.1:${server.webPort}`;
  // A page can send the first two types to another site without a CORS preflight, so accepting
  // them would let any site start a sign-in. JSON needs a preflight first.
  const posts = [
    ['text/plain', 400],
    ['application/x-www-form-urlencoded', 400],
    [null, 400],
    ['application/json; charset=utf-8', 200],
  ];
  for (const [type, status] of posts) {
    const headers = type ? { 'Content-Type': type } : {};
    // The row without a type sends no body either, because fetch adds a text/plain header by
    // itself when the body is a string.
    const reply = await fetch(`${base}/social/sessions`, { method: 'POST', headers, body: type === null ? undefined : JSON.stringify({ scope: 'public_profile', secret: 's'.repeat(43) }) });
    assert.equal(reply.status, status, String(type));
    if (status === 200) {
      const page = await fetch((await reply.json()).page);
      // Both headers forbid framing: browsers that know `frame-ancestors` go by it, and older ones
      // by X-Frame-Options.
      assert.equal(page.headers.get('content-security-policy'), "frame-ancestors 'none'");
      assert.equal(page.headers.get('x-frame-options'), 'DENY');
    } else await reply.arrayBuffer();
  }
});

test('account-move attempts: the lobby keeps answering, attempts past the limit are refused, and refusals tell nothing by their time', async (t) => {
  // The lock lasts 60 seconds, so that it cannot run out between the failures that cause it and
  // the last check of this id.
  const limits = { free: 2, delayMs: 100, lockAfter: 4, lockMs: 60000 };
  const { open, lines } = await startLobby(t, { loginLimits: limits, moveRefusalMs: 700 });
  const md5 = 'ab'.repeat(16);
  const owner = await open();
  const { playerId } = await register(owner, 'Kim');
  assert.deepEqual(await ask(owner, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
  // Waits for either outcome and tells which one came. Each caller passes a newly opened socket,
  // so the listener still waiting for the other event cannot pick up a later answer.
  const move = (socket, id, digest) => {
    const answer = Promise.race(['onLogin', 'onLoginFail'].map((e) => next(socket, e).then((values) => ({ event: e, values }))));
    request(socket, 'LoginByMd5', [v.i32(id), v.str(digest), v.str('android'), v.i64(1), v.str('t')]);
    return answer;
  };

  // A hundred pipelined attempts from one connection: another connection's echo still comes back (the bound is loose
  // for a loaded machine; checking the hashes on the event loop held it up for seconds).
  const flood = await open();
  const target = await register(flood, 'Flo');
  assert.deepEqual(await ask(flood, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
  const other = await open();
  const answers = [];
  flood.on('onLoginFail', () => answers.push(1));
  // Sent without awaiting any answer, and against Flo's id, so that Kim's id has no failures yet
  // when the lock is tested further down.
  for (let k = 0; k < 100; k++) request(flood, 'LoginByMd5', [v.i32(target.playerId), v.str('cd'.repeat(16)), v.str('android'), v.i64(1), v.str('t')]);
  const sent = Date.now();
  // The last argument of `emit` is the acknowledgement callback, so the promise resolves when the
  // server answers the echo.
  await new Promise((resolve) => { other.emit('EchoTest', payloadOf('EchoTest', [v.i32(1)]), resolve); });
  assert.ok(Date.now() - sent < 1000, `the echo took ${Date.now() - sent} ms`);
  // The flood has to be over before the timing below starts, or its leftover work would slow some
  // of the measured refusals.
  await until(() => answers.length === 100, 'every attempt answered');

  // Refusals for ids with a move secret and for ids without one (or without an account) take the same time: the
  // median of four each, taken in turns.
  const secretIds = [];
  const plainIds = [];
  for (let k = 0; k < 4; k++) {
    const s = await open();
    secretIds.push((await register(s, `S${k}`)).playerId);
    assert.deepEqual(await ask(s, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
    // The fourth id is made up, 50000 past Kim's, to cover an id that has no account.
    plainIds.push(k === 3 ? playerId + 50000 : (await register(await open(), `P${k}`)).playerId);
  }
  // The socket is opened before the clock starts, so only the attempt is measured. Each id is
  // tried once, which stays below the two free failures.
  const timed = async (id) => { const s = await open(); const at = Date.now(); await move(s, id, 'ef'.repeat(16)); return Date.now() - at; };
  const withSecret = [];
  const without = [];
  // Alternating the groups spreads a change in machine load over both of them.
  for (let k = 0; k < 4; k++) {
    withSecret.push(await timed(secretIds[k]));
    without.push(await timed(plainIds[k]));
  }
  // The mean of the two middle values of exactly four: 700, 704, 710 and 900 give 707, so one slow
  // run does not decide the result. It sorts a copy and leaves the measured order for the message.
  const median = (xs) => { const sorted = [...xs].sort((a, b) => a - b); return (sorted[1] + sorted[2]) / 2; };
  // The 5 ms allow for the rounding of timers and of the clock.
  assert.ok([...withSecret, ...without].every((ms) => ms >= 700 - 5), 'every refusal waits its time');
  const [a, b] = [median(withSecret), median(without)];
  // The medians may differ by a tenth of the larger one: 710 and 760 pass, as 50 is below 76.
  assert.ok(Math.abs(a - b) <= 0.1 * Math.max(a, b), `${withSecret} against ${without}`);
  // Two failures of the same id.
  for (let k = 0; k < 2; k++) assert.equal((await move(await open(), playerId, 'ef'.repeat(16))).event, 'onLoginFail');

  // The id has failed twice: two more failures lock it, and then the right secret is refused too.
  const cases = [
    ['a third wrong secret', 'ef'.repeat(16)],
    ['a fourth wrong secret', 'ef'.repeat(16)],
    ['the right secret while locked', md5],
  ];
  // Every attempt comes from a new connection, so the failures are counted by id. The fourth
  // reaches `lockAfter`. The client sees the same event for a wrong secret and for a lock, which
  // is why the log is checked next.
  for (const [what, digest] of cases) assert.equal((await move(await open(), playerId, digest)).event, 'onLoginFail', what);
  assert.ok(lines.some((l) => l.includes(`player ${playerId} failed 4 times: wait`)), 'the lock is logged');
  // Another id is not locked by it.
  const second = await open();
  const lee = await register(second, 'Lee');
  assert.deepEqual(await ask(second, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
  assert.equal((await move(await open(), lee.playerId, md5)).event, 'onLogin');
});

test('a credential login is never delayed or locked: the right credential logs in after any failures in its name', async (t) => {
  const { open } = await startLobby(t, { loginLimits: { free: 2, delayMs: 300, lockAfter: 3, lockMs: 60000 } });
  const owner = await open();
  const { playerId, credential } = await register(owner, 'Max');
  const md5 = 'ab'.repeat(16);
  assert.deepEqual(await ask(owner, 'ChangeMoveAccountMD5', [v.str(''), v.str(md5)]), [true]);
  const login = async (event, values) => {
    const s = await open();
    const answer = Promise.race(['onLogin', 'onLoginFail'].map((e) => next(s, e).then(() => e)));
    request(s, event, values);
    return answer;
  };
  const withCredential = (event, value) => login(event, [v.i32(playerId), v.str(value), v.str('android'), v.str('t')]);
  // Five failures are more than `lockAfter` of 3, so the login that follows would be refused if
  // wrong credentials counted toward a lock.
  for (let i = 0; i < 5; i++) assert.equal(await withCredential('Login', 'wrong'), 'onLoginFail');
  assert.equal(await withCredential('Login', credential), 'onLogin', 'after wrong credentials');
  // The move path locks the id after three wrong secrets; the account's own device logs in by its credential still.
  for (let i = 0; i < 4; i++) assert.equal(await login('LoginByMd5', [v.i32(playerId), v.str('cd'.repeat(16)), v.str('android'), v.i64(1), v.str('t')]), 'onLoginFail');
  // The right secret is refused here, which proves that the lock is in force when the credential
  // login below succeeds.
  assert.equal(await login('LoginByMd5', [v.i32(playerId), v.str(md5), v.str('android'), v.i64(1), v.str('t')]), 'onLoginFail', 'the move path is locked');
  assert.equal(await withCredential('ReconnectLogin', credential), 'onLogin', 'after the move path locked');
});

test('accounts and sign-ins past their caps are refused', async (t) => {
  const { server, lines, open } = await startLobby(t, {
    registrationCaps: { perConnection: 2, perAddress: 3 }, signInCaps: { openPerAddress: 2, openPerConnection: 5 },
  });
  const made = (socket) => {
    const answer = Promise.race(['onLogin', 'onLoginFail'].map((e) => next(socket, e).then((values) => ({ event: e, values }))));
    request(socket, 'Register', [v.str('New'), v.str('android'), v.str(''), v.str(''), v.i64(1), v.str('t')]);
    return answer;
  };
  const first = await open();
  const second = await open();
  // The order matters. The first connection makes two accounts and its third try meets the cap per
  // connection, while the address still has room for one. The second connection takes that place,
  // and its next try meets the cap per address with only one account of its own.
  const cases = [
    [first, 'onLogin', null],
    [first, 'onLogin', null],
    [first, 'onLoginFail', /2 accounts made on this connection/],
    [second, 'onLogin', null],
    [second, 'onLoginFail', /3 accounts made from .* within the hour/],
  ];
  for (const [socket, event, why] of cases) {
    const before = lines.length;
    const { event: got, values } = await made(socket);
    assert.equal(got, event);
    if (why) {
      // Both caps give the client the same answer; only the log tells them apart.
      assert.deepEqual(values, ['Login_Fail_Limit']);
      assert.ok(lines.slice(before).some((l) => why.test(l)), lines.slice(before).join('\n'));
    }
  }

  const base = `http://127.0.0.1:${server.webPort}`;
  const start = () => startSignIn(base);
  const opened = [await start(), await start()];
  assert.deepEqual(opened.map((r) => r.status), [200, 200]);
  // Two sign-ins are open, which is the cap per address. The cap of five per connection is not
  // reached in this test, so it cannot be the cause.
  assert.equal((await start()).status, 429);
  // A sign-in that ends (here: denied and handed out) frees its place.
  const { session, secret } = opened[0];
  await (await fetch(`${base}/social/login`, {
    method: 'POST', headers: { 'Content-Type': 'application/x-www-form-urlencoded' }, body: new URLSearchParams({ session, action: 'deny' }).toString(),
  })).arrayBuffer();
  assert.deepEqual((await poll(base, session, secret)).body, { state: 'denied' });
  assert.equal((await start()).status, 200);
});

test('the id of a sign-in session, which collects its token, never reaches the log', async (t) => {
  const { server, lines } = await startLobby(t);
  const base = `http://127.0.0.1:${server.webPort}`;
  const { session, page, secret } = await startSignIn(base);
  // The id is requested with and without a trailing slash, so that masking has to cover both forms
  // of the path.
  for (const url of [page, `${base}/social/sessions/${session}`, `${base}/social/sessions/${session}/`]) await (await fetch(url)).arrayBuffer();
  await poll(base, session, secret);
  // These three checks prove that the requests were logged at all. Without them the last check
  // would also pass on an empty log.
  assert.ok(lines.some((l) => l.includes('GET /social/sessions/<session>')));
  assert.ok(lines.some((l) => l.includes('POST /social/sessions/<session>')));
  assert.ok(lines.some((l) => l.includes('GET /social/login') && !l.includes('?')));
  for (const kept of [session, secret]) assert.ok(!lines.some((l) => l.includes(kept)), lines.filter((l) => l.includes(kept)).join('\n'));
});
