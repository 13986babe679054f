'use strict';

const { v } = require('../../codec');
const rec = require('../records');

// The hide-and-seek round: a quarter of the players seek with weapons, the survivors morph into the stage's objects,
// items lie about and come back, the areas close one after another and hurt whoever stays inside, and survivors
// collect resources. The round is over when every survivor or every seeker is out, or the time is up.

const seekerCount = (players) => Math.max(1, Math.round(players / 4));

// Seekers start in the seekers' zone, survivors in theirs.
function spawnCell(i, team, seekers, spawns, SEEKER) {
  const cells = team === SEEKER ? spawns.seeker : spawns.hider;
  return cells[(team === SEEKER ? i : i - seekers) % cells.length];
}

function create(core) {
  const { game, stage, rng, t, fast, clients, at, byId, send, broadcast, near, cellAt, catchPlayer, finish, spawnItem, log, id, SEEKER, HIDER } = core;

  function areaDamage(now) {
    for (const p of game.players) {
      if (p.dead) continue;
      const c = cellAt(p, now);
      if (!game.closed.includes(stage.areaOf(c.x, c.y))) continue;
      p.hp = Math.max(0, p.hp - t.damage);
      if (p.hp === 0) catchPlayer(p, now, 'area');
      broadcast('PLAYER_CDAMAGE', rec.characterState(p));
    }
  }

  function resources() {
    for (const c of clients.values()) {
      const p = byId(c.playerId);
      if (!p || p.dead) continue;
      p.resourcesA[21] = (p.resourcesA[21] || 0) + 1;
      send(c.socket, 'PLAYER_RESOURCES', [v.u8(0), v.i16(21), v.u8(1)]);
    }
  }

  function schedule(start) {
    for (let k = 0; k < (game.closeOrder?.length ?? 0); k++) {
      at(game.playFrom + (k + 1) * t.closeEvery, () => {
        game.closed = [...game.closed, ...game.next];
        game.next = k + 1 < game.closeOrder.length ? [game.closeOrder[k + 1]] : [];
        game.nextCloseTime = game.next.length ? game.playFrom + (k + 2) * t.closeEvery : 0;
        broadcast('GAME_CLOSEAREA', [v.u8(game.closed.length), ...game.closed.map(v.u8), v.u8(game.next.length), ...game.next.map(v.u8), v.i64(game.nextCloseTime)]);
      });
    }
    for (let time = start + t.damageEvery; time < game.endAt; time += t.damageEvery) at(time, areaDamage);
    const interval = Math.max(1, Number(stage.tables.config.get('GetResourcesInterval')?.Data) || 10) * (fast ? 200 : 1000);
    for (let time = start + interval; time < game.endAt; time += interval) at(time, resources);
    for (let time = start + t.itemEvery; time < game.endAt; time += t.itemEvery) {
      at(time, (now) => {
        const cells = [...stage.weaponSpawns, ...stage.itemSpawns].filter((c) => ![...game.fieldItems.values()].some((i) => i.x === c.x && i.y === c.y));
        if (cells.length && game.fieldItems.size < 3) spawnItem(rng.pick(cells), rng.pick([206, 301, 302, 303, 304, 305, 306]), now);
      });
    }
    for (let time = start + t.think; time < game.endAt; time += t.think) at(time, (now) => game.bots.think(now));
    at(game.endAt, (now) => finish(now, 'time'));
  }

  return {
    // Beside an object of the stage a survivor takes its shape (form -1), beside a morphed survivor that survivor's.
    morph(player, cell, form, now) {
      if (player.weapon) return 'a weapon holder cannot morph';
      if (!near(cellAt(player, now), cell)) return `(${cell.x}, ${cell.y}) is not next to the player`;
      if (form >= 0) {
        const other = byId(form);
        if (!other || other.dead || !other.morph || !near(cellAt(other, now), cell)) return `no morphed character ${form} at (${cell.x}, ${cell.y})`;
        game.morphInto(player, other.morph);
        return null;
      }
      const object = stage.objectAt(cell.x, cell.y);
      if (!object || !stage.isOwnObject(object.row)) return `no object of ${stage.stageName} at (${cell.x}, ${cell.y})`;
      game.morphInto(player, object.row.name);
      return null;
    },

    // The areas close in a shuffled order, all but one of them.
    countdown() {
      // A scene may keep every area open (the tutorial's round).
      const order = core.layout?.keepAreasOpen ? [] : rng.shuffle(stage.closable);
      game.closeOrder = order.slice(0, Math.max(0, order.length - 1));
      game.next = game.closeOrder.length ? [game.closeOrder[0]] : [];
      game.nextCloseTime = game.playFrom + t.closeEvery;
    },

    play(now) {
      for (const cell of stage.weaponSpawns) spawnItem(cell, 201, now);
      for (const cell of stage.itemSpawns) spawnItem(cell, rng.pick([206, 301, 302, 304, 305]), now);
      // What a test set up: an item beside a player and a scene's items.
      for (const { cell, type } of [core.itemBeside(now), ...core.layout?.laid ?? []].filter(Boolean)) spawnItem(cell, type, now);
      game.bots.start(now);
      schedule(now);
      log(`[room] ${id} playing`);
    },

    over() {
      const alive = (team) => game.players.some((p) => p.team === team && !p.dead);
      if (!alive(HIDER)) return 'all survivors caught';
      if (!alive(SEEKER)) return 'no seeker left';
      return null;
    },
  };
}

module.exports = { seekerCount, spawnCell, create };
