'use strict';

// Set-ups of a round for tests, kept out of the rules. Fixed layouts set up around the first player who is not a bot once roles and spawns are
// dealt. The bots stand still, so nothing comes near; the round's rules stay as they are and still judge every
// request.
//
// "duel": that player seeks holding its weapon, with one survivor bot on the cell one step right and down of it.
// "full-bag": that player seeks carrying as many items as its bag holds; when play starts two more items and a
// weapon lie on the cells beside it.
// "tutorial": the new player's first match, played so every hint of its tutorial comes: that player seeks with empty
// hands, a healing item (206) and a weapon (101) lie beside it when play starts, and the one survivor bot hides two
// cells to its right, within the weapon's reach, so the first hit catches it and the round is won (ending a few
// seconds later, for the last hints); no area closes. With `lose` the
// survivor hides far away and the round ends a few seconds into play, lost.
const SCENES = ['duel', 'full-bag', 'tutorial'];
const TUTORIAL_LAID = [206, 101];
const TUTORIAL_LOSS_PLAY_MS = 4000;
// Once the survivor is caught the tutorial round runs on this long, for the hints about the score view.
const TUTORIAL_OVER_AFTER_MS = 12000;

const CARRIED_TYPES = [206, 302];
const LAID_TYPES = [301, 305, 201];

const BESIDE = [[1, 0], [-1, 0], [0, 1], [0, -1], [1, 1], [-1, 1], [1, -1], [-1, -1]];

// Bots that never act: the round's timers still call them.
const stillBots = { start() {}, think() {}, chairWindow() {} };

// Moves `human` (and for a duel one survivor bot) to the first cell of the spawn zones, then of the floor, where the
// scene fits; gives it its weapon and bag. Returns the items to lay when play starts. `item(type, cell, start)` makes
// an item with a fresh id.
function arrangeScene(name, { stage, players, SEEKER, HIDER, playFrom, item, lose = false }) {
  if (!SCENES.includes(name)) throw new Error(`unknown scene ${name}`);
  const human = players.find((p) => !p.bot);
  if (!human) throw new Error(`scene ${name} needs a player who is not a bot`);
  const tutorial = name === 'tutorial';
  // The tutorial's survivor is its one bot, whatever role the deal gave it.
  const survivor = tutorial ? players.find((p) => p.bot) : players.find((p) => p.bot && p.team === HIDER);
  if ((name === 'duel' || tutorial) && !survivor) throw new Error(`scene ${name} needs a survivor bot`);
  if (tutorial) Object.assign(survivor, { team: HIDER, weapon: null });
  const moved = name === 'duel' || tutorial ? [human, survivor] : [human];

  const same = (a, b) => a.x === b.x && a.y === b.y;
  const spawnedItems = [...stage.weaponSpawns, ...stage.itemSpawns];
  // Floor no other player starts on and no item spawn lies next to, so nothing else is in reach.
  const free = (c) => !stage.isWall(c.x, c.y)
    && !players.some((p) => !moved.includes(p) && same(p.path.start, c))
    && !spawnedItems.some((s) => Math.abs(s.x - c.x) <= 1 && Math.abs(s.y - c.y) <= 1);
  const floor = [];
  for (let y = 0; y < stage.height; y++) for (let x = 0; x < stage.width; x++) floor.push({ x, y });

  // The free cell farthest from a cell (a survivor out of every reach).
  const farthestFree = (from) => floor.filter(free).reduce((best, d) => {
    const far = Math.abs(d.x - from.x) + Math.abs(d.y - from.y);
    return !best || far > best.far ? { ...d, far } : best;
  }, null);

  let laid = [];
  let here = null;
  for (const c of [...stage.seekerSpawns, ...stage.hiderSpawns, ...floor]) {
    if (!free(c)) continue;
    if (name === 'duel') {
      const d = { x: c.x + 1, y: c.y + 1 };
      if (!free(d)) continue;
      survivor.path.start = d;
    } else if (tutorial) {
      const hide = lose ? farthestFree(c) : { x: c.x + 2, y: c.y };
      const cells = BESIDE.map(([dx, dy]) => ({ x: c.x + dx, y: c.y + dy })).filter((d) => free(d) && !same(d, hide) && !(d.x === c.x + 1 && d.y === c.y));
      if (!hide || !free(hide) || stage.isWall(c.x + 1, c.y) || cells.length < TUTORIAL_LAID.length) continue;
      survivor.path.start = { x: hide.x, y: hide.y };
      laid = TUTORIAL_LAID.map((type, i) => ({ cell: cells[i], type }));
    } else {
      const cells = BESIDE.map(([dx, dy]) => ({ x: c.x + dx, y: c.y + dy })).filter(free);
      if (cells.length < LAID_TYPES.length) continue;
      laid = LAID_TYPES.map((type, i) => ({ cell: cells[i], type }));
    }
    here = c;
    break;
  }
  if (!here) throw new Error(`scene ${name} finds no cell on ${stage.fileName}`);

  human.path.start = { ...here };
  human.team = SEEKER;
  if (tutorial) {
    human.weapon = null;
    return { laid, bots: stillBots, playMs: lose ? TUTORIAL_LOSS_PLAY_MS : null, overAfterMs: TUTORIAL_OVER_AFTER_MS, keepAreasOpen: true };
  }
  human.weapon = human.weapon ? { ...human.weapon, x: here.x, y: here.y } : item(101, here, playFrom);
  if (name === 'full-bag') {
    human.items = Array.from({ length: human.capacity }, (_, i) => item(CARRIED_TYPES[i % CARRIED_TYPES.length], here, playFrom));
  }
  return { laid, bots: stillBots };
}

// An item for a test of picking up (`--item-by-spawn`): the first free cell beside the first player who is not a bot,
// right, left, down, then up; none when all four are taken or every player is a bot.
function itemBesideFirstPlayer(game, stage, at) {
  const player = game.players.find((p) => !p.bot);
  if (!player) return null;
  const from = game.cellAt(player, at);
  const taken = (x, y) => stage.isWall(x, y) || stage.objectAt(x, y)
    || game.players.some((p) => { const c = game.cellAt(p, at); return c.x === x && c.y === y; })
    || [...game.fieldItems.values()].some((i) => i.x === x && i.y === y);
  return [[1, 0], [-1, 0], [0, 1], [0, -1]].map(([dx, dy]) => ({ x: from.x + dx, y: from.y + dy })).find((c) => !taken(c.x, c.y)) ?? null;
}

module.exports = { SCENES, arrangeScene, itemBesideFirstPlayer };
