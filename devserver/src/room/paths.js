'use strict';

// A player's walk in a round: where its path puts it at a time, and whether a path it asks for can be walked.
const CELL = 64;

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

// A path is walkable when every point is on the map, each step is at most one cell and no sampled point of it lies
// on a wall.
function checkPath(stage, points, from) {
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

module.exports = { positionAt, walkedAt, cellAt, near, parsePath, checkPath };
