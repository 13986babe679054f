'use strict';

const { readTable } = require('../content/csv');
const { createHomeSkills, modifiable } = require('./home-skills');

// Collecting trips: a member at home leaves with lunch boxes and perhaps one product, gathers along a route of places
// for as many days as its provision points make, and comes home at a turn's close with what it found. Every rule
// works on an account object and either changes it and says what the answer carries, or returns a text that refuses
// (nothing changed then).

// The skill that keeps its holder from going on a trip.
const NO_COLLECTING_SKILL = 234;
// Skills that make a planned trip shorter and longer by their first value.
const SHORTER_TRIP_SKILL = 115;
const LONGER_TRIP_SKILL = 116;
// A trip's points have three components; values past them count for nothing.
const POINT_COMPONENTS = 3;
// The places a route passes, one a day, and what a day at each of them brings (product id, count).
const PLACES = [1, 2, 3];
const FINDS = { 1: [[21, 2]], 2: [[22, 1]], 3: [[21, 1], [22, 1]] };
// Collecting-record kinds: a member's finds, the finds that found no room in the stock, how many those were, a
// member's route.
const COLLECT_MEMBER_ITEMS = 0;
const COLLECT_OVER_ITEMS = 1;
const COLLECT_OVER_POINT = 2;
const COLLECT_ROUTE = 3;
// A story event of this unlock kind is won by a trip of one character (its first parameter) that passes one place (its
// second).
const STORY_BY_TRIP = 6;
// The most of one product the stock keeps: what a trip brings beyond it is lost, and told as over point.
const STORAGE_LIMIT = 20;
// A trip's day and points are bytes on the wire.
const BYTE_MAX = 255;

const num = (x) => Number(String(x ?? '').trim());
const intList = (text) => String(text ?? '').split(/[,;]/).map((x) => x.trim()).filter((x) => x !== '').map(Number).filter(Number.isSafeInteger);

function createTrips({ contentDir, log = () => {}, now = () => Date.now() }) {
  const rows = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): trips go without it`);
      return [];
    }
  };
  const bentos = new Map(rows('Bendon').map((r) => {
    const products = intList(r.Production_ID);
    const amounts = intList(r.Amount);
    return [num(r.ID), { id: num(r.ID), points: intList(r.Value), needs: products.slice(0, amounts.length).map((id, k) => [id, amounts[k]]) }];
  }));
  const basePoints = new Map(rows('Character').map((r) => [num(r.ID), intList(r.BenDon)]));
  const carriable = new Set(rows('Production').filter((r) => num(r.Visible) !== 0).map((r) => num(r.ID)));
  const tripStories = rows('StoryEvent').filter((r) => num(r.UnlockType) === STORY_BY_TRIP)
    .map((r) => ({ id: num(r.ID), character: intList(r.Parameter)[0], place: intList(r.Parameter)[1] }))
    .filter((t) => Number.isSafeInteger(t.id) && Number.isSafeInteger(t.character) && Number.isSafeInteger(t.place));
  const config = Object.fromEntries(rows('Config').map((r) => [String(r.Key ?? '').trim(), r.Data]));
  const bentoLimit = Number.isSafeInteger(num(config.BenDonLimit)) ? num(config.BenDonLimit) : 0;
  let pointsPerDay = num(config.PointEachAdvanture);
  if (!Number.isSafeInteger(pointsPerDay) || pointsPerDay < 1) {
    log(`[lobby] PointEachAdvanture is ${JSON.stringify(config.PointEachAdvanture)}: a trip day is taken as 1 point`);
    pointsPerDay = 1;
  }

  const homeSkills = createHomeSkills({ contentDir, log, now });

  const membersOf = (a) => a.homeMembers ?? [];
  const memberOf = (a, id) => membersOf(a).find((m) => m.characterId === id) ?? null;
  const stockOf = (a, id) => Number(a.productStocks?.[String(id)] ?? 0);
  const sumPoints = (list) => list.reduce((s, x) => s + x, 0);
  // The days a trip of these points lasts before skills: its points over the points of a day, rounded up.
  const baseDaysOf = (points) => Math.ceil(Math.max(0, points) / pointsPerDay);
  // The days a trip of these points lasts, as the collecting screen tells them before the member sets out (a turn's
  // close counts a trip under way to them, with the skills as they stand then): the base
  // days as the skills that apply to the member lengthen (116) and shorten (115) them, and never less than one day (a
  // trip with no points, or shortened past its length, is one day).
  function daysOf(a, memberId, points) {
    let flat = 0;
    for (const s of homeSkills.gather(a, memberId)) {
      if (s.skillId === LONGER_TRIP_SKILL) flat += s.values[0] ?? 0;
      if (s.skillId === SHORTER_TRIP_SKILL) flat -= s.values[0] ?? 0;
    }
    const base = baseDaysOf(points);
    return Math.max(1, modifiable(base === 0 ? [] : [base], flat));
  }

  // The place of a member's route on a trip day, and the route of a whole trip.
  const placeOn = (memberId, day) => PLACES[(memberId + day) % PLACES.length];
  const routeOf = (memberId, days) => Array.from({ length: days }, (_, k) => placeOn(memberId, k + 1));

  return {
    memberOf,
    daysOf,

    // Sends a member on a trip: it must be a member, at home, not the last one there, not held back by a skill;
    // the lunch boxes must exist, be at most the limit, and (with the product) be held. What they use up is taken
    // from the stock; the member's trip day is 1 and its points those of the boxes and its own. Returns the member
    // and the rewards that tell the new stock.
    go(a, memberId, mealIds, productId) {
      const member = memberOf(a, memberId);
      if (!member) return { refused: `no member ${memberId}` };
      if (member.adventureTurns !== 0) return { refused: `member ${memberId} is away on a trip` };
      if (membersOf(a).filter((m) => m.adventureTurns === 0).length <= 1) return { refused: `member ${memberId} is the last at home` };
      if ((a.memberSkills ?? []).some((s) => s.characterId === memberId && s.skillId === NO_COLLECTING_SKILL)) {
        return { refused: `member ${memberId} may not go collecting` };
      }
      if (mealIds.length === 0) return { refused: 'a trip takes at least one lunch box' };
      if (mealIds.length > bentoLimit) return { refused: `${mealIds.length} lunch boxes, more than the limit of ${bentoLimit}` };
      if (new Set(mealIds).size !== mealIds.length) return { refused: `lunch boxes ${mealIds.join(', ')}: one box named twice` };
      const needs = new Map();
      const points = [0, 0, 0];
      const addPoints = (values) => values.slice(0, POINT_COMPONENTS).forEach((p, k) => { points[k] += p; });
      addPoints(basePoints.get(memberId) ?? []);
      for (const id of mealIds) {
        const bento = bentos.get(id);
        if (!bento) return { refused: `no lunch box ${id}` };
        for (const [product, count] of bento.needs) needs.set(product, (needs.get(product) ?? 0) + count);
        addPoints(bento.points);
      }
      if (productId !== -1) {
        if (!carriable.has(productId)) return { refused: `no product ${productId} to carry` };
        needs.set(productId, (needs.get(productId) ?? 0) + 1);
      }
      for (const [product, count] of needs) {
        if (stockOf(a, product) < count) return { refused: `the trip needs ${count} of product ${product}, ${stockOf(a, product)} held` };
      }
      a.productStocks ??= {};
      const rewards = [];
      for (const [product, count] of needs) {
        const left = stockOf(a, product) - count;
        a.productStocks[String(product)] = left;
        rewards.push({ kind: 2, id: product, values: [left] });
      }
      member.adventureTurns = 1;
      member.tripValue = Math.min(BYTE_MAX, Math.max(0, sumPoints(points)));
      return { member, rewards };
    },

    // A turn's close for the trips: a member whose trip days are reached comes home with what its route found, every
    // other member away is a day further. Returns the collecting records of the trips that ended (none when none
    // ended); the ids of the story events those trips won are added to `stories`.
    closeTurn(a, stories = []) {
      const back = [];
      for (const member of membersOf(a)) {
        if (member.adventureTurns === 0) continue;
        const days = daysOf(a, member.characterId, member.tripValue);
        if (member.adventureTurns < days) {
          member.adventureTurns = Math.min(BYTE_MAX, member.adventureTurns + 1);
          continue;
        }
        back.push([member, days]);
      }
      return bringHome(a, back, stories);
    },

    // A recall: the member away comes home at once with what the days it has been out found. Returns its collecting
    // records, or null when the member is not away.
    recall(a, memberId) {
      const member = memberOf(a, memberId);
      if (!member || member.adventureTurns === 0) return null;
      return bringHome(a, [[member, member.adventureTurns]]);
    },
  };

  // Members coming home, each after its days: what their routes found goes into the stock as far as it has room (up
  // to STORAGE_LIMIT of a product); the rest is told as over-point items and their number. A route of a character that
  // passed the place of one of its trip story events wins that story event (once), its id added to `stories`.
  function bringHome(a, back, stories = []) {
    const records = [];
    const over = new Map();
    for (const [member, days] of back) {
      const route = routeOf(member.characterId, days);
      const found = new Map();
      for (const place of route) for (const [id, count] of FINDS[place]) found.set(id, (found.get(id) ?? 0) + count);
      a.productStocks ??= {};
      for (const [id, count] of found) {
        const held = stockOf(a, id);
        const kept = Math.max(0, Math.min(count, STORAGE_LIMIT - held));
        a.productStocks[String(id)] = held + kept;
        if (kept < count) over.set(id, (over.get(id) ?? 0) + count - kept);
      }
      records.push({ kind: COLLECT_MEMBER_ITEMS, id: member.characterId, values: [...found].flat() });
      records.push({ kind: COLLECT_ROUTE, id: member.characterId, values: route });
      for (const story of tripStories) {
        if (story.character !== member.characterId || !route.includes(story.place)) continue;
        a.ownedStoryEventIds ??= [];
        if (a.ownedStoryEventIds.includes(story.id)) continue;
        a.ownedStoryEventIds.push(story.id);
        stories.push(story.id);
        log(`[lobby] member ${member.characterId}'s trip past place ${story.place} wins story event ${story.id}`);
      }
      member.adventureTurns = 0;
      member.tripValue = 0;
      log(`[lobby] member ${member.characterId} is back from a ${days}-day trip`);
    }
    if (over.size > 0) {
      records.push({ kind: COLLECT_OVER_ITEMS, id: 0, values: [...over].flat() });
      records.push({ kind: COLLECT_OVER_POINT, id: [...over.values()].reduce((n, c) => n + c, 0), values: [] });
    }
    return records;
  }
}

module.exports = { createTrips, NO_COLLECTING_SKILL, STORAGE_LIMIT };
