'use strict';

// A test's turn: the turn events (kind, id, values) of a JSON file that every turn result then holds besides its own,
// so each section of the client's turn result and each announcement can be checked. The photos (7), stand arts (16)
// and story events (25) it announces become the account's, as a real turn that announced them would make them.

const TURN_PHOTO = 7;
const TURN_STAND_ART = 16;
const TURN_STORY_EVENT = 25;

function createScriptedTurn(events) {
  const own = (list, id) => { if (!list.includes(id)) list.push(id); };
  return {
    // Gives the account what the script announces and returns a copy of its events.
    apply(account) {
      for (const event of events ?? []) {
        if (event.kind === TURN_PHOTO) own((account.ownedPhotoIds ??= []), event.id);
        if (event.kind === TURN_STAND_ART) own((account.ownedStandArtIds ??= []), event.id);
        if (event.kind === TURN_STORY_EVENT) own((account.ownedStoryEventIds ??= []), event.id);
      }
      return (events ?? []).map((e) => ({ kind: e.kind, id: e.id, values: [...(e.values ?? [])] }));
    },
  };
}

// Reads a test's turn events from a JSON file: a list of { kind, id, values }; anything else is refused at start.
function readScriptedTurn(file, fs = require('node:fs')) {
  const events = JSON.parse(fs.readFileSync(file, 'utf8'));
  const ok = Array.isArray(events) && events.every((e) => e && Number.isInteger(e.kind) && e.kind >= 0 && e.kind <= 255
    && Number.isSafeInteger(e.id) && (e.values === undefined || (Array.isArray(e.values) && e.values.every(Number.isSafeInteger))));
  if (!ok) throw new Error(`${file}: a turn script is a list of { kind, id, values }`);
  return events;
}

module.exports = { createScriptedTurn, readScriptedTurn };
