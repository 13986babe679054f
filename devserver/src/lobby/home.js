'use strict';

const { readTable } = require('../content/csv');

// The home every player keeps: what a new account starts with, and the quest rules. The facilities and quests come
// from the content's "Facility" and "Homework" tables.

// A new player's characters: owned, lost, the skins owned, and who of them lives at home (7 is owned but no member).
const START = {
  ownedCharacterIds: [1, 2, 7, 12],
  lostCharacterIds: [3],
  ownedSkinIds: [12002],
  memberIds: [1, 2, 12],
  // The products held: materials, foods for each status, an invitation (character 7) and provisions.
  stock: [[21, 20], [22, 20], [1, 3], [2, 3], [3, 2], [4, 1], [6, 2]],
};
// Facilities of this type (the home's fixed places) and of this level (the empty lots, each waiting for one of the
// buildings of its place) stand in every home from the start, each in its table's zone.
const FIXED_FACILITY_TYPE = 0;
const EMPTY_LOT_LEVEL = 0;
// The mission slots whose quests a player may swap for others, how many swaps each allows, and how long a spent
// allowance takes to come back.
const REFRESH_SLOTS = [1, 2];
const REFRESHES_PER_DAY = 3;
const DAY_MS = 24 * 60 * 60 * 1000;
const FULL_NEED = 100;
// The condition a home is left in when its run ends: worn below full repair (100), so the player repairs it before
// anything is made again. A home already more worn stays as it is.
const WORN_CONDITION = 50;
// The points of a trip a seeded traveller is on: three days at the sample's 15 points a day.
const TRIP_POINTS = 40;
// A seeded lasting skill is held as one a meal of product 1 gave (owner kind 2: a product).
const SEEDED_SKILL_OWNER = { ownerKind: 2, ownerId: 1 };

const intList = (text) => String(text ?? '').split(',').map((x) => x.trim()).filter((x) => x !== '').map(Number).filter(Number.isSafeInteger);
const timeOf = (text) => (String(text ?? '').trim() === '' ? null : Number(text));

// A quest's rewards: element j of "RewardType", "Item" and "Count" each; an element missing from a list reads 0.
function rewardsOf(row) {
  const [kinds, items, counts] = [row.RewardType, row.Item, row.Count].map(intList);
  return kinds.map((kind, j) => ({ kind, item: items[j] ?? 0, count: counts[j] ?? 0 }));
}

function readRows(contentDir, name, log) {
  try {
    return readTable(contentDir, name);
  } catch (error) {
    log(`[lobby] the ${name} table is unreadable (${error.message}): homes start without it`);
    return [];
  }
}

// The home's rules over the content folder; `now()` is the lobby's clock. `seedOptions` shape a new home for tests:
// `repairLevel` (the home's repair level, else 100), `tripMemberId` (a member that starts away on a trip),
// `memberSkill` (a common skill that lasts, "Parameter" being its values and turns, held by the first member),
// `memberNeeds` (the food, water and mental a new home's members start with, else full),
// `tutorialStep` (the tutorial step a new account has reached, else 0) and `guideStep` (its intro guide step, else 0).
function createHome({ contentDir, log = () => {}, now = () => Date.now(), seedOptions = {} }) {
  const fixedFacilities = readRows(contentDir, 'Facility', log)
    .filter((r) => (Number(r.Type) === FIXED_FACILITY_TYPE || Number(r.Level) === EMPTY_LOT_LEVEL) && Number.isSafeInteger(Number(r.ID)) && Number(r.ID) > 0)
    .map((r) => ({ facilityId: Number(r.ID), area: Number(r.Zone) }));
  const seededSkill = seedOptions.memberSkill === undefined ? null
    : readRows(contentDir, 'CommonSkill', log).find((r) => Number(r.ID) === seedOptions.memberSkill) ?? null;
  if (seedOptions.memberSkill !== undefined && !seededSkill) log(`[lobby] no common skill ${seedOptions.memberSkill} to seed: homes start without it`);
  const quests = [];
  for (const r of readRows(contentDir, 'Homework', log)) {
    const params = intList(r.MissionType_Parameter);
    const quest = {
      id: Number(r.ID), slot: Number(r.MissionSlot), require: Number(r.Require) || 0, start: timeOf(r.StartTime), end: timeOf(r.EndTime),
      type: Number(r.MissionType), params, rewards: rewardsOf(r),
    };
    if (!Number.isSafeInteger(quest.id) || !Number.isSafeInteger(quest.slot)) {
      log(`[lobby] Homework row ${JSON.stringify(r.ID)} has no usable id or slot: skipped`);
      continue;
    }
    quest.target = params.length > 0 ? params[params.length - 1] : 0;
    quests.push(quest);
  }
  const questById = new Map();
  for (const q of quests) if (!questById.has(q.id)) questById.set(q.id, q);

  const isOpen = (q, at) => (q.start === null || q.start < 1 || q.start <= at) && (q.end === null || q.end < 1 || at <= q.end);

  // A player's first quests: the first open quest of each refreshable slot, and the first step of every chain of the
  // other slots.
  function startingQuests(at) {
    const chosen = [];
    for (const slot of REFRESH_SLOTS) {
      const first = quests.find((q) => q.slot === slot && isOpen(q, at));
      if (first) chosen.push(first.id);
    }
    for (const q of quests) if (!REFRESH_SLOTS.includes(q.slot) && q.require === 0 && isOpen(q, at) && !chosen.includes(q.id)) chosen.push(q.id);
    return chosen.map((questId) => ({ questId, progress: 0 }));
  }

  const startingMembers = (need) => START.memberIds.map((characterId) => ({
    characterId, memberValue: 0, food: need, water: need, mental: need, adventureTurns: 0, tripValue: 0,
  }));

  return {
    // Gives an account the sample home: its characters and members, the fixed facilities and empty lots, the first quests and
    // every refresh allowance whole. Fields the account has already are kept.
    seed(account) {
      const at = now();
      const fresh = account.homeMembers === undefined;
      account.ownedCharacterIds = [...new Set([...(account.ownedCharacterIds ?? []), ...START.ownedCharacterIds])];
      account.lostCharacterIds ??= [...START.lostCharacterIds];
      account.ownedSkinIds ??= [...START.ownedSkinIds];
      account.homeMembers ??= startingMembers(seedOptions.memberNeeds ?? FULL_NEED);
      account.facilities ??= fixedFacilities.map((f) => ({ ...f }));
      if (fresh && Object.keys(account.productStocks ?? {}).length === 0) account.productStocks = Object.fromEntries(START.stock.map(([id, n]) => [String(id), n]));
      account.memberSkills ??= [];
      account.repairLevel ??= 100;
      account.pendingJoiner ??= -1;
      if (fresh && seedOptions.repairLevel !== undefined) account.repairLevel = seedOptions.repairLevel;
      // A new player's avatar is one of the sample characters, chosen by the player id, so players met in a round,
      // a friend list or a ranking do not all show the same face (an avatar chosen before is kept).
      if (fresh && (account.avatarId ?? 1) === 1 && Number.isSafeInteger(account.playerId)) account.avatarId = START.ownedCharacterIds[account.playerId % START.ownedCharacterIds.length];
      const traveller = fresh ? account.homeMembers.find((m) => m.characterId === seedOptions.tripMemberId) : null;
      if (traveller) Object.assign(traveller, { adventureTurns: 1, tripValue: TRIP_POINTS });
      if (fresh && seededSkill) {
        const values = intList(seededSkill.Parameter);
        account.memberSkills.push({
          characterId: account.homeMembers[0].characterId, commonSkillId: seedOptions.memberSkill, skillId: Number(seededSkill.Parameter_ID),
          values, ...SEEDED_SKILL_OWNER, remaining: values[1] ?? 1,
        });
      }
      if (fresh && seedOptions.tutorialStep !== undefined) account.newTutorialStep = seedOptions.tutorialStep;
      if (fresh && seedOptions.guideStep !== undefined) account.tutorialStep = seedOptions.guideStep;
      account.homework ??= startingQuests(at);
      account.homeworkQuotas ??= REFRESH_SLOTS.map((slot) => ({ slot, refreshesLeft: REFRESHES_PER_DAY, nextRefreshMs: 0 }));
      return account;
    },

    // Starts a home that has ended again, on its first day: the sample home's members come back with full needs (no
    // longer lost), and nothing lasting, pending or held for the old members stays. Facilities, stock, coins,
    // collections and quests are the player's and stay, the facilities worn by the run that ended.
    restart(account) {
      account.repairLevel = Math.min(Number.isSafeInteger(account.repairLevel) ? account.repairLevel : 100, WORN_CONDITION);
      account.homeMembers = startingMembers(FULL_NEED);
      account.lostCharacterIds = (account.lostCharacterIds ?? []).filter((id) => !START.memberIds.includes(id));
      account.ownedCharacterIds = [...new Set([...(account.ownedCharacterIds ?? []), ...START.memberIds])];
      account.memberSkills = [];
      account.pendingJoiner = -1;
      account.dayStateId = 1;
      return account;
    },

    // Gives back every allowance whose time has come; true when one changed.
    refill(account) {
      const at = now();
      let changed = false;
      for (const quota of account.homeworkQuotas ?? []) {
        if (quota.nextRefreshMs > 0 && at >= quota.nextRefreshMs) {
          quota.refreshesLeft = REFRESHES_PER_DAY;
          quota.nextRefreshMs = 0;
          changed = true;
        }
      }
      return changed;
    },

    // Swaps the player's quest `questId` for another open quest of its slot that the player does not have, spending
    // one refresh of that slot; returns a text that refuses when it cannot (nothing is changed then).
    refresh(account, questId) {
      const index = (account.homework ?? []).findIndex((e) => e.questId === questId);
      if (index < 0) return `quest ${questId} is not the player's`;
      const quest = questById.get(questId);
      if (!quest) return `quest ${questId} has no row`;
      if (!REFRESH_SLOTS.includes(quest.slot)) return `quest ${questId} of slot ${quest.slot} cannot be refreshed`;
      const quota = account.homeworkQuotas.find((q) => q.slot === quest.slot);
      if (!quota || quota.refreshesLeft <= 0) return `no refreshes left for slot ${quest.slot}`;
      const at = now();
      const held = new Set(account.homework.map((e) => e.questId));
      const ofSlot = quests.filter((q) => q.slot === quest.slot);
      const from = ofSlot.findIndex((q) => q.id === questId);
      // The next quest of the slot after this one in table order, wrapping round.
      const next = [...ofSlot.slice(from + 1), ...ofSlot.slice(0, from)].find((q) => !held.has(q.id) && isOpen(q, at));
      if (!next) return `no other quest of slot ${quest.slot} to refresh ${questId} with`;
      account.homework[index] = { questId: next.id, progress: 0 };
      quota.refreshesLeft -= 1;
      if (quota.nextRefreshMs <= 0) quota.nextRefreshMs = (Math.floor(at / DAY_MS) + 1) * DAY_MS;
      return undefined;
    },

    // Takes the completed quest `questId` out of the player's list and puts in what follows it: the next step of its
    // chain (the quest that requires it), or for a refreshable slot the next open quest of that slot the player does
    // not hold (in table order after it, wrapping round; the same quest again when it is the slot's only one). Returns
    // the quest put in, or null when nothing follows (the slot's list is one shorter then).
    complete(account, questId) {
      const index = (account.homework ?? []).findIndex((e) => e.questId === questId);
      if (index < 0) return null;
      const quest = questById.get(questId);
      const at = now();
      const held = new Set(account.homework.map((e) => e.questId));
      held.delete(questId);
      let next = null;
      if (quest && REFRESH_SLOTS.includes(quest.slot)) {
        const ofSlot = quests.filter((q) => q.slot === quest.slot);
        const from = ofSlot.findIndex((q) => q.id === questId);
        next = [...ofSlot.slice(from + 1), ...ofSlot.slice(0, from + 1)].find((q) => !held.has(q.id) && isOpen(q, at)) ?? null;
      } else if (quest) {
        next = quests.find((q) => q.require === questId && q.id !== questId && !held.has(q.id) && isOpen(q, at)) ?? null;
      }
      if (next) account.homework[index] = { questId: next.id, progress: 0 };
      else account.homework.splice(index, 1);
      return next ? next.id : null;
    },

    quest: (id) => questById.get(id) ?? null,
  };
}

module.exports = { createHome, START, REFRESHES_PER_DAY, DAY_MS, WORN_CONDITION };
