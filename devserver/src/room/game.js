'use strict';

const { v } = require('../codec');
const { payloadOf } = require('../wire');
const rec = require('./records');
const { createRng } = require('./rng');
const { createBots } = require('./bots');
const { arrangeScene } = require('./scenes');

const SEEKER = 1;
const HIDER = 2;
const CELL = 64;

// Round timings in milliseconds; the fast set lets tests play a whole round in seconds.
const TIMINGS = {
  normal: { ready: 4000, countdown: 3000, play: 180000, closeEvery: 30000, damageEvery: 1000, damage: 10, itemEvery: 15000, think: 400, speed: 192, prepare: 2000, window: 8000, pause: 2000 },
  fast: { ready: 1500, countdown: 500, play: 20000, closeEvery: 2500, damageEvery: 500, damage: 20, itemEvery: 4000, think: 200, speed: 256, prepare: 400, window: 4000, pause: 400 },
};

const ATTACK_COOLDOWN = 700;
const UNLIMITED_USES = 255;

// Where a path puts its walker at a time: the point after `progress` cells plus the cells walked since.
function positionAt(player, now) {
  const p = player.path;
  const pts = p.points.length ? p.points : [p.start];
  let d = p.progress + Math.max(0, now - p.time) * 0.001 * speedOf(player) / CELL;
  if (player.dead) d = p.progress;
  for (let i = 1; i < pts.length; i++) {
    const seg = Math.hypot(pts[i].x - pts[i - 1].x, pts[i].y - pts[i - 1].y);
    if (d <= seg) {
      const f = seg > 0 ? d / seg : 1;
      return { x: pts[i - 1].x + (pts[i].x - pts[i - 1].x) * f, y: pts[i - 1].y + (pts[i].y - pts[i - 1].y) * f, moving: true };
    }
    d -= seg;
  }
  return { x: pts[pts.length - 1].x, y: pts[pts.length - 1].y, moving: false };
}

// The cells walked along the path by a time, never past its end.
function walkedAt(player, now) {
  const p = player.path;
  const pts = p.points.length ? p.points : [p.start];
  let total = 0;
  for (let i = 1; i < pts.length; i++) total += Math.hypot(pts[i].x - pts[i - 1].x, pts[i].y - pts[i - 1].y);
  if (player.dead) return Math.min(total, p.progress);
  return Math.min(total, p.progress + Math.max(0, now - p.time) * 0.001 * speedOf(player) / CELL);
}

function speedOf(c) {
  return c.speed + c.weaponBonus + c.itemBonus + c.itemSlowdown;
}

const roundHalf = (x) => (x < 0 ? -Math.round(-x) : Math.round(x));

function cellAt(player, now) {
  const p = positionAt(player, now);
  return { x: roundHalf(p.x), y: roundHalf(p.y) };
}

const near = (a, b) => Math.abs(a.x - b.x) <= 1 && Math.abs(a.y - b.y) <= 1;

// How far a client's walk may run ahead of the server's: it asks for an item when it reaches it on its own
// clock, which can be a step before the server has the walker there.
const PICKUP_LAG_MS = 500;

// An item is in reach from its own cell or the next one, where the walker is now or gets within the lag
// along the walk it is on (never past that walk's end).
const inReach = (player, item, at) => near(cellAt(player, at), item) || near(cellAt(player, at + PICKUP_LAG_MS), item);

// One round in a room: the server decides every outcome (spawns, weapons, moves, morphs, attacks,
// catches, items, the closing area, places) and tells the clients; each request is checked against
// the rules and a refused one is logged while the round carries on.
function createGame({ id, stage, roster, seed = 1, fast = false, mode = 0, matchType = 1, itemBySpawn = 0, scene = null, huntHuman = false, log = () => {}, now }) {
  const t = fast ? TIMINGS.fast : TIMINGS.normal;
  const rng = createRng(seed);
  const clients = new Map(); // socket id -> { socket, playerId, readySent }
  const created = now;
  const game = {
    id, stage, mode, matchType, rng, timings: t, log, huntHuman,
    readyUntil: created + t.ready,
    playFrom: created + t.ready + t.countdown,
    endAt: created + t.ready + t.countdown + t.play,
    phase: 'waiting',
    players: [],
    readyIds: [],
    fieldItems: new Map(),
    closed: [],
    next: [],
    nextCloseTime: 0,
    out: [],
    results: new Map(),
    attacks: 0,
    catches: 0,
    now,
    refusals: 0,
  };
  let nextItemId = 1;
  const timers = [];
  const at = (time, fn) => timers.push({ time, fn });
  let stampClock = 0;
  const stamp = (at) => { stampClock = Math.max(stampClock + 1, at); return stampClock; };

  // Roles and spawns: seekers (a quarter, at least one) start in the seekers' zone holding a weapon. In chair mode
  // everyone looks for a seat and nobody seeks.
  const chairMode = mode === 1;
  const order = rng.shuffle(roster);
  const seekers = chairMode ? 0 : Math.max(1, Math.round(order.length / 4));
  const seekerCells = rng.shuffle(stage.seekerSpawns);
  const hiderCells = rng.shuffle(stage.hiderSpawns);
  order.forEach((profile, i) => {
    const team = i < seekers ? SEEKER : HIDER;
    const cells = team === SEEKER || (chairMode && i % 2 === 1) ? seekerCells : hiderCells;
    const cell = cells[(team === SEEKER ? i : Math.floor((i - seekers) / (chairMode ? 2 : 1))) % cells.length];
    const player = {
      id: profile.playerId, profile, bot: profile.playerId <= 999, team, maxHp: 100, hp: 100, character: profile.fightCharacterId ?? 1,
      morph: '', speed: t.speed, weaponBonus: 0, itemBonus: 0, itemSlowdown: 0, effects: [], revealInterval: 10,
      weapon: null, capacity: 2, items: [], catches: 0, resourcesA: {}, resourcesB: {}, dead: false, lastAttack: -Infinity,
      path: { stamp: stamp(created), start: { ...cell }, points: [], progress: 0, time: created },
    };
    if (team === SEEKER) {
      player.weapon = { id: nextItemId++, x: cell.x, y: cell.y, type: 101, usesLeft: UNLIMITED_USES, start: created + t.ready + t.countdown, end: 0 };
    }
    game.players.push(player);
  });
  game.players.sort((a, b) => a.id - b.id);
  // Tests: a fixed layout around the first player who is not a bot (./scenes.js).
  const layout = scene ? arrangeScene(scene, {
    stage, players: game.players, SEEKER, HIDER, playFrom: game.playFrom,
    item: (type, cell, start) => ({ id: nextItemId++, x: cell.x, y: cell.y, type, usesLeft: UNLIMITED_USES, start, end: 0 }),
  }) : null;

  const byId = (pid) => game.players.find((p) => p.id === pid) || null;
  const send = (socket, event, items) => socket.emit(event, payloadOf(event, items));
  function broadcast(event, items, exceptSocketId = null) {
    const payload = payloadOf(event, items);
    for (const c of clients.values()) if (c.socket.id !== exceptSocketId) c.socket.emit(event, payload);
  }
  const refuse = (who, event, why) => {
    game.refusals++;
    log(`[room] ${id} ${event} of ${who} refused: ${why}`);
    return null;
  };

  // ---- entering and leaving -------------------------------------------------------------------------------

  game.enter = (socket, playerId, at) => {
    clients.set(socket.id, { socket, playerId, readySent: false });
    const player = byId(playerId);
    log(`[room] ${id} ${player ? 'player' : 'spectator'} ${playerId} entered (${game.phase})`);
    send(socket, 'GAME_ENTERGAME', rec.gameRecord(game, socket.id, at));
  };

  game.ready = (socket) => {
    const c = clients.get(socket.id);
    if (!c) return refuse(socket.id, 'PLAYER_READY', 'not entered');
    if (c.readySent) return refuse(c.playerId, 'PLAYER_READY', 'ready already');
    if (game.phase !== 'waiting') return refuse(c.playerId, 'PLAYER_READY', `the round is ${game.phase}`);
    c.readySent = true;
    if (!game.readyIds.includes(c.playerId)) game.readyIds.push(c.playerId);
    log(`[room] ${id} ready ${c.playerId}`);
    broadcast('PLAYER_READY', [v.i32(c.playerId)]);
    return undefined;
  };

  game.leave = (socketId, answer) => {
    const c = clients.get(socketId);
    if (!c) return;
    clients.delete(socketId);
    log(`[room] ${id} ${c.playerId} left`);
    // The turn result always comes after leaving: the client waits for it.
    if (answer) send(c.socket, 'onTurnResult', rec.turnResult());
    broadcast('PLAYER_EXIT', [v.i32(c.playerId)]);
  };

  game.drop = (socketId) => {
    const c = clients.get(socketId);
    if (!c) return;
    clients.delete(socketId);
    log(`[room] ${id} ${c.playerId} lost its connection`);
  };

  game.clientCount = () => clients.size;

  // A change of speed starts the walk's count again from where the player is, so the path keeps its place.
  function changeSpeed(player, at, change) {
    player.path.progress = walkedAt(player, at);
    player.path.time = at;
    change();
    broadcast('PLAYER_WEAPONOUT', rec.characterState(player));
  }

  // Timed effects end at their time: the speed they gave goes and the others hear the new state.
  function endEffectAt(player, effect) {
    timers.push({
      time: effect.end,
      fn: (now) => {
        const i = player.effects.indexOf(effect);
        if (i < 0) return;
        changeSpeed(player, now, () => {
          player.effects.splice(i, 1);
          if (effect.kind === 4) player.itemBonus = 0;
          if (effect.kind === 7) player.itemSlowdown = 0;
          if (effect.kind === 1) player.weaponBonus = 0;
        });
      },
    });
  }

  game.has = (socketId) => clients.has(socketId);

  const playerOf = (socket) => {
    const c = clients.get(socket.id);
    return c ? byId(c.playerId) : null;
  };

  // ---- movement ---------------------------------------------------------------------------------------------

  function parsePath(text) {
    if (typeof text !== 'string' || text.length === 0 || text.length > 4000) return null;
    const points = [];
    for (const part of text.split(';')) {
      const xy = part.split(',');
      if (xy.length !== 2) return null;
      const x = Number(xy[0]);
      const y = Number(xy[1]);
      if (!Number.isFinite(x) || !Number.isFinite(y)) return null;
      points.push({ x, y });
    }
    return points.length <= 64 ? points : null;
  }

  // A path is walkable when every point is on the map, each step is at most one cell and no sampled
  // point of it lies on a wall.
  function checkPath(points, from) {
    const first = points[0];
    if (Math.max(Math.abs(first.x - from.x), Math.abs(first.y - from.y)) > 1.01) return `starts at (${first.x}, ${first.y}), away from (${from.x.toFixed(2)}, ${from.y.toFixed(2)})`;
    for (let i = 0; i < points.length; i++) {
      const p = points[i];
      if (p.x < -0.5 || p.y < -0.5 || p.x > stage.width - 0.5 || p.y > stage.height - 0.5) return `point (${p.x}, ${p.y}) is off the map`;
      if (i === 0) continue;
      const q = points[i - 1];
      if (Math.max(Math.abs(p.x - q.x), Math.abs(p.y - q.y)) > 1.01) return `step (${q.x}, ${q.y}) -> (${p.x}, ${p.y}) is longer than a cell`;
      for (let s = 1; s <= 4; s++) {
        const x = roundHalf(q.x + (p.x - q.x) * s / 4);
        const y = roundHalf(q.y + (p.y - q.y) * s / 4);
        if (stage.isWall(x, y) && !(x === roundHalf(from.x) && y === roundHalf(from.y))) return `goes through the wall at (${x}, ${y})`;
      }
    }
    return null;
  }

  game.setPath = (player, points, at, exceptSocketId = null) => {
    player.path = { stamp: stamp(at), start: { ...points[0] }, points, progress: 0, time: at };
    broadcast('PLAYER_MOVING', [v.i32(player.id), ...rec.movePath(player.path)], exceptSocketId);
  };

  game.move = (socket, items, at) => {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_MOVING', 'no character');
    if (game.phase !== 'playing') return refuse(player.id, 'PLAYER_MOVING', `the round is ${game.phase}`);
    if (player.dead) return refuse(player.id, 'PLAYER_MOVING', 'caught');
    const points = parsePath(items[0]?.t === 'str' ? items[0].v : null);
    if (!points) return refuse(player.id, 'PLAYER_MOVING', 'malformed path');
    const why = checkPath(points, positionAt(player, at));
    if (why) return refuse(player.id, 'PLAYER_MOVING', why);
    game.setPath(player, points, at, socket.id);
    return undefined;
  };

  // ---- morphs -----------------------------------------------------------------------------------------------

  game.morphInto = (player, name) => {
    player.morph = name;
    broadcast('PLAYER_MORPH', [v.i32(player.id), v.str(name)]);
  };

  game.morph = (socket, items, at) => {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_MORPH', 'no character');
    const [x, y, form] = [items[0]?.v, items[1]?.v, items[2]?.v];
    if (![x, y, form].every(Number.isInteger)) return refuse(player.id, 'PLAYER_MORPH', 'malformed');
    if (game.phase !== 'playing' || player.dead) return refuse(player.id, 'PLAYER_MORPH', 'not playing');
    if (chairMode) {
      const here = cellAt(player, at);
      if (x !== here.x || y !== here.y) return refuse(player.id, 'PLAYER_MORPH', `(${x}, ${y}) is not the player's cell`);
      const why = form === 1 ? game.sit(player, at) : form === 0 ? game.stand(player) : 'the form is 1 or 0 in chair mode';
      return why ? refuse(player.id, 'PLAYER_MORPH', why) : undefined;
    }
    if (player.weapon) return refuse(player.id, 'PLAYER_MORPH', 'a weapon holder cannot morph');
    if (!near(cellAt(player, at), { x, y })) return refuse(player.id, 'PLAYER_MORPH', `(${x}, ${y}) is not next to the player`);
    if (form >= 0) {
      const other = byId(form);
      if (!other || other.dead || !other.morph || !near(cellAt(other, at), { x, y })) return refuse(player.id, 'PLAYER_MORPH', `no morphed character ${form} at (${x}, ${y})`);
      game.morphInto(player, other.morph);
      return undefined;
    }
    const object = stage.objectAt(x, y);
    if (!object || !stage.isOwnObject(object.row)) return refuse(player.id, 'PLAYER_MORPH', `no object of ${stage.stageName} at (${x}, ${y})`);
    game.morphInto(player, object.row.name);
    return undefined;
  };

  // ---- attacks ----------------------------------------------------------------------------------------------

  // The attack reaches `Range` cells along its direction and `Width` across it; every other-team
  // character standing there is caught.
  game.resolveAttack = (attacker, from, to, at) => {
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
    for (const v2 of victims) catchPlayer(v2, at, 'attack');
    attacker.catches += victims.length;
    game.attacks++;
    game.catches += victims.length;
    broadcast('PLAYER_ATTACK', rec.attack({ attacker, from, to, dir, hit: victims.length > 0, victims }));
    if (attacker.weapon.usesLeft === 0) attacker.weapon = null;
    return victims;
  };

  game.attack = (socket, items, at) => {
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
    game.resolveAttack(player, from, to, at);
    return undefined;
  };

  function catchPlayer(p, at, how) {
    const c = cellAt(p, at);
    p.hp = 0;
    p.dead = true;
    p.path = { stamp: stamp(at), start: c, points: [], progress: 0, time: at };
    game.out.push(p.id);
    const place = game.players.length - (game.out.length - 1);
    game.results.set(p.id, { place, how });
    log(`[room] ${id} ${p.id} out by ${how}, place ${place}`);
    for (const client of clients.values()) {
      if (client.playerId === p.id) send(client.socket, 'GAME_BATTLERESULT', rec.roundResult(resultOf(p, place)));
    }
  }

  function resultOf(p, place) {
    const score = Math.min(255, p.team === SEEKER ? p.catches * 10 : (p.dead ? 0 : 50));
    return { place, score, collected: p.resourcesA, robbed: p.resourcesB };
  }

  // ---- items ------------------------------------------------------------------------------------------------

  function spawnItem(cell, type, at) {
    const item = { id: nextItemId++, x: cell.x, y: cell.y, type, usesLeft: UNLIMITED_USES, start: at, end: 0 };
    game.fieldItems.set(item.id, item);
    broadcast('ITEM_CREATED', rec.fieldItem(item));
  }

  // Tests: an item of the given type on a free cell beside the first player who is not a bot.
  function spawnBesideFirstPlayer(type, at) {
    const player = game.players.find((p) => !p.bot);
    if (!player) return;
    const from = cellAt(player, at);
    const taken = (x, y) => stage.isWall(x, y) || stage.objectAt(x, y)
      || game.players.some((p) => { const c = cellAt(p, at); return c.x === x && c.y === y; })
      || [...game.fieldItems.values()].some((i) => i.x === x && i.y === y);
    const cell = [[1, 0], [-1, 0], [0, 1], [0, -1]].map(([dx, dy]) => ({ x: from.x + dx, y: from.y + dy })).find((c) => !taken(c.x, c.y));
    if (cell) spawnItem(cell, type, at);
  }

  game.catchItem = (socket, items, at) => {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_CATCHITEM', 'no character');
    const item = items[0]?.t === 'i32' ? game.fieldItems.get(items[0].v) : null;
    if (!item) return refuse(player.id, 'PLAYER_CATCHITEM', `no field item ${items[0]?.v}`);
    if (game.phase !== 'playing' || player.dead) return refuse(player.id, 'PLAYER_CATCHITEM', 'not playing');
    if (!inReach(player, item, at)) return refuse(player.id, 'PLAYER_CATCHITEM', `item ${item.id} is not next to the player`);
    const row = stage.tables.weapons.get(item.type);
    if (row?.type === 'Weapon') {
      if (player.team !== SEEKER) return refuse(player.id, 'PLAYER_CATCHITEM', 'a survivor cannot hold a weapon');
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
  };

  const EFFECT_KIND = { None: 0, SpeedUpByWeapon: 1, Heal: 2, HiderView: 3, SpeedUpByItem: 4, ShowWeaponPos: 5, ShowMorphPlayer: 6, SpeedDownByItem: 7, ChangeWeapon: 8, Damage: 10 };

  game.useItem = (socket, items, at) => {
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
    }
    else if (kind === EFFECT_KIND.SpeedDownByItem) {
      for (const p of game.players) {
        if (p.team === player.team || p.dead || Math.hypot(...Object.values(diff(cellAt(p, at), cellAt(player, at)))) > row.range) continue;
        const effect = { kind, start: at, end };
        changeSpeed(p, at, () => {
          p.itemSlowdown = -row.param;
          p.effects.push(effect);
        });
        endEffectAt(p, effect);
      }
    } else if (kind === EFFECT_KIND.Damage) {
      for (const p of game.players) {
        if (p.team === player.team || p.dead || Math.hypot(...Object.values(diff(cellAt(p, at), cellAt(player, at)))) > row.range) continue;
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
  };

  const diff = (a, b) => ({ x: a.x - b.x, y: a.y - b.y });

  // ---- chair mode -------------------------------------------------------------------------------------------

  // Each turn names one chair fewer than there are players left; in the morph window a player sits on a free chair
  // next to it (form 1) or stands up (form 0); when the window closes, everyone still standing is out.
  const chair = { names: [], seats: new Map(), open: false, turn: 0 };
  game.chair = chair;

  game.sit = (player, at) => {
    if (!chair.open) return 'the morph window is closed';
    const here = cellAt(player, at);
    const free = stage.objects.find((o) => chair.seats.has(o.id) && chair.seats.get(o.id) === null &&
      here.x >= o.x - 1 && here.x <= o.x + o.row.sizeX && here.y >= o.y - 1 && here.y <= o.y + o.row.sizeY);
    if (!free) return `no free chair next to (${here.x}, ${here.y})`;
    unseat(player);
    chair.seats.set(free.id, player.id);
    game.morphInto(player, free.row.name);
    seatsChanged();
    return null;
  };

  game.stand = (player) => {
    const was = unseat(player);
    if (player.morph) game.morphInto(player, '');
    if (was) seatsChanged();
    return null;
  };

  function unseat(player) {
    let was = false;
    for (const [id, who] of chair.seats) if (who === player.id) { chair.seats.set(id, null); was = true; }
    return was;
  }

  // Who still stands changed: the clients count the unseated again and mark the last three, two or one. Nothing is
  // moved on the board, so the exchange lists are empty.
  function seatsChanged() {
    if (chair.open) broadcast('ChairMod_MorphSwitch', [v.u8(0), v.u8(0)]);
  }

  function startTurn(now) {
    const alive = game.players.filter((p) => !p.dead);
    if (alive.length <= 1) return;
    chair.turn++;
    const chairs = rng.shuffle(stage.objects.filter((o) => o.row.type === 'Entity' && stage.isOwnObject(o.row))).slice(0, alive.length - 1);
    chair.seats = new Map(chairs.map((o) => [o.id, null]));
    chair.names = [...new Set(chairs.map((o) => o.row.name))];
    broadcast('ChairMod_StartPrepare', [v.u8(chair.names.length), ...chair.names.map(v.str), v.u8(0), v.u8(0)]);
    const windowEnd = now + t.prepare + t.window;
    at(now + t.prepare, (n) => {
      chair.open = true;
      broadcast('ChairMod_ChangeChair', [v.i64(windowEnd)]);
      game.bots.chairWindow(n);
    });
    at(windowEnd, (n) => {
      chair.open = false;
      const seated = new Set([...chair.seats.values()].filter((id) => id !== null));
      for (const c of clients.values()) {
        const p = byId(c.playerId);
        if (p && !p.dead) send(c.socket, 'ChairMod_Pass', [v.bool(seated.has(p.id))]);
      }
      for (const p of game.players) if (!p.dead && !seated.has(p.id)) catchPlayer(p, n, 'chair');
      for (const p of game.players) p.morph = '';
      broadcast('ChairMod_RoundEnd', [v.bool(false)]);
      at(n + t.pause, startTurn);
    });
  }

  // ---- the round --------------------------------------------------------------------------------------------

  at(game.readyUntil, (now) => {
    game.phase = 'countdown';
    const order2 = chairMode ? [] : rng.shuffle(stage.closable);
    game.closeOrder = order2.slice(0, Math.max(0, order2.length - 1));
    game.next = game.closeOrder.length ? [game.closeOrder[0]] : [];
    game.nextCloseTime = game.playFrom + t.closeEvery;
    broadcast('GAME_STARTGAME', [v.i64(game.readyUntil), v.i64(game.playFrom), v.i64(game.nextCloseTime)]);
    log(`[room] ${id} countdown at ${now}`);
  });

  at(game.playFrom, (now) => {
    game.phase = 'playing';
    if (chairMode) {
      startTurn(now);
      for (let time = now + t.think; time < game.endAt; time += t.think) at(time, (n) => game.bots.think(n));
      at(game.endAt, (n) => finish(n, 'time'));
      log(`[room] ${id} playing (chair mode)`);
      return;
    }
    for (const cell of stage.weaponSpawns) spawnItem(cell, 201, now);
    for (const cell of stage.itemSpawns) spawnItem(cell, rng.pick([206, 301, 302, 304, 305]), now);
    if (itemBySpawn) spawnBesideFirstPlayer(itemBySpawn, now);
    for (const { cell, type } of layout?.laid ?? []) spawnItem(cell, type, now);
    game.bots.start(now);
    schedule(now);
    log(`[room] ${id} playing`);
  });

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
    for (let time = start + t.itemEvery; time < game.endAt; time += t.itemEvery) at(time, (now) => {
      const cells = [...stage.weaponSpawns, ...stage.itemSpawns].filter((c) => ![...game.fieldItems.values()].some((i) => i.x === c.x && i.y === c.y));
      if (cells.length && game.fieldItems.size < 3) spawnItem(rng.pick(cells), rng.pick([206, 301, 302, 303, 304, 305, 306]), now);
    });
    for (let time = start + t.think; time < game.endAt; time += t.think) at(time, (now) => game.bots.think(now));
    at(game.endAt, (now) => finish(now, 'time'));
  }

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

  function checkOver(now) {
    if (game.phase !== 'playing') return;
    const alive = (team) => game.players.some((p) => p.team === team && !p.dead);
    for (const c of clients.values()) {
      const p = byId(c.playerId);
      if (p?.dead && !c.closedObserver && !game.players.some((q) => q.team === p.team && !q.dead)) {
        c.closedObserver = true;
        send(c.socket, 'CLOSE_OBSERVERSE', []);
      }
    }
    if (chairMode) {
      if (game.players.filter((p) => !p.dead).length <= 1) finish(now, 'one player left');
    } else if (!alive(HIDER)) finish(now, 'all survivors caught');
    else if (!alive(SEEKER)) finish(now, 'no seeker left');
  }

  // Every player gets a place: survivors still hidden first, then the seekers by catches, then
  // those out, the last one out first.
  function finish(now, why) {
    if (game.phase === 'over') return;
    game.phase = 'over';
    const alive = game.players.filter((p) => !p.dead);
    const hiders = alive.filter((p) => p.team === HIDER).sort((a, b) => a.id - b.id);
    const seekers2 = alive.filter((p) => p.team === SEEKER).sort((a, b) => b.catches - a.catches || a.id - b.id);
    const ranked = hiders.length ? [...hiders, ...seekers2] : [...seekers2];
    ranked.forEach((p, i) => game.results.set(p.id, { place: i + 1, how: 'end' }));
    for (const p of game.players) log(`[room] ${id} result ${p.id} place ${game.results.get(p.id).place}`);
    log(`[room] ${id} round over (${why}): ${game.attacks} attacks, ${game.catches} caught`);
    for (const c of clients.values()) {
      const p = byId(c.playerId);
      if (!p) {
        send(c.socket, 'CLOSE_OBSERVERSE', []);
        continue;
      }
      if (!p.dead) send(c.socket, 'GAME_BATTLERESULT', rec.roundResult(resultOf(p, game.results.get(p.id).place)));
    }
  }

  // Runs everything due up to `now`, in time order, each at its own time.
  game.step = (now) => {
    timers.sort((a, b) => a.time - b.time);
    while (timers.length && timers[0].time <= now && game.phase !== 'over') {
      const timer = timers.shift();
      game.now = timer.time;
      timer.fn(timer.time);
      checkOver(timer.time);
    }
    if (game.phase === 'over') timers.length = 0;
    game.now = Math.max(game.now, now);
  };

  game.positionAt = positionAt;
  game.cellAt = cellAt;
  game.bots = layout ? layout.bots : createBots(game, { SEEKER, HIDER, near, cellAt, positionAt });
  return game;
}

module.exports = { createGame, positionAt, SEEKER, HIDER };
