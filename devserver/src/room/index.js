'use strict';

const { payloadOf } = require('../wire');
const { v } = require('../codec');
const { checkGameEvent, readCreate, readUpdate, readRpc, createForOthers } = require('./layouts');
const { createGame } = require('./game');
const { loadStage } = require('./stage');
const { withBots, readBotNames } = require('./roster');
const { turnResult } = require('../lobby/records');
const { seatIn } = require('./seats');

// Plain RPC targets every client registers (the rest are synchronised objects' ids).
const RPC_TARGETS = new Set(['BattleManager']);

// First id of the players that enter without a lobby login (development runs without one).
const FIRST_GUEST_ID = 1000001;
// Bots have ids up to this one: they keep no home.
const LAST_BOT_ID = 999;

// The battle room's replication relay, one room per room id (the namespace "/socket.io/roomId=<id>").
// Creates get a room-wide id; updates, deletes and calls are relayed to the room's other clients
// as the bytes that came (scrambled with the same event name, so they need no re-encoding); only
// an object's owner may change, delete or call out from it, and a call asking the owner goes to
// the owner alone. A leaving client's objects are deleted for everyone else.
//
// Only the players the lobby matched into a room sit in it (a private room's observers as
// observers), each known by the lobby connection "ENTER_GAME" names; anyone else is refused, told
// by the connection closing, and logged. A second connection of a seated player takes over from
// the first. With `battle.botRooms` (a load option) a room the lobby never matched seats one
// guest, the first to ask for it, beside bots.
//
// A matched room (or a bot room) also plays a round: the game of ./game.js decides it, stepped
// every 50 ms, seeded by `battle.seed`, with short timings when `battle.fast` is set. The round
// runs to its end even while nobody is connected, so a player who dropped out can come back to it
// and be given its result; it goes, with its match, once it is over, empty and no player who
// dropped out is still expected back for its result.
//
// `accounts` is the lobby's side of a round: `takeTurn(playerId, { round, tutorialWon })` (closes the player's turn with
// what it did in the round, null when it left before its end, and whether it won its tutorial match: the turn result a
// player who leaves the round, or is in it when it ends, is sent: its account's state and the turn's events),
// `heldTurn(playerId)` (that result again), `tellTurn(playerId, turn)` (sends it on the player's lobby connection, if any),
// `roundFinished(playerId, { place })` (a round the player finished after its turn had closed, counted once) and
// `leftBattle(playerId, roomId)` (the player has left the round for good: its login names the battle no more).
// `battle.limits` replaces some of ROOM_LIMITS (tests).
// What one room connection may do: the objects it owns and the values each keeps, the creates refused before it is
// dropped, and how fast it sends (events a second, a burst, the events dropped over the rate before it is dropped).
const ROOM_LIMITS = { objectsPerPlayer: 64, valuesPerObject: 256, refusedCreates: 32, eventsPerSecond: 300, eventBurst: 600, dropAfter: 600 };

function createRoom({ sessions, log: defaultLog = () => {}, contentDir = null, matches = null, battle = {}, accounts = null } = {}) {
  const limits = { ...ROOM_LIMITS, ...battle.limits };
  const rooms = new Map();
  const games = new Map();
  const guestSeats = new Map(); // bot room id -> { lobbyClientId, playerId }
  let nextGuest = FIRST_GUEST_ID;
  // Per room, the players whose turn its round has closed: one round closes one turn of each player, whether the
  // player left it ("LEAVE_GAME") or it ended with the player in it or away.
  const turns = new Map();
  const turnClosed = (roomId, playerId) => turns.get(roomId)?.has(playerId) ?? false;
  // Per room, the players whose finished round has been counted (the achievements' rounds and first places): once each,
  // with the turn when the turn closes on a finished round, else when the player is next seen with its place (it left
  // before the end, came back and finished).
  const counted = new Map();
  const isCounted = (roomId, playerId) => counted.get(roomId)?.has(playerId) ?? false;
  const markCounted = (roomId, playerId) => {
    if (!counted.has(roomId)) counted.set(roomId, new Set());
    counted.get(roomId).add(playerId);
  };
  // The turn result of the player's round: the turn is closed once, then its result is the one the account holds.
  function closeTurn(roomId, playerId) {
    const round = games.get(roomId)?.roundOf?.(playerId) ?? null;
    if (turnClosed(roomId, playerId)) {
      countFinished(roomId, playerId, round);
      return accounts?.heldTurn(playerId) ?? turnResult({});
    }
    if (!turns.has(roomId)) turns.set(roomId, new Set());
    turns.get(roomId).add(playerId);
    if (round) markCounted(roomId, playerId);
    return accounts?.takeTurn(playerId, { round, tutorialWon: tutorialWon(roomId, playerId) }) ?? turnResult({});
  }
  // A finished round of a player whose turn closed before it finished counts on its own, once.
  function countFinished(roomId, playerId, round) {
    if (!round || isCounted(roomId, playerId)) return;
    markCounted(roomId, playerId);
    accounts?.roundFinished?.(playerId, { place: round.place });
  }
  // The player won its tutorial match: the round is over with the player first.
  function tutorialWon(roomId, playerId) {
    const game = games.get(roomId);
    return !!matches?.get(roomId)?.tutorial && game?.phase === 'over' && game.results.get(playerId)?.place === 1;
  }
  let ticker = null;

  // Every 50 ms each round is stepped to the time it is stepped at; many rounds are stepped a slice of a few
  // milliseconds at a time, with the event loop given back between slices, so the rooms' own messages (and every
  // other room's) never wait behind all the rounds at once. A round does the same whenever it is stepped: its timers
  // run at their own times.
  const SLICE_MS = 4;
  let pass = null;

  function stepGames() {
    if (pass) return;
    pass = { ids: [...games.keys()], next: 0 };
    stepSlice();
  }

  function stepSlice() {
    const until = performance.now() + SLICE_MS;
    while (pass.next < pass.ids.length) {
      const roomId = pass.ids[pass.next++];
      const game = games.get(roomId);
      if (!game) continue;
      try {
        game.step(Date.now());
      } catch (error) {
        defaultLog(`[room] ${roomId} round failed: ${error.stack}`);
        games.delete(roomId);
      }
      retireIfDone(roomId);
      if (performance.now() >= until) break;
    }
    if (pass.next < pass.ids.length) {
      setImmediate(stepSlice);
      return;
    }
    pass = null;
    if (games.size === 0 && ticker) {
      clearInterval(ticker);
      ticker = null;
    }
  }

  // A stage is read once and shared by every round on it: the rounds only read it (its search buffers are
  // used by one round at a time, as the rounds run one after another).
  const stages = new Map();
  const botNames = readBotNames(contentDir);
  function stageOf(number) {
    if (!stages.has(number)) stages.set(number, loadStage(contentDir, number));
    return stages.get(number);
  }

  // The round of a room: the lobby's match, or (bot rooms) the entering player and bots.
  function gameOf(roomId, playerId, log) {
    if (games.has(roomId)) return games.get(roomId);
    const match = matches?.get(roomId);
    if ((!match && !battle.botRooms) || !contentDir) return null;
    const roster = match ? match.roster : withBots([{ playerId, name: `P${playerId}`, avatarId: 1, fightCharacterId: 1, skins: {} }], battle.players ?? 8, botNames);
    const stage = stageOf(match?.stage ?? battle.stage ?? 1);
    const game = createGame({
      id: roomId, stage, roster, seed: battle.seed ?? 1, fast: !!battle.fast, mode: battle.chair && !match?.tutorial ? 1 : 0, matchType: match?.mode ?? 0, itemBySpawn: battle.itemBySpawn ?? 0,
      // A new player's tutorial match plays its scripted round (./scenes.js), lost on purpose with `tutorialLoss`.
      scene: match?.tutorial ? 'tutorial' : battle.scene ?? null, sceneLoses: !!battle.tutorialLoss, huntHuman: !!battle.huntHuman, log, now: Date.now(),
    });
    // The round over closes the turn of every player whose turn it has not closed yet: one still in the room hears it
    // on the room's connection, one who is not on the lobby's (and at every login until it is taken).
    game.onOver = () => {
      const room = rooms.get(roomId);
      for (const p of roster) {
        if (p.playerId <= LAST_BOT_ID) continue;
        const here = [...(room?.clients.values() ?? [])].filter((c) => c.playerId === p.playerId);
        if (turnClosed(roomId, p.playerId)) {
          // Back in the round after leaving it: its end is a finished round (one who stayed away finished none).
          if (here.length > 0) countFinished(roomId, p.playerId, game.roundOf(p.playerId));
          continue;
        }
        const turn = closeTurn(roomId, p.playerId);
        for (const c of here) c.socket.emit('onTurnResult', payloadOf('onTurnResult', turn));
        if (here.length === 0) accounts?.tellTurn?.(p.playerId, turn);
      }
    };
    games.set(roomId, game);
    if (!ticker) {
      ticker = setInterval(stepGames, 50);
      ticker.unref();
    }
    const scene = match?.tutorial ? 'tutorial' : battle.scene;
    log(`[room] ${roomId} round of ${roster.length} players on ${stage.fileName}, seed ${battle.seed ?? 1}${battle.fast ? ', fast' : ''}${battle.chair && !match?.tutorial ? ', chair mode' : ''}${scene ? `, scene ${scene}` : ''}`);
    return game;
  }

  // A round that is over and has nobody left in it goes, with the match and seats it was played
  // for: its room id seats nobody any more.
  function retireIfDone(roomId) {
    const game = games.get(roomId);
    if (!game || game.phase !== 'over' || game.clientCount() > 0 || game.awaitsReturn(Date.now())) return;
    games.delete(roomId);
    turns.delete(roomId);
    counted.delete(roomId);
    matches?.delete(roomId);
    guestSeats.delete(roomId);
    defaultLog(`[room] ${roomId} retired`);
  }

  // The seat a lobby connection has in a room: { playerId, role, guest }, or { why } it has none.
  function seatFor(roomId, lobbyClientId) {
    const playerId = sessions ? sessions.playerOf(lobbyClientId) : null;
    const match = matches?.get(roomId);
    if (match) {
      if (playerId === null) return { why: `lobby client ${lobbyClientId} is logged in as nobody` };
      const role = seatIn(match, playerId);
      if (!role) return { why: `player ${playerId} was not matched into this room` };
      return { playerId, role, guest: false };
    }
    if (!battle.botRooms) return { why: 'the lobby matched nobody into this room' };
    let seat = guestSeats.get(roomId);
    if (!seat) {
      seat = { lobbyClientId, playerId: playerId ?? nextGuest++, guest: playerId === null };
      guestSeats.set(roomId, seat);
    } else if (seat.lobbyClientId !== lobbyClientId) {
      return { why: `this bot room seats lobby client ${seat.lobbyClientId} alone` };
    }
    return { playerId: seat.playerId, role: 'player', guest: seat.guest };
  }

  function roomOf(id) {
    if (!rooms.has(id)) rooms.set(id, { id, clients: new Map(), objects: new Map(), nextSyncId: 1 });
    return rooms.get(id);
  }

  function refuse(ctx, why) {
    ctx.log(`[room] ${ctx.room} ${ctx.socket.id} ${ctx.event} refused: ${why}`);
  }

  // "ENTER_GAME" has no answer of its own: a connection that may not enter is refused and closed,
  // which its client takes for the lost battle it is.
  function turnAway(ctx, why) {
    refuse(ctx, why);
    ctx.socket.disconnect(true);
  }

  // The sender as an entered client of its room, or null (refused).
  function entered(ctx) {
    if (ctx.room === null) { refuse(ctx, 'not a room connection'); return null; }
    const client = roomOf(ctx.room).clients.get(ctx.socket.id);
    if (!client) { refuse(ctx, 'not entered'); return null; }
    return client;
  }

  function others(room, socketId) {
    return [...room.clients.values()].filter((c) => c.socket.id !== socketId);
  }

  function relay(room, socketId, event, raw) {
    for (const c of others(room, socketId)) c.socket.emit(event, raw);
  }

  function sendCreate(socket, object) {
    socket.emit('SYNCOBJECT_CREATE', payloadOf('SYNCOBJECT_CREATE', createForOthers({
      syncId: object.syncId,
      owner: object.owner,
      path: object.path,
      records: [...object.values.values()],
    })));
  }

  function removeClient(room, socketId, log) {
    const client = room.clients.get(socketId);
    if (!client) return;
    room.clients.delete(socketId);
    const game = games.get(room.id);
    if (game) {
      game.drop(socketId, Date.now());
      retireIfDone(room.id);
    }
    for (const [syncId, object] of room.objects) {
      if (object.socketId !== socketId) continue;
      room.objects.delete(syncId);
      const payload = payloadOf('SYNCOBJECT_DELETE', [v.str(syncId)]);
      for (const c of room.clients.values()) c.socket.emit('SYNCOBJECT_DELETE', payload);
      log(`[room] ${room.id} ${syncId} deleted: its owner left`);
    }
    if (room.clients.size === 0 && room.objects.size === 0) rooms.delete(room.id);
  }

  // The sender's event fits its layout; else it is refused (false).
  function fits(ctx) {
    const why = checkGameEvent(ctx.event, ctx.items);
    if (why !== null) refuse(ctx, why);
    return why === null;
  }

  // The player's actions in the round: checked against their layouts here; what the round makes
  // of them belongs to its rules.
  function action(ctx) {
    if (!entered(ctx) || !fits(ctx)) return;
    const game = games.get(ctx.room);
    if (!game) return;
    const now = Date.now();
    game.step(now);
    switch (ctx.event) {
      case 'PLAYER_READY': game.ready(ctx.socket); break;
      case 'PLAYER_MOVING': game.move(ctx.socket, ctx.items, now); break;
      case 'PLAYER_MORPH': game.morph(ctx.socket, ctx.items, now); break;
      case 'PLAYER_ATTACK': game.attack(ctx.socket, ctx.items, now); break;
      case 'PLAYER_CATCHITEM': game.catchItem(ctx.socket, ctx.items, now); break;
      case 'PLAYER_USEITEM': game.useItem(ctx.socket, ctx.items, now); break;
      default: break;
    }
  }

  function firstBinary(args) {
    return args.find((a) => Buffer.isBuffer(a) || a instanceof Uint8Array || a instanceof ArrayBuffer);
  }

  const handlers = {
    ENTER_GAME(ctx) {
      if (ctx.room === null) return refuse(ctx, 'not a room connection');
      if (!fits(ctx)) return undefined;
      const roomPath = ctx.items[0].v;
      const lobbyClientId = ctx.items[1].v;
      if (roomPath !== ctx.room) return turnAway(ctx, `room path ${roomPath} is not this room`);
      if (rooms.get(ctx.room)?.clients.has(ctx.socket.id)) return refuse(ctx, 'entered already');
      const seat = seatFor(ctx.room, lobbyClientId);
      if (seat.why) return turnAway(ctx, seat.why);
      const { playerId } = seat;
      const room = roomOf(ctx.room);
      const previous = [...room.clients.values()].find((c) => c.playerId === playerId);
      if (previous) {
        // The newer connection takes the seat; the older one is closed.
        removeClient(room, previous.socket.id, ctx.log);
        previous.socket.disconnect(true);
        ctx.log(`[room] ${ctx.room} ${ctx.socket.id} replaces ${previous.socket.id} for player ${playerId}`);
      }
      room.clients.set(ctx.socket.id, { socket: ctx.socket, playerId });
      ctx.log(`[room] ${ctx.room} enter ${ctx.socket.id} player ${playerId}${seat.guest ? ' (guest)' : ''}${seat.role === 'observer' ? ' (observer)' : ''} lobby ${lobbyClientId}`);
      for (const object of room.objects.values()) sendCreate(ctx.socket, object);
      const game = gameOf(ctx.room, playerId, ctx.log);
      if (game) {
        game.step(Date.now());
        game.enter(ctx.socket, playerId, Date.now());
      }
      return undefined;
    },

    LEAVE_GAME(ctx) {
      if (!entered(ctx) || !fits(ctx)) return;
      // The turn result always comes after leaving: a client that left its round waits for it. It
      // carries the account's state (the turn's own rules do not change it yet).
      const client = roomOf(ctx.room).clients.get(ctx.socket.id);
      const game = games.get(ctx.room);
      const turn = closeTurn(ctx.room, client.playerId);
      if (game?.has(ctx.socket.id)) game.leave(ctx.socket.id, turn);
      else ctx.socket.emit('onTurnResult', payloadOf('onTurnResult', turn));
      accounts?.leftBattle(client.playerId, ctx.room);
      removeClient(roomOf(ctx.room), ctx.socket.id, ctx.log);
      ctx.log(`[room] ${ctx.room} leave ${ctx.socket.id}`);
    },

    TF(ctx) {
      if (!fits(ctx)) return;
      if (ctx.ack) ctx.ack(payloadOf('TF', [v.i64(Date.now())]));
    },

    PLAYER_READY: action,
    PLAYER_MOVING: action,
    PLAYER_USEITEM: action,
    PLAYER_ATTACK: action,
    PLAYER_CATCHITEM: action,
    PLAYER_MORPH: action,

    SYNCOBJECT_CREATE(ctx) {
      const client = entered(ctx);
      if (!client) return;
      const create = readCreate(ctx.items);
      if (!create || create.path.length === 0) return refuse(ctx, 'malformed create');
      const room = roomOf(ctx.room);
      // A player's objects are bounded: a create past the bound (or of more values than an object keeps) is refused,
      // the first logged and the rest counted; a sender that goes on is dropped.
      const owned = [...room.objects.values()].filter((o) => o.socketId === ctx.socket.id).length;
      const over = owned >= limits.objectsPerPlayer ? `${owned} objects already, the most one player has`
        : create.records.length > limits.valuesPerObject ? `${create.records.length} values, more than an object keeps` : null;
      if (over) {
        client.refusedCreates = (client.refusedCreates ?? 0) + 1;
        if (client.refusedCreates === 1) refuse(ctx, `${over} (later refused creates are counted, not logged)`);
        if (client.refusedCreates > limits.refusedCreates) {
          ctx.log(`[room] ${ctx.room} ${ctx.socket.id} dropped: ${client.refusedCreates} creates refused`);
          ctx.socket.disconnect(true);
        }
        return undefined;
      }
      const syncId = String(room.nextSyncId++);
      const values = new Map(create.records.map((r) => [`${r.objectIndex}:${r.fieldIndex}`, r]));
      const object = { syncId, owner: client.playerId, socketId: ctx.socket.id, path: create.path, values };
      room.objects.set(syncId, object);
      ctx.socket.emit('SYNCOBJECT_SETID', payloadOf('SYNCOBJECT_SETID', [v.str(create.tempId), v.str(syncId)]));
      for (const c of others(room, ctx.socket.id)) sendCreate(c.socket, object);
      ctx.log(`[room] ${ctx.room} ${create.tempId} -> ${syncId} ${create.path} owner ${client.playerId}`);
    },

    SYNCOBJECT_UPDATE(ctx) {
      if (!entered(ctx)) return;
      const update = readUpdate(ctx.items);
      if (!update) return refuse(ctx, 'malformed update');
      const room = roomOf(ctx.room);
      const foreign = update.ids.find((id) => room.objects.get(id)?.socketId !== ctx.socket.id);
      if (foreign !== undefined) return refuse(ctx, `object ${foreign} is not the sender's`);
      keepValues(room, ctx.items);
      relay(room, ctx.socket.id, ctx.event, firstBinary(ctx.args));
    },

    SYNCOBJECT_DELETE(ctx) {
      if (!entered(ctx) || !fits(ctx)) return;
      const syncId = ctx.items[0].v;
      const room = roomOf(ctx.room);
      if (room.objects.get(syncId)?.socketId !== ctx.socket.id) return refuse(ctx, `object ${syncId} is not the sender's`);
      room.objects.delete(syncId);
      relay(room, ctx.socket.id, ctx.event, firstBinary(ctx.args));
    },

    SYNCOBJECT_RPC(ctx) {
      if (!entered(ctx)) return;
      const call = readRpc(ctx.items);
      if (!call) return refuse(ctx, 'malformed call');
      const room = roomOf(ctx.room);
      const raw = firstBinary(ctx.args);
      if (RPC_TARGETS.has(call.targetId)) {
        if (call.toHost) return refuse(ctx, `${call.targetId} has no owner`);
        // The battle's one call shows a stamp in its sender's name: a call naming anyone else is refused.
        const sender = room.clients.get(ctx.socket.id)?.playerId;
        const named = ctx.items[4];
        if (!named || named.v !== sender) return refuse(ctx, `a stamp in the name of player ${named ? named.v : 'none'} from player ${sender}`);
        return relay(room, ctx.socket.id, ctx.event, raw);
      }
      const object = room.objects.get(call.targetId);
      if (!object) return refuse(ctx, `unknown target ${call.targetId}`);
      const own = object.socketId === ctx.socket.id;
      if (call.toHost) {
        // A copy asks the owner: only the owner hears it.
        if (own) return refuse(ctx, 'the owner asks itself');
        const owner = room.clients.get(object.socketId);
        if (owner) owner.socket.emit(ctx.event, raw);
        return undefined;
      }
      if (!own) return refuse(ctx, `only the owner of ${call.targetId} calls its copies`);
      return relay(room, ctx.socket.id, ctx.event, raw);
    },
  };

  // The room remembers each object's latest values, so a client entering later gets them.
  function keepValues(room, items) {
    let i = 1;
    for (let k = 0; k < items[0].v; k++) {
      const object = room.objects.get(items[i].v);
      const r = items[i + 1].v;
      i += 2;
      for (let e = 0; e < r; e++) {
        const objectIndex = items[i].v;
        const fieldIndex = items[i + 1].v;
        const key = `${objectIndex}:${fieldIndex}`;
        if (object.values.size >= limits.valuesPerObject && !object.values.has(key)) { i += 4; continue; }
        object.values.set(key, { objectIndex, fieldIndex, value: items[i + 3] });
        i += 4;
      }
    }
  }

  function onConnect({ socket, room, log }) {
    if (room === null) return;
    socket.on('disconnect', () => {
      const r = rooms.get(room);
      if (r) removeClient(r, socket.id, log ?? defaultLog);
    });
  }

  return {
    handlers,
    onConnect,
    // How fast one room connection may send: well above a player's frames, moves and clock checks.
    // (0 events a second: unbounded, for the relay's benchmark.)
    rate: limits.eventsPerSecond > 0 ? { perSecond: limits.eventsPerSecond, burst: limits.eventBurst, dropAfter: limits.dropAfter } : null,
    // Per-frame traffic is not logged as it arrives; refusals still are.
    quiet: new Set(['SYNCOBJECT_UPDATE', 'TF']),
    rooms,
    games,
  };
}

module.exports = { createRoom, FIRST_GUEST_ID, ROOM_LIMITS };
