'use strict';

// A new player's login reply, read in its order (the lists a new player has empty read as counts only; its mails whole).
function readLogin(values) {
  // One cursor shared by every reader below, so the order of the calls is the format: a read
  // added, dropped or moved shifts each later field.
  let i = 0;
  const take = () => values[i++];
  // Reads a count, then that many entries of `width` values: `list(2)` over 2, 7, 1, 9, 4 gives
  // [[7, 1], [9, 4]] and moves the cursor by five. A zero count gives an empty list.
  const list = (width = 1) => {
    const out = [];
    for (let n = take(); n > 0; n--) out.push(width === 1 ? take() : Array.from({ length: width }, take));
    return out;
  };
  // The skill block: (common skill, grant, skill, values, owner kind, owner id) entries, then the countdowns.
  const readSkills = () => {
    const entries = [];
    for (let n = take(); n > 0; n--) {
      const [commonSkillId, serverKind, skillId] = [take(), take(), take()];
      const skillValues = [];
      for (let k = take(); k > 0; k--) skillValues.push(Number(take()));
      entries.push({ commonSkillId, serverKind, skillId, values: skillValues, ownerKind: take(), ownerId: take() });
    }
    return { entries, countdowns: list(5) };
  };
  const reply = { playerId: take(), name: take() };
  // Three values are passed over unread; they still have to be counted.
  i += 3;
  reply.avatarId = take();
  reply.coins = take();
  reply.owned = list();
  list(); // stamps
  reply.standArts = list();
  list(2);
  reply.photos = list();
  reply.photoCounts = list(2);
  reply.skins = list();
  list(2);
  reply.resumeBattleId = take();
  reply.dayStateId = take();
  reply.built = list();
  reply.areas = [list(), list(), list(), list()];
  reply.condition = take();
  reply.stock = list(2);
  reply.members = list(7);
  reply.skills = readSkills();
  reply.joiners = list();
  reply.turnEvents = [];
  for (let n = take(); n > 0; n--) {
    const event = { kind: take(), id: take() };
    event.values = list();
    reply.turnEvents.push(event);
  }
  reply.collect = [];
  for (let n = take(); n > 0; n--) {
    const event = { kind: take(), id: take() };
    event.values = list();
    reply.collect.push(event);
  }
  list(); list(); // account ids, friends
  reply.clientId = take();
  reply.tutorialStep = take();
  reply.achievementPoints = take();
  reply.mails = [];
  for (let n = take(); n > 0; n--) {
    const mail = { mailId: take(), timeMs: take(), content: take(), coins: take() };
    mail.items = list(2);
    mail.gifts = list();
    reply.mails.push(mail);
  }
  reply.badges = take();
  reply.bought = list(2); // the badge-shop bought counts
  const seasonId = take();
  reply.season = { seasonId, endMs: Number(take()) };
  // These three are in the reply only for a season id of 1 or more; with 0, the next value is
  // already the count of `lost`.
  if (seasonId >= 1) Object.assign(reply.season, { points: take(), pass: take(), claimed: list() });
  reply.lost = list();
  reply.storyEvents = list();
  list(2);
  reply.newTutorialStep = take();
  reply.tutorialFlags = take();
  const quests = list(2);
  const quotas = list(3).map(([slot, left, at]) => [slot, left, Number(at)]);
  reply.homework = { quests, quotas };
  reply.activeFestivals = list();
  // Each entry is three values wide; the third is dropped here but must be read to stay aligned.
  reply.festivals = list(3).map(([id, plays]) => [id, plays]);
  reply.serverTime = Number(take());
  // Catches a misread either way: leftover values leave `i` short, and `take` past the end yields
  // undefined but still advances `i` beyond the length.
  if (i !== values.length) throw new Error(`the login reply has ${values.length} values, read ${i}`);
  return reply;
}

module.exports = { readLogin };
