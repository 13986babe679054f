'use strict';

const fs = require('node:fs');
const path = require('node:path');
const { readTable } = require('../content/csv');

// The battle's view of a stage: its map file and the object and weapon tables, read the way the
// client reads them, with the walls, objects, spawn zones and areas the server's rules need.

const tableCache = new Map();

function readTables(contentDir) {
  if (tableCache.has(contentDir)) return tableCache.get(contentDir);
  const table = (name) => readTable(contentDir, name);
  const objects = new Map();
  for (const r of table('ItemDesc')) {
    objects.set(r.Name, {
      name: r.Name, id: Number(r.ID), sizeX: Math.max(1, Number(r.SizeX) || 1), sizeY: Math.max(1, Number(r.SizeY) || 1),
      type: r.ItemType, blockLight: r.BlockLight === '1', stage: r.Stage,
    });
  }
  const weapons = new Map();
  for (const r of table('WeaponItem')) {
    weapons.set(Number(r.Name), {
      id: Number(r.Name), type: r.ItemType, useCount: Number(r.UseCount), atk: Number(r.Atk), effect: r.ItemEffect,
      param: Number(r.ItemParam), time: Number(r.WeaponTime), range: Number(r.Range), width: Number(r.Width),
    });
  }
  const config = new Map(table('Config').map((r) => [r.Key ?? r.key ?? Object.values(r)[0], r]));
  const tables = { objects, weapons, config };
  tableCache.set(contentDir, tables);
  return tables;
}

// Neighbours in the order the search tries them: the four sides, then the four corners.
const DX = [1, -1, 0, 0, 1, 1, -1, -1];
const DY = [0, 0, 1, -1, 1, -1, 1, -1];

// The stage's breadth-first search over its walkable cells, in buffers made once per stage. The walls never change,
// so a search from one cell is kept and run on further when the next question starts from the same cell (a seeker
// asking for the path to each survivor, a survivor trying one hiding place after another): it finds each cell from
// the same cell it did, and so the same path, as a search started anew would. Each search is marked by a number of
// its own, so starting one clears nothing.
function createSearch(width, height, isWall) {
  const size = width * height;
  const prev = new Int32Array(size);
  const length = new Int32Array(size);
  const seen = new Uint32Array(size);
  const queue = new Int32Array(size);
  let mark = 0;
  let source = -1;
  let head = 0;
  let tail = 0;
  return {
    prev,
    length,
    // True once `goal` is reached from `start`, running the search only as far as needed.
    reach(start, goal) {
      if (start !== source || mark === 0) {
        mark = (mark + 1) >>> 0;
        if (mark === 0) { seen.fill(0); mark = 1; }
        source = start;
        head = 0;
        tail = 0;
        seen[start] = mark;
        prev[start] = start;
        length[start] = 1;
        queue[tail++] = start;
      }
      while (seen[goal] !== mark && head < tail) {
        const k = queue[head++];
        const x = k % width;
        const y = (k - x) / width;
        for (let d = 0; d < 8; d++) {
          const nx = x + DX[d];
          const ny = y + DY[d];
          if (isWall(nx, ny)) continue;
          const n = nx + ny * width;
          if (seen[n] === mark) continue;
          if (d >= 4 && (isWall(nx, y) || isWall(x, ny))) continue;
          seen[n] = mark;
          prev[n] = k;
          length[n] = length[k] + 1;
          queue[tail++] = n;
        }
      }
      return seen[goal] === mark;
    },
  };
}

function loadStage(contentDir, stageNumber) {
  const tables = readTables(contentDir);
  const fileName = `stage_${String(stageNumber).padStart(2, '0')}`;
  const json = JSON.parse(fs.readFileSync(path.join(contentDir, 'Global', 'MapFile', `${fileName}.txt`), 'utf8'));
  const width = Number(json.SizeX);
  const height = Number(json.SizeY);
  const stageName = json._stageName;
  const wall = new Uint8Array(width * height);
  const inside = (x, y) => x >= 0 && y >= 0 && x < width && y < height;
  const objects = [];
  const seekerSpawns = [];
  const hiderSpawns = [];
  const weaponSpawns = [];
  const itemSpawns = [];
  let nextObject = 10000;
  for (const item of json.items || []) {
    const x = Number(item.X);
    const y = Number(item.Y);
    const name = item.ItemName;
    if (!inside(x, y)) continue;
    if (name === 'Block' || name === 'BlockWithLight') { wall[x + y * width] = 1; continue; }
    const row = tables.objects.get(name);
    if (!row) continue;
    switch (row.type) {
      case 'Zone_Reborn_Seeker': seekerSpawns.push({ x, y }); break;
      case 'Zone_Reborn_Hider': hiderSpawns.push({ x, y }); break;
      case 'Catachable_Weapon': weaponSpawns.push({ x, y }); break;
      case 'Catachable_Item': itemSpawns.push({ x, y }); break;
      case 'Entity': case 'Midground':
        objects.push({ id: nextObject++, x, y, row });
        break;
      default: break;
    }
  }
  // Decorations and item entities take their footprint off the walkable cells, as on the client.
  for (const o of objects) {
    for (let i = 0; i < o.row.sizeX; i++) {
      for (let j = 0; j < o.row.sizeY; j++) {
        if (inside(o.x + i, o.y + j)) wall[o.x + i + (o.y + j) * width] = 1;
      }
    }
  }
  const areaOf = (x, y) => (json.areas && json.areas[x] && json.areas[x][y] !== undefined ? Number(json.areas[x][y]) : 1);
  const areaCells = new Map();
  for (let x = 0; x < width; x++) {
    for (let y = 0; y < height; y++) {
      const a = areaOf(x, y);
      if (!areaCells.has(a)) areaCells.set(a, []);
      areaCells.get(a).push({ x, y });
    }
  }
  const closable = [...areaCells.keys()].filter((a) => a >= 2 && a <= 20).sort((a, b) => a - b);
  const isWall = (x, y) => !inside(x, y) || wall[x + y * width] === 1;
  const search = createSearch(width, height, isWall);
  return {
    number: stageNumber, fileName, stageName, width, height, tables, objects, seekerSpawns, hiderSpawns, weaponSpawns, itemSpawns,
    inside, isWall, areaOf, closable,
    // The stage's own objects: those of its folder and the shared one.
    isOwnObject: (row) => row.stage === stageName || row.stage === 'Common',
    objectAt(x, y) {
      return objects.find((o) => o.row.type === 'Entity' && x >= o.x && x < o.x + o.row.sizeX && y >= o.y && y < o.y + o.row.sizeY) || null;
    },
    // Shortest walkable path of cells (8 directions, no cutting past a wall's corner), or null.
    // The number of cells of that path (both ends counted), 0 when there is none; builds no path.
    pathLength(from, to) {
      if (isWall(to.x, to.y) || !inside(from.x, from.y)) return 0;
      const goal = to.x + to.y * width;
      return search.reach(from.x + from.y * width, goal) ? search.length[goal] : 0;
    },
    findPath(from, to) {
      if (isWall(to.x, to.y) || !inside(from.x, from.y)) return null;
      const start = from.x + from.y * width;
      const goal = to.x + to.y * width;
      if (!search.reach(start, goal)) return null;
      const cells = [];
      for (let c = goal; c !== start; c = search.prev[c]) cells.push({ x: c % width, y: Math.floor(c / width) });
      cells.push({ x: from.x, y: from.y });
      return cells.reverse();
    },
  };
}

module.exports = { loadStage, readTables };
