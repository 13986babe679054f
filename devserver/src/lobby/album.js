'use strict';

const { readTable } = require('../content/csv');

// The album's rules at a turn's close: a seeker's catches count towards the photos of its character and weapon
// ("Table/Album": ID, CharacterID, Weapon, GrabToUnlock); a photo whose count reaches GrabToUnlock, of a character the
// player owns, becomes owned and is told as turn event 7; a turn that tells anything names its character first
// (event 10). The album's weapon
// number of a weapon item is its id's hundreds (item 101 is weapon 1, item 201 weapon 2).

const TURN_PHOTO = 7;
const TURN_CHARACTER = 10;
const TURN_STAND_ART = 16;
const TURN_STORY_EVENT = 25;

const weaponOf = (itemId) => Math.floor(itemId / 100);

function readPhotos(contentDir, log) {
  try {
    return readTable(contentDir, 'Album').map((r) => ({ id: Number(r.ID), character: Number(r.CharacterID), weapon: Number(r.Weapon), grab: Number(r.GrabToUnlock) }))
      .filter((p) => [p.id, p.character, p.weapon, p.grab].every(Number.isSafeInteger));
  } catch (error) {
    log(`[lobby] the Album table is unreadable (${error.message}): catches count towards no photo`);
    return [];
  }
}

// `scripted`: a test's turn events (kind, id, values) every turn result holds besides the album's own; the photos,
// stand arts and story events they announce become the account's, as a real turn that announced them would make them.
function createAlbum({ contentDir, log = () => {}, scripted = null }) {
  const photos = readPhotos(contentDir, log);

  function own(list, id) {
    if (!list.includes(id)) list.push(id);
  }

  return {
    weaponOf,
    // The round's share of a turn for the account (`round`: { character, catches: { weaponItemId: count } } of the
    // player's seat, or none): changes the counts and the owned photos, and returns the turn events that tell it.
    closeTurn(account, round) {
      const events = [];
      const counts = (account.photoCatchCounts ??= {});
      account.ownedPhotoIds ??= [];
      for (const [item, caught] of Object.entries(round?.catches ?? {})) {
        const weapon = weaponOf(Number(item));
        if (!Number.isSafeInteger(caught) || caught <= 0) continue;
        for (const photo of photos) {
          if (photo.character !== round.character || photo.weapon !== weapon) continue;
          const count = (counts[String(photo.id)] ?? 0) + caught;
          counts[String(photo.id)] = count;
          const unlocks = count >= photo.grab && !account.ownedPhotoIds.includes(photo.id) && (account.ownedCharacterIds ?? []).includes(photo.character);
          if (!unlocks) continue;
          account.ownedPhotoIds.push(photo.id);
          events.push({ kind: TURN_PHOTO, id: photo.id, values: [] });
          log(`[lobby] ${account.playerId} unlocks photo ${photo.id} with ${count} catches`);
        }
      }
      for (const event of scripted ?? []) {
        if (event.kind === TURN_PHOTO) own(account.ownedPhotoIds, event.id);
        if (event.kind === TURN_STAND_ART) own((account.ownedStandArtIds ??= []), event.id);
        if (event.kind === TURN_STORY_EVENT) own((account.ownedStoryEventIds ??= []), event.id);
        events.push({ kind: event.kind, id: event.id, values: [...(event.values ?? [])] });
      }
      // A turn with something to show names the character it was played with first.
      if (events.length > 0 && round && Number.isSafeInteger(round.character) && round.character > 0) events.unshift({ kind: TURN_CHARACTER, id: round.character, values: [] });
      return events;
    },
    // The catch-count table as the login and the turn result carry it: (photo id, count) pairs.
    counts(account) {
      return Object.entries(account.photoCatchCounts ?? {}).map(([id, count]) => [Number(id), count]);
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

module.exports = { createAlbum, readScriptedTurn, weaponOf };
