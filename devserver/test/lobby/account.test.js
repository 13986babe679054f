'use strict';

/**
 * Runs a table of account changes over one connection and checks which are accepted, which are
 * refused and what gets logged. It then logs in again to see that the accepted values were kept.
 * The cases share one player and build on each other, so their order decides the final state.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { next, request, ask, register, startLobby } = require('../../testing/lobby-client');

test('the player changes only what is theirs: a name within its length, owned characters and skins', async (t) => {
  const { open, lines } = await startLobby(t);
  const socket = await open();
  const me = await register(socket, 'Cal');
  // A refusal is an ordinary reply of false here, not an error event. Later refusals must leave
  // earlier successes alone: Cora stays the name after the blank and the overlong one.
  const cases = [
    ['ChangeName', [v.str('  Cora  ')], [true]],
    ['ChangeName', [v.str('   ')], [false]],
    ['ChangeName', [v.str('x'.repeat(100))], [false]],
    ['ChangeAvatar', [v.i32(1)], [true]],
    ['ChangeAvatar', [v.i32(999)], [false]],
    ['ChangeFightAvatar', [v.i32(999)], [false], 'never owned'],
    ['ChangeFightAvatar', [v.i32(7)], [false], 'owned but no member at home'],
    ['ChangeFightAvatar', [v.i32(3)], [false], 'lost'],
    ['ChangeFightAvatar', [v.i32(12)], [true], 'a member at home'],
    ['ChangeSkin', [v.i32(12), v.i32(12002)], [true], 'a skin of the character the player owns'],
    ['ChangeSkin', [v.i32(12), v.i32(12)], [true], 'a character\'s own skin is everyone\'s'],
    ['ChangeSkin', [v.i32(12), v.i32(12001)], [false], 'a skin the player does not own'],
    ['ChangeSkin', [v.i32(1), v.i32(12002)], [false], 'an owned skin of another character'],
    ['ChangeSkin', [v.i32(999), v.i32(1)], [false]],
    ['BindFB', [v.str('')], ['Login_Fb_Fail']],
  ];
  for (const [event, values, expected, why] of cases) {
    assert.deepEqual(await ask(socket, event, values), expected, why ?? `${event} ${JSON.stringify(values)}`);
  }
  // Nothing is bound, so there is nothing to unbind: answered with the bind refusal.
  assert.deepEqual(await ask(socket, 'UnbindFB', []), ['Login_Fb_Fail']);
  const refusedFights = lines.filter((l) => l.includes('[lobby] refused ChangeFightAvatar: '));
  // The three are characters 999, 7 and 3 in table order, so index 1 below is the one for
  // character 7.
  assert.equal(refusedFights.length, 3, 'each refused fight character is logged');
  assert.match(refusedFights[1], /character 7 is no member at home/);
  // Character 12 was the only fight character accepted, and another request must already see it.
  assert.equal((await ask(socket, 'FindFriend', [v.i32(me.playerId)]))[3], 12, 'the member at home goes to battle');

  // What was accepted is what the next login reads.
  const again = await open();
  // The listener comes before the login request, as the reply is an event and not an
  // acknowledgement.
  const login = next(again, 'onLogin');
  request(again, 'Login', [v.i32(me.playerId), v.str(me.credential), v.str('android'), v.str('tok')]);
  const values = await login;
  // The spaces around the name were cut off before it was stored.
  assert.equal(values[1], 'Cora');
  assert.equal(values[3], '', 'no social id is bound');
  const { readLogin } = require('../../testing/login-reply');
  assert.ok(lines.some((l) => l.includes('refused ChangeSkin: skin 12001 is not one of character 12 the player owns')));
  // Skin 12002 was accepted first and skin 12 after it, so 12 is the one worn. The refused 12001
  // changed nothing.
  assert.ok(readLogin(values).skins.includes(12), 'the last skin accepted is worn');
});
