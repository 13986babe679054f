'use strict';

// The social network's stand-in: a sign-in provider on the development server. The game opens
// its sign-in page in the browser; the player types a name and the secret that goes with it
// there (the name is the social account: the same name is the same user, and the secret chosen
// at a name's first sign-in is asked at every later one) and allows or denies; the game, which
// waits on the sign-in session with a secret it chose when it started it, then receives the user
// id and a token once. Each sign-in has a short code that only the game that started it is told and shows beside
// the page; the page grants only to an answer carrying it, so the person answering is the one at that game (a page
// answered by somebody else, or a page of somebody else's game, grants nothing). The lobby asks
// `verify` before it trusts a social id that a login request names. Secrets are kept as salted
// scrypt hashes and tokens as SHA-256 digests (./users.js); neither reaches a log line.

const crypto = require('node:crypto');
const { SocialUsers } = require('./users');
const { hashSecretAsync, checkSecretAsync } = require('../lobby/store');
const { createAttempts } = require('../lobby/attempts');

const SESSION_MS = 5 * 60 * 1000;
const TOKEN_MS = 60 * 24 * 3600 * 1000;
const MAX_BODY_BYTES = 64 * 1024;
const MAX_NAME_LENGTH = 24;
const MAX_SECRET_LENGTH = 64;
// The secret a game starts a sign-in with: 32 to 128 characters of base64url (the game sends 32 random bytes).
const COLLECT_SECRET = /^[A-Za-z0-9_-]{32,128}$/;
// A lobby connection's id as the lobby gives it (socket.io's), or nothing.
const LOBBY_CLIENT = /^[A-Za-z0-9_-]{0,64}$/;
// The sign-ins of one user kept for a binding at once.
const MAX_HANDED_OUT = 8;
const SCOPES = new Set(['public_profile', 'email', 'publish_actions']);
// The code a sign-in's page asks for: six characters a player reads off the game and types without confusing any two
// (no 0/O, 1/I/L), about 30 bits; after `MAX_CODE_TRIES` wrong ones the sign-in is spent.
const CODE_ALPHABET = 'ABCDEFGHJKMNPQRSTUVWXYZ23456789';
const CODE_LENGTH = 6;
const MAX_CODE_TRIES = 3;

const newCode = () => Array.from({ length: CODE_LENGTH }, () => CODE_ALPHABET[crypto.randomInt(CODE_ALPHABET.length)]).join('');
// A typed code as the player may type it: any case, spaces or dashes between.
const typedCode = (text) => String(text ?? '').toUpperCase().replace(/[\s-]/g, '').slice(0, 32);
// Whether `typed` is the sign-in's code (compared in constant time, as digests).
const codeMatches = (session, typed) => crypto.timingSafeEqual(
  crypto.createHash('sha256').update(typedCode(typed)).digest(), crypto.createHash('sha256').update(session.code).digest());


const digestOf = (token) => crypto.createHash('sha256').update(String(token), 'utf8').digest('hex');

const escapeHtml = (text) => String(text).replace(/[&<>"']/g, (c) => ({
  '&': '&amp;', '<': '&lt;', '>': '&gt;', '"': '&quot;', "'": '&#39;',
}[c]));

function page(title, body) {
  return Buffer.from(`<!doctype html><html><head><meta charset="utf-8"><title>${escapeHtml(title)}</title>
<style>body{font-family:sans-serif;background:#2b2f3a;color:#eee;display:flex;justify-content:center;margin-top:10vh}
main{background:#3b4252;padding:2em 3em;border-radius:12px;max-width:26em}input{font-size:1.1em;padding:.3em;width:100%;box-sizing:border-box;margin-bottom:.6em}
button{font-size:1.1em;margin:1em .5em 0 0;padding:.4em 1.2em}.hint{font-size:.85em;color:#c8ccd4}
.problem{background:#5c3b3f;border-radius:6px;padding:.5em .8em}</style></head><body><main>${body}</main></body></html>`, 'utf8');
}

function readBody(req) {
  return new Promise((resolve, reject) => {
    const chunks = [];
    let size = 0;
    req.on('data', (chunk) => {
      size += chunk.length;
      if (size > MAX_BODY_BYTES) {
        reject(new Error('body too large'));
        req.destroy();
        return;
      }
      chunks.push(chunk);
    });
    req.on('end', () => resolve(Buffer.concat(chunks).toString('utf8')));
    req.on('error', reject);
  });
}

// Options: dataDir (where "social.db" keeps users and token digests; none: memory only), log, now, how many sign-in
// sessions may be open (not yet handed out) at once from one address and from one connection, and `secretLimits`:
// how often a name's secret may be typed wrong (the lobby's login limits, counted per name).
function createSocialProvider({
  dataDir = null, log = () => {}, now = () => Date.now(), openPerAddress = 20, openPerConnection = 10, secretLimits = {},
} = {}) {
  const users = new SocialUsers(dataDir, { log });
  const attempts = createAttempts(secretLimits, now);
  const sessions = new Map();
  // Sign-ins handed out lately, per social user: the lobby connection of the game that started each (named when it
  // started it) and when, until one is claimed for a binding or `SESSION_MS` has passed (memory only).
  const handedOut = new Map();
  // Numbers the posts and invitations answered.
  let nextRequest = 1;

  function dropExpired() {
    const t = now();
    for (const [id, s] of sessions) if (s.expiresMs <= t) sessions.delete(id);
    users.expire(t);
  }

  // The grant of a token that is known and not expired, or null.
  function grantOf(token) {
    if (typeof token !== 'string' || token.length === 0) return null;
    return users.grantOf(digestOf(token), now());
  }

  // Whether `token` was issued here to the social user `userId` and is still good. A token is issued only to whoever
  // showed the user's secret (or chose it, signing in first), or to a holder of such a token asking for more.
  function verify(userId, token) {
    const grant = grantOf(token);
    return Boolean(grant) && grant.userId === String(userId);
  }

  // Whether a sign-in of `userId` that the game on lobby connection `lobbyClient` started was handed out in the last
  // `SESSION_MS`; each counts once. A sign-in is tied to the game's session that asked for it, never to an address
  // (callers behind one address are many people).
  function claimFreshSignIn(userId, lobbyClient) {
    const list = handedOut.get(String(userId));
    if (!list || typeof lobbyClient !== 'string' || lobbyClient === '') return false;
    const t = now();
    const fresh = list.filter((h) => t - h.atMs < SESSION_MS);
    const index = fresh.findIndex((h) => h.lobbyClient === lobbyClient);
    if (index >= 0) fresh.splice(index, 1);
    if (fresh.length > 0) handedOut.set(String(userId), fresh); else handedOut.delete(String(userId));
    return index >= 0;
  }

  function issue(user, scope) {
    const token = crypto.randomBytes(32).toString('base64url');
    const expiresMs = now() + TOKEN_MS;
    users.issue(digestOf(token), user.userId, scope, expiresMs);
    return { token, expiresMs };
  }

  const send = (res, status, body, type, headers = {}) => {
    res.writeHead(status, { 'Content-Type': type, 'Content-Length': body.length, 'Cache-Control': 'no-store', ...headers });
    res.end(body);
  };
  const json = (res, status, value) => send(res, status, Buffer.from(JSON.stringify(value), 'utf8'), 'application/json');
  // The sign-in pages may not be shown inside another site's frame (where a player could be tricked into allowing).
  const html = (res, status, title, body) => send(res, status, page(title, body), 'text/html; charset=utf-8', {
    'Content-Security-Policy': "frame-ancestors 'none'", 'X-Frame-Options': 'DENY',
  });

  const bearer = (req) => {
    const m = /^Bearer (\S+)$/.exec(req.headers.authorization ?? '');
    return m ? m[1] : '';
  };

  // A JSON body, sent as JSON: a body of another type (which any web page can post without asking first) is refused.
  async function jsonBody(req) {
    const type = String(req.headers['content-type'] ?? '').split(';')[0].trim().toLowerCase();
    if (type !== 'application/json') throw new Error(`a ${type || 'body without a type'} where JSON was expected`);
    const text = await readBody(req);
    if (text.trim() === '') return {};
    const value = JSON.parse(text);
    if (value === null || typeof value !== 'object' || Array.isArray(value)) throw new Error('not a JSON object');
    return value;
  }

  // The sign-in form; `problem`: why the last answer was not taken, shown above it.
  function loginPage(res, session, id, { status = 200, problem = '', name = '' } = {}) {
    const asks = session.scope.includes('publish_actions') ? 'see your profile and post for you' : 'see your name and profile';
    const bound = session.boundUserId ? users.byId(session.boundUserId) : null;
    const who = bound
      ? `<p>Signed in as <b>${escapeHtml(bound.name)}</b>.</p>`
      : `<label>Your name<br><input name="name" maxlength="${MAX_NAME_LENGTH}" value="${escapeHtml(name)}" autocomplete="username" ${name ? '' : 'autofocus '}required></label><br>
<label>Your secret<br><input name="secret" type="password" maxlength="${MAX_SECRET_LENGTH}" autocomplete="current-password" ${name ? 'autofocus ' : ''}required></label>
<p class="hint">The first time you sign in with a name, the secret you type becomes that name's secret; after that, only that secret signs in as it.</p>`;
    return html(res, status, 'Sign in', `<h2>Sign in to the social network</h2>
<p>Tarnwick would like to ${asks}.</p>
${problem ? `<p class="problem">${escapeHtml(problem)}</p>` : ''}
<form method="post" action="/social/login">
<input type="hidden" name="session" value="${escapeHtml(id)}">
${who}
<label>The code your game shows<br><input name="code" maxlength="16" autocomplete="off" autocapitalize="characters" spellcheck="false" required></label>
<p class="hint">Type the code shown in the game beside the message that sent you here. If no game of yours shows one, you did not ask for this page: deny it.</p>
<button name="action" value="allow">Allow</button><button name="action" value="deny" formnovalidate>Deny</button>
</form>`);
  }

  // Whether `secret` is the one the sign-in was started with (compared in constant time, as digests).
  const collects = (session, secret) => typeof secret === 'string' && crypto.timingSafeEqual(Buffer.from(digestOf(secret), 'hex'), session.secretDigest);

  const ended = (res) => html(res, 404, 'Sign in', '<p>This sign-in has ended. Start again from the game.</p>');

  // The user the typed name and secret sign in as, or why not ({ problem, status }). A name seen before needs the
  // secret chosen at its first sign-in; a new name (or one kept from before secrets) takes the typed secret as its own.
  // The slow hash runs on the thread pool; wrong secrets count against the name (the lobby's login limits).
  async function userFor(name, secret) {
    const keys = [`name ${name}`];
    const busy = attempts.begin(keys);
    if (busy) {
      log(`[social] sign-in refused: ${busy}`);
      if (busy.endsWith('being tried already')) return { status: 409, problem: 'Someone is signing in with this name right now: try again in a moment.' };
      return { status: 429, problem: 'Too many wrong secrets for this name: wait a while, then try again.' };
    }
    let ok = false;
    try {
      const known = users.named(name);
      if (known && known.secretHash) {
        ok = await checkSecretAsync(secret, known.secretHash);
        if (!ok) {
          log(`[social] sign-in as ${known.userId} refused: wrong secret`);
          return { status: 403, problem: 'This name is taken, and that is not its secret.' };
        }
        return { user: known };
      }
      const secretHash = await hashSecretAsync(secret);
      if (known) {
        ok = users.setSecret(known.userId, secretHash);
        if (ok) log(`[social] ${known.userId} chose a secret`);
        return ok ? { user: known } : { status: 409, problem: 'This name was given a secret just now: type it to sign in.' };
      }
      const made = users.create(name, secretHash);
      ok = made !== null;
      return ok ? { user: made } : { status: 409, problem: 'This name was taken just now: type its secret, or choose another name.' };
    } finally {
      attempts.end(keys, ok);
    }
  }

  async function route(req, res, url, origin) {
    dropExpired();
    const p = url.pathname;
    if (req.method === 'POST' && p === '/social/sessions') {
      const body = await jsonBody(req);
      const scope = String(body.scope ?? 'public_profile').split(',').map((s) => s.trim()).filter(Boolean);
      if (scope.length === 0 || !scope.every((s) => SCOPES.has(s))) return json(res, 400, { error: 'unknown permission' });
      // The game that starts a sign-in chooses a random secret only it holds; the sign-in is collected with it, so the
      // session id, which the page's address carries, collects nothing. Only its digest is kept.
      if (typeof body.secret !== 'string' || !COLLECT_SECRET.test(body.secret)) return json(res, 400, { error: 'no collection secret' });
      // A signed-in user asking for more is asked as that user, not for a name again.
      const current = grantOf(bearer(req));
      const address = req.socket.remoteAddress ?? '';
      const open = [...sessions.values()].filter((s) => s.state === 'pending');
      if (open.filter((s) => s.address === address).length >= openPerAddress || open.filter((s) => s.connection === req.socket).length >= openPerConnection) {
        log(`[social] refused a sign-in from ${address}: too many open`);
        return json(res, 429, { error: 'too many sign-ins open' });
      }
      // The game may name its lobby connection (the id the lobby gave it), which alone may then bind the user it gets.
      const lobbyClient = body.lobby_client === undefined ? '' : body.lobby_client;
      if (typeof lobbyClient !== 'string' || !LOBBY_CLIENT.test(lobbyClient)) return json(res, 400, { error: 'a malformed lobby connection' });
      const id = crypto.randomBytes(16).toString('hex');
      sessions.set(id, {
        lobbyClient,
        scope, state: 'pending', expiresMs: now() + SESSION_MS, boundUserId: current ? current.userId : null, address, connection: req.socket,
        secretDigest: Buffer.from(digestOf(body.secret), 'hex'), code: newCode(), codeTries: 0,
      });
      log(`[social] sign-in started (${scope.join(',')})`);
      return json(res, 200, { session: id, page: `${origin}/social/login?session=${id}`, code: sessions.get(id).code });
    }
    const m = /^\/social\/sessions\/([0-9a-f]{32})$/.exec(p);
    if (m) {
      if (req.method !== 'POST') return json(res, 405, { error: 'a sign-in is collected by a POST with its secret' });
      const body = await jsonBody(req);
      const session = sessions.get(m[1]);
      // An unknown id and a known one without its secret get the same answer.
      if (!session || !collects(session, body.secret)) {
        if (session) log('[social] a sign-in was polled without its secret');
        return json(res, 404, { error: 'no such sign-in' });
      }
      if (session.state === 'pending') return json(res, 200, { state: 'pending' });
      // A finished sign-in is handed out once, then forgotten.
      sessions.delete(m[1]);
      if (session.state === 'denied') return json(res, 200, { state: 'denied' });
      if (session.lobbyClient) {
        const list = (handedOut.get(session.userId) ?? []).slice(-MAX_HANDED_OUT + 1);
        list.push({ lobbyClient: session.lobbyClient, atMs: now() });
        handedOut.set(session.userId, list);
      }
      return json(res, 200, {
        state: 'granted', user_id: session.userId, access_token: session.token, permissions: session.scope, expires_ms: session.expiresMsToken,
      });
    }
    if (req.method === 'GET' && p === '/social/login') {
      const id = url.searchParams.get('session') ?? '';
      const session = sessions.get(id);
      if (!session || session.state !== 'pending') return html(res, 404, 'Sign in', '<p>This sign-in has ended. Start again from the game.</p>');
      return loginPage(res, session, id);
    }
    if (req.method === 'POST' && p === '/social/login') {
      const form = new URLSearchParams(await readBody(req));
      const id = form.get('session') ?? '';
      const session = sessions.get(id);
      if (!session || session.state !== 'pending') return ended(res);
      // One answer at a time: a second one sent while the secret is checked waits for nothing.
      if (session.checking) return html(res, 409, 'Sign in', '<p>Your answer is being checked. Its result is in the window you sent it from.</p>');
      if (form.get('action') !== 'allow') {
        session.state = 'denied';
        log('[social] sign-in denied');
        return html(res, 200, 'Signed out', '<p>Nothing was shared. You can go back to the game.</p>');
      }
      // The code ties the answer to the game that asked; it is checked before any secret is (a wrong one costs no hash).
      if (!codeMatches(session, form.get('code'))) {
        session.codeTries += 1;
        if (session.codeTries >= MAX_CODE_TRIES) {
          session.state = 'denied';
          log(`[social] sign-in spent: its code was typed wrong ${session.codeTries} times`);
          return html(res, 403, 'Sign in', '<p>That code was wrong too many times, so this sign-in has ended and shared nothing. Start again from the game.</p>');
        }
        log('[social] sign-in answer refused: not its code');
        const name = String(form.get('name') ?? '').trim().slice(0, MAX_NAME_LENGTH);
        return loginPage(res, session, id, { status: 403, name, problem: 'That is not the code your game shows. Type the code shown beside the message that sent you here.' });
      }
      let user = session.boundUserId ? users.byId(session.boundUserId) : null;
      if (!user) {
        const name = String(form.get('name') ?? '').trim().slice(0, MAX_NAME_LENGTH);
        const secret = String(form.get('secret') ?? '');
        if (!name || !secret || secret.length > MAX_SECRET_LENGTH) {
          return loginPage(res, session, id, { status: 400, name, problem: `Type your name and your secret (at most ${MAX_SECRET_LENGTH} characters).` });
        }
        session.checking = true;
        let found;
        try {
          found = await userFor(name, secret);
        } finally {
          session.checking = false;
        }
        if (sessions.get(id) !== session || session.state !== 'pending') return ended(res);
        if (!found.user) return loginPage(res, session, id, { status: found.status, name, problem: found.problem });
        user = found.user;
      }
      const { token, expiresMs } = issue(user, session.scope);
      Object.assign(session, { state: 'granted', userId: user.userId, token, expiresMsToken: expiresMs });
      log(`[social] ${user.userId} signed in`);
      return html(res, 200, 'Signed in', `<p>Signed in as <b>${escapeHtml(user.name)}</b>. You can go back to the game.</p>`);
    }
    if (req.method === 'GET' && p === '/social/applink') return json(res, 200, { url: '' });

    // Everything below acts for a signed-in user.
    const token = bearer(req);
    const grant = grantOf(token);
    if (req.method === 'POST' && p === '/social/share') {
      const body = await jsonBody(req);
      if (body.kind === 'feed' && !(grant && grant.scope.includes('publish_actions'))) return json(res, 403, { error: 'posting is not allowed' });
      return json(res, 200, { post_id: `${grant ? grant.userId : 'guest'}_${nextRequest++}` });
    }
    if (!grant) return json(res, 401, { error: 'not signed in' });
    const user = users.byId(grant.userId);
    if (req.method === 'POST' && p === '/social/logout') {
      users.revoke(digestOf(token));
      log(`[social] ${grant.userId} signed out`);
      return json(res, 200, {});
    }
    if (req.method === 'POST' && p === '/social/graph') {
      const body = await jsonBody(req);
      const graphPath = String(body.path ?? '');
      const method = String(body.method ?? 'GET');
      if (method === 'DELETE') return json(res, 200, { success: true });
      if (graphPath.startsWith('me?')) {
        return json(res, 200, {
          id: grant.userId, first_name: user ? user.name : '', last_name: '', email: '',
          picture: { data: { url: '', is_silhouette: true } },
        });
      }
      if (/^me\/(friends|invitable_friends|apprequests)(\?|$)/.test(graphPath)) return json(res, 200, { data: [] });
      return json(res, 404, { error: 'unknown graph path' });
    }
    if (req.method === 'POST' && p === '/social/apprequests') {
      const body = await jsonBody(req);
      const to = Array.isArray(body.to) ? body.to.map(String) : [];
      if (to.length === 0) return json(res, 400, { error: 'no recipients' });
      return json(res, 200, { request: String(nextRequest++), to });
    }
    return json(res, 404, { error: 'not found' });
  }

  // Answers a request under /social/; false for any other path. `origin`: this server's own
  // address, which the sign-in page's link names.
  function handle(req, res, url, origin) {
    if (!url.pathname.startsWith('/social/')) return false;
    route(req, res, url, origin).catch((error) => {
      log(`[social] refused ${req.method} ${url.pathname}: ${error.message}`);
      if (!res.headersSent) json(res, 400, { error: 'bad request' });
    });
    return true;
  }

  return { handle, verify, claimFreshSignIn, close: () => users.close() };
}

module.exports = { createSocialProvider, digestOf };
