'use strict';

const { fail } = require('../fail');
const { payloadOf } = require('../../wire');
const { v } = require('../../codec');
const rec = require('../records');
const { Teams } = require('../teams');
const { isMemberAtHome } = require('../context');

// Parties: making, finding, joining and leaving a team, invitations, parties and observers (matching is its own
// family, ./matchmaking.js).
//
// A refused team request is answered as the team failing: a team that could not be made or joined with
// "onJoinTeamFail", a leave with "onCancelTeam", a check of invitations with none open. An invitation and the party
// changes tell the sender the team as it stands (teamAsItStands): the invitation's wait ends on it and the client
// sees nobody was invited or nothing moved.
// The team of the sender as it stands, told to the sender alone in `event` ("onEnterTeam": the whole team with its
// invited players; "onChangeTeamParty": its members, parties and observers); a sender in no team hears "onCancelTeam".
function teamAsItStands(event) {
  return {
    answer(ctx, values, refusal, account, services) {
      const team = account && services.teams ? services.teams.of(account.playerId) : null;
      if (!team) ctx.socket.emit('onCancelTeam', payloadOf('onCancelTeam', []));
      else ctx.socket.emit(event, payloadOf(event, event === 'onEnterTeam' ? teamInfo(services, team) : partyValues(team)));
    },
  };
}

const needs = ['store', 'teams', 'teamLimit', 'teamLookups', 'matchmaker', 'leaveTeam', 'sendTo', 'isOnline'];

const teamFailed = fail.event('onJoinTeamFail', (values) => [v.str(typeof values?.[0] === 'string' ? values[0] : ''), v.u8(0)]);
const layouts = {
  FindTeam: { args: ['str'], fail: fail.ack(() => []) },
  MakeTeam: { args: ['u8', 'i32'], fail: fail.event('onJoinTeamFail', () => [v.str(''), v.u8(0)]) },
  JoinTeam: { args: ['str', 'i32'], fail: teamFailed },
  LeaveTeam: { args: [], fail: fail.event('onCancelTeam') },
  InviteTeam: { args: ['i32'], fail: teamAsItStands('onEnterTeam') },
  CheckInvitedTeams: { args: [{ rest: 'str', min: 1 }], fail: fail.event('onCheckInvitedTeams') },
  ChangePartyId: { args: ['i32', 'u8'], fail: teamAsItStands('onChangeTeamParty') },
  SwitchObserver: { args: ['i32'], fail: teamAsItStands('onChangeTeamParty') },
};

// The whole team: its members, invited players and observers (each with whether it is online), parties and leader.
function teamInfo({ store, isOnline }, team) {
  const people = (ids) => [v.u8(ids.length), ...ids.flatMap((id) => rec.ppbFull(store.get(id), isOnline(id)))];
  return [v.str(team.teamId), v.u8(team.mode), ...people(team.members), ...people(team.invited), ...people(team.observers),
    v.u8(team.partyIds.length), ...team.partyIds.map(v.u8), v.i32(team.leaderId)];
}

const partyValues = (team) => [v.u8(team.members.length), ...team.members.map(v.i32), v.u8(team.partyIds.length), ...team.partyIds.map(v.u8),
  v.u8(team.observers.length), ...team.observers.map(v.i32)];

function partyChanged({ teams, sendTo }, team, audience = teams.audience(team)) {
  const values = partyValues(team);
  for (const id of audience) sendTo(id, 'onChangeTeamParty', values);
}

const handlers = {
  // A team's code is all a stranger needs to join it, so looking codes up is bounded per connection and per address
  // (trying every code would take years); a look-up past the bound is answered as a code that names no team.
  FindTeam(ctx, [code], { store, answer, teams, teamLookups }) {
    const spent = teamLookups.take(ctx.socket);
    if (spent) return spent;
    const team = teams.get(code);
    if (!team) return answer([]);
    return answer([v.str(team.teamId), ...rec.ppbFull(store.get(team.leaderId), true), v.u8(team.mode)]);
  },
  MakeTeam(ctx, [mode, fightId], { account, store, send, teams, teamLimit, matchmaker, leaveTeam }) {
    // A player searching a match (alone or in its team's search) is in that search until it ends: another team would
    // match it into a second round.
    if (matchmaker.isSearching(account.playerId)) return 'the player is searching a match';
    if (!teamLimit.known(mode)) return `no match mode ${mode}`;
    if (!isMemberAtHome(account, fightId)) return `character ${fightId} is no member at home`;
    if (teams.of(account.playerId)) leaveTeam(account.playerId);
    store.update(account, (a) => { a.fightCharacterId = fightId; });
    const team = teams.create(account.playerId, mode);
    send('onMakeTeam', [v.str(team.teamId), v.u8(mode), v.i16(fightId), v.u8(team.partyIds.length), ...team.partyIds.map(v.u8)]);
    return undefined;
  },
  JoinTeam(ctx, [teamId, fightId], deps) {
    const { account, store, send, teams, matchmaker, leaveTeam, sendTo } = deps;
    if (matchmaker.isSearching(account.playerId)) return 'the player is searching a match';
    if (!isMemberAtHome(account, fightId)) return `character ${fightId} is no member at home`;
    const team = teams.get(teamId);
    if (!team) return send('onJoinTeamFail', [v.str(teamId), v.u8(0)]);
    if (team.members.includes(account.playerId)) return send('onEnterTeam', teamInfo(deps, team));
    if (teams.isFull(team)) return send('onJoinTeamFail', [v.str(teamId), v.u8(1)]);
    if (teams.of(account.playerId)) leaveTeam(account.playerId);
    store.update(account, (a) => { a.fightCharacterId = fightId; });
    const others = teams.audience(team);
    teams.join(team, account.playerId);
    send('onEnterTeam', teamInfo(deps, team));
    for (const id of others) sendTo(id, 'onJoinTeam', [v.str(team.teamId), ...rec.ppbFull(account, true)]);
    // "onJoinTeam" names the player alone: the others learn the new member's party from the parties as they now stand.
    partyChanged(deps, team, others);
    return undefined;
  },
  LeaveTeam(ctx, _values, { account, send, leaveTeam }) {
    if (!leaveTeam(account.playerId)) send('onCancelTeam', []);
  },
  InviteTeam(ctx, [playerId], { account, store, send, teams, isOnline, sendTo }) {
    const team = teams.of(account.playerId);
    if (!team) return 'not in a team';
    const invitee = store.get(playerId);
    if (!invitee || playerId === account.playerId) return `no player ${playerId} to invite`;
    if (!(account.friends || []).includes(playerId) || !isOnline(playerId)) return `player ${playerId} is not an online friend`;
    if (!team.invited.includes(playerId) && !team.members.includes(playerId)) team.invited.push(playerId);
    send('onInvitePlayer', [v.str(team.teamId), v.i32(playerId), v.str(invitee.name)]);
    sendTo(playerId, 'onInviteTeam', [v.str(team.teamId), v.u8(team.mode), ...rec.ppbFull(account, true)]);
    return undefined;
  },
  CheckInvitedTeams(ctx, [teamIds], { account, send, teams }) {
    const open = teamIds.filter((id) => teams.get(id)?.invited.includes(account.playerId));
    send('onCheckInvitedTeams', open.map(v.str));
  },
  ChangePartyId(ctx, [index, partyId], deps) {
    const { account, teams } = deps;
    const team = teams.of(account.playerId);
    if (!team || team.leaderId !== account.playerId) return 'only the team leader changes parties';
    if (index < 0 || index >= team.members.length) return `no member at ${index}`;
    if (!Teams.isReal(team.members[index])) return `member ${team.members[index]} is not a player`;
    if (partyId < 1 || partyId > 10) return `party id ${partyId} out of range`;
    team.partyIds[index] = partyId;
    partyChanged(deps, team);
    return undefined;
  },
  SwitchObserver(ctx, [playerId], deps) {
    const { account, teams } = deps;
    const team = teams.of(account.playerId);
    if (!team || team.leaderId !== account.playerId) return 'only the team leader switches observers';
    if (!teams.switchObserver(team, playerId)) return `player ${playerId} cannot switch`;
    partyChanged(deps, team);
    return undefined;
  },
};

module.exports = { needs, layouts, handlers };
