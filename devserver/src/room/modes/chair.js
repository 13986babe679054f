'use strict';

const { v } = require('../../codec');

// Chair mode: nobody seeks. Each turn names one chair fewer than there are players left; in the morph window a player
// sits on a free chair next to it (form 1) or stands up (form 0); when the window closes, everyone still standing is
// out, and the last one seated wins.

const seekerCount = () => 0;

// Everyone starts in turn in the survivors' and the seekers' spawn zones.
function spawnCell(i, team, seekers, spawns) {
  const cells = i % 2 === 1 ? spawns.seeker : spawns.hider;
  return cells[Math.floor((i - seekers) / 2) % cells.length];
}

function create(core) {
  const { game, stage, rng, t, clients, at, byId, send, broadcast, cellAt, catchPlayer, finish, log, id } = core;
  const chair = { names: [], seats: new Map(), open: false, turn: 0 };

  function unseat(player) {
    let was = false;
    for (const [seat, who] of chair.seats) if (who === player.id) { chair.seats.set(seat, null); was = true; }
    return was;
  }

  // Who still stands changed: the clients count the unseated again and mark the last three, two or one. Nothing is
  // moved on the board, so the exchange lists are empty.
  function seatsChanged() {
    if (chair.open) broadcast('ChairMod_MorphSwitch', [v.u8(0), v.u8(0)]);
  }

  function sit(player, now) {
    if (!chair.open) return 'the morph window is closed';
    const here = cellAt(player, now);
    const free = stage.objects.find((o) => chair.seats.has(o.id) && chair.seats.get(o.id) === null &&
      here.x >= o.x - 1 && here.x <= o.x + o.row.sizeX && here.y >= o.y - 1 && here.y <= o.y + o.row.sizeY);
    if (!free) return `no free chair next to (${here.x}, ${here.y})`;
    unseat(player);
    chair.seats.set(free.id, player.id);
    game.morphInto(player, free.row.name);
    seatsChanged();
    return null;
  }

  function stand(player) {
    const was = unseat(player);
    if (player.morph) game.morphInto(player, '');
    if (was) seatsChanged();
    return null;
  }

  function startTurn(now) {
    const alive = game.players.filter((p) => !p.dead);
    if (alive.length <= 1) return;
    chair.turn++;
    const chairs = rng.shuffle(stage.objects.filter((o) => o.row.type === 'Entity' && stage.isOwnObject(o.row))).slice(0, alive.length - 1);
    chair.seats = new Map(chairs.map((o) => [o.id, null]));
    chair.names = [...new Set(chairs.map((o) => o.row.name))];
    broadcast('ChairMod_StartPrepare', [v.u8(chair.names.length), ...chair.names.map(v.str), v.u8(0), v.u8(0)]);
    const windowEnd = now + t.prepare + t.window;
    at(now + t.prepare, (n) => {
      chair.open = true;
      broadcast('ChairMod_ChangeChair', [v.i64(windowEnd)]);
      game.bots.chairWindow(n);
    });
    at(windowEnd, (n) => {
      chair.open = false;
      const seated = new Set([...chair.seats.values()].filter((who) => who !== null));
      for (const c of clients.values()) {
        const p = byId(c.playerId);
        if (p && !p.dead) send(c.socket, 'ChairMod_Pass', [v.bool(seated.has(p.id))]);
      }
      for (const p of game.players) if (!p.dead && !seated.has(p.id)) catchPlayer(p, n, 'chair');
      for (const p of game.players) p.morph = '';
      broadcast('ChairMod_RoundEnd', [v.bool(false)]);
      at(n + t.pause, startTurn);
    });
  }

  return {
    // The bots and the tests read the seats and sit through these.
    exposed: { chair, sit, stand },

    // Only on the player's own cell: form 1 sits beside a free chair, form 0 stands up.
    morph(player, cell, form, now) {
      const here = cellAt(player, now);
      if (cell.x !== here.x || cell.y !== here.y) return `(${cell.x}, ${cell.y}) is not the player's cell`;
      if (form === 1) return sit(player, now);
      if (form === 0) return stand(player);
      return 'the form is 1 or 0 in chair mode';
    },

    // No area closes; the start record still names the first closing time, as every round's does.
    countdown() {
      game.closeOrder = [];
      game.next = [];
      game.nextCloseTime = game.playFrom + t.closeEvery;
    },

    play(now) {
      startTurn(now);
      for (let time = now + t.think; time < game.endAt; time += t.think) at(time, (n) => game.bots.think(n));
      at(game.endAt, (n) => finish(n, 'time'));
      log(`[room] ${id} playing (chair mode)`);
    },

    over: () => (game.players.filter((p) => !p.dead).length <= 1 ? 'one player left' : null),
  };
}

module.exports = { seekerCount, spawnCell, create };
