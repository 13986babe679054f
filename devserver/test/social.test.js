'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { io } = require('socket.io-client');
const { startServer } = require('../src/server');
const { payloadOf, readPayload } = require('../src/wire');
const { v } = require('../src/codec');

const tempDir = () => fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-social-'));

// What the game does: start a sign-in, then wait on it; what the player does: fill in the page.
async function signIn(base, name, { action = 'allow', scope = 'public_profile,email' } = {}) {
  const started = await (await fetch(`${base}/social/sessions`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: JSON.stringify({ scope }) })).json();
  assert.ok(started.page.startsWith(`${base}/social/login?session=`));
  const form = await (await fetch(started.page)).text();
  assert.match(form, /<form method="post" action="\/social\/login">/);
  assert.deepEqual(await (await fetch(`${base}/social/sessions/${started.session}`)).json(), { state: 'pending' });
  const done = await fetch(`${base}/social/login`, {
    method: 'POST', headers: { 'Content-Type': 'application/x-www-form-urlencoded' },
    body: new URLSearchParams({ session: started.session, name, action }).toString(),
  });
  const shown = await done.text();
  const result = await (await fetch(`${base}/social/sessions/${started.session}`)).json();
  // Handed out once only.
  assert.equal((await fetch(`${base}/social/sessions/${started.session}`)).status, 404);
  return { result, shown };
}

const graph = (base, token, graphPath, method = 'GET') => fetch(`${base}/social/graph`, {
  method: 'POST', headers: { Authorization: `Bearer ${token}`, 'Content-Type': 'application/json' }, body: JSON.stringify({ path: graphPath, method }),
});

function connect(port) {
  return new Promise((resolve, reject) => {
    const socket = io(`http://127.0.0.1:${port}/socket.io/`, { transports: ['websocket'], reconnection: false, forceNew: true });
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

// The first of "onLogin" and "onLoginFail" that comes back for a social registration.
function register(socket, name, socialId, token) {
  return new Promise((resolve) => {
    socket.once('onLogin', (...args) => resolve({ ok: true, values: readPayload('onLogin', args).items.map((x) => x.v) }));
    socket.once('onLoginFail', (...args) => resolve({ ok: false, values: readPayload('onLoginFail', args).items.map((x) => x.v) }));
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
  const open = async () => { const s = await connect(server.lobbyPort); sockets.push(s); return s; };
  const tokens = [];

  await t.test('a name signs in as one user, whose token opens the profile until it is signed out', async () => {
    const { result } = await signIn(base, 'Ann');
    assert.equal(result.state, 'granted');
    assert.deepEqual(result.permissions, ['public_profile', 'email']);
    assert.ok(result.expires_ms > Date.now());
    tokens.push(result.access_token);
    const again = (await signIn(base, 'Ann')).result;
    assert.equal(again.user_id, result.user_id);
    assert.notEqual(again.access_token, result.access_token);
    assert.notEqual((await signIn(base, 'Bo')).result.user_id, result.user_id);

    const me = await (await graph(base, result.access_token, 'me?fields=id,first_name,last_name,picture,email')).json();
    assert.equal(me.id, result.user_id);
    assert.equal(me.first_name, 'Ann');
    assert.deepEqual(await (await graph(base, result.access_token, 'me/friends?fields=name')).json(), { data: [] });
    assert.equal((await graph(base, 'forged', 'me?fields=id')).status, 401);

    // Asking for more as the signed-in user keeps the user, whatever name the form carries.
    const more = await (await fetch(`${base}/social/sessions`, {
      method: 'POST', headers: { Authorization: `Bearer ${again.access_token}`, 'Content-Type': 'application/json' }, body: JSON.stringify({ scope: 'public_profile,publish_actions' }),
    })).json();
    assert.match(await (await fetch(more.page)).text(), /Signed in as <b>Ann<\/b>/);
    await fetch(`${base}/social/login`, {
      method: 'POST', headers: { 'Content-Type': 'application/x-www-form-urlencoded' },
      body: new URLSearchParams({ session: more.session, name: 'Bo', action: 'allow' }).toString(),
    });
    const publish = await (await fetch(`${base}/social/sessions/${more.session}`)).json();
    assert.equal(publish.user_id, result.user_id);
    assert.deepEqual(publish.permissions, ['public_profile', 'publish_actions']);

    const out = await fetch(`${base}/social/logout`, { method: 'POST', headers: { Authorization: `Bearer ${again.access_token}` } });
    assert.equal(out.status, 200);
    assert.equal((await graph(base, again.access_token, 'me?fields=id')).status, 401);
    // Only digests are kept on disk.
    const kept = fs.readFileSync(path.join(dataDir, 'social.json'), 'utf8');
    assert.ok(!kept.includes(result.access_token));
  });

  await t.test('a denied sign-in grants nothing, and the page shows a name as text', async () => {
    assert.deepEqual((await signIn(base, 'Cy', { action: 'deny' })).result, { state: 'denied' });
    const { shown } = await signIn(base, '<img src=x onerror=alert(1)>');
    assert.ok(!shown.includes('<img'));
    assert.match(shown, /&lt;img src=x/);
    const bad = await fetch(`${base}/social/sessions`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: JSON.stringify({ scope: 'read_mailbox' }) });
    assert.equal(bad.status, 400);
  });

  await t.test('the lobby believes a social id only with that user\'s token, and keys the account by it', async () => {
    const ann = (await signIn(base, 'Dee')).result;
    const bo = (await signIn(base, 'Eve')).result;
    tokens.push(ann.access_token, bo.access_token);

    const made = await register(await open(), 'Dee', ann.user_id, ann.access_token);
    assert.ok(made.ok);
    const [playerId, , , socialAccountId] = made.values;
    assert.equal(socialAccountId, ann.user_id);

    // Another device of the same social user reaches the same account.
    const later = (await signIn(base, 'Dee')).result;
    tokens.push(later.access_token);
    const back = await register(await open(), 'ignored', ann.user_id, later.access_token);
    assert.ok(back.ok);
    assert.equal(back.values[0], playerId);

    for (const [id, token] of [[ann.user_id, bo.access_token], [ann.user_id, 'forged'], [ann.user_id, '']]) {
      const refused = await register(await open(), 'Mallory', id, token);
      assert.deepEqual(refused, { ok: false, values: ['Login_Fb_Fail'] });
    }
    // A plain new account needs no token.
    assert.ok((await register(await open(), 'Fay', '', '')).ok);
    for (const token of tokens) assert.ok(!lines.some((l) => l.includes(token)), 'a token reached the log');
  });
});
