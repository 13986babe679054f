'use strict';

/**
 * Flattens a round's live state into lists of typed values, building the larger records out of the
 * smaller: the game record spreads character states, which in turn spread a path and items. Every
 * list of varying length follows its own count, so a count and its entries must change together,
 * and the order of values is the format itself.
 */
const { v } = require('../codec');

// Encoders of the battle records, each returning typed values in wire order.

const pairs = (table) => {
  // Object keys are strings, hence Number(k). A missing table becomes a lone zero count; { 21: 3 }
  // becomes 1, 21, 3.
  const entries = Object.entries(table || {});
  return [v.u8(entries.length), ...entries.flatMap(([k, n]) => [v.i16(Number(k)), v.i16(n)])];
};

function fieldItem(item) {
  return [v.i32(item.id), v.i16(item.x), v.i16(item.y), v.i16(item.type), v.u8(item.usesLeft), v.i64(item.start), v.i64(item.end)];
}

// A path: stamp, start cell, points (cells), progress in cells at `time`, time.
function movePath(p) {
  return [v.i64(p.stamp), v.f32(p.start.x), v.f32(p.start.y), v.u8(p.points.length),
    ...p.points.flatMap((pt) => [v.f32(pt.x), v.f32(pt.y)]), v.f32(p.progress), v.i64(p.time)];
}

function characterState(c) {
  // The weapon has a flag where lists have a count: without one, false is written and no item
  // values follow.
  return [
    v.i32(c.id), v.u8(c.team), v.u8(c.maxHp), v.u8(c.hp), v.i32(c.character), v.str(c.morph),
    v.f32(c.speed), v.f32(c.weaponBonus), v.f32(c.itemBonus), v.f32(c.itemSlowdown),
    v.u8(0),
    v.u8(c.effects.length), ...c.effects.flatMap((e) => [v.u8(e.kind), v.i64(e.start), v.i64(e.end)]),
    ...movePath(c.path),
    v.u8(c.revealInterval),
    v.bool(!!c.weapon), ...(c.weapon ? fieldItem(c.weapon) : []),
    v.u8(c.capacity),
    v.u8(c.items.length), ...c.items.flatMap(fieldItem),
    v.u8(c.catches),
    ...pairs(c.resourcesA), ...pairs(c.resourcesB),
  ];
}

function attack(a) {
  // States are read at the moment of this call, so damage shows only if it was applied before.
  return [v.i32(a.attacker.id), v.i16(a.from.x), v.i16(a.from.y), v.i16(a.to.x), v.i16(a.to.y), v.f32(a.dir.x), v.f32(a.dir.y),
    v.bool(a.hit), ...characterState(a.attacker), v.u8(a.victims.length), ...a.victims.flatMap(characterState)];
}

function ppbShort(p) {
  const skins = Object.entries(p.skins || {});
  return [v.i32(p.playerId), v.str(p.name), v.i16(p.avatarId ?? 1), v.i16(p.fightCharacterId ?? 1),
    v.i16(skins.length), ...skins.flatMap(([c, s]) => [v.i32(Number(c)), v.i32(s)])];
}

function gameRecord(g, clientId, now) {
  // Copied out of the map once, so the count and the entries below come from the same list.
  const items = [...g.fieldItems.values()];
  return [
    v.str(clientId), v.i16(g.stage.number), v.u8(g.matchType), v.u8(g.mode), v.i64(now), v.i64(g.readyUntil), v.i64(g.playFrom),
    v.u8(g.players.length), ...g.players.flatMap((p) => ppbShort(p.profile)),
    v.u8(g.readyIds.length), ...g.readyIds.map(v.i32),
    v.u8(g.players.length), ...g.players.flatMap(characterState),
    v.u8(0),
    v.i16(g.stage.objects.length), ...g.stage.objects.flatMap((o) => [v.i32(o.id), v.i16(o.x), v.i16(o.y), v.i32(o.row.id), v.bool(true)]),
    v.i16(items.length), ...items.flatMap(fieldItem),
    v.i16(0),
    v.u8(g.closed.length), ...g.closed.map(v.u8), v.u8(g.next.length), ...g.next.map(v.u8), v.i64(g.nextCloseTime),
  ];
}

function roundResult(r) {
  return [v.u8(r.place), v.u8(r.score), ...pairs(r.collected), ...pairs(r.robbed)];
}

module.exports = { fieldItem, movePath, characterState, attack, ppbShort, gameRecord, roundResult };
