'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const { v } = require('../../src/codec');
const { readPayload, payloadOf } = require('../../src/wire');
const { REQUESTS } = require('../../src/lobby/registry');
const { connect, register, startLobby } = require('../../testing/lobby-client');

// How the lobby answers a request it refuses, as the protocol has it, and so what a waiting client hears:
//   { event }  the request's own answer event in its failure form (checked by `values` when given);
//   { ack }    the acknowledgement, carrying the failure value `ack`;
//   null       nothing: the protocol has no answer for the request and the client waits for none;
//   { malformed, forged }  one of those for each way of sending it, where the state the answer tells differs.
const ack = (values) => ({ ack: values });
const event = (name, values) => ({ event: name, values });
const loginFail = event('onLoginFail', ['Login_Fail_Account']);
const FAILURE_FORMS = {
  Login: loginFail,
  ReconnectLogin: loginFail,
  LoginByMd5: loginFail,
  Register: loginFail,

  FindTeam: ack([]),
  MakeTeam: event('onJoinTeamFail'),
  JoinTeam: event('onJoinTeamFail'),
  LeaveTeam: event('onCancelTeam', []),
  // The team as it stands: a sender in no team hears that it has none.
  InviteTeam: event('onCancelTeam', []),
  CheckInvitedTeams: event('onCheckInvitedTeams', []),
  ChangePartyId: event('onCancelTeam', []),
  SwitchObserver: event('onCancelTeam', []),
  StartMatch: event('onCancelMatch', []),
  CancelMatch: event('onCancelMatch', []),
  ExitBattle: null,
  ReceiveBattleResult: null,

  AddFriend: event('onCancelFriend'),
  CancelFriend: event('onCancelFriend'),
  FindFriend: ack([]),
  UpdateOnlineFriend: ack([0]),

  ChangeName: ack([false]),
  ChangeAvatar: ack([false]),
  ChangeFightAvatar: ack([false]),
  ChangeSkin: ack([false]),
  BindFB: ack(['Login_Fb_Fail']),
  UnbindFB: ack(['Login_Fb_Fail']),
  ChangeMoveAccountMD5: ack([false]),
  UpdateRecord: ack([0]),

  BuyItem: ack([false, 'SHOP_REQUEST_FAIL', 0]),
  BuyBadgeItem: ack(null),
  IAPPurchaseValid: ack([-1, 'SHOP_REQUEST_FAIL', 0, 0]),

  BuildFacility: event('onBuildFacility'),
  // The home as it stands: a player's new home is in full repair; a connection with no account has no home to tell.
  DoRepairFacility: { malformed: event('onRepairFacility', []), forged: event('onBuildFacility') },
  MakeProduction: event('onMakeProduction', [0, 0]),
  // The member as it stands: a request that names no member of the home is told the member is gone.
  MemberEat: { malformed: event('onMemberLeave', [0]), forged: event('onMemberLeave', [1]) },
  MemberLeave: { malformed: event('onMemberLeave', [0]), forged: event('onMemberLeave', [1]) },
  MemberInvite: ack([]),
  GoAdventure: ack(null),
  ReceiveAdventureResult: null,
  UpdateHomework: ack(null),
  RefreshHomework: ack(null),

  UpdateMail: event('onUpdateMails', [0]),
  ReceiveMail: event('onMailReceive', [0, 0]),
  ReceiveAllMails: event('onMailReceive', [0, 0]),
  // Each carries the sender's season record (none for a connection that never logged in).
  UpdateSeason: ack(null),
  UnlockSeasonReward: ack(null),
  QueryAchievement: ack(null),
  UpdateAchievement: ack(null),
  UnlockAchievement: ack(null),
  SetTutorialStep: null,
  SetNewTutorialStep: null,

  SearchFestival: event('OnSearchFestival', ['Festival_Request_Fail']),
  InitialFestival: event('OnInitialFestival', ['Festival_Request_Fail']),
  BeginFestival: event('OnBeginFestival', ['Festival_Request_Fail']),
  ContinueFestival: event('OnContinueFestival', ['Festival_Request_Fail']),
  EndFestival: event('OnEndFestival', ['Festival_Request_Fail']),
  SearchFestivalRanking: event('OnSearchFestivalRanking'),
  PurchaseFestivalPlayTimes: ack([false, 'Festival_Request_Fail', 0]),
};

// The failure form of a request sent one way ('malformed' or 'forged').
const formOf = (name, how) => FAILURE_FORMS[name]?.[how] ?? FAILURE_FORMS[name];

// Values that fit a request's layout: one plain value per element, no groups in a counted run, the fewest of a rest.
const SAMPLE = { bool: v.bool(true), u8: v.u8(1), i16: v.i16(1), i32: v.i32(1), i64: v.i64(1), str: v.str('x'), any: v.i32(1) };
function fitting(args) {
  return args.flatMap((spec) => {
    if (typeof spec === 'string') return [SAMPLE[spec]];
    if (spec.count) return [{ ...SAMPLE[spec.count], v: 0 }];
    return Array.from({ length: spec.min ?? 0 }, () => SAMPLE[spec.rest]);
  });
}
// No layout starts with an f32, and one more element is past the end of an empty layout.
const malformed = () => [v.f32(1.5)];

// Sends a request as a client would (an acknowledged one with its callback) and collects what comes back on the
// socket until a later probe has been answered: resolves with { events, ack }.
async function exchange(socket, name, values, probe) {
  const heard = [];
  const listener = (e, ...args) => heard.push({ event: e, values: readPayload(e, args).items.map((x) => x.v) });
  socket.onAny(listener);
  let acked = null;
  const wantsAck = formOf(name, 'malformed')?.ack !== undefined;
  const sent = wantsAck
    ? new Promise((resolve) => socket.emit(name, payloadOf(name, values), '1.0', '1.0.0', (...reply) => {
      acked = readPayload(name, reply).items.map((x) => x.v);
      resolve();
    }))
    : (socket.emit(name, payloadOf(name, values), '1.0', '1.0.0'), Promise.resolve());
  await sent;
  await probe(socket);
  socket.offAny(listener);
  return { events: heard, ack: acked };
}

// A probe whose answer comes after everything the lobby sent for the request before it: an acknowledged request, which
// is answered whether or not the connection has logged in.
const afterProbe = (socket) => new Promise((resolve) => {
  socket.emit('FindFriend', payloadOf('FindFriend', [v.i32(1)]), '1.0', '1.0.0', () => resolve());
});

test('every request refused, malformed or forged, is answered in its own failure form and logged', async (t) => {
  const { server, lines, open } = await startLobby(t);
  const player = await open();
  await register(player, 'Ada');
  const stranger = await connect(server.lobbyPort);
  t.after(() => stranger.close());

  const names = [...REQUESTS.keys()];
  assert.deepEqual(names.filter((n) => !Object.hasOwn(FAILURE_FORMS, n)), [], 'every request has its failure form here');
  // Forged logins: an account that does not exist, and a social id with a token its provider never issued.
  const forgedLogins = {
    Login: [[v.i32(999999), v.str('x'), v.str('android'), v.str('t')], 'Login_Fail_Account'],
    ReconnectLogin: [[v.i32(999999), v.str('x'), v.str('android'), v.str('t')], 'Login_Fail_Account'],
    LoginByMd5: [[v.i32(999999), v.str('d'), v.str('android'), v.i64(1), v.str('t')], 'Login_Fail_Account'],
    Register: [[v.str('Eve'), v.str('android'), v.str('social-eve'), v.str('forged'), v.i64(1), v.str('t')], 'Login_Fb_Fail'],
  };
  const failed = (socket) => new Promise((resolve) => socket.once('onLoginFail', resolve));
  for (const name of names) {
    const { args, beforeLogin } = REQUESTS.get(name);
    // Malformed from a logged-in player; forged: well-formed from a connection that never logged in, or for a login
    // request values the lobby cannot vouch for.
    const cases = [['malformed', player, malformed(), `refused ${name}: wrong shape`, formOf(name, 'malformed'), afterProbe]];
    if (beforeLogin) cases.push(['forged', stranger, forgedLogins[name][0], 'login refused', event('onLoginFail', [forgedLogins[name][1]]), failed]);
    else cases.push(['forged', stranger, fitting(args), `refused ${name}: not logged in`, formOf(name, 'forged'), afterProbe]);
    for (const [how, socket, values, logged, form, probe] of cases) {
      const what = `${name} ${how}`;
      const from = lines.length;
      const { events, ack: acked } = await exchange(socket, name, values, probe);
      if (form === null) {
        assert.deepEqual(events, [], what);
      } else if (form.ack !== undefined) {
        assert.ok(acked !== null, `${what}: acknowledged`);
        if (form.ack !== null) assert.deepEqual(acked, form.ack, what);
        assert.deepEqual(events, [], what);
      } else {
        assert.deepEqual(events.map((e) => e.event), [form.event], what);
        if (form.values) assert.deepEqual(events[0].values, form.values, what);
      }
      assert.ok(lines.slice(from).some((l) => l.includes(logged)), `${what}: logged (${lines.slice(from).join(' | ')})`);
    }
  }
  assert.ok(player.connected && stranger.connected);
});
