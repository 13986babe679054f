'use strict';

const { v } = require('../codec');
const { payloadOf } = require('../wire');
const rec = require('./records');
const { createRng } = require('./rng');
const { createBots } = require('./bots');
const { arrangeScene, itemBesideFirstPlayer } = require('./scenes');
const { createActions } = require('./actions');
const { positionAt, walkedAt, cellAt, near, parsePath, checkPath } = require('./paths');

const SEEKER = 1;
const HIDER = 2;

// The rules of each game mode of the record (./modes): who seeks and where everyone starts, what a morph means, what
// happens at the countdown and when play starts, and when the round is over. Any mode without rules of its own plays
// the hide-and-seek round.
const MODES = { 1: require('./modes/chair') };
const HUNT = require('./modes/hunt');

// Round timings in milliseconds; the fast set lets tests play a whole round in seconds. `comeBack`: how long a player
// whose connection dropped has to enter again before the others are told it left; `keepOver`: how long a round that is
// over waits for a player who dropped out to come back for its result.
const TIMINGS = {
  normal: { ready: 4000, countdown: 3000, play: 180000, closeEvery: 30000, damageEvery: 1000, damage: 10, itemEvery: 15000, think: 400, speed: 192, prepare: 2000, window: 8000, pause: 2000, comeBack: 10000, keepOver: 60000 },
  fast: { ready: 1500, countdown: 500, play: 20000, closeEvery: 2500, damageEvery: 500, damage: 20, itemEvery: 4000, think: 200, speed: 256, prepare: 400, window: 4000, pause: 400, comeBack: 2000, keepOver: 10000 },
};

const UNLIMITED_USES = 255;

// One round in a room: the server decides every outcome (spawns, weapons, moves, morphs, attacks, catches, items, the
// closing area, places) and tells the clients; each request is checked against the rules and a refused one is logged
// while the round carries on. This core keeps the clock, the players, their walks (./paths.js) and the results; the
// mode's rules (./modes) and the actions every mode shares (./actions.js) do the rest.
function createGame({ id, stage, roster, seed = 1, fast = false, mode = 0, matchType = 1, itemBySpawn = 0, scene = null, sceneLoses = false, huntHuman = false, log = () => {}, now }) {
  const t = fast ? TIMINGS.fast : TIMINGS.normal;
  const rules = MODES[mode] ?? HUNT;
  const rng = createRng(seed);
  const clients = new Map(); // socket id -> { socket, playerId, readySent }
  const away = new Map(); // player id -> the time by which a player whose connection dropped must be back
  const resulted = new Set(); // the players whose result reached a connection of theirs
  const arrived = new Set(); // the players who entered the round at least once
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
  const newItem = (type, cell, start) => ({ id: nextItemId++, x: cell.x, y: cell.y, type, usesLeft: UNLIMITED_USES, start, end: 0 });
  // The round's timers in time order from `nextTimer` on; a timer set since the last step is appended and the queue is
  // put in order again (stably, ties in the order they were set) at the next step, so a round does exactly what it
  // did when every step sorted the whole list, without sorting a list that did not change.
  let timers = [];
  let nextTimer = 0;
  let unsorted = false;
  const at = (time, fn) => { timers.push({ time, fn }); unsorted = true; };
  let stampClock = 0;
  const stamp = (time) => { stampClock = Math.max(stampClock + 1, time); return stampClock; };

  // Roles and spawns, as the mode deals them; a seeker starts holding its weapon.
  const order = rng.shuffle(roster);
  const seekers = rules.seekerCount(order.length);
  const spawns = { seeker: rng.shuffle(stage.seekerSpawns), hider: rng.shuffle(stage.hiderSpawns) };
  order.forEach((profile, i) => {
    const team = i < seekers ? SEEKER : HIDER;
    const cell = rules.spawnCell(i, team, seekers, spawns, SEEKER);
    const player = {
      id: profile.playerId, profile, bot: profile.playerId <= 999, team, maxHp: 100, hp: 100, character: profile.fightCharacterId ?? 1,
      morph: '', speed: t.speed, weaponBonus: 0, itemBonus: 0, itemSlowdown: 0, effects: [], revealInterval: 10,
      weapon: null, capacity: 2, items: [], catches: 0, catchesByWeapon: {}, resourcesA: {}, resourcesB: {}, dead: false, lastAttack: -Infinity,
      path: { stamp: stamp(created), start: { ...cell }, points: [], progress: 0, time: created },
    };
    if (team === SEEKER) player.weapon = newItem(101, cell, created + t.ready + t.countdown);
    game.players.push(player);
  });
  game.players.sort((a, b) => a.id - b.id);
  // Tests: a fixed layout around the first player who is not a bot (./scenes.js).
  const layout = scene ? arrangeScene(scene, { stage, players: game.players, SEEKER, HIDER, playFrom: game.playFrom, item: newItem, lose: sceneLoses }) : null;
  if (layout?.playMs) game.endAt = game.playFrom + layout.playMs;
  // Tests: an item of a chosen type laid beside the first player who is not a bot when play starts (./scenes.js).
  const itemBeside = itemBySpawn ? (at) => {
    const cell = itemBesideFirstPlayer(game, stage, at);
    return cell ? { cell, type: itemBySpawn } : null;
  } : () => null;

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
  const playerOf = (socket) => {
    const c = clients.get(socket.id);
    return c ? byId(c.playerId) : null;
  };

  // ---- entering and leaving -------------------------------------------------------------------------------

  // A player entering again after its connection dropped is back in time; one whose result was decided meanwhile (out
  // of the round, or the round over) gets it after the game record.
  game.enter = (socket, playerId, time) => {
    clients.set(socket.id, { socket, playerId, readySent: false });
    away.delete(playerId);
    arrived.add(playerId);
    const player = byId(playerId);
    if (player?.standIn) {
      // Back from a late start: the player takes its seat over from the bot that kept it.
      player.standIn = false;
      log(`[room] ${id} ${playerId} takes its seat back`);
    }
    log(`[room] ${id} ${player ? 'player' : 'spectator'} ${playerId} entered (${game.phase})`);
    send(socket, 'GAME_ENTERGAME', rec.gameRecord(game, socket.id, time));
    if (player && game.results.has(player.id)) sendResult(socket, player);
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

  // A player leaving the round for good: the turn result always comes after leaving (the client waits for it), and
  // the others hear it left. `turn` is the turn result's values.
  game.leave = (socketId, turn) => {
    const c = clients.get(socketId);
    if (!c) return;
    clients.delete(socketId);
    away.delete(c.playerId);
    resulted.add(c.playerId);
    log(`[room] ${id} ${c.playerId} left`);
    if (turn) send(c.socket, 'onTurnResult', turn);
    broadcast('PLAYER_EXIT', [v.i32(c.playerId)]);
  };

  // A connection that dropped: its player may enter again; until `comeBack` has passed nobody is told it left.
  game.drop = (socketId, time = game.now) => {
    const c = clients.get(socketId);
    if (!c) return;
    clients.delete(socketId);
    log(`[room] ${id} ${c.playerId} lost its connection`);
    const connected = [...clients.values()].some((o) => o.playerId === c.playerId);
    if (byId(c.playerId) && !connected) away.set(c.playerId, time + t.comeBack);
  };

  // Players whose time to come back is up are reported gone.
  function reportGone(time) {
    for (const [playerId, until] of away) {
      if (time < until) continue;
      away.delete(playerId);
      log(`[room] ${id} ${playerId} did not come back`);
      broadcast('PLAYER_EXIT', [v.i32(playerId)]);
    }
  }

  // Whether the round, once over, still waits for a player who is not a bot and never had its result: until
  // `keepOver` after its end.
  game.awaitsReturn = (time) => game.phase === 'over' && time < game.overAt + t.keepOver
    && game.players.some((p) => !p.bot && !resulted.has(p.id));

  game.clientCount = () => clients.size;
  game.has = (socketId) => clients.has(socketId);

  // ---- movement ---------------------------------------------------------------------------------------------

  game.setPath = (player, points, time, exceptSocketId = null) => {
    player.path = { stamp: stamp(time), start: { ...points[0] }, points, progress: 0, time };
    broadcast('PLAYER_MOVING', [v.i32(player.id), ...rec.movePath(player.path)], exceptSocketId);
  };

  game.move = (socket, items, time) => {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_MOVING', 'no character');
    if (game.phase !== 'playing') return refuse(player.id, 'PLAYER_MOVING', `the round is ${game.phase}`);
    if (player.dead) return refuse(player.id, 'PLAYER_MOVING', 'caught');
    const points = parsePath(items[0]?.t === 'str' ? items[0].v : null);
    if (!points) return refuse(player.id, 'PLAYER_MOVING', 'malformed path');
    const why = checkPath(stage, points, positionAt(player, time));
    if (why) return refuse(player.id, 'PLAYER_MOVING', why);
    game.setPath(player, points, time, socket.id);
    return undefined;
  };

  game.morphInto = (player, name) => {
    player.morph = name;
    broadcast('PLAYER_MORPH', [v.i32(player.id), v.str(name)]);
  };

  // A morph request: its cell and form read here, what it means is the mode's.
  game.morph = (socket, items, time) => {
    const player = playerOf(socket);
    if (!player) return refuse(socket.id, 'PLAYER_MORPH', 'no character');
    const [x, y, form] = [items[0]?.v, items[1]?.v, items[2]?.v];
    if (![x, y, form].every(Number.isInteger)) return refuse(player.id, 'PLAYER_MORPH', 'malformed');
    if (game.phase !== 'playing' || player.dead) return refuse(player.id, 'PLAYER_MORPH', 'not playing');
    const why = hooks.morph(player, { x, y }, form, time);
    return why ? refuse(player.id, 'PLAYER_MORPH', why) : undefined;
  };

  // ---- results ----------------------------------------------------------------------------------------------

  function resultOf(p, place) {
    const score = Math.min(255, p.team === SEEKER ? p.catches * 10 : (p.dead ? 0 : 50));
    return { place, score, collected: p.resourcesA, robbed: p.resourcesB };
  }

  // What a player did in the round, for the lobby's turn rules, once the round has given it a place (out of the round
  // or the round over); null before.
  game.roundOf = (playerId) => {
    const p = byId(playerId);
    const result = game.results.get(playerId);
    if (!p || !result) return null;
    return { place: result.place, character: p.character, catches: p.catches, catchesByWeapon: { ...p.catchesByWeapon }, seeker: p.team === SEEKER };
  };

  function sendResult(socket, p) {
    resulted.add(p.id);
    send(socket, 'GAME_BATTLERESULT', rec.roundResult(resultOf(p, game.results.get(p.id).place)));
  }

  // A player out of the round stops where it stands and gets the place after everyone still in.
  function catchPlayer(p, time, how) {
    const c = cellAt(p, time);
    p.hp = 0;
    p.dead = true;
    p.path = { stamp: stamp(time), start: c, points: [], progress: 0, time };
    game.out.push(p.id);
    const place = game.players.length - (game.out.length - 1);
    game.results.set(p.id, { place, how });
    log(`[room] ${id} ${p.id} out by ${how}, place ${place}`);
    for (const client of clients.values()) {
      if (client.playerId === p.id) sendResult(client.socket, p);
    }
  }

  // A player whose whole team is out watches no more; the round ends when the mode says so.
  function checkOver(time) {
    if (game.phase !== 'playing') return;
    for (const c of clients.values()) {
      const p = byId(c.playerId);
      if (p?.dead && !c.closedObserver && !game.players.some((q) => q.team === p.team && !q.dead)) {
        c.closedObserver = true;
        send(c.socket, 'CLOSE_OBSERVERSE', []);
      }
    }
    const why = hooks.over();
    if (!why || game.overPending) return;
    // A scene may let the round run on a while after it is decided (the tutorial's last hints).
    if (layout?.overAfterMs) {
      game.overPending = true;
      at(time + layout.overAfterMs, (now) => finish(now, why));
      return;
    }
    finish(time, why);
  }

  // Every player gets a place: survivors still hidden first, then the seekers by catches, then those out, the last
  // one out first.
  function finish(time, why) {
    if (game.phase === 'over') return;
    game.phase = 'over';
    game.overAt = time;
    const alive = game.players.filter((p) => !p.dead);
    const hiders = alive.filter((p) => p.team === HIDER).sort((a, b) => a.id - b.id);
    const standing = alive.filter((p) => p.team === SEEKER).sort((a, b) => b.catches - a.catches || a.id - b.id);
    const ranked = hiders.length ? [...hiders, ...standing] : [...standing];
    ranked.forEach((p, i) => game.results.set(p.id, { place: i + 1, how: 'end' }));
    for (const p of game.players) log(`[room] ${id} result ${p.id} place ${game.results.get(p.id).place}`);
    log(`[room] ${id} round over (${why}): ${game.attacks} attacks, ${game.catches} caught`);
    for (const c of clients.values()) {
      const p = byId(c.playerId);
      if (!p) {
        send(c.socket, 'CLOSE_OBSERVERSE', []);
        continue;
      }
      if (!p.dead) sendResult(c.socket, p);
    }
    game.onOver?.();
  }

  // ---- the round --------------------------------------------------------------------------------------------

  // What the mode and the shared actions work with.
  const core = {
    game, id, stage, rng, t, fast, clients, log, layout, itemBeside, SEEKER, HIDER,
    at, stamp, byId, playerOf, send, broadcast, refuse, newItem,
    positionAt, walkedAt, cellAt, near, catchPlayer, finish,
  };
  const actions = createActions(core);
  core.spawnItem = actions.spawnItem;
  const hooks = rules.create(core);
  game.attack = actions.attack;
  game.resolveAttack = actions.resolveAttack;
  game.catchItem = actions.catchItem;
  game.useItem = actions.useItem;
  Object.assign(game, hooks.exposed ?? {});

  // A matched player who has not entered by the ready time leaves the others, as a player leaving does, and a bot plays
  // its seat (until the player enters after all).
  function standIn() {
    for (const p of game.players) {
      if (p.bot || arrived.has(p.id)) continue;
      p.standIn = true;
      log(`[room] ${id} ${p.id} did not enter by the ready time: a bot plays its seat`);
      broadcast('PLAYER_EXIT', [v.i32(p.id)]);
    }
  }

  at(game.readyUntil, (time) => {
    standIn();
    game.phase = 'countdown';
    hooks.countdown(time);
    broadcast('GAME_STARTGAME', [v.i64(game.readyUntil), v.i64(game.playFrom), v.i64(game.nextCloseTime)]);
    log(`[room] ${id} countdown at ${time}`);
  });

  at(game.playFrom, (time) => {
    game.phase = 'playing';
    hooks.play(time);
  });

  // Runs everything due up to `now`, in time order, each at its own time.
  game.step = (time) => {
    if (unsorted) {
      timers = timers.slice(nextTimer).sort((a, b) => a.time - b.time);
      nextTimer = 0;
      unsorted = false;
    }
    while (nextTimer < timers.length && timers[nextTimer].time <= time && game.phase !== 'over') {
      const timer = timers[nextTimer++];
      game.now = timer.time;
      timer.fn(timer.time);
      checkOver(timer.time);
    }
    if (game.phase === 'over') { timers = []; nextTimer = 0; unsorted = false; }
    // The timers run are dropped now and then, not one by one.
    if (nextTimer > 256 && nextTimer * 2 > timers.length) { timers = timers.slice(nextTimer); nextTimer = 0; }
    game.now = Math.max(game.now, time);
    reportGone(game.now);
  };

  game.positionAt = positionAt;
  game.cellAt = cellAt;
  game.bots = layout ? layout.bots : createBots(game, { SEEKER, HIDER, near, cellAt, positionAt });
  return game;
}

module.exports = { createGame, positionAt, SEEKER, HIDER, UNLIMITED_USES };
