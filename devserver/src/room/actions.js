'use strict';

const { v } = require('../codec');
const rec = require('./records');

const ATTACK_COOLDOWN = 700;
const UNLIMITED_USES = 255;

// How far a client's walk may run ahead of the server's: it asks for an item when it reaches it on its own clock,
// which can be a step before the server has the walker there.
const PICKUP_LAG_MS = 500;

const EFFECT_KIND = { None: 0, SpeedUpByWeapon: 1, Heal: 2, HiderView: 3, SpeedUpByItem: 4, ShowWeaponPos: 5, ShowMorphPlayer: 6, SpeedDownByItem: 7, ChangeWeapon: 8, Damage: 10 };

const diff = (a, b) => ({ x: a.x - b.x, y: a.y - b.y });

// What a player does with weapons and items, the same in every mode: attacks, picking up and using items, and the
// timed effects they give. `core` is the round's core (./game.js).
function createActions(core) {
  const { game, stage, broadcast, refuse, playerOf, cellAt, walkedAt, near, catchPlayer } = core;

  // An item is in reach from its own cell or the next one, where the walker is now or gets within the lag along the
  // walk it is on (never past that walk's end).
  const inReach = (player, item, at) => near(cellAt(player, at), item) || near(cellAt(player, at + PICKUP_LAG_MS), item);

  // A change of speed starts the walk's count again from where the player is, so the path keeps its place.
  function changeSpeed(player, at, change) {
    player.path.progress = walkedAt(player, at);
    player.path.time = at;
    change();
    broadcast('PLAYER_WEAPONOUT', rec.characterState(player));
  }

  // Timed effects end at their time: the speed they gave goes and the others hear the new state.
  function endEffectAt(player, effect) {
    core.at(effect.end, (now) => {
      const i = player.effects.indexOf(effect);
      if (i < 0) return;
      changeSpeed(player, now, () => {
        player.effects.splice(i, 1);
        if (effect.kind === 4) player.itemBonus = 0;
        if (effect.kind === 7) player.itemSlowdown = 0;
        if (effect.kind === 1) player.weaponBonus = 0;
      });
    });
  }

  function spawnItem(cell, type, at) {
    const item = core.newItem(type, cell, at);
    game.fieldItems.set(item.id, item);
    broadcast('ITEM_CREATED', rec.fieldItem(item));
  }

  // The attack reaches `Range` cells along its direction and `Width` across it; every other-team character standing
  // there is caught.
  function resolveAttack(attacker, from, to, at) {
    const weapon = stage.tables.weapons.get(attacker.weapon.type);
    const len = Math.hypot(to.x - from.x, to.y - from.y);
    const dir = { x: (to.x - from.x) / len, y: (to.y - from.y) / len };
    const victims = [];
    for (const p of game.players) {
      if (p.dead || p.team === attacker.team) continue;
      const c = cellAt(p, at);
      const d = { x: c.x - from.x, y: c.y - from.y };
      const along = d.x * dir.x + d.y * dir.y;
      const across = Math.abs(d.x * dir.y - d.y * dir.x);
      if (along > 0 && along <= (weapon?.range ?? 1) + 0.01 && across <= (weapon?.width ?? 1) / 2 + 0.5) victims.push(p);
    }
    attacker.lastAttack = at;
    if (attacker.weapon.usesLeft !== UNLIMITED_USES) attacker.weapon.usesLeft--;
    for (const victim of victims) catchPlayer(victim, at, 'attack');
    attacker.catches += victims.length;
    // The catches by the kind of weapon (its item id's hundreds) count toward the album's photos at the turn's close.
    if (victims.length > 0) {
      const kind = Math.floor(attacker.weapon.type / 100);
      attacker.catchesByWeapon[kind] = (attacker.catchesByWeapon[kind] ?? 0) + victims.length;
    }
    game.attacks++;
    game.catches += victims.length;
    broadcast('PLAYER_ATTACK', rec.attack({ attacker, from, to, dir, hit: victims.length > 0, victims }));
    if (attacker.weapon.usesLeft === 0) attacker.weapon = null;
    return victims;
  }

  function attack(socket, items, at) {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_ATTACK', 'no character');
    const vals = items.map((i) => i.v);
    if (items.length !== 7 || vals[4] !== 1 || ![0, 1, 5, 6].every((k) => Number.isInteger(vals[k]))) return refuse(player.id, 'PLAYER_ATTACK', 'malformed');
    if (game.phase !== 'playing' || player.dead) return refuse(player.id, 'PLAYER_ATTACK', 'not playing');
    if (!player.weapon || player.weapon.usesLeft === 0) return refuse(player.id, 'PLAYER_ATTACK', 'no weapon');
    if (at - player.lastAttack < ATTACK_COOLDOWN) return refuse(player.id, 'PLAYER_ATTACK', 'too soon after the last attack');
    const from = { x: vals[0], y: vals[1] };
    const to = { x: vals[5], y: vals[6] };
    if (!near(from, cellAt(player, at))) return refuse(player.id, 'PLAYER_ATTACK', `(${from.x}, ${from.y}) is not the attacker's cell`);
    if (!near(from, to) || (from.x === to.x && from.y === to.y)) return refuse(player.id, 'PLAYER_ATTACK', `target (${to.x}, ${to.y}) is out of range`);
    resolveAttack(player, from, to, at);
    return undefined;
  }

  function catchItem(socket, items, at) {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_CATCHITEM', 'no character');
    const item = items[0]?.t === 'i32' ? game.fieldItems.get(items[0].v) : null;
    if (!item) return refuse(player.id, 'PLAYER_CATCHITEM', `no field item ${items[0]?.v}`);
    if (game.phase !== 'playing' || player.dead) return refuse(player.id, 'PLAYER_CATCHITEM', 'not playing');
    if (!inReach(player, item, at)) return refuse(player.id, 'PLAYER_CATCHITEM', `item ${item.id} is not next to the player`);
    const row = stage.tables.weapons.get(item.type);
    if (row?.type === 'Weapon') {
      if (player.team !== core.SEEKER) return refuse(player.id, 'PLAYER_CATCHITEM', 'a survivor cannot hold a weapon');
      player.weapon = { ...item, start: at, end: row.time > 0 ? at + row.time * 1000 : 0, usesLeft: row.useCount > 0 ? row.useCount : UNLIMITED_USES };
      if (row.effect === 'SpeedUpByWeapon' && row.time > 0) {
        player.path.progress = walkedAt(player, at);
        player.path.time = at;
        player.weaponBonus = row.param;
        const effect = { kind: 1, start: at, end: at + row.time * 1000 };
        player.effects.push(effect);
        endEffectAt(player, effect);
      }
    } else {
      if (player.items.length >= player.capacity) return refuse(player.id, 'PLAYER_CATCHITEM', 'the bag is full');
      player.items.push({ ...item });
    }
    game.fieldItems.delete(item.id);
    broadcast('PLAYER_CATCHITEM', [v.i32(player.id), ...rec.fieldItem(item), v.u8(0)]);
    broadcast('PLAYER_WEAPONOUT', rec.characterState(player));
    return undefined;
  }

  // The other team's players within the item's range of the user.
  const inRange = (player, row, at) => game.players.filter((p) => p.team !== player.team && !p.dead
    && Math.hypot(...Object.values(diff(cellAt(p, at), cellAt(player, at)))) <= row.range);

  function useItem(socket, items, at) {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_USEITEM', 'no character');
    const index = items[0]?.t === 'i32' ? player.items.findIndex((i) => i.id === items[0].v) : -1;
    if (index < 0) return refuse(player.id, 'PLAYER_USEITEM', `item ${items[0]?.v} is not carried`);
    if (game.phase !== 'playing' || player.dead) return refuse(player.id, 'PLAYER_USEITEM', 'not playing');
    const [item] = player.items.splice(index, 1);
    const row = stage.tables.weapons.get(item.type);
    const kind = EFFECT_KIND[row?.effect] ?? 0;
    const end = row?.time > 0 ? at + row.time * 1000 : at;
    if (kind === EFFECT_KIND.Heal) player.hp = Math.min(player.maxHp, player.hp + row.param);
    else if (kind === EFFECT_KIND.SpeedUpByItem) {
      player.path.progress = walkedAt(player, at);
      player.path.time = at;
      player.itemBonus = row.param;
    } else if (kind === EFFECT_KIND.SpeedDownByItem) {
      for (const p of inRange(player, row, at)) {
        const effect = { kind, start: at, end };
        changeSpeed(p, at, () => {
          p.itemSlowdown = -row.param;
          p.effects.push(effect);
        });
        endEffectAt(p, effect);
      }
    } else if (kind === EFFECT_KIND.Damage) {
      for (const p of inRange(player, row, at)) {
        p.hp = Math.max(0, p.hp - row.atk * 10);
        if (p.hp === 0) catchPlayer(p, at, 'item');
        broadcast('PLAYER_CDAMAGE', rec.characterState(p));
      }
    }
    if (kind !== EFFECT_KIND.SpeedDownByItem && kind !== EFFECT_KIND.Damage && kind !== EFFECT_KIND.Heal) {
      const effect = { kind, start: at, end };
      player.effects.push(effect);
      endEffectAt(player, effect);
    }
    broadcast('PLAYER_USEITEM', [v.i16(item.type), ...rec.characterState(player)]);
    return undefined;
  }

  return { attack, resolveAttack, catchItem, useItem, spawnItem };
}

module.exports = { createActions };
