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
  return {
    number: stageNumber, fileName, stageName, width, height, tables, objects, seekerSpawns, hiderSpawns, weaponSpawns, itemSpawns,
    inside, isWall, areaOf, closable,
    // The stage's own objects: those of its folder and the shared one.
    isOwnObject: (row) => row.stage === stageName || row.stage === 'Common',
    objectAt(x, y) {
      return objects.find((o) => o.row.type === 'Entity' && x >= o.x && x < o.x + o.row.sizeX && y >= o.y && y < o.y + o.row.sizeY) || null;
    },
    // Shortest walkable path of cells (8 directions, no cutting past a wall's corner), or null.
    findPath(from, to) {
      if (isWall(to.x, to.y) || !inside(from.x, from.y)) return null;
      const key = (x, y) => x + y * width;
      const prev = new Int32Array(width * height).fill(-1);
      const start = key(from.x, from.y);
      prev[start] = start;
      const queue = [start];
      for (let q = 0; q < queue.length; q++) {
        const k = queue[q];
        const x = k % width;
        const y = (k - x) / width;
        if (x === to.x && y === to.y) {
          const cells = [];
          for (let c = k; c !== start; c = prev[c]) cells.push({ x: c % width, y: Math.floor(c / width) });
          cells.push({ x: from.x, y: from.y });
          return cells.reverse();
        }
        for (const [dx, dy] of [[1, 0], [-1, 0], [0, 1], [0, -1], [1, 1], [1, -1], [-1, 1], [-1, -1]]) {
          const nx = x + dx;
          const ny = y + dy;
          if (isWall(nx, ny) || prev[key(nx, ny)] !== -1) continue;
          if (dx !== 0 && dy !== 0 && (isWall(x + dx, y) || isWall(x, y + dy))) continue;
          prev[key(nx, ny)] = k;
          queue.push(key(nx, ny));
        }
      }
      return null;
    },
  };
}

module.exports = { loadStage, readTables };
