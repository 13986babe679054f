'use strict';

/**
 * Plays the game and the player against the server's sign-in pages over HTTP, then takes the
 * resulting tokens to the lobby over socket.io. `signIn` starts a sign-in, answers its page and
 * polls for the result; the access token it returns opens the profile through `graph` and backs a
 * social id in `register`. Each test has its own server and an empty or prepared data folder, so
 * names, ids and locks do not carry over between tests. Most tests also collect the log, to check
 * that no token or secret gets into it.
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
const { startSignIn, poll, answerPage } = require('../testing/sign-in');

/**
 * A fresh folder for each call, so a name counts as new until the test itself signs it in.
 */
const tempDir = () => fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-social-'));

// What the game does: start a sign-in, then wait on it; what the player does: fill in the page (a name's secret is
// the name's own unless told).
async function signIn(base, name, { action = 'allow', scope = 'public_profile,email', secret = `${name} secret` } = {}) {
  const started = await startSignIn(base, { scope });
  // Polls with both the session id and the secret of the start. A pending answer uses nothing up,
  // so this can be repeated until there is a result.
  const look = async () => (await poll(base, started.session, started.secret)).body;
  assert.ok(started.page.startsWith(`${base}/social/login?session=`));
  const form = await (await fetch(started.page)).text();
  assert.match(form, /<form method="post" action="\/social\/login">/);
  // Opening the page alone decides nothing.
  assert.deepEqual(await look(), { state: 'pending' });
  const done = await answerPage(base, started, { name, secret, action });
  const shown = done.text;
  // Callers that expect a refusal therefore get two facts: the refusal's own status and text, and
  // a result of `denied` that comes from the denial sent here. A wrong secret, for example, gives
  // status 403 with the result { state: 'denied' }.
  if (done.status !== 200) {
    // A refused answer leaves the sign-in open; the game gives up on it (the player denies).
    assert.deepEqual(await look(), { state: 'pending' });
    await answerPage(base, started, { action: 'deny' });
  }
  const result = await look();
  // Handed out once only.
  assert.equal((await poll(base, started.session, started.secret)).status, 404);
  // The status and text are those of the first answer, not of the denial that may have followed
  // it.
  return { result, shown, status: done.status };
}

/**
 * The HTTP request is a POST whatever is asked; the path and method meant for the graph travel in
 * the JSON body. The raw response is returned, so callers can check the status or read the body.
 */
const graph = (base, token, graphPath, method = 'GET') => fetch(`${base}/social/graph`, {
  method: 'POST', headers: { Authorization: `Bearer ${token}`, 'Content-Type': 'application/json' }, body: JSON.stringify({ path: graphPath, method }),
});

/**
 * Gives each caller a connection of its own and rejects on the first error instead of retrying.
 */
function connect(port) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

// The first of "onLogin" and "onLoginFail" that comes back for a social registration.
function register(socket, name, socialId, token) {
  // Both listeners are on before the request goes out, and whichever fires first settles the
  // promise. The other one stays on the socket, so callers take a new socket for each
  // registration.
  return new Promise((resolve) => {
    socket.once('onLogin', (...args) => resolve({ ok: true, values: readPayload('onLogin', args).items.map((x) => x.v) }));
    socket.once('onLoginFail', (...args) => resolve({ ok: false, values: readPayload('onLoginFail', args).items.map((x) => x.v) }));
    // The order is the wire format. An empty social id with an empty token asks for a plain
    // account.
    const values = [v.str(name), v.str('android'), v.str(socialId), v.str(token), v.i64(Date.now()), v.str('client')];
    socket.emit('Register', payloadOf('Register', values), '1.0', '1.0.0');
  });
}

test('social sign-in provider', async (t) => {
  const lines = [];
  const dataDir = tempDir();
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir, log: (l) => lines.push(l) });
  t.after(() => server.close());
  const base = `http://127.0.0.1:${server.webPort}`;
  const sockets = [];
  t.after(() => sockets.forEach((s) => s.close()));
  // Sockets are opened through this helper so that they are closed at the end even when an
  // assertion fails halfway.
  const open = async () => { const s = await connect(server.lobbyPort); sockets.push(s); return s; };
  // Collects tokens from several subtests; the last one looks for them in the whole log.
  const tokens = [];

  await t.test('a name signs in as one user, whose token opens the profile until it is signed out', async () => {
    const { result } = await signIn(base, 'Ann');
    assert.equal(result.state, 'granted');
    assert.deepEqual(result.permissions, ['public_profile', 'email']);
    assert.ok(result.expires_ms > Date.now());
    tokens.push(result.access_token);
    // The same name with the same default secret is the same user, but each sign-in hands out a
    // new token. Both are used below: the first for the profile, the second for the wider scope
    // and the sign-out.
    const again = (await signIn(base, 'Ann')).result;
    assert.equal(again.user_id, result.user_id);
    assert.notEqual(again.access_token, result.access_token);
    assert.notEqual((await signIn(base, 'Bo')).result.user_id, result.user_id);

    const me = await (await graph(base, result.access_token, 'me?fields=id,first_name,last_name,picture,email')).json();
    assert.equal(me.id, result.user_id);
    assert.equal(me.first_name, 'Ann');
    assert.deepEqual(await (await graph(base, result.access_token, 'me/friends?fields=name')).json(), { data: [] });
    // A token the server never issued is refused with 401, the same status a signed-out one gets
    // below.
    assert.equal((await graph(base, 'forged', 'me?fields=id')).status, 401);

    // Asking for more as the signed-in user keeps the user, whatever name the form carries.
    const more = await startSignIn(base, { scope: 'public_profile,publish_actions', token: again.access_token });
    // The sign-in was started with Ann's token, so its page already knows the user.
    assert.match(await (await fetch(more.page)).text(), /Signed in as <b>Ann<\/b>/);
    // The form says "Bo" and the result must still be Ann's id; otherwise a signed-in game could
    // come back as another user by what was typed.
    await answerPage(base, more, { name: 'Bo' });
    const publish = (await poll(base, more.session, more.secret)).body;
    assert.equal(publish.user_id, result.user_id);
    assert.deepEqual(publish.permissions, ['public_profile', 'publish_actions']);

    const out = await fetch(`${base}/social/logout`, { method: 'POST', headers: { Authorization: `Bearer ${again.access_token}` } });
    assert.equal(out.status, 200);
    // Signing out ends the token itself, so the profile request that token could make before now
    // fails.
    assert.equal((await graph(base, again.access_token, 'me?fields=id')).status, 401);
    // Only digests and hashes are kept on disk.
    const kept = fs.readdirSync(dataDir).filter((f) => f.startsWith('social.db')).map((f) => fs.readFileSync(path.join(dataDir, f), 'latin1')).join('');
    // Without this check an empty read would make the search below pass for nothing. Reading as
    // latin1 turns each byte into one character, so plain text inside a binary file can still be
    // found.
    assert.ok(kept.length > 0);
    // "Ann secret" is the default that `signIn` made from the name.
    for (const secret of [result.access_token, 'Ann secret']) assert.ok(!kept.includes(secret));
  });

  await t.test('a denied sign-in grants nothing, and the page shows a name as text', async () => {
    // The strict comparison shows that the result holds the state alone, with no token and no user
    // id beside it.
    assert.deepEqual((await signIn(base, 'Cy', { action: 'deny' })).result, { state: 'denied' });
    // The name itself is markup. The page that answers the form must show it escaped, as &lt;img,
    // or the browser would run it.
    const { shown } = await signIn(base, '<img src=x onerror=alert(1)>');
    assert.ok(!shown.includes('<img'));
    assert.match(shown, /&lt;img src=x/);
    // A scope the provider does not know is refused at the start, before there is a page to
    // answer.
    assert.equal((await startSignIn(base, { scope: 'read_mailbox' })).status, 400);
  });

  await t.test('the lobby believes a social id only with that user\'s token, and keys the account by it', async () => {
    // The variables keep short names for other people: `ann` holds Dee's sign-in and `bo` holds
    // Eve's.
    const ann = (await signIn(base, 'Dee')).result;
    const bo = (await signIn(base, 'Eve')).result;
    tokens.push(ann.access_token, bo.access_token);

    const made = await register(await open(), 'Dee', ann.user_id, ann.access_token);
    assert.ok(made.ok);
    // The login values are taken by position: the player id is first and the social id fourth.
    const [playerId, , , socialAccountId] = made.values;
    assert.equal(socialAccountId, ann.user_id);

    // Another device of the same social user reaches the same account.
    const later = (await signIn(base, 'Dee')).result;
    tokens.push(later.access_token);
    // The name sent differs and the token is a newer one, yet the player id must be the same,
    // because the social id is what finds the account.
    const back = await register(await open(), 'ignored', ann.user_id, later.access_token);
    assert.ok(back.ok);
    assert.equal(back.values[0], playerId);

    // Another user's valid token, an invented one and none at all get the same answer, so the
    // reply does not tell which of them was wrong.
    for (const [id, token] of [[ann.user_id, bo.access_token], [ann.user_id, 'forged'], [ann.user_id, '']]) {
      const refused = await register(await open(), 'Mallory', id, token);
      assert.deepEqual(refused, { ok: false, values: ['Login_Fb_Fail'] });
    }
    // A plain new account needs no token.
    assert.ok((await register(await open(), 'Fay', '', '')).ok);
    // The values are searched for, not the lines that might carry them, so a log line added later
    // is covered too.
    for (const token of tokens) assert.ok(!lines.some((l) => l.includes(token)), 'a token reached the log');
  });
});

// Logs in with the account's id and credential: true for "onLogin".
function credentialLogin(socket, playerId, credential) {
  // Works as `register` does, with both listeners on before the request, but only the outcome is
  // kept.
  return new Promise((resolve) => {
    socket.once('onLogin', () => resolve(true));
    socket.once('onLoginFail', () => resolve(false));
    const values = [v.i32(playerId), v.str(credential), v.str('android'), v.str('client')];
    socket.emit('Login', payloadOf('Login', values), '1.0', '1.0.0');
  });
}

test('a name seen before signs in only with the secret chosen at its first sign-in', async (t) => {
  const lines = [];
  // The cases below are counted for these numbers: the third wrong secret locks the name, and the
  // lock of a minute outlasts the remaining steps. The 1 ms delay keeps the test quick.
  const secretLimits = { free: 2, delayMs: 1, lockAfter: 3, lockMs: 60000 };
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: tempDir(), log: (l) => lines.push(l), secretLimits });
  t.after(() => server.close());
  const base = `http://127.0.0.1:${server.webPort}`;
  const sockets = [];
  t.after(() => sockets.forEach((s) => s.close()));
  const open = async () => { const s = await connect(server.lobbyPort); sockets.push(s); return s; };

  // Ann's first sign-in, so the secret given here becomes the one her name needs from now on.
  const first = (await signIn(base, 'Ann', { secret: 'rowan-7' })).result;
  const made = await register(await open(), 'Ann', first.user_id, first.access_token);
  assert.ok(made.ok);
  // The third login value is the device's credential, kept to show at the end that the refused
  // attempts did not change it.
  const [playerId, , credential] = made.values;
  // Makes "birch-9" a real secret, so one case can try a secret that is valid for another name.
  await signIn(base, 'Bo', { secret: 'birch-9' });

  // A second browser types Ann's name: without her secret it gets no token, the third wrong secret locks the name, and
  // while it is locked even her secret waits.
  const cases = [
    ['no secret', '', 400, /Type your name and your secret/],
    ['a wrong secret', 'rowan-8', 403, /not its secret/],
    ["another name's secret", 'birch-9', 403, /not its secret/],
    ['a third wrong secret', 'Rowan-7', 403, /not its secret/],
    ['her secret while the name is locked', 'rowan-7', 429, /Too many wrong secrets/],
  ];
  // The order of the rows matters. The empty secret gets 400 and does not count as a wrong one;
  // "rowan-8", "birch-9" and "Rowan-7" are wrong secrets one to three, so the right one then meets
  // the lock and gets 429. If the empty one counted, "Rowan-7" would already get 429. That row
  // also shows that upper and lower case differ.
  for (const [what, secret, status, shown] of cases) {
    const attempt = await signIn(base, 'Ann', { secret });
    assert.equal(attempt.status, status, what);
    assert.match(attempt.shown, shown, what);
    // The refused page keeps the name that was typed, so the player only has to type the secret
    // again.
    assert.match(attempt.shown, /<input name="name"[^>]*value="Ann"/, what);
    assert.deepEqual(attempt.result, { state: 'denied' }, what);
  }
  // The refusal is logged with the user's id, which lets an operator see whose name was tried
  // without the secret being written down.
  assert.ok(lines.some((l) => l.includes(`[social] sign-in as ${first.user_id} refused: wrong secret`)));
  // Wrong entries are looked for as well, since a mistyped secret can be close to the real one or
  // belong to another name.
  for (const secret of ['rowan-7', 'rowan-8', 'birch-9']) assert.ok(!lines.some((l) => l.includes(secret)), 'a secret reached the log');
  // Ann's device was not renewed behind her back: its credential still logs in.
  assert.ok(await credentialLogin(await open(), playerId, credential));
});

test('users kept from an older provider file keep their ids and choose a secret at their next sign-in', async (t) => {
  const dataDir = tempDir();
  // Written before the server starts, because the import has already happened by the time
  // `startServer` returns. The user entry has no secret, which is the case under test.
  fs.writeFileSync(path.join(dataDir, 'social.json'), JSON.stringify({
    users: { Old: { userId: '5000000007', name: 'Old' } }, tokens: { ['ab'.repeat(32)]: { userId: '5000000007', scope: ['public_profile'], expiresMs: Date.now() + 1e9 } },
  }));
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir, log: () => {} });
  t.after(() => server.close());
  const base = `http://127.0.0.1:${server.webPort}`;
  // The file is set aside under a new name once it has been taken over.
  assert.ok(fs.existsSync(path.join(dataDir, 'social.json.imported')));
  // With no secret on record, the first one typed is accepted and becomes the user's, under the id
  // from the old file.
  const chosen = (await signIn(base, 'Old', { secret: 'elm-3' })).result;
  assert.equal(chosen.user_id, '5000000007');
  assert.deepEqual((await signIn(base, 'Old', { secret: 'elm-4' })).result, { state: 'denied' });
  // One refused attempt in between does not replace the chosen secret or shut the user out.
  assert.equal((await signIn(base, 'Old', { secret: 'elm-3' })).result.user_id, '5000000007');
  // A new name comes after the kept ids.
  assert.equal((await signIn(base, 'New')).result.user_id, '5000000008');
});

test('a sign-in is collected only with the secret the game started it with', async (t) => {
  const lines = [];
  const server = await startServer({ lobbyPort: 0, roomPort: 0, dataDir: tempDir(), log: (l) => lines.push(l) });
  t.after(() => server.close());
  const base = `http://127.0.0.1:${server.webPort}`;
  const started = await startSignIn(base);
  // Supplies a secret that is real but belongs to a different sign-in.
  const other = await startSignIn(base);
  // The player allows; the id is what the page's address (and so the game's log) carries.
  const allowed = await answerPage(base, started, { name: 'Ivy', secret: 'ivy-1' });
  // The grant must be waiting before the polls below; against an open sign-in they would prove
  // nothing about a token being held back.
  assert.equal(allowed.status, 200);
  // Changes the last character only, so the guess has the right length and always differs: an id
  // ending in "0" gets "1", any other ending gets "0".
  const guessed = started.session.replace(/.$/, (c) => (c === '0' ? '1' : '0'));
  // Each row holds a function, so the requests go out one by one in the loop. A plain GET gets
  // 405; a missing, wrong or foreign secret gets the same 404 as an unknown id, so the answer does
  // not confirm that the id exists.
  const polls = [
    ['the logged id alone, as a page would fetch it', () => fetch(`${base}/social/sessions/${started.session}`), 405],
    ['the logged id without a secret', () => fetch(`${base}/social/sessions/${started.session}`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: '{}' }), 404],
    ['the logged id with a wrong secret', () => poll(base, started.session, 'x'.repeat(43)), 404],
    ["the logged id with another sign-in's secret", () => poll(base, started.session, other.secret), 404],
    ['a guessed id with the secret', () => poll(base, guessed, started.secret), 404],
  ];
  for (const [what, send, status] of polls) {
    const reply = await send();
    const body = reply.body ?? await reply.json();
    assert.equal(reply.status, status, what);
    assert.ok(!JSON.stringify(body).includes('access_token') && body.state === undefined, `${what}: ${JSON.stringify(body)}`);
  }
  // A poll with a known id and no matching secret leaves a trace in the log.
  assert.ok(lines.some((l) => l.includes('[social] a sign-in was polled without its secret')));
  // The game, holding the secret, still collects it.
  const collected = await poll(base, started.session, started.secret);
  // The failed polls above did not use up the result, although a successful one does.
  assert.equal(collected.body.state, 'granted');
  // A sign-in started without a secret of its own (or a short one) is not started.
  for (const secret of ['', 'short', 'x'.repeat(31), 'not base64url because of spaces and more spaces']) assert.equal((await startSignIn(base, { secret })).status, 400, secret);
});
