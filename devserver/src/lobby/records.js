'use strict';

const { v } = require('../codec');

// Encoders of the records the lobby sends, each returning typed values in wire order.

function skinPairs(skins) {
  const entries = Object.entries(skins || {});
  return [v.i16(entries.length), ...entries.flatMap(([c, s]) => [v.i32(Number(c)), v.i32(s)])];
}

// How many of a player's records go to other players: the last two (rounds given up, disconnections) are shown to
// their owner only, who gets them whole with "UpdateRecord".
const PUBLIC_RECORDS = 6;

// Full player summary, as another player sees it: id, name, avatar, fight character, online flag, last login, the
// public records, skins.
function ppbFull(account, online) {
  const records = (account.records || []).slice(0, PUBLIC_RECORDS);
  return [v.i32(account.playerId), v.str(account.name), v.i16(account.avatarId), v.i16(account.fightCharacterId),
    v.bool(!!online), v.i64(account.lastLoginMs || 0), v.i16(records.length), ...records.map(v.i32), ...skinPairs(account.skins)];
}

function ppbShort(account) {
  return [v.i32(account.playerId), v.str(account.name), v.i16(account.avatarId), v.i16(account.fightCharacterId), ...skinPairs(account.skins)];
}

const rewardList = (entries = []) => [v.u8(entries.length),
  ...entries.flatMap(({ kind, id, values = [] }) => [v.u8(kind), v.i32(id), v.u8(values.length), ...values.map(v.i32)])];

// The facility lists: every facility built, then the ids placed in each of the four areas.
function facilityLists(facilities = []) {
  const ids = (list) => list.map((f) => v.i16(f.facilityId));
  return [v.i16(facilities.length), ...ids(facilities),
    ...[1, 2, 3, 4].flatMap((area) => { const placed = facilities.filter((f) => f.area === area); return [v.u8(placed.length), ...ids(placed)]; })];
}
// The skill block: the skills the members carry (each granted to its member), then their countdowns.
function buffState(account) {
  const skills = account?.memberSkills ?? [];
  return [
    v.i16(skills.length),
    ...skills.flatMap((s) => [v.i32(s.commonSkillId), v.u8(s.characterId), v.i16(s.skillId), v.u8(s.values.length), ...s.values.map(v.i64),
      v.u8(s.ownerKind), v.i16(s.ownerId)]),
    v.i16(skills.length),
    ...skills.flatMap((s) => [v.u8(s.characterId), v.i16(s.skillId), v.u8(s.ownerKind), v.i16(s.ownerId), v.u8(Math.max(0, Math.min(255, s.remaining)))]),
  ];
}
// The character waiting to join the home, as a list of none or one.
const joiners = (account) => ((account?.pendingJoiner ?? -1) > 0 ? [v.u8(1), v.i16(account.pendingJoiner)] : [v.u8(0)]);
// The homework data: the quests with their progress, then each mission slot's refreshes left and when they return.
const homeworkState = (entries = [], quotas = []) => [
  v.u8(entries.length), ...entries.flatMap((e) => [v.i32(e.questId), v.i16(e.progress)]),
  v.u8(quotas.length), ...quotas.flatMap((q) => [v.i32(q.slot), v.i16(q.refreshesLeft), v.i64(q.nextRefreshMs)]),
];
// Turn events (what happened in a turn): kind, id and values each.
const turnEvents = (events = []) => [v.i16(events.length),
  ...events.flatMap(({ kind, id, values = [] }) => [v.u8(kind), v.i32(id), v.u8(values.length), ...values.map(v.i32)])];
const noSeason = () => [v.i32(0), v.i64(0)];
const homeMember = (m) => [v.i16(m.characterId), v.i32(m.memberValue), v.i16(m.food), v.i16(m.water), v.i16(m.mental), v.u8(m.adventureTurns), v.u8(m.tripValue)];
const festivalData = () => [v.i16(0), v.i16(0), v.i16(0)];
// The player's achievement state: unlockable ids, unlocked ids, then (group, count) pairs; `rules` are the lobby's
// achievement rules (./achievements.js), without which nothing is unlockable.
function achievementState(account, rules = null) {
  const s = account && rules ? rules.state(account) : { unlockable: [], unlocked: account?.achievementsUnlocked ?? [], progress: [] };
  return [v.i32(account?.playerId ?? 0), v.i32(s.unlockable.length), ...s.unlockable.map(v.i32), v.i32(s.unlocked.length), ...s.unlocked.map(v.i32),
    v.i32(s.progress.length), ...s.progress.flatMap(([type, count]) => [v.i32(type), v.i32(count)])];
}

// The badge-shop bought counts as (row id, count) pairs.
function boughtCounts(account) {
  const entries = Object.entries(account?.badgeBought || {});
  return [v.i16(entries.length), ...entries.flatMap(([id, count]) => [v.i16(Number(id)), v.i32(count)])];
}

// The product stocks as (product id, count) pairs.
function stocks(account) {
  const entries = Object.entries(account.productStocks || {});
  return [v.i16(entries.length), ...entries.flatMap(([id, count]) => [v.i16(Number(id)), v.i32(count)])];
}

function mailRecord(mail) {
  const items = mail.items || [];
  const gifts = mail.gifts || [];
  return [v.str(mail.mailId), v.i64(mail.timeMs || 0), v.str(mail.content || ''), v.i32(mail.coins || 0),
    v.u8(items.length), ...items.flatMap(([item, count]) => [v.i32(item), v.i32(count)]), v.u8(gifts.length), ...gifts.map(v.i32)];
}

// The home's day and condition as the account keeps them; an account that has played no turn yet is on day 1 in a
// home in full repair.
const homeState = (account) => ({
  day: Number.isSafeInteger(account.dayStateId) ? account.dayStateId : 1,
  condition: Number.isSafeInteger(account.repairLevel) ? account.repairLevel : 100,
});
// The catches counted toward each photo, as (photo id, count) pairs.
function photoCounts(account) {
  const entries = Object.entries(account.photoCounts || {});
  return [v.i16(entries.length), ...entries.flatMap(([id, count]) => [v.i16(Number(id)), v.i16(Math.min(32767, count))])];
}

// The turn result of a round: the account's state as the turn's close left it (the home its login reports: day, coins,
// condition, members, lost characters, quests, and every other list as the login has it), with the turn's events and
// the results of the trips that ended as the account holds them.
function turnResult(account) {
  const { day, condition } = homeState(account);
  const members = account.homeMembers || [];
  const lost = account.lostCharacterIds || [];
  const ids = (list) => [v.i16(list.length), ...list.map(v.i16)];
  return [
    ...ids(account.ownedPhotoIds || []), ...photoCounts(account), v.i32(day), v.i32(account.coins ?? 0), v.u8(condition), ...stocks(account),
    v.i16(members.length), ...members.flatMap(homeMember), ...buffState(account),
    ...joiners(account), ...turnEvents(account.heldTurnEvents), ...turnEvents(account.heldTripEvents), v.i16(0), ...boughtCounts(account),
    v.i32(account.badgePoints || 0), ...ids(lost),
    ...ids(account.ownedStoryEventIds || []), v.i16(0), ...ids(account.ownedStandArtIds || []), v.i16(0),
    ...homeworkState(account.homework, account.homeworkQuotas),
  ];
}

// The whole "onLogin": the login result around the friend list and the connection's client id,
// then the server time. `credential` is the text the client keeps for its next login.
function loginEvent(account, { credential, moveDigest, friends, clientId, now, season = noSeason() }) {
  const owned = account.ownedCharacterIds || [];
  const lost = account.lostCharacterIds || [];
  const members = account.homeMembers || [];
  // The skins owned, and those worn (a worn skin is owned).
  const skinIds = [...new Set([...(account.ownedSkinIds || []), ...Object.values(account.skins || {})])];
  const skinTable = Object.entries(account.skins || {});
  const mails = account.mails || [];
  const photos = account.ownedPhotoIds || [];
  const standArts = account.ownedStandArtIds || [];
  const stories = account.ownedStoryEventIds || [];
  const festivals = account.festivals || [];
  const visited = festivals.filter((f) => f.visited).map((f) => f.festivalId);
  const { day, condition } = homeState(account);
  return [
    v.i32(account.playerId), v.str(account.name), v.str(credential), v.str(account.socialId || ''), v.str(moveDigest || ''),
    v.i32(account.avatarId), v.i32(account.coins),
    v.u8(owned.length), ...owned.map(v.i16),
    v.i16(0), v.i16(standArts.length), ...standArts.map(v.i16), v.i16(0), v.i16(photos.length), ...photos.map(v.i16), ...photoCounts(account),
    v.i16(skinIds.length), ...skinIds.map(v.i32),
    v.i16(skinTable.length), ...skinTable.flatMap(([c, s]) => [v.i16(Number(c)), v.i32(s)]),
    v.str(account.resumeBattleId || ''), v.i32(day), ...facilityLists(account.facilities), v.u8(condition), ...stocks(account),
    v.i16(members.length), ...members.flatMap(homeMember), ...buffState(account),
    // The events of a turn result not taken yet come again with every login until it is.
    ...joiners(account), ...turnEvents(account.heldTurnEvents), ...turnEvents(account.heldTripEvents), v.i16(0),
    v.i32(friends.length), ...friends.flatMap(({ account: f, online }) => ppbFull(f, online)),
    v.str(clientId),
    v.u8(account.tutorialStep || 0), v.i32(account.achievementPoints || 0), v.u8(mails.length), ...mails.flatMap(mailRecord),
    v.i32(account.badgePoints || 0), ...boughtCounts(account), ...season,
    v.i16(lost.length), ...lost.map(v.i16), v.i16(stories.length), ...stories.map(v.i16), v.i16(0),
    v.u8(account.newTutorialStep || 0), v.i32(account.tutorialFlags || 0),
    ...homeworkState(account.homework, account.homeworkQuotas),
    v.i16(visited.length), ...visited.map(v.i16),
    v.u8(festivals.length), ...festivals.flatMap((f) => [v.i32(f.festivalId), v.i16(f.plays), v.i64(0)]),
    v.i64(now),
  ];
}

module.exports = {
  PUBLIC_RECORDS, ppbFull, ppbShort, rewardList, facilityLists, buffState, homeworkState, turnEvents, noSeason, homeMember, festivalData,
  achievementState, stocks, boughtCounts, mailRecord, loginEvent, turnResult,
};
