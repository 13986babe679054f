'use strict';

const { readTable } = require('../content/csv');

// A turn's close, the home's side of a finished round: the day moves on, the members at home pay the day's needs
// (the one who fought its fight's), a member whose need was at zero and stays there dies, the lasting skills count
// down and the spent ones drop, members whose trips are done come home with what they found, the round's catches
// count toward the album's photos, the player gains experience, and a home whose last member is gone ends (and
// starts again). Works on an account object inside the round's one transaction and returns the turn's events.

// Turn event kinds.
const EVENT = { statusBefore: 2, dead: 5, photo: 7, gameOver: 9, fighter: 10, statusAfter: 11, days: 15, gameOverNumber: 20, exp: 21, expRange: 24, storyEvent: 25 };
// The lasting skills that make a fight cost more of one need, in percent (their first value), by need index.
const FIGHT_COST_SKILLS = { 203: 0, 204: 1, 205: 2 };
const NEEDS = ['food', 'water', 'mental'];
// Experience a round brings, and the extra for first place.
const EXP_PER_ROUND = 10;
const EXP_FIRST_PLACE = 10;

const num = (x) => Number(String(x ?? '').trim());
const intList = (text) => String(text ?? '').split(/[,;]/).map((x) => x.trim()).filter((x) => x !== '').map(Number).filter(Number.isSafeInteger);

// `home` starts a home again once it has ended (./home.js `restart`).
function createTurns({ contentDir, log = () => {}, trips, home }) {
  const rows = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): turns go without it`);
      return [];
    }
  };
  const days = rows('DayState').map((r) => ({ start: num(r.Start), end: num(r.End), turn: intList(r.NeedMemberPointPerTurn), fight: intList(r.NeedMemberPointPerFight) }));
  // The album's photos won by catching: so many catches by a character with a kind of weapon.
  const photos = rows('Album').map((r) => ({ id: num(r.ID), character: num(r.CharacterID), weapon: num(r.Weapon), needed: num(r.GrabToUnlock) }))
    .filter((p) => Number.isSafeInteger(p.id) && Number.isSafeInteger(p.needed) && p.needed > 0);

  const dayRow = (day) => days.find((d) => d.start <= day && day <= d.end) ?? null;

  // What the day takes from a member: the fight's costs for the one who fought, the turn's for the others, each
  // raised by the member's lasting fight-cost skills (percent, rounded up).
  function costOf(a, member, fought, row) {
    const base = (fought ? row?.fight : row?.turn) ?? [];
    const percent = [0, 0, 0];
    if (fought) {
      for (const s of a.memberSkills ?? []) {
        const need = FIGHT_COST_SKILLS[s.skillId];
        if (s.characterId === member.characterId && need !== undefined) percent[need] += s.values?.[0] ?? 0;
      }
    }
    return NEEDS.map((_, k) => Math.max(0, Math.ceil(((base[k] ?? 0) * (100 + percent[k])) / 100)));
  }

  // The steps of the home's day, in order; each works on the turn being closed: `a` (the account), `round`, `fighter`
  // (the character who fought), `day` (the day the turn closes) and `events` (the turn events to append to).
  const STEPS = [
    function fighterTold(turn) {
      if (Number.isSafeInteger(turn.fighter)) turn.events.push({ kind: EVENT.fighter, id: turn.fighter, values: [] });
    },
    // The members at home pay the day's needs, the fighter its fight's; each is told before and after.
    function needs(turn) {
      const { a, fighter, day, events } = turn;
      const row = dayRow(day);
      if (!row) log(`[lobby] day ${day} is in no row of the DayState table: the members pay nothing`);
      for (const member of a.homeMembers ?? []) {
        if (member.adventureTurns !== 0) continue;
        const before = NEEDS.map((n) => member[n]);
        turn.before.set(member.characterId, before);
        const cost = costOf(a, member, member.characterId === fighter, row);
        NEEDS.forEach((n, k) => { member[n] = Math.max(0, member[n] - cost[k]); });
        member.memberValue = (member.memberValue ?? 0) + 1;
        events.push({ kind: EVENT.statusBefore, id: member.characterId, values: before });
        events.push({ kind: EVENT.statusAfter, id: member.characterId, values: NEEDS.map((n) => member[n]) });
      }
    },
    // A member at home whose need was already at zero when the day began and is still at zero after it dies: it leaves
    // the home for good (lost, as one who left), with its lasting skills.
    function starved(turn) {
      const { a, before, events } = turn;
      const dead = (a.homeMembers ?? []).filter((m) => before.has(m.characterId)
        && NEEDS.some((n, k) => before.get(m.characterId)[k] <= 0 && m[n] <= 0));
      if (dead.length === 0) return;
      const ids = new Set(dead.map((m) => m.characterId));
      a.homeMembers = a.homeMembers.filter((m) => !ids.has(m.characterId));
      a.memberSkills = (a.memberSkills ?? []).filter((s) => !ids.has(s.characterId));
      a.lostCharacterIds ??= [];
      for (const id of ids) {
        if (!a.lostCharacterIds.includes(id)) a.lostCharacterIds.push(id);
        events.push({ kind: EVENT.dead, id, values: [] });
        log(`[lobby] ${a.playerId}: member ${id} starved on day ${turn.day}`);
      }
    },
    // The lasting skills count a turn down; the spent ones drop.
    function skills(turn) {
      turn.a.memberSkills = (turn.a.memberSkills ?? []).map((s) => ({ ...s, remaining: s.remaining - 1 })).filter((s) => s.remaining > 0);
    },
    // The trips whose days are reached come home (./trips.js); their results are held until taken, and the story
    // events their routes won are told.
    function tripsHome(turn) {
      const stories = [];
      const back = trips.closeTurn(turn.a, stories);
      if (back.length > 0) turn.a.heldTripEvents = [...(turn.a.heldTripEvents ?? []), ...back];
      for (const id of stories) turn.events.push({ kind: EVENT.storyEvent, id, values: [] });
    },
    // The fighter's catches, by the kind of weapon they were made with, count toward its photos of that weapon.
    function photoCatches(turn) {
      const { a, round, fighter, events } = turn;
      a.photoCounts ??= {};
      a.ownedPhotoIds ??= [];
      for (const [kind, count] of Object.entries(round?.catchesByWeapon ?? {})) {
        const weapon = Number(kind);
        for (const photo of photos) {
          if (photo.character !== fighter || photo.weapon !== weapon || a.ownedPhotoIds.includes(photo.id)) continue;
          const counted = (a.photoCounts[String(photo.id)] ?? 0) + count;
          a.photoCounts[String(photo.id)] = counted;
          if (counted >= photo.needed) {
            a.ownedPhotoIds.push(photo.id);
            events.push({ kind: EVENT.photo, id: photo.id, values: [] });
          }
        }
      }
    },
    function experience(turn) {
      const { a, round } = turn;
      const from = a.exp ?? 0;
      const gained = round ? EXP_PER_ROUND + (round.place === 1 ? EXP_FIRST_PLACE : 0) : 0;
      a.exp = from + gained;
      turn.events.push({ kind: EVENT.exp, id: gained, values: [] }, { kind: EVENT.expRange, id: from, values: [a.exp] });
    },
    // The day moves on and is told (kind 15): the day the home is on now, which the badge shop's rows are checked
    // against (a turn that ends the home tells the day it reached after this).
    function nextDay(turn) {
      turn.a.dayStateId = turn.day + 1;
      turn.events.push({ kind: EVENT.days, id: turn.a.dayStateId, values: [] });
    },
    // A home with no member left, at home or away, is over: told with which of the player's homes it was and the day
    // it reached; then the home starts again.
    function homeEnds(turn) {
      const { a, events } = turn;
      if ((a.homeMembers ?? []).length > 0) return;
      a.homesEnded = (a.homesEnded ?? 0) + 1;
      // The day the home reached takes the place of the day it would have moved on to.
      const moved = events.findIndex((e) => e.kind === EVENT.days);
      if (moved >= 0) events.splice(moved, 1);
      events.push({ kind: EVENT.gameOver, id: 0, values: [] }, { kind: EVENT.gameOverNumber, id: a.homesEnded, values: [] },
        { kind: EVENT.days, id: turn.day, values: [] });
      log(`[lobby] ${a.playerId}: the last member is gone; home ${a.homesEnded} ended on day ${turn.day}`);
      home?.restart(a);
    },
  ];

  return {
    // `round`: what the player did in the round (`{ place, character, catchesByWeapon }`: the character it fought with
    // and its catches by weapon kind, kind to count), or null when it left before the end (the turn still closes).
    // Changes the account in place (inside the caller's transaction) and returns the turn's events.
    close(a, round) {
      const turn = { a, round, fighter: round?.character ?? a.fightCharacterId, day: a.dayStateId ?? 1, events: [], before: new Map() };
      for (const step of STEPS) step(turn);
      return turn.events;
    },
  };
}

module.exports = { createTurns, EVENT };
