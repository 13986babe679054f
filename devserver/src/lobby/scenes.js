'use strict';

const { createScriptedTurn } = require('./scripted-turn');

// The lobby's test scenes: turn results set up for a test to see what a real player reaches only after many rounds.
// `gameOverNext`: each account's next turn result (its first since the server started) ends its home; `turnFixture`
// "members": every turn result holds the events of a sample day (two goods gained, character 1 dead, the second member
// gone); `scriptedTurn`: the turn events every turn result holds besides its own (./scripted-turn.js). The rules of a
// turn know nothing of them: a scene adds its events after the rules' close (./turn-events.js).

// Turn event kinds: the home is over, the number of the home that ended, the days it lasted.
const TURN_GAME_OVER = 9;
const TURN_GAME_OVER_NUMBER = 20;
const TURN_DAYS = 15;
// Turn event kinds of the sample day: the fighter, a member's needs before and after the turn, a gain, a death, a leave.
const [TURN_BEFORE, TURN_DEAD, TURN_GAINED, TURN_FIGHTER, TURN_AFTER, TURN_LEFT] = [2, 5, 8, 10, 11, 23];

// The events of a turn that ends the player's home: the home is over, which of the player's homes it was, and the
// days it lasted.
const homeEndEvents = (account) => [
  { kind: TURN_GAME_OVER, id: 0, values: [] },
  { kind: TURN_GAME_OVER_NUMBER, id: (account.homesEnded ?? 0) + 1, values: [] },
  { kind: TURN_DAYS, id: account.dayStateId ?? 1, values: [] },
];

// A sample day for the turn result screen: the fighter, two goods gained, every member's needs before and after,
// character 1 dead and the second member gone from the home.
const sampleDayEvents = (account) => {
  const members = account.homeMembers ?? [];
  const needs = (m) => [m.food ?? 0, m.water ?? 0, m.mental ?? 0];
  return [
    { kind: TURN_FIGHTER, id: account.fightCharacterId ?? 1, values: [] },
    { kind: TURN_GAINED, id: 21, values: [4] },
    { kind: TURN_GAINED, id: 22, values: [5] },
    ...members.flatMap((m) => [{ kind: TURN_BEFORE, id: m.characterId, values: needs(m) }, { kind: TURN_AFTER, id: m.characterId, values: needs(m) }]),
    { kind: TURN_DEAD, id: 1, values: [] },
    ...(members.length > 1 ? [{ kind: TURN_LEFT, id: members[1].characterId, values: [] }] : []),
  ];
};

// The turn scenes of a lobby, as ./turn-events.js takes a scene: `close(rulesClose)` and `closed(playerId)`.
function createTurnScenes({ gameOverNext = false, turnFixture = null, scriptedTurn = null, log = () => {} } = {}) {
  const scripted = createScriptedTurn(scriptedTurn);
  // The players whose home a turn has ended since the server started (with `gameOverNext`, once each).
  const homesEnded = new Set();
  // Whether the close just made ended its player's home.
  let ended = false;
  return Object.freeze({
    close: (rulesClose) => (account, round) => {
      let endsHome = gameOverNext && !homesEnded.has(account.playerId);
      // A home that ends is told with the day it reached, before the turn moves the day on.
      const endEvents = endsHome ? homeEndEvents(account) : [];
      const closed = rulesClose(account, round);
      // A home the turn's own rules ended (its last member gone) is not ended a second time.
      if (closed.events.some((e) => e.kind === TURN_GAME_OVER)) endsHome = false;
      if (endsHome) account.homesEnded = (account.homesEnded ?? 0) + 1;
      ended = endsHome;
      const events = [...closed.events, ...(endsHome ? endEvents : scripted.apply(account)), ...(turnFixture === 'members' ? sampleDayEvents(account) : [])];
      return { ...closed, events };
    },
    closed(playerId) {
      if (gameOverNext) homesEnded.add(playerId);
      if (ended) log(`[lobby] the turn of ${playerId} ends its home`);
      ended = false;
    },
  });
}

module.exports = { createTurnScenes };
