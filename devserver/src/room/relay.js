'use strict';

const { payloadOf } = require('../wire');
const { v } = require('../codec');
const { readCreate, readUpdate, readRpc, createForOthers } = require('./layouts');

// Plain RPC targets every client registers (the rest are synchronised objects' ids).
const RPC_TARGETS = new Set(['BattleManager']);

// The synchronised objects of a room's clients (see ./index.js): a create gets a room-wide id; updates, deletes and
// calls go to the room's other clients as the bytes that came. `entered(ctx)` is the sender as an entered client of
// its room (or null, refused), `fits(ctx)` whether its event fits its layout (else refused), `refuse(ctx, why)` logs a
// refusal and `roomOf(id)` is the room.
function createRelay({ limits, roomOf, refuse, entered, fits }) {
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

  function firstBinary(args) {
    return args.find((a) => Buffer.isBuffer(a) || a instanceof Uint8Array || a instanceof ArrayBuffer);
  }

  const handlers = {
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

  return { handlers, sendCreate };
}

module.exports = { createRelay };
