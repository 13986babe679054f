'use strict';

const { v } = require('../codec');
const { payloadOf } = require('../wire');
const { readTable } = require('../content/csv');

// What the lobby's request families share: the connections of logged-in players, sending to them, leaving a team,
// and small checks.

const MAX_NAME_LENGTH = 24;

// Reads "TeamLimit" per "Type" from the Match table of the content folder; `known` tells whether a mode is one of the
// table's (any mode counts as known without the table).
function readTeamLimits(contentDir, log = () => {}) {
  const limits = new Map();
  try {
    for (const row of readTable(contentDir, 'Match')) limits.set(Number(row.Type), Number(row.TeamLimit));
  } catch (error) {
    // Without the table every team holds its leader only.
    if (error.code !== 'ENOENT') log(`[lobby] the Match table is unreadable (${error.message}): every team holds its leader only`);
  }
  const limit = (mode) => limits.get(mode) ?? 1;
  limit.known = (mode) => limits.size === 0 || limits.has(mode);
  return limit;
}

// Compares two dotted version texts by their numbers ("1.10.0" is above "1.9"); a part that is not a number counts
// as 0.
function compareVersions(a, b) {
  const pa = String(a).split('.').map((x) => Number.parseInt(x, 10) || 0);
  const pb = String(b).split('.').map((x) => Number.parseInt(x, 10) || 0);
  for (let i = 0; i < Math.max(pa.length, pb.length); i++) {
    const d = (pa[i] ?? 0) - (pb[i] ?? 0);
    if (d !== 0) return Math.sign(d);
  }
  return 0;
}

// Whether the character is one of the account's members at home: only such a member goes to battle.
const isMemberAtHome = (account, characterId) => (account?.homeMembers ?? []).some((m) => m.characterId === characterId);

const fitsI16 = (n) => Number.isInteger(n) && n >= -32768 && n <= 32767;

// The connections of the lobby's players: `sessions` maps a socket id to its session ({ socket, playerId, loginKind });
// `online` maps a logged-in player id to its session.
function createConnections({ store, now, silentMs = 10000 }) {
  const sessions = new Map();
  const online = new Map();

  const sendOn = (session, event, values) => session.socket.emit(event, payloadOf(event, values));
  const sendTo = (playerId, event, values) => {
    const s = online.get(playerId);
    if (s) sendOn(s, event, values);
  };
  const isOnline = (playerId) => online.has(playerId);
  // A logged-in player whose connection has left a ping of the server unanswered and sent nothing for longer than
  // `silentMs` (shorter than the ping time-out, after which the connection is dropped): gone quiet, though not yet
  // dropped. The silence counts from the last thing heard, so with pings more often than `silentMs` a member quiet
  // past it is never matched.
  const silenceOf = (playerId) => {
    const session = online.get(playerId);
    if (session?.unansweredSince == null) return 0;
    return now() - (session.heardAt ?? session.unansweredSince);
  };
  const isSilent = (playerId) => silenceOf(playerId) > silentMs;

  return Object.freeze({
    sessions, online, sendOn, sendTo, isOnline, silenceOf, isSilent,
    accountOf: (session) => (session.playerId == null ? null : store.get(session.playerId)),
    // The player's friends that still exist, each with whether it is online.
    friendsOf: (account) => (account.friends || []).map((id) => store.get(id)).filter(Boolean).map((f) => ({ account: f, online: isOnline(f.playerId) })),
  });
}

// A player leaving its team, and a team's end, told to the players they concern.
function createTeamExits({ teams, sendTo }) {
  // A team that ends takes its open invitations with it.
  const cancelInvitations = (team) => {
    for (const id of team.invited) sendTo(id, 'onCancelInviteTeam', [v.str(team.teamId)]);
    team.invited = [];
  };
  // Takes the player out of its team, if any, telling the others; returns whether it was in one.
  const leaveTeam = (playerId) => {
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
  };
  return Object.freeze({ cancelInvitations, leaveTeam });
}

module.exports = { createConnections, createTeamExits, readTeamLimits, compareVersions, fitsI16, isMemberAtHome, MAX_NAME_LENGTH };
