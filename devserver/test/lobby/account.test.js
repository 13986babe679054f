'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, startLobby } = require('../../testing/lobby-client');

test('the player changes only what is theirs: a name within its length, owned characters and skins', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Cal');
  const cases = [
    ['ChangeName', [v.str('  Cora  ')], [true]],
    ['ChangeName', [v.str('   ')], [false]],
    ['ChangeName', [v.str('x'.repeat(100))], [false]],
    ['ChangeAvatar', [v.i32(1)], [true]],
    ['ChangeAvatar', [v.i32(999)], [false]],
    ['ChangeFightAvatar', [v.i32(999)], [false]],
    ['ChangeSkin', [v.i32(1), v.i32(100101)], [true]],
    ['ChangeSkin', [v.i32(999), v.i32(1)], [false]],
    ['BindFB', [v.str('')], ['Login_Fb_Fail']],
  ];
  for (const [event, values, expected, why] of cases) {
    assert.deepEqual(await ask(socket, event, values), expected, why ?? `${event} ${JSON.stringify(values)}`);
  }
  // Nothing is bound, so there is nothing to unbind: answered with the bind refusal.
  assert.deepEqual(await ask(socket, 'UnbindFB', []), ['Login_Fb_Fail']);

  // What was accepted is what the next login reads.
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('tok')]);
  const values = await login;
  assert.equal(values[1], 'Cora');
  assert.equal(values[3], '', 'no social id is bound');
});
