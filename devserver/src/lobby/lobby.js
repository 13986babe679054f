'use strict';

const fs = require('node:fs');
const path = require('node:path');
const { withBots } = require('../room/roster');
const { v } = require('../codec');
const { payloadOf } = require('../wire');
const { validate, ShapeError, LAYOUTS } = require('./layouts');
const { AccountStore, hashSecret, checkSecret, checkCredential } = require('./store');
const { Teams } = require('./teams');
const rec = require('./records');

// The event a refused request is answered with: the request's name and why.
const REQUEST_ERROR = 'RequestError';
const LOGIN_FAIL_KEY = 'Login_Fail_Account';
const SOCIAL_FAIL_KEY = 'Login_Fb_Fail';
const MAX_NAME_LENGTH = 24;

// Reads "TeamLimit" per "Type" from the Match table of the content folder; `known` tells
// whether a mode is one of the table's (any mode counts as known without the table).
function readTeamLimits(contentDir) {
  const limits = new Map();
  try {
    const text = fs.readFileSync(path.join(contentDir, 'Global', 'Table', 'Match.csv'), 'utf8');
    const rows = text.split(/\r?\n/).filter((l) => l.trim() !== '');
    const header = rows[0].split(',');
    const typeAt = header.indexOf('Type');
    const limitAt = header.indexOf('TeamLimit');
    for (const row of rows.slice(1)) {
      const cells = row.match(/("[^"]*"|[^,]*)(,|$)/g).map((c) => c.replace(/,$/, ''));
      limits.set(Number(cells[typeAt]), Number(cells[limitAt]));
    }
  } catch {
    // Without the table every team holds its leader only.
  }
  const limit = (mode) => limits.get(mode) ?? 1;
  limit.known = (mode) => limits.size === 0 || limits.has(mode);
  return limit;
}

// Compares two dotted version texts by their numbers ("1.10.0" is above "1.9"); a part that is
// not a number counts as 0.
function compareVersions(a, b) {
  const pa = String(a).split('.').map((x) => Number.parseInt(x, 10) || 0);
  const pb = String(b).split('.').map((x) => Number.parseInt(x, 10) || 0);
  for (let i = 0; i < Math.max(pa.length, pb.length); i++) {
    const d = (pa[i] ?? 0) - (pb[i] ?? 0);
    if (d !== 0) return Math.sign(d);
  }
  return 0;
}

const fitsI16 = (n) => Number.isInteger(n) && n >= -32768 && n <= 32767;

// The lobby: accounts, logins, every request checked against its layout and answered, teams.
// Returns the endpoint's handlers and its connection hooks.
// `configVersion`: the "Version" text of the game configuration a client must send (none: any);
// `minAppVersion`: the oldest application version that may log in (none: any).
function createLobby({
  dataDir, contentDir, sessions: bindings = null, log, social = null, refuseLogin = null, configVersion = null, minAppVersion = null,
  now = () => Date.now(), matches = null,
}) {
  const store = new AccountStore(dataDir, { log });
  const teamLimit = readTeamLimits(contentDir);
  const teams = new Teams({ teamLimit });
  const sessions = new Map(); // socket id -> session
  const online = new Map(); // player id -> session
  let nextRoom = 1;

  const send = (session, event, values) => session.socket.emit(event, payloadOf(event, values));
  const sendTo = (playerId, event, values) => {
    const s = online.get(playerId);
    if (s) send(s, event, values);
  };
  const answer = (ctx, values) => {
    if (ctx.ack) ctx.ack(payloadOf(ctx.event, values));
  };
  const isOnline = (playerId) => online.has(playerId);

  function refuse(ctx, reason) {
    log(`[lobby] refused ${ctx.event}: ${reason}`);
    ctx.socket.emit(REQUEST_ERROR, payloadOf(REQUEST_ERROR, [v.str(ctx.event), v.str(reason)]));
    if (ctx.ack) ctx.ack({ error: reason });
  }

  function friendsOf(account) {
    return (account.friends || []).map((id) => store.get(id)).filter(Boolean).map((f) => ({ account: f, online: isOnline(f.playerId) }));
  }

  function teamInfo(team) {
    const people = (ids) => [v.u8(ids.length), ...ids.flatMap((id) => rec.ppbFull(store.get(id), isOnline(id)))];
    return [v.str(team.teamId), v.u8(team.mode), ...people(team.members), ...people(team.invited), ...people(team.observers),
      v.u8(team.partyIds.length), ...team.partyIds.map(v.u8), v.i32(team.leaderId)];
  }

  function partyChanged(team) {
    const values = [v.u8(team.members.length), ...team.members.map(v.i32), v.u8(team.partyIds.length), ...team.partyIds.map(v.u8),
      v.u8(team.observers.length), ...team.observers.map(v.i32)];
    for (const id of teams.audience(team)) sendTo(id, 'onChangeTeamParty', values);
  }

  // A team that ends takes its open invitations with it.
  function cancelInvitations(team) {
    for (const id of team.invited) sendTo(id, 'onCancelInviteTeam', [v.str(team.teamId)]);
    team.invited = [];
  }

  function leaveTeam(playerId) {
    const team = teams.of(playerId);
    if (!team) return false;
    const audience = teams.audience(team);
    if (teams.leave(team, playerId)) {
      for (const id of audience) sendTo(id, 'onCancelTeam', []);
      cancelInvitations(team);
    } else {
      for (const id of audience) sendTo(id, 'onLeaveTeam', [v.str(team.teamId), v.i32(playerId)]);
    }
    return true;
  }

  function completeLogin(ctx, account, credential, moveDigest) {
    const previous = online.get(account.playerId);
    if (previous && previous.socket.id !== ctx.socket.id) {
      // The older connection is told and then closed; its team place goes with it.
      log(`[lobby] ${account.playerId} logged in again: kicking ${previous.socket.id}`);
      leaveTeam(account.playerId);
      send(previous, 'onKickPlayer', []);
      previous.playerId = null;
      if (bindings) bindings.unbind(previous.socket.id);
      const old = previous.socket;
      setTimeout(() => old.disconnect(true), 50).unref();
    }
    const session = sessions.get(ctx.socket.id);
    session.playerId = account.playerId;
    online.set(account.playerId, session);
    // The battle room learns which player a lobby connection is from here, never from the client.
    if (bindings) bindings.bind(ctx.socket.id, account.playerId);
    store.update(account, (a) => { a.lastLoginMs = now(); });
    send(session, 'onLogin', rec.loginEvent(account, {
      credential, moveDigest, friends: friendsOf(account), clientId: ctx.socket.id, now: now(),
    }));
    log(`[lobby] ${account.playerId} logged in on ${ctx.socket.id}`);
  }

  function loginFail(ctx, key) {
    log(`[lobby] login refused on ${ctx.socket.id}: ${key}`);
    ctx.socket.emit('onLoginFail', payloadOf('onLoginFail', [v.str(key)]));
  }

  const sessionAccount = (session) => (session.playerId == null ? null : store.get(session.playerId));

  // Handlers of the login requests: (ctx, values, session).
  const loginHandlers = {
    Register(ctx, [name]) {
      if (refuseLogin) return loginFail(ctx, refuseLogin);
      const [, , socialId, socialToken] = ctx.values;
      if (socialId !== '') {
        // A social id is believed only with a token the provider issued to that very user.
        if (!social || !social.verify(socialId, socialToken)) return loginFail(ctx, SOCIAL_FAIL_KEY);
        // The account already keyed by this social user is logged in here, with a credential of its own.
        const bound = store.all().find((a) => a.socialId === socialId);
        if (bound) return completeLogin(ctx, bound, store.renewCredential(bound), '');
      }
      const trimmed = String(name).trim().slice(0, MAX_NAME_LENGTH);
      if (!trimmed) return loginFail(ctx, 'Login_Fail_Name');
      const { account, credential } = store.create(trimmed, socialId);
      return completeLogin(ctx, account, credential, '');
    },
    Login(ctx, [playerId, credential]) {
      if (refuseLogin) return loginFail(ctx, refuseLogin);
      const account = store.get(playerId);
      if (!account || !checkCredential(credential, account.credentialDigest)) return loginFail(ctx, LOGIN_FAIL_KEY);
      return completeLogin(ctx, account, credential, '');
    },
    LoginByMd5(ctx, [playerId, digest]) {
      if (refuseLogin) return loginFail(ctx, refuseLogin);
      const account = store.get(playerId);
      if (!account || !account.moveSecretHash || !checkSecret(digest, account.moveSecretHash)) return loginFail(ctx, LOGIN_FAIL_KEY);
      // The new device gets a credential of its own; the old one no longer logs in.
      const credential = store.renewCredential(account);
      return completeLogin(ctx, account, credential, digest);
    },
  };
  loginHandlers.ReconnectLogin = loginHandlers.Login;

  // Handlers of every other request, called only once the session is logged in:
  // (ctx, values, account, session). A returned text refuses the request with that reason.
  const handlers = {
    FindTeam(ctx, [code]) {
      const team = teams.get(code);
      if (!team) return answer(ctx, []);
      return answer(ctx, [v.str(team.teamId), ...rec.ppbFull(store.get(team.leaderId), true), v.u8(team.mode)]);
    },
    MakeTeam(ctx, [mode, fightId], account, session) {
      if (!teamLimit.known(mode)) return `no match mode ${mode}`;
      if (!account.ownedCharacterIds.includes(fightId)) return `character ${fightId} is not the player's`;
      if (teams.of(account.playerId)) leaveTeam(account.playerId);
      store.update(account, (a) => { a.fightCharacterId = fightId; });
      const team = teams.create(account.playerId, mode);
      send(session, 'onMakeTeam', [v.str(team.teamId), v.u8(mode), v.i16(fightId), v.u8(team.partyIds.length), ...team.partyIds.map(v.u8)]);
    },
    JoinTeam(ctx, [teamId, fightId], account, session) {
      if (!account.ownedCharacterIds.includes(fightId)) return `character ${fightId} is not the player's`;
      const team = teams.get(teamId);
      if (!team) return send(session, 'onJoinTeamFail', [v.str(teamId), v.u8(0)]);
      if (team.members.includes(account.playerId)) return send(session, 'onEnterTeam', teamInfo(team));
      if (teams.isFull(team)) return send(session, 'onJoinTeamFail', [v.str(teamId), v.u8(1)]);
      if (teams.of(account.playerId)) leaveTeam(account.playerId);
      store.update(account, (a) => { a.fightCharacterId = fightId; });
      const others = teams.audience(team);
      teams.join(team, account.playerId);
      send(session, 'onEnterTeam', teamInfo(team));
      for (const id of others) sendTo(id, 'onJoinTeam', [v.str(team.teamId), ...rec.ppbFull(account, true)]);
      return undefined;
    },
    LeaveTeam(ctx, _values, account, session) {
      if (!leaveTeam(account.playerId)) send(session, 'onCancelTeam', []);
    },
    InviteTeam(ctx, [playerId], account, session) {
      const team = teams.of(account.playerId);
      if (!team) return 'not in a team';
      const invitee = store.get(playerId);
      if (!invitee || playerId === account.playerId) return `no player ${playerId} to invite`;
      if (!team.invited.includes(playerId) && !team.members.includes(playerId)) team.invited.push(playerId);
      send(session, 'onInvitePlayer', [v.str(team.teamId), v.i32(playerId), v.str(invitee.name)]);
      sendTo(playerId, 'onInviteTeam', [v.str(team.teamId), v.u8(team.mode), ...rec.ppbFull(account, true)]);
      return undefined;
    },
    CheckInvitedTeams(ctx, [teamIds], account, session) {
      const open = teamIds.filter((id) => teams.get(id)?.invited.includes(account.playerId));
      send(session, 'onCheckInvitedTeams', open.map(v.str));
    },
    ChangePartyId(ctx, [index, partyId], account) {
      const team = teams.of(account.playerId);
      if (!team || team.leaderId !== account.playerId) return 'only the team leader changes parties';
      if (index < 0 || index >= team.members.length) return `no member at ${index}`;
      if (partyId < 1 || partyId > 10) return `party id ${partyId} out of range`;
      team.partyIds[index] = partyId;
      partyChanged(team);
      return undefined;
    },
    SwitchObserver(ctx, [playerId], account) {
      const team = teams.of(account.playerId);
      if (!team || team.leaderId !== account.playerId) return 'only the team leader switches observers';
      if (!teams.switchObserver(team, playerId)) return `player ${playerId} cannot switch`;
      partyChanged(team);
      return undefined;
    },
    StartMatch(ctx, [mode, matchValue], account) {
      const team = teams.of(account.playerId);
      if (team && team.leaderId !== account.playerId) return 'only the team leader starts the match';
      if (!teamLimit.known(mode)) return `no match mode ${mode}`;
      const players = team ? teams.audience(team) : [account.playerId];
      if (team) {
        cancelInvitations(team);
        teams.close(team);
      }
      const roomId = `room-${nextRoom++}`;
      // Bots fill the round; the battle room plays the match under its room id.
      const profiles = withBots(players.map((id) => store.get(id)));
      matches?.set(roomId, { mode, matchValue, roster: profiles });
      for (const id of players) {
        sendTo(id, 'onStartMatch', [v.str('')]);
        sendTo(id, 'onMatchResult', [v.u8(players.length), ...players.map(v.i32)]);
        sendTo(id, 'onStartGame', [v.str(roomId), v.u8(mode), v.i16(matchValue), v.i16(profiles.length), ...profiles.flatMap(rec.ppbShort)]);
      }
      return undefined;
    },
    CancelMatch(ctx, _values, account, session) {
      send(session, 'onCancelMatch', []);
    },
    ExitBattle(ctx, _values, account) {
      store.update(account, (a) => { a.resumeBattleId = ''; });
    },
    ReceiveBattleResult() {},

    AddFriend(ctx, [playerId], account, session) {
      const friend = store.get(playerId);
      if (!friend || playerId === account.playerId) return `no player ${playerId}`;
      store.update(account, (a) => { if (!a.friends.includes(playerId)) a.friends.push(playerId); });
      send(session, 'onAddFriend', rec.ppbFull(friend, isOnline(playerId)));
      return undefined;
    },
    CancelFriend(ctx, [playerId], account, session) {
      store.update(account, (a) => { a.friends = a.friends.filter((id) => id !== playerId); });
      send(session, 'onCancelFriend', [v.i32(playerId)]);
    },
    FindFriend(ctx, [playerId]) {
      const found = store.get(playerId);
      answer(ctx, found ? rec.ppbFull(found, isOnline(playerId)) : []);
    },
    UpdateOnlineFriend(ctx, _values, account) {
      answer(ctx, [v.i32(0), ...friendsOf(account).flatMap((f) => rec.ppbFull(f.account, f.online))]);
    },

    ChangeName(ctx, [name], account) {
      const trimmed = name.trim();
      const ok = trimmed.length > 0 && trimmed.length <= MAX_NAME_LENGTH;
      if (ok) store.update(account, (a) => { a.name = trimmed; });
      answer(ctx, [v.bool(ok)]);
    },
    ChangeAvatar(ctx, [avatarId], account) {
      const ok = account.ownedCharacterIds.includes(avatarId);
      if (ok) store.update(account, (a) => { a.avatarId = avatarId; });
      answer(ctx, [v.bool(ok)]);
    },
    ChangeFightAvatar(ctx, [characterId], account) {
      const ok = account.ownedCharacterIds.includes(characterId);
      if (ok) store.update(account, (a) => { a.fightCharacterId = characterId; });
      answer(ctx, [v.bool(ok)]);
    },
    ChangeSkin(ctx, [characterId, skinId], account) {
      const ok = account.ownedCharacterIds.includes(characterId);
      if (ok) store.update(account, (a) => { a.skins[String(characterId)] = skinId; });
      answer(ctx, [v.bool(ok)]);
    },
    BindFB(ctx, [socialId], account) {
      const taken = socialId === '' || store.all().some((a) => a.socialId === socialId && a.playerId !== account.playerId);
      if (!taken) store.update(account, (a) => { a.socialId = socialId; });
      answer(ctx, [v.str(taken ? 'Login_Fb_Fail' : '')]);
    },
    UnbindFB(ctx, _values, account) {
      store.update(account, (a) => { a.socialId = ''; });
      answer(ctx, [v.str('')]);
    },
    ChangeMoveAccountMD5(ctx, [current, next], account, session) {
      // The old secret must match; a session that logged in with the account's credential may
      // also set a new one without it (the client only learns the digest from an account move).
      const ok = /^[0-9a-f]{32}$/.test(next) && (!account.moveSecretHash || checkSecret(current, account.moveSecretHash)
        || (current === '' && session.loginKind === 'credential'));
      if (ok) store.update(account, (a) => { a.moveSecretHash = hashSecret(next); });
      answer(ctx, [v.bool(ok)]);
    },
    UpdateRecord(ctx, _values, account) {
      const records = account.records || [];
      answer(ctx, [v.i16(records.length), ...records.map(v.i32)]);
    },

    // Shop and store: no goods are sold here yet; every purchase is refused with its message.
    BuyItem(ctx) { answer(ctx, [v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]); },
    BuyBadgeItem(ctx, [itemId]) { answer(ctx, [v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList(), v.i32(itemId), v.i32(0)]); },
    IAPPurchaseValid(ctx) { answer(ctx, [v.i32(0), v.str(''), v.i32(0), v.i32(0)]); },

    // Home economy: the state it answers with is the empty home.
    BuildFacility(ctx, [facilityId], account, session) {
      if (!fitsI16(facilityId)) return `no facility ${facilityId}`;
      send(session, 'onBuildFacility', [v.i16(facilityId), ...rec.facilityLists(), ...rec.buffState(), ...rec.rewardList()]);
    },
    DoRepairFacility(ctx, _values, account, session) { send(session, 'onRepairFacility', []); },
    MakeProduction(ctx, _values, account, session) { send(session, 'onMakeProduction', [v.i32(0), ...rec.rewardList()]); },
    MemberEat(ctx, [memberId, productId], account, session) {
      if (!fitsI16(memberId) || !fitsI16(productId)) return `no member ${memberId} or product ${productId}`;
      send(session, 'onEatResult', [v.i16(productId), ...rec.rewardList(), v.i16(0), v.i32(-1), ...rec.homeMember(memberId),
        ...rec.buffState(), v.i16(0)]);
    },
    MemberLeave(ctx, [memberId], account, session) {
      if (!fitsI16(memberId)) return `no member ${memberId}`;
      send(session, 'onMemberLeave', [v.i16(memberId)]);
      return undefined;
    },
    MemberInvite(ctx) { answer(ctx, [v.i16(0), ...rec.buffState()]); },
    GoAdventure(ctx, [memberId]) {
      if (!fitsI16(memberId)) return `no member ${memberId}`;
      answer(ctx, [...rec.homeMember(memberId), ...rec.rewardList()]);
      return undefined;
    },
    ReceiveAdventureResult() {},
    UpdateHomework(ctx) { answer(ctx, rec.homeworkState()); },
    RefreshHomework(ctx) { answer(ctx, rec.homeworkState()); },

    UpdateMail(ctx, _values, account, session) {
      const mails = account.mails || [];
      send(session, 'onUpdateMails', [v.u8(mails.length), ...mails.flatMap(rec.mailRecord)]);
    },
    ReceiveMail(ctx, [mailId], account, session) {
      const taken = (account.mails || []).filter((m) => m.mailId === mailId);
      store.update(account, (a) => { a.mails = (a.mails || []).filter((m) => m.mailId !== mailId); });
      send(session, 'onMailReceive', [v.u8(taken.length), ...taken.map((m) => v.str(m.mailId)), ...rec.rewardList()]);
    },
    ReceiveAllMails(ctx, _values, account, session) {
      const taken = account.mails || [];
      store.update(account, (a) => { a.mails = []; });
      send(session, 'onMailReceive', [v.u8(taken.length), ...taken.map((m) => v.str(m.mailId)), ...rec.rewardList()]);
    },
    UpdateSeason(ctx) { answer(ctx, rec.noSeason()); },
    UnlockSeasonReward(ctx) { answer(ctx, [v.bool(false), ...rec.noSeason(), ...rec.rewardList()]); },
    QueryAchievement(ctx, _values, account) { answer(ctx, rec.achievementState(account.playerId)); },
    UpdateAchievement(ctx, _values, account) { answer(ctx, rec.achievementState(account.playerId)); },
    UnlockAchievement(ctx, _values, account) { answer(ctx, [...rec.achievementState(account.playerId), v.i32(0)]); },
    SetTutorialStep(ctx, [step], account) { store.update(account, (a) => { a.tutorialStep = step; }); },
    SetNewTutorialStep(ctx, [step, flags], account) {
      store.update(account, (a) => { a.newTutorialStep = step; a.tutorialFlags = flags; });
    },

    // Festivals: none is running, so every answer is the empty state.
    SearchFestival(ctx, _values, account, session) { send(session, 'OnSearchFestival', [v.str(''), ...rec.festivalData()]); },
    InitialFestival(ctx, _values, account, session) { send(session, 'OnInitialFestival', [v.str(''), ...rec.festivalData()]); },
    BeginFestival(ctx, _values, account, session) { send(session, 'OnBeginFestival', [v.str(''), ...rec.festivalData()]); },
    ContinueFestival(ctx, _values, account, session) { send(session, 'OnContinueFestival', [v.str('')]); },
    EndFestival(ctx, _values, account, session) { send(session, 'OnEndFestival', [v.str('')]); },
    SearchFestivalRanking(ctx, _values, account, session) {
      send(session, 'OnSearchFestivalRanking', [v.i32(0), v.str(account.name), v.i32(account.playerId), v.i32(0), v.i32(0), v.u8(0), v.u8(0)]);
    },
    PurchaseFestivalPlayTimes(ctx) { answer(ctx, [v.bool(false), v.str('SHOP_REQUEST_FAIL'), ...rec.rewardList()]); },
  };

  function dispatch(ctx) {
    const session = sessions.get(ctx.socket.id);
    if (!session) return;
    if (ctx.errors && ctx.errors.length > 0) return refuse(ctx, `payload unreadable: ${ctx.errors[0]}`);
    let values;
    try {
      values = validate(ctx.event, ctx.items);
    } catch (error) {
      if (error instanceof ShapeError) return refuse(ctx, `wrong shape: ${error.message}`);
      throw error;
    }
    ctx.values = values;
    const login = loginHandlers[ctx.event];
    if (login) {
      // The two version texts every lobby request carries after its payload.
      const [versionText = '', appVersion = ''] = ctx.args.filter((a) => typeof a === 'string');
      if (configVersion != null && versionText !== configVersion) {
        log(`[lobby] login on ${ctx.socket.id} with configuration version "${versionText}", expected "${configVersion}"`);
        return ctx.socket.emit('Version_Error');
      }
      if (minAppVersion != null && compareVersions(appVersion, minAppVersion) < 0) {
        log(`[lobby] login on ${ctx.socket.id} from application ${appVersion}, older than ${minAppVersion}`);
        return ctx.socket.emit('AppVersion_Error');
      }
      session.loginKind = ctx.event === 'LoginByMd5' ? 'move' : 'credential';
      return login(ctx, values);
    }
    const account = sessionAccount(session);
    if (!account) return refuse(ctx, 'not logged in');
    const reason = handlers[ctx.event](ctx, values, account, session);
    if (typeof reason === 'string') refuse(ctx, reason);
    return undefined;
  }

  const endpointHandlers = {};
  for (const event of Object.keys(LAYOUTS)) {
    if (event === 'StressTestMsgUp') continue;
    endpointHandlers[event] = dispatch;
  }

  function onDisconnect(socket) {
    const session = sessions.get(socket.id);
    sessions.delete(socket.id);
    if (bindings) bindings.unbind(socket.id);
    if (session && session.playerId != null && online.get(session.playerId) === session) {
      leaveTeam(session.playerId);
      online.delete(session.playerId);
    }
  }

  return {
    store,
    teams,
    // What the lobby endpoint is started with.
    endpoint: {
      handlers: endpointHandlers,
      onConnect({ socket }) {
        sessions.set(socket.id, { socket, playerId: null, loginKind: null });
        socket.on('disconnect', () => onDisconnect(socket));
      },
    },
  };
}

module.exports = { createLobby, compareVersions, REQUEST_ERROR, LOGIN_FAIL_KEY };
