'use strict';

// What the game does with the sign-in provider in tests: start a sign-in with a fresh collection secret, and poll it;
// and what the player does on its page: type the code the game shows (the start's answer carries it), then allow or
// deny.
const crypto = require('node:crypto');

const JSON_TYPE = { 'Content-Type': 'application/json' };

// Starts a sign-in: { session, page, code, secret }, or the refused reply's status as { status }.
// `lobbyClient`: the lobby connection of the game that starts it (which alone may bind the user it gets).
async function startSignIn(base, { scope = 'public_profile', token = null, secret = crypto.randomBytes(32).toString('base64url'), lobbyClient } = {}) {
  const headers = token ? { ...JSON_TYPE, Authorization: `Bearer ${token}` } : JSON_TYPE;
  const reply = await fetch(`${base}/social/sessions`, { method: 'POST', headers, body: JSON.stringify({ scope, secret, lobby_client: lobbyClient }) });
  if (reply.status !== 200) {
    await reply.arrayBuffer();
    return { status: reply.status };
  }
  return { ...(await reply.json()), secret, status: 200 };
}

// One look at a sign-in, as the game polls it: { status, body }.
async function poll(base, session, secret) {
  const reply = await fetch(`${base}/social/sessions/${session}`, { method: 'POST', headers: JSON_TYPE, body: JSON.stringify({ secret }) });
  return { status: reply.status, body: await reply.json() };
}

// Sends the sign-in page's form for `started` (a sign-in as `startSignIn` answers it): the code the game shows unless
// told (`code`), and a name and secret where the page asks for them. { status, text }.
async function answerPage(base, started, { action = 'allow', name, secret, code = started.code } = {}) {
  const form = { session: started.session, action };
  if (action === 'allow') Object.assign(form, { code: code ?? '' }, name === undefined ? {} : { name }, secret === undefined ? {} : { secret });
  const reply = await fetch(`${base}/social/login`, {
    method: 'POST', headers: { 'Content-Type': 'application/x-www-form-urlencoded' }, body: new URLSearchParams(form).toString(),
  });
  return { status: reply.status, text: await reply.text() };
}

module.exports = { startSignIn, poll, answerPage };
