'use strict';

const { readTable } = require('../content/csv');
const { createHomeSkills, modifiable, skillIdsOf } = require('./home-skills');

// The home economy's rules over the content tables: what members eat and what it does to them, who may join or
// leave, what facilities and products cost and need. Every rule works on an account object and either changes it
// and says what the answer carries, or returns a text that refuses the request (nothing changed then).

// Skill ids the rules read: the three statuses, the home's member allowance, an invitation, and the skills that
// stay with a member for a number of turns (their second value is the count).
const STATUS_SKILLS = { 101: 'food', 102: 'water', 103: 'mental' };
const CAPACITY_SKILL = 104;
// A skill that changes all three statuses of a meal of the products it lists by a percentage (its last value).
const STATUS_PERCENT_SKILL = 215;
const INVITE_SKILL = 225;
// A product with this skill calls the member its first value names home from a trip.
const RECALL_SKILL = 236;
const LASTING_SKILLS = new Set([203, 204, 205, 220, 221, 241]);
// The owner kind of a skill a product grants.
const OWNER_PRODUCT = 2;
const FULL_REPAIR = 100;
// A member who joins starts with these statuses.
const JOINER_NEED = 100;

const num = (x) => Number(String(x ?? '').trim());
const intList = (text) => String(text ?? '').split(/[,;]/).map((x) => x.trim()).filter((x) => x !== '').map(Number).filter(Number.isSafeInteger);

// The materials of a row: resource_1 to resource_3, up to the first id below 1.
function resourcesOf(row) {
  const out = [];
  for (let n = 1; n <= 3; n++) {
    const id = num(row[`resource_${n}_ID`]);
    if (!Number.isSafeInteger(id) || id < 1) break;
    out.push([id, num(row[`resource_${n}_Number`]) || 0]);
  }
  return out;
}

function createEconomy({ contentDir, log = () => {}, now = () => Date.now() }) {
  const rows = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): the home economy goes without it`);
      return [];
    }
  };
  const commonSkills = new Map(rows('CommonSkill').map((r) => [num(r.ID), { id: num(r.ID), skillId: num(r.Parameter_ID), values: intList(r.Parameter) }]));
  const skillsOf = (row) => skillIdsOf(row).map((id) => commonSkills.get(id)).filter(Boolean);
  const products = new Map(rows('Production').map((r) => [num(r.ID), {
    id: num(r.ID), visible: num(r.Visible) !== 0, eatable: intList(r.Eatable).filter((c) => c >= 1),
    skills: skillsOf(r), resources: resourcesOf(r), required: intList(r.Required_Facility),
  }]));
  const facilities = new Map(rows('Facility').map((r) => [num(r.ID), {
    id: num(r.ID), zone: num(r.Zone), location: num(r.Location), required: intList(r.Required_Facility),
    resources: resourcesOf(r), skills: skillsOf(r),
  }]));
  const characters = new Set(rows('Character').filter((r) => num(r.Type) === 0).map((r) => num(r.ID)));
  const config = Object.fromEntries(rows('Config').map((r) => [String(r.Key ?? '').trim(), r.Data]));
  const maxima = intList(config.MaxMemberPoint);
  const repairIds = intList(config.RepairNeedId);
  const repairCounts = intList(config.RepairNeedCount);
  const repairCosts = repairIds.slice(0, repairCounts.length).map((id, k) => [id, repairCounts[k]]);
  const baseCapacity = Number.isSafeInteger(num(config.InitMember)) ? num(config.InitMember) : 1;
  const homeSkills = createHomeSkills({ contentDir, log, now });

  // ---- the account's home

  const membersOf = (a) => a.homeMembers ?? [];
  const memberOf = (a, id) => membersOf(a).find((m) => m.characterId === id) ?? null;
  const atHome = (a) => membersOf(a).filter((m) => m.adventureTurns === 0);
  const stockOf = (a, id) => Number(a.productStocks?.[id] ?? 0);
  const isBuilt = (a, id) => (a.facilities ?? []).some((f) => f.facilityId === id);

  // Sets stock entries and returns the kind-2 rewards that tell them.
  function setStock(a, changes) {
    a.productStocks ??= {};
    const rewards = [];
    for (const [id, count] of changes) {
      a.productStocks[String(id)] = count;
      rewards.push({ kind: 2, id, values: [count] });
    }
    return rewards;
  }

  // Whether the stock holds the summed needs, item id to count; the first item short, else null.
  function shortOf(a, needs) {
    for (const [id, count] of needs) if (stockOf(a, id) < count) return id;
    return null;
  }

  const sum = (pairs) => {
    const total = new Map();
    for (const [id, count] of pairs) total.set(id, (total.get(id) ?? 0) + count);
    return total;
  };

  // Takes the needs from the stock and adds the gains; the rewards tell every entry changed.
  function spend(a, needs, gains = new Map()) {
    const changed = new Map();
    for (const [id, count] of needs) changed.set(id, stockOf(a, id) - count);
    for (const [id, count] of gains) changed.set(id, (changed.get(id) ?? stockOf(a, id)) + count);
    return setStock(a, [...changed]);
  }

  // How many members the home holds: the configured allowance as the skills of the whole home change it.
  function capacity(a) {
    const flat = homeSkills.gather(a).filter((s) => s.skillId === CAPACITY_SKILL).reduce((n, s) => n + (s.values[0] ?? 0), 0);
    return modifiable(baseCapacity === 0 ? [] : [baseCapacity], flat);
  }

  // What a meal of the product does to the member: each status's change (the product's own status skills and those of
  // every skill that applies to the member, each status a modifiable value), the character it invites and the member
  // it calls home (the product's own skills; -1 for none).
  function mealOf(a, memberId, product) {
    const bases = [[], [], []];
    let percent = 0;
    let invite = -1;
    let recall = -1;
    for (const skill of product.skills) {
      if (skill.skillId === INVITE_SKILL && Number.isSafeInteger(skill.values[0])) invite = skill.values[0];
      if (skill.skillId === RECALL_SKILL && Number.isSafeInteger(skill.values[0])) recall = skill.values[0];
    }
    for (const skill of [...product.skills, ...homeSkills.gather(a, memberId)]) {
      const k = Object.keys(STATUS_SKILLS).indexOf(String(skill.skillId));
      if (k >= 0 && (skill.values[0] ?? 0) !== 0) bases[k].push(skill.values[0]);
      if (skill.skillId === STATUS_PERCENT_SKILL && skill.values.length > 0 && skill.values.slice(0, -1).includes(product.id)) percent += skill.values.at(-1);
    }
    return { changes: bases.map((b) => modifiable(b, 0, percent)), invite, recall };
  }

  // Why the meal would do nothing the player asked for, or null: a meal that calls a member home from a trip always
  // does something; else an invitation that cannot happen (the character lives at home already, is not the player's,
  // or the home is full); else statuses it raises that are all at their cap. The same order as the eating screen's
  // check, so a meal it offers is one devserver grants.
  function uselessMeal(a, member, meal) {
    if (meal.recall >= 0 && (memberOf(a, meal.recall)?.adventureTurns ?? 0) >= 1) return null;
    if (meal.invite >= 0) {
      if (memberOf(a, meal.invite)) return `character ${meal.invite} already lives at home`;
      if (!(a.ownedCharacterIds ?? []).includes(meal.invite) || !characters.has(meal.invite)) return `character ${meal.invite} is not the player's`;
      if (membersOf(a).length >= capacity(a)) return `the home is full for character ${meal.invite}`;
    }
    const names = Object.values(STATUS_SKILLS);
    const raised = meal.changes.map((c, k) => [c, k]).filter(([c]) => c > 0);
    if (raised.length > 0 && raised.every(([, k]) => member[names[k]] >= (maxima[k] ?? Number.MAX_SAFE_INTEGER))) {
      return `member ${member.characterId} has ${raised.map(([, k]) => names[k]).join(' and ')} at the cap`;
    }
    return null;
  }

  const clamp = (value, k) => Math.max(0, Math.min(maxima[k] ?? Number.MAX_SAFE_INTEGER, value));

  return {
    capacity,
    mealOf,
    repairCosts,
    product: (id) => products.get(id) ?? null,
    facility: (id) => facilities.get(id) ?? null,

    // A member at home eats one piece of a product it may eat: its statuses move, an invitation names its character as
    // the one to join, and skills that last become the member's own.
    eat(a, memberId, productId) {
      const member = memberOf(a, memberId);
      if (!member) return { refused: `no member ${memberId}` };
      if (member.adventureTurns !== 0) return { refused: `member ${memberId} is away on a trip` };
      const product = products.get(productId);
      if (!product) return { refused: `no product ${productId}` };
      if (!product.visible || product.skills.length === 0) return { refused: `product ${productId} is not eaten` };
      if (product.eatable.length > 0 && !product.eatable.includes(memberId)) return { refused: `member ${memberId} does not eat product ${productId}` };
      if (stockOf(a, productId) < 1) return { refused: `product ${productId} is not held` };

      const meal = mealOf(a, memberId, product);
      const useless = uselessMeal(a, member, meal);
      if (useless) return { refused: `a meal of product ${productId} does nothing: ${useless}` };

      const rewards = spend(a, new Map([[productId, 1]]));
      Object.values(STATUS_SKILLS).forEach((status, k) => { member[status] = clamp(member[status] + meal.changes[k], k); });
      let joiner = 0;
      if (meal.invite >= 0) {
        joiner = meal.invite;
        a.pendingJoiner = meal.invite;
      }
      const recall = meal.recall >= 0 ? meal.recall : null;
      for (const skill of product.skills) {
        if (LASTING_SKILLS.has(skill.skillId) && skill.values.length >= 2) {
          a.memberSkills = (a.memberSkills ?? []).filter((s) => !(s.characterId === memberId && s.commonSkillId === skill.id && s.ownerId === productId));
          a.memberSkills.push({
            characterId: memberId, commonSkillId: skill.id, skillId: skill.skillId, values: [...skill.values],
            ownerKind: OWNER_PRODUCT, ownerId: productId, remaining: skill.values[1],
          });
        }
      }
      return { member, rewards, joiner, recall };
    },

    // A member leaves the home for good and is lost; the last member at home stays.
    leave(a, memberId) {
      const member = memberOf(a, memberId);
      if (!member) return `no member ${memberId}`;
      if (member.adventureTurns === 0 && atHome(a).length <= 1) return `member ${memberId} is the last at home`;
      a.homeMembers = membersOf(a).filter((m) => m.characterId !== memberId);
      a.memberSkills = (a.memberSkills ?? []).filter((s) => s.characterId !== memberId);
      a.lostCharacterIds ??= [];
      if (!a.lostCharacterIds.includes(memberId)) a.lostCharacterIds.push(memberId);
      return undefined;
    },

    // The answer to a pending joiner: accepted it becomes a member (while it still can), declined it is dropped.
    // Without a joiner there is nothing to answer with (false).
    invite(a, accept) {
      const joiner = a.pendingJoiner ?? -1;
      if (joiner < 1) return false;
      a.pendingJoiner = -1;
      const canJoin = (a.ownedCharacterIds ?? []).includes(joiner) && !memberOf(a, joiner) && membersOf(a).length < capacity(a);
      if (accept && canJoin) {
        a.homeMembers = [...membersOf(a), {
          characterId: joiner, memberValue: 0, food: JOINER_NEED, water: JOINER_NEED, mental: JOINER_NEED, adventureTurns: 0, tripValue: 0,
        }];
        a.lostCharacterIds = (a.lostCharacterIds ?? []).filter((c) => c !== joiner);
      }
      return true;
    },

    // Builds a facility whose required facilities are built and whose materials are held, or places a built one; in
    // both cases it stands at its place instead of whatever stood there. Returns the rewards, or a refusal text.
    build(a, facilityId) {
      const facility = facilities.get(facilityId);
      if (!facility) return { refused: `no facility ${facilityId}` };
      a.facilities ??= [];
      const own = a.facilities.find((f) => f.facilityId === facilityId);
      let rewards = [];
      if (own && own.area === facility.zone) return { refused: `facility ${facilityId} already stands in its place` };
      if (!own) {
        const missing = facility.required.find((id) => !isBuilt(a, id));
        if (missing !== undefined) return { refused: `facility ${facilityId} needs facility ${missing} built` };
        const needs = sum(facility.resources);
        const short = shortOf(a, needs);
        if (short !== null) return { refused: `facility ${facilityId} needs more of product ${short}` };
        rewards = spend(a, needs);
      }
      // Whatever stood at the same place is put away (still built).
      for (const f of a.facilities) {
        const other = facilities.get(f.facilityId);
        if (other && f.area === facility.zone && other.zone === facility.zone && other.location === facility.location) f.area = 0;
      }
      if (own) own.area = facility.zone;
      else a.facilities.push({ facilityId, area: facility.zone });
      return { rewards };
    },

    // Repairs the home with the configured materials.
    repair(a) {
      if ((a.repairLevel ?? FULL_REPAIR) >= FULL_REPAIR) return { refused: 'the home needs no repair' };
      const needs = sum(repairCosts);
      const short = shortOf(a, needs);
      if (short !== null) return { refused: `the repair needs more of product ${short}` };
      const rewards = spend(a, needs);
      a.repairLevel = FULL_REPAIR;
      return { rewards };
    },

    // Makes every entry (product id, pieces) at once: each needs a recipe, one of its required facilities built (if it
    // names any) and the home in full repair; the materials of all the pieces together must be held.
    make(a, entries) {
      if ((a.repairLevel ?? FULL_REPAIR) < FULL_REPAIR) return { refused: 'the home needs repair first' };
      if (entries.length === 0) return { refused: 'nothing to make' };
      const made = new Map();
      const needs = [];
      for (const [productId, pieces] of entries) {
        const product = products.get(productId);
        if (!product) return { refused: `no product ${productId}` };
        if (!Number.isSafeInteger(pieces) || pieces < 1) return { refused: `${pieces} pieces of product ${productId}` };
        if (product.resources.length === 0) return { refused: `product ${productId} has no recipe` };
        if (product.required.length > 0 && !product.required.some((id) => isBuilt(a, id))) {
          return { refused: `product ${productId} needs one of facilities ${product.required.join(', ')} built` };
        }
        for (const [id, count] of product.resources) needs.push([id, count * pieces]);
        made.set(productId, (made.get(productId) ?? 0) + pieces);
      }
      const total = sum(needs);
      const short = shortOf(a, total);
      if (short !== null) return { refused: `making needs more of product ${short}` };
      return { made, rewards: spend(a, total, made) };
    },
  };
}

module.exports = { createEconomy, LASTING_SKILLS, FULL_REPAIR };
