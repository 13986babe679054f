'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, startLobby } = require('../../testing/lobby-client');

test('the player changes only what is theirs: a name within its length, owned characters, a free social id', async (t) => {
  const { open } = await startLobby(t);
  const socket = await open();
  const other = await open();
  const me = await register(socket, 'Cal');
  await register(other, 'Dee');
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
    ['BindFB', [v.str('fb-1')], ['']],
    ['BindFB', [v.str('fb-1')], [''], 'binding the same id again'],
  ];
  for (const [event, values, expected, why] of cases) {
    assert.deepEqual(await ask(socket, event, values), expected, why ?? `${event} ${JSON.stringify(values)}`);
  }
  assert.deepEqual(await ask(other, 'BindFB', [v.str('fb-1')]), ['Login_Fb_Fail'], 'another account holds the id');
  assert.deepEqual(await ask(socket, 'UnbindFB', []), ['']);
  assert.deepEqual(await ask(other, 'BindFB', [v.str('fb-1')]), [''], 'free again once unbound');

  // What was accepted is what the next login reads.
  const again = await open();
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('tok')]);
  const values = await login;
  assert.equal(values[1], 'Cora');
  assert.equal(values[3], '', 'the social id was unbound');
});
