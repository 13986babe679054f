'use strict';

// The lobby's parties. A team's id is its room number: six digits that a player can type to
// find it. Members, invited players and observers are player ids; party ids run beside members.
const FIRST_REAL_ID = 100000;

class Teams {
  constructor({ teamLimit = () => 1 } = {}) {
    this.byId = new Map();
    this.teamLimit = teamLimit;
  }

  newId() {
    for (;;) {
      const id = String(100000 + Math.floor(Math.random() * 900000));
      if (!this.byId.has(id)) return id;
    }
  }

  create(leaderId, mode) {
    const team = { teamId: this.newId(), leaderId, mode, members: [leaderId], invited: [], observers: [], partyIds: [1] };
    this.byId.set(team.teamId, team);
    return team;
  }

  // A team held under a room number chosen beforehand (tests: a room another player keeps open, for a player to find
  // by its number). Null when the number is not six digits or names a team already.
  hold(teamId, leaderId, mode) {
    if (!/^[1-9][0-9]{5}$/.test(String(teamId)) || this.byId.has(String(teamId))) return null;
    const team = { teamId: String(teamId), leaderId, mode, members: [leaderId], invited: [], observers: [], partyIds: [1] };
    this.byId.set(team.teamId, team);
    return team;
  }

  get(teamId) {
    return this.byId.get(teamId) ?? null;
  }

  of(playerId) {
    for (const team of this.byId.values()) {
      if (team.members.includes(playerId) || team.observers.includes(playerId)) return team;
    }
    return null;
  }

  // Everyone who hears of the team's changes.
  audience(team) {
    return [...team.members, ...team.observers];
  }

  // Real players have ids above 100000; computer players (lower ids) never fill a team.
  static isReal(playerId) {
    return playerId > FIRST_REAL_ID;
  }

  isFull(team) {
    return team.members.filter(Teams.isReal).length >= this.teamLimit(team.mode);
  }

  join(team, playerId) {
    team.members.push(playerId);
    team.partyIds.push(1);
    team.invited = team.invited.filter((id) => id !== playerId);
  }

  // Removes a player; returns true when the team ended (its leader left).
  leave(team, playerId) {
    if (team.leaderId === playerId) {
      this.byId.delete(team.teamId);
      return true;
    }
    const at = team.members.indexOf(playerId);
    if (at >= 0) {
      team.members.splice(at, 1);
      team.partyIds.splice(at, 1);
    }
    team.observers = team.observers.filter((id) => id !== playerId);
    return false;
  }

  close(team) {
    this.byId.delete(team.teamId);
  }

  // Members move to the observers and back; a member may only come back while there is room.
  switchObserver(team, playerId) {
    if (!Teams.isReal(playerId)) return false;
    const at = team.members.indexOf(playerId);
    if (at >= 0) {
      if (team.members.length <= 1) return false;
      team.members.splice(at, 1);
      team.partyIds.splice(at, 1);
      team.observers.push(playerId);
      return true;
    }
    if (!team.observers.includes(playerId) || this.isFull(team)) return false;
    team.observers = team.observers.filter((id) => id !== playerId);
    team.members.push(playerId);
    team.partyIds.push(1);
    return true;
  }
}

module.exports = { Teams, FIRST_REAL_ID };
