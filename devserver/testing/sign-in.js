'use strict';

// What the game does with the sign-in provider in tests: start a sign-in with a fresh collection secret, and poll it.
const crypto = require('node:crypto');

const JSON_TYPE = { 'Content-Type': 'application/json' };

// Starts a sign-in: { session, page, secret }, or the refused reply's status as { status }.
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

module.exports = { startSignIn, poll };
