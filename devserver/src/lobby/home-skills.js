'use strict';

const { readTable } = require('../content/csv');

// The skills that apply to a member of a home, gathered as the client gathers them (its buff manager): the skills of
// every built facility and of every achievement-point level reached, the team-wide talents of every member, the
// running time-limited events' skills, then the member's own talents and the lasting skills it carries. The home's
// rules fold them with `modifiable`, the client's modifiable value: a meal's status changes, a trip's days, the home's
// member allowance. One gathering for both sides keeps what a screen shows and what devserver grants the same.

// Skills a talent shares with the whole home rather than keeping for its own member.
const TEAM_WIDE_SKILLS = new Set([207, 220, 221]);

const num = (x) => Number(String(x ?? '').trim());
const intList = (text) => String(text ?? '').split(/[,;]/).map((x) => x.trim()).filter((x) => x !== '').map(Number).filter(Number.isSafeInteger);

// The common-skill ids of a row: the list column "CommonSkills", else CommonSkill1 to 3 up to the first id below 1.
function skillIdsOf(row) {
  if (Object.hasOwn(row, 'CommonSkills')) return intList(row.CommonSkills);
  const ids = [];
  for (let n = 1; n <= 3; n++) {
    const id = num(row[`CommonSkill${n}`]);
    if (!Number.isSafeInteger(id) || id < 1) break;
    ids.push(id);
  }
  return ids;
}

// The client's modifiable value: the ceiling of (base + flat) × (100 + percent) ÷ 100, never below 1 while it has a
// base entry and the base is at least 1. `bases` are the base entries (a 0 base is no entry).
function modifiable(bases, flat = 0, percent = 0) {
  const b = bases.reduce((s, x) => s + x, 0);
  const scaled = (b + flat) * (100 + percent);
  let value = Math.trunc(scaled / 100);
  if (scaled > 0 && scaled % 100 !== 0) value++;
  if (value <= 0 && bases.length > 0 && b >= 1) value = 1;
  return value;
}

function createHomeSkills({ contentDir, log = () => {}, now = () => Date.now() }) {
  const rows = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): the home's skills go without it`);
      return [];
    }
  };
  const common = new Map(rows('CommonSkill').map((r) => [num(r.ID), { id: num(r.ID), skillId: num(r.Parameter_ID), values: intList(r.Parameter) }]));
  const skillsOf = (row) => skillIdsOf(row).map((id) => common.get(id)).filter(Boolean);
  const facilities = new Map(rows('Facility').map((r) => [num(r.ID), skillsOf(r)]));
  const levels = rows('AchievementPoint').map((r) => ({ point: num(r.POINT), skills: skillsOf(r) }));
  const talents = new Map(rows('Talent').map((r) => [num(r.ID), { bindChar: num(r.BindChar) || 0, skills: skillsOf(r) }]));
  const characterTalents = new Map(rows('Character').map((r) => [num(r.ID), intList(r.Talent_ID)]));
  const events = rows('TimeLimitEvent').map((r) => ({ start: num(r.StartTime), end: num(r.EndTime), skills: skillsOf(r) }));

  const membersOf = (a) => a.homeMembers ?? [];
  // A character's talent skills; a talent bound to a character counts only while that character is a member.
  const talentSkills = (a, characterId) => (characterTalents.get(characterId) ?? []).flatMap((id) => {
    const talent = talents.get(id);
    if (!talent) return [];
    if (talent.bindChar !== 0 && !membersOf(a).some((m) => m.characterId === talent.bindChar)) return [];
    return talent.skills;
  });

  // Every skill that applies to the member (none: to the whole home), as { skillId, values }.
  function gather(a, memberId = null) {
    const skills = [];
    for (const f of a.facilities ?? []) skills.push(...(facilities.get(f.facilityId) ?? []));
    const points = a.achievementPoints ?? 0;
    for (const level of levels) if (Number.isSafeInteger(level.point) && level.point <= points) skills.push(...level.skills);
    for (const m of membersOf(a)) skills.push(...talentSkills(a, m.characterId).filter((s) => TEAM_WIDE_SKILLS.has(s.skillId)));
    const at = now();
    for (const e of events) if (e.start <= at && at <= e.end) skills.push(...e.skills);
    if (memberId === null) return skills;
    skills.push(...talentSkills(a, memberId).filter((s) => !TEAM_WIDE_SKILLS.has(s.skillId)));
    for (const s of a.memberSkills ?? []) if (s.characterId === memberId) skills.push({ skillId: s.skillId, values: s.values });
    return skills;
  }

  return { gather, skillsOf, common };
}

module.exports = { createHomeSkills, modifiable, skillIdsOf, TEAM_WIDE_SKILLS };
