'use strict';

const { v } = require('../codec');
const { validate, ShapeError } = require('../lobby/layouts');

// The layouts of the game's own events from the client (the replication events have their
// readers below), in the lobby's layout notation.
const GAME_LAYOUTS = {
  ENTER_GAME: ['str', 'str', 'str'],
  LEAVE_GAME: [],
  PLAYER_READY: [],
  TF: [],
  PLAYER_MOVING: ['str', 'i64', 'f32'],
  PLAYER_USEITEM: ['i32'],
  PLAYER_ATTACK: ['i32', 'i32', 'f32', 'f32', { count: 'u8', of: ['i32', 'i32'] }],
  PLAYER_CATCHITEM: ['i32'],
  PLAYER_MORPH: ['i32', 'i32', 'i32'],
  SYNCOBJECT_DELETE: ['str'],
};

// A number of the path text: '.' as the decimal point, never ','.
const PATH_NUMBER = /^-?(\d+(\.\d*)?|\.\d+)([eE][-+]?\d+)?$/;

// The points of a "PLAYER_MOVING" path text, "x,y;x,y;...": an array of [x, y], or null when a
// point is not two such numbers (a path written with a comma as the decimal point is one).
function readPath(text) {
  if (text === '') return [];
  const points = [];
  for (const point of text.split(';')) {
    const xy = point.split(',');
    if (xy.length !== 2 || !xy.every((n) => PATH_NUMBER.test(n))) return null;
    points.push(xy.map(Number));
  }
  return points;
}

// Checks a game event against its layout: null when it fits, else the reason.
function checkGameEvent(event, items) {
  let values;
  try {
    values = validate(event, items, GAME_LAYOUTS);
  } catch (error) {
    if (error instanceof ShapeError) return error.message;
    throw error;
  }
  if (event === 'PLAYER_MOVING' && readPath(values[0]) === null) return `path "${values[0]}" is not "x,y;x,y" with '.' decimals`;
  return null;
}

// Reads the replication events the room receives, as typed items { t, v } from the decoder,
// checking every type and count. Each reader returns null when the items do not have the shape.

function at(items, i, t) {
  const item = items[i];
  return item && item.t === t ? item.v : undefined;
}

// "SYNCOBJECT_CREATE" from the owner: str tempId, str path, str syncId (absent), i32 r,
// r × (u8 objectIndex, u8 fieldIndex, str name, value).
function readCreate(items) {
  const tempId = at(items, 0, 'str');
  const path = at(items, 1, 'str');
  const r = at(items, 3, 'i32');
  if (tempId === undefined || path === undefined || at(items, 2, 'str') === undefined || r === undefined) return null;
  if (r < 0 || items.length !== 4 + 4 * r) return null;
  const records = [];
  for (let k = 0; k < r; k++) {
    const base = 4 + 4 * k;
    const objectIndex = at(items, base, 'u8');
    const fieldIndex = at(items, base + 1, 'u8');
    if (objectIndex === undefined || fieldIndex === undefined || at(items, base + 2, 'str') === undefined) return null;
    records.push({ objectIndex, fieldIndex, value: items[base + 3] });
  }
  return { tempId, path, records };
}

// "SYNCOBJECT_UPDATE": i32 m, m × (str syncId, i32 r, r × (u8, u8, str, value)). Gives the ids.
function readUpdate(items) {
  const m = at(items, 0, 'i32');
  if (m === undefined || m < 0) return null;
  const ids = [];
  let i = 1;
  for (let k = 0; k < m; k++) {
    const id = at(items, i, 'str');
    const r = at(items, i + 1, 'i32');
    if (id === undefined || r === undefined || r < 0) return null;
    i += 2;
    for (let e = 0; e < r; e++) {
      if (at(items, i, 'u8') === undefined || at(items, i + 1, 'u8') === undefined || at(items, i + 2, 'str') === undefined || i + 3 >= items.length) return null;
      i += 4;
    }
    ids.push(id);
  }
  return i === items.length ? { ids } : null;
}

// "SYNCOBJECT_RPC": str targetId, i32 methodIndex, bool toHost, i32 n, n values.
function readRpc(items) {
  const targetId = at(items, 0, 'str');
  const methodIndex = at(items, 1, 'i32');
  const toHost = at(items, 2, 'bool');
  const n = at(items, 3, 'i32');
  if (targetId === undefined || methodIndex === undefined || toHost === undefined || n === undefined) return null;
  if (n < 0 || items.length !== 4 + n) return null;
  return { targetId, methodIndex, toHost };
}

// The create the other clients get: str syncId, i32 owner, str path, i32 r, r × (u8, u8, value).
function createForOthers({ syncId, owner, path, records }) {
  const items = [v.str(syncId), v.i32(owner), v.str(path), v.i32(records.length)];
  for (const r of records) items.push(v.u8(r.objectIndex), v.u8(r.fieldIndex), r.value);
  return items;
}

module.exports = { GAME_LAYOUTS, checkGameEvent, readPath, readCreate, readUpdate, readRpc, createForOthers };
