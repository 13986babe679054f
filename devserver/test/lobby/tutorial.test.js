'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, register, startLobby } = require('../../testing/lobby-client');
const { readLogin } = require('../../testing/login-reply');

test('the tutorial steps a player reached come back in the next login', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const { playerId, credential } = await register(socket, 'Tut');
  request(socket, 'SetTutorialStep', [v.u8(4)]);
  request(socket, 'SetNewTutorialStep', [v.u8(2), v.i32(5)]);
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(playerId), v.str(credential), v.str('android'), v.str('t')]);
  const reply = readLogin(await login);
  assert.deepEqual([reply.tutorialStep, reply.newTutorialStep, reply.tutorialFlags], [4, 2, 5]);
});
