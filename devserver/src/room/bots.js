'use strict';

// How long seekers hunting the players who are not bots wait, once those are out, before they go after the bots.
const HUNT_PAUSE_MS = 8000;

// The bots' play, simple and visible: survivors walk to a cell beside a map object and morph into
// it; seekers walk along paths towards the nearest survivor and attack once beside it. Every choice
// comes from the round's seeded generator, so a seed replays the same round.
function createBots(game, { SEEKER, HIDER, near, cellAt, positionAt }) {
  const stage = game.stage;
  // The bots and the seats they keep for players who did not enter in time.
  const bots = () => game.players.filter((p) => (p.bot || p.standIn) && !p.dead);
  const goals = new Map();

  function walkTo(bot, cell, now) {
    const from = cellAt(bot, now);
    const cells = stage.findPath(from, cell);
    if (!cells || cells.length < 2) return false;
    const here = positionAt(bot, now);
    const points = [{ x: here.x, y: here.y }, ...cells.slice(1)];
    game.setPath(bot, points, now);
    return true;
  }

  // A free cell beside an object of the stage, away from the areas that are closed or close next.
  function hidingSpot(bot, now) {
    const from = cellAt(bot, now);
    const safe = (c) => !game.closed.includes(stage.areaOf(c.x, c.y)) && !game.next.includes(stage.areaOf(c.x, c.y));
    const candidates = game.rng.shuffle(stage.objects.filter((o) => o.row.type === 'Entity' && stage.isOwnObject(o.row)));
    for (const o of candidates) {
      for (const [dx, dy] of [[-1, 0], [0, -1], [o.row.sizeX, 0], [0, o.row.sizeY]]) {
        const cell = { x: o.x + dx, y: o.y + dy };
        if (stage.isWall(cell.x, cell.y) || !safe(cell)) continue;
        if (game.players.some((p) => p !== bot && !p.dead && goals.get(p.id)?.cell && goals.get(p.id).cell.x === cell.x && goals.get(p.id).cell.y === cell.y)) continue;
        if (stage.pathLength(from, cell) > 0) return { cell, object: o };
      }
    }
    return null;
  }

  function thinkHider(bot, now) {
    let goal = goals.get(bot.id);
    const here = cellAt(bot, now);
    const danger = game.closed.includes(stage.areaOf(here.x, here.y)) || game.next.includes(stage.areaOf(here.x, here.y));
    if (!goal || (danger && goal.settled)) {
      goal = hidingSpot(bot, now);
      if (!goal) return;
      goals.set(bot.id, goal);
      if (bot.morph) game.morphInto(bot, '');
      walkTo(bot, goal.cell, now);
      return;
    }
    if (goal.settled || positionAt(bot, now).moving) return;
    if (here.x === goal.cell.x && here.y === goal.cell.y) {
      goal.settled = true;
      game.morphInto(bot, goal.object.row.name);
    } else if (!walkTo(bot, goal.cell, now)) {
      goals.delete(bot.id);
    }
  }

  function thinkSeeker(bot, now) {
    if (!bot.weapon) return;
    const here = cellAt(bot, now);
    let best = null;
    const prey = (p) => !p.dead && p.team !== bot.team;
    // With `huntHuman` (tests) the players who are not bots are the only prey while one is left, and the bots' turn
    // comes a pause after the last of them is out: time enough to start watching the rest.
    const humans = game.huntHuman ? game.players.filter((p) => !p.bot && p.team !== bot.team) : [];
    const humansOnly = humans.some(prey);
    if (!humansOnly && humans.length && now < Math.max(...humans.map((p) => p.path.time)) + HUNT_PAUSE_MS) return;
    for (const p of game.players) {
      if (!prey(p) || (humansOnly && p.bot)) continue;
      const c = cellAt(p, now);
      // Lengths first; only the nearest survivor's path is built.
      const found = stage.pathLength(here, c);
      const length = found || (near(here, c) ? 2 : 0);
      if (length && (!best || length < best.length)) best = { p, c, length, found: found > 0 };
    }
    if (!best) return;
    best.cells = best.found ? stage.findPath(here, best.c) : [here, best.c];
    if (near(here, best.c) && !(here.x === best.c.x && here.y === best.c.y) && now - bot.lastAttack >= 700) {
      game.resolveAttack(bot, here, best.c, now);
      return;
    }
    const goal = goals.get(bot.id);
    const moving = positionAt(bot, now).moving;
    if (moving && goal && goal.target === best.p.id && goal.cell.x === best.c.x && goal.cell.y === best.c.y) return;
    // Walk to the cell before the survivor's: the last step of the path.
    const stop = best.cells.length >= 2 ? best.cells[best.cells.length - 2] : here;
    goals.set(bot.id, { target: best.p.id, cell: { ...best.c } });
    if (stop.x !== here.x || stop.y !== here.y) walkTo(bot, stop, now);
  }

  // Chair mode: walk beside the nearest free chair when the window opens, and sit once there.
  function thinkChair(bot, now) {
    if (!game.chair.open || bot.morph) return;
    const goal = goals.get(bot.id);
    const here = cellAt(bot, now);
    if (goal && goal.turn === game.chair.turn && (positionAt(bot, now).moving || (here.x !== goal.cell.x || here.y !== goal.cell.y))) {
      if (!positionAt(bot, now).moving && !walkTo(bot, goal.cell, now)) goals.delete(bot.id);
      return;
    }
    if (goal && goal.turn === game.chair.turn && game.sit(bot, now) === null) return;
    let best = null;
    for (const o of stage.objects) {
      if (!game.chair.seats.has(o.id) || game.chair.seats.get(o.id) !== null) continue;
      for (const [dx, dy] of [[-1, 0], [0, -1], [o.row.sizeX, 0], [0, o.row.sizeY]]) {
        const cell = { x: o.x + dx, y: o.y + dy };
        if (stage.isWall(cell.x, cell.y)) continue;
        const length = here.x === cell.x && here.y === cell.y ? 1 : stage.pathLength(here, cell);
        if (length && (!best || length < best.length)) best = { cell, length };
      }
    }
    if (!best) return;
    goals.set(bot.id, { turn: game.chair.turn, cell: best.cell });
    if (best.length === 1) game.sit(bot, now);
    else walkTo(bot, best.cell, now);
  }

  return {
    chairWindow(now) {
      for (const bot of bots()) thinkChair(bot, now);
    },
    start(now) {
      for (const bot of bots()) {
        if (bot.team === HIDER) thinkHider(bot, now);
      }
    },
    think(now) {
      for (const bot of bots()) {
        if (game.mode === 1) thinkChair(bot, now);
        else if (bot.team === SEEKER) thinkSeeker(bot, now);
        else thinkHider(bot, now);
      }
    },
  };
}

module.exports = { createBots, HUNT_PAUSE_MS };
