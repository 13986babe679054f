'use strict';

const { payloadOf } = require('../wire');
const { v } = require('../codec');
const { checkGameEvent } = require('./layouts');
const { createRounds, FIRST_GUEST_ID } = require('./rounds');
const { createRelay } = require('./relay');

// The battle room's replication relay, one room per room id (the namespace "/socket.io/roomId=<id>").
// Creates get a room-wide id; updates, deletes and calls are relayed to the room's other clients
// as the bytes that came (scrambled with the same event name, so they need no re-encoding); only
// an object's owner may change, delete or call out from it, and a call asking the owner goes to
// the owner alone. A leaving client's objects are deleted for everyone else (./relay.js).
//
// Only the players the lobby matched into a room sit in it (a private room's observers as
// observers), each known by the lobby connection "ENTER_GAME" names; anyone else is refused, told
// by the connection closing, and logged. A second connection of a seated player takes over from
// the first. With `battle.botRooms` (a load option) a room the lobby never matched seats one
// guest, the first to ask for it, beside bots.
//
// A matched room (or a bot room) also plays a round (./rounds.js): the game of ./game.js decides it, stepped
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
  const { games, gameOf, closeTurn, retireIfDone, seatFor } = createRounds({ rooms, sessions, log: defaultLog, contentDir, matches, battle, accounts });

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

  const relay = createRelay({ limits, roomOf, refuse, entered, fits });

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
      for (const object of room.objects.values()) relay.sendCreate(ctx.socket, object);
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

    ...relay.handlers,
  };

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
