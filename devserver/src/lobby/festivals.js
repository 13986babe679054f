'use strict';

const crypto = require('node:crypto');
const { v } = require('../codec');
const { readTable } = require('../content/csv');
const { ROUNDS, payout, seeded, runRace, winnerOf, dealCard } = require('./festival-race');
const { waterBallScore, implausible, newSchedule } = require('./festival-water-ball');

// The two festivals the server runs: the dragon-boat race (1) with bets of the festival's chips, and the water-ball
// play (1001) scored by its hit orders. Every outcome is decided here: the race, its payout, the targets of a play and
// their score; the client only shows them. A run's state is kept with the account's festival record.
const DRAGON_BOAT = 1;
const WATER_BALL = 1001;
// The refusal keys the client shows.
const KEYS = {
  fail: 'Festival_Request_Fail',
  coins: 'UI_Festival_CoinNotEnough',
  items: 'UI_Festival_ItemNotEnough',
};
// The rivals every ranking is measured against.
const RIVALS = 12;
const RIVAL_NAMES = ['Mochi', 'Pip', 'Juniper', 'Taro', 'Sable', 'Quill', 'Nori', 'Bramble', 'Kiko', 'Fennel', 'Otter', 'Rune'];

// A refusal: the key the client is answered with, and what the log says.
const refuse = (key, why) => ({ key, why });

function intList(text) {
  return String(text ?? '').split(',').map((x) => Number.parseInt(x, 10)).filter(Number.isSafeInteger);
}

function parseActivity(row) {
  const parts = String(row.Parameter ?? '').split('|');
  const a = {
    id: Number(row.ID), chip: Number(row.Chip), bonusCost: Number(row.BonusCost), bonus: Number(row.Bonus),
    playFrom: Number(row.GameStartTime), playTo: Number(row.GameEndTime),
  };
  if (a.id === DRAGON_BOAT) {
    a.betStep = Number.parseInt(parts[0], 10) || 1;
    a.trackLength = Number(parts[4]) > 0 ? Number(parts[4]) : 1000;
  }
  if (a.id === WATER_BALL) {
    const [hit, miss] = intList(parts[0]);
    a.hit = hit ?? 0;
    a.miss = miss ?? 0;
    a.combo = String(parts[1] ?? '').split(';').map(intList).filter((p) => p.length >= 2).map(([len, bonus]) => ({ len, bonus }));
    a.playMs = Number(parts[6]) || 60000;
    const [cost, count] = intList(parts[8]);
    a.playCost = cost ?? 0;
    a.playCount = count ?? 0;
  }
  return a;
}

// Rounds an event of the table lasts: the first parameter for kinds 800 to 803, one round for 804, else none.
function eventRounds(row) {
  const kind = Number(row.Parameter_ID);
  if (kind >= 800 && kind <= 803) return intList(row.Parameter)[0] ?? 0;
  return kind === 804 ? 1 : 0;
}

// `seed`: races and cards are drawn from it (with the player and the race's number), so a seed repeats them; none draws
// them by chance.
function createFestivals({ contentDir, log = () => {}, now = () => Date.now(), collections, random = crypto.randomInt, seed = null }) {
  const read = (name) => {
    try {
      return readTable(contentDir, name);
    } catch (error) {
      log(`[lobby] the ${name} table is unreadable (${error.message}): no festival uses it`);
      return [];
    }
  };
  const activities = new Map(read('FestivalActivity').map(parseActivity).filter((a) => a.id === DRAGON_BOAT || a.id === WATER_BALL).map((a) => [a.id, a]));
  const boatIds = read('DragonBoat').map((r) => Number(r.ID)).filter(Number.isSafeInteger);
  // Only the events the table lists ever happen in a race: each holds its boat back or pushes it on for a round.
  const boatEvents = read('BoatEvent').map((r) => ({ id: Number(r.ID), art: r.Art_Name, rounds: eventRounds(r) })).filter((e) => Number.isSafeInteger(e.id));

  const activity = (id) => activities.get(id) ?? null;
  const inPlay = (a) => a.playFrom < now() && now() < a.playTo;

  // The record of a festival the account plays now, or a refusal. `played`: the request goes on with a run already
  // under way (a play dealt, a race run), which the end of the play period does not take away: it is played out, raised
  // and paid whatever the clock says afterwards.
  function open(account, id, { played = () => false } = {}) {
    const a = activity(id);
    if (!a) return { refused: refuse(KEYS.fail, `festival ${id} is not run here`) };
    const record = collections.festival(account, id);
    if (!inPlay(a) && !(record && played(record))) return { refused: refuse(KEYS.fail, `festival ${id} is not in its play period`) };
    if (!record) return { refused: refuse(KEYS.fail, `the player has no record of festival ${id}`) };
    return { a, record };
  }
  // A run whose result is open (the race run, the play's hits taken) waits to be raised or ended.
  const resultOpen = (record) => record.step >= 2 && !!record.run;
  // A water-ball play dealt and not yet played out.
  const playOpen = (record) => record.festivalId === WATER_BALL && record.step === 1 && !!record.run?.targets;

  // A new race card of the player (./festival-race.js).
  const newCard = (account, record) => dealCard(draw(account, record, 1), boatIds);

  // The numbers of one card or race of a player: repeatable from the seed, else by chance.
  const draw = (account, record, what) => {
    record.draws = (record.draws ?? 0) + 1;
    const s = seed === null ? random(2 ** 31) : (Number(seed) * 7919 + account.playerId * 104729 + record.draws * 31 + what) >>> 0;
    return seeded(s);
  };

  // The odds a card shows: raised by the bonus factor once the bonus is bought.
  const shownOdds = (run, b, a) => (run.raised ? b.odds * a.bonus : b.odds);
  const boatRow = (run, a) => (b) => [b.boatId, 0, b.lucky ? 1 : 0, shownOdds(run, b, a), b.bet, b.events.length, ...b.events.flat(), b.positions.length, ...b.positions];
  const targetRow = (t) => [t.id, t.good ? 1 : 0, t.appearMs, t.stayMs, t.order];

  // The rivals every ranking holds beside the players: repeatable from the seed (1 without one).
  function rivals() {
    const r = seeded(((seed === null ? 1 : Number(seed)) * 7907 + 17) >>> 0);
    return RIVAL_NAMES.slice(0, RIVALS).map((name, i) => {
      const bestHits = 4 + Math.floor(r() * 16);
      const games = 1 + Math.floor(r() * 9);
      const best = 20 + 10 * Math.floor(r() * 30);
      return { name, playerId: 501 + i, best, hits: bestHits * games - Math.floor(r() * games), bestHits, games, gain: best * games - Math.floor(r() * best) };
    });
  }

  // The festival data of the protocol: the step and the run's rows.
  function data(record) {
    const rows = record.festivalId === DRAGON_BOAT
      ? (record.run?.boats ?? []).map(boatRow(record.run, activity(DRAGON_BOAT)))
      : (record.run?.targets ?? []).map(targetRow);
    return [v.i16(0), v.i16(record.step), v.i16(rows.length), ...rows.flatMap((row) => [v.i16(row.length), ...row.map((x) => v.i64(x))])];
  }

  return {
    DRAGON_BOAT,
    WATER_BALL,
    KEYS,
    activity,
    data,
    waterBallScore,

    // A search or the first visit: the run as it stands (a dragon boat without one gets its next race card).
    show(account, id, { visit }) {
      const opened = open(account, id);
      if (opened.refused) return opened;
      const { record } = opened;
      if (visit) record.visited = true;
      if (id === DRAGON_BOAT && !record.run) record.run = newCard(account, record);
      if (record.step < 1) record.step = 1;
      return { record };
    },

    // A water-ball play starts: one play used, its targets scheduled.
    startPlay(account, id) {
      const opened = open(account, id);
      if (opened.refused) return opened;
      const { a, record } = opened;
      if (id === DRAGON_BOAT) {
        // Fresh boats, unless a race is run and not yet settled: its bets are taken, so it stays until it is ended.
        record.visited = true;
        if (record.step >= 2 && record.run) return { record };
        record.run = newCard(account, record);
        record.step = 1;
        return { record };
      }
      // A result not yet ended is shown again, not thrown away for a new play.
      if (resultOpen(record)) return { record };
      if (record.plays < 1) return { refused: refuse(KEYS.fail, 'no water-ball play left') };
      record.plays -= 1;
      record.visited = true;
      record.run = { targets: newSchedule(a, draw(account, record, 3)), score: 0, hits: 0, dealtMs: now() };
      record.step = 1;
      return { record };
    },

    // The dragon boat's bets against the chips held (one play used, the race run), or a water-ball play's hit orders
    // against its schedule (scored).
    begin(account, id, values) {
      const opened = open(account, id, { played: playOpen });
      if (opened.refused) return opened;
      const { a, record } = opened;
      if (id === DRAGON_BOAT) {
        if (record.step >= 2) return { refused: refuse(KEYS.fail, 'the last race is not ended') };
        if (!(record.plays >= 1)) return { refused: refuse(KEYS.fail, 'no dragon-boat play left') };
        // Bets on the card dealt, or on one dealt now for a player who never asked for one.
        const card = record.run ?? newCard(account, record);
        if (values.length !== card.boats.length) return { refused: refuse(KEYS.fail, `${values.length} bets for ${card.boats.length} boats`) };
        if (values.some((bet) => bet < 0)) return { refused: refuse(KEYS.fail, `a bet of ${values} is below 0`) };
        if (values.some((bet) => bet % a.betStep !== 0)) return { refused: refuse(KEYS.fail, `bets ${values} are not steps of ${a.betStep}`) };
        const total = values.reduce((s, x) => s + x, 0);
        if (total <= 0) return { refused: refuse(KEYS.fail, 'no bet') };
        const chips = collections.stock(account, a.chip);
        if (total > chips) return { refused: refuse(KEYS.items, `bets of ${total} above the ${chips} chips held`) };
        collections.setStock(account, a.chip, chips - total);
        record.plays -= 1;
        card.boats.forEach((b, i) => { b.bet = values[i]; });
        card.boats = runRace(card.boats, { random: draw(account, record, 2), trackLength: a.trackLength, boatEvents });
        card.raised = false;
        record.run = card;
        record.step = 2;
        return { record, entries: [{ kind: 9, id, values: [record.plays] }] };
      }
      const play = record.run;
      if (!play?.targets || record.step >= 2) return { refused: refuse(KEYS.fail, 'no water-ball play is open') };
      if (values.length !== play.targets.length) return { refused: refuse(KEYS.fail, `${values.length} hit orders for ${play.targets.length} targets`) };
      const hits = values.filter((o) => o !== 0);
      if (values.some((o) => o < 0 || o > play.targets.length) || new Set(hits).size !== hits.length) {
        return { refused: refuse(KEYS.fail, `hit orders ${values} do not fit the schedule`) };
      }
      const why = implausible(a, play, values, now());
      if (why) return { refused: refuse(KEYS.fail, `the claim does not fit the play dealt: ${why}`) };
      play.targets.forEach((t, i) => { t.order = values[i]; });
      play.score = waterBallScore(a, play.targets, values);
      play.hits = play.targets.filter((t) => t.good && t.order > 0).length;
      record.step = 2;
      return { record };
    },

    // The bonus: its price in coins, and the odds (or the score) multiplied once.
    raise(account, id) {
      const opened = open(account, id, { played: resultOpen });
      if (opened.refused) return opened;
      const { a, record } = opened;
      if (record.step !== 2 || !record.run) return { refused: refuse(KEYS.fail, record.step > 2 ? 'the bonus is raised already' : 'no result to raise') };
      if (id === DRAGON_BOAT) {
        const winner = record.run.boats[winnerOf(record.run.boats)];
        if (payout(winner.odds, winner.bet) <= 0) return { refused: refuse(KEYS.fail, 'no paying bet on the winner to raise') };
      } else if (!(record.run.score > 0)) return { refused: refuse(KEYS.fail, 'the play won nothing to raise') };
      if (account.coins < a.bonusCost) return { refused: refuse(KEYS.coins, `the bonus costs ${a.bonusCost}, the player has ${account.coins}`) };
      account.coins -= a.bonusCost;
      if (id === DRAGON_BOAT) record.run.raised = true;
      else record.run.score *= a.bonus;
      record.step = 3;
      return { record, entries: [{ kind: 1, id: account.coins }] };
    },

    // The result is credited (the winning bet's payout, or the play's score, in chips) and the run closed.
    end(account, id) {
      const opened = open(account, id, { played: resultOpen });
      if (opened.refused) return opened;
      const { a, record } = opened;
      if (record.step < 2 || !record.run) return { refused: refuse(KEYS.fail, 'no result to end') };
      let gain;
      if (id === DRAGON_BOAT) {
        const winner = record.run.boats[winnerOf(record.run.boats)];
        gain = Math.max(0, payout(winner.odds, winner.bet, record.run.raised ? a.bonus : 1));
      } else {
        // The play's standing: hits and gain added up, and the bests kept.
        gain = record.run.score;
        record.best = Math.max(record.best, gain);
        record.games = (record.games ?? 0) + 1;
        record.hits = (record.hits ?? 0) + record.run.hits;
        record.bestHits = Math.max(record.bestHits ?? 0, record.run.hits);
        record.gain = (record.gain ?? 0) + gain;
      }
      collections.setStock(account, a.chip, collections.stock(account, a.chip) + gain);
      record.run = id === DRAGON_BOAT ? newCard(account, record) : null;
      record.step = 1;
      return { record, entries: [{ kind: 2, id: a.chip, values: [collections.stock(account, a.chip)] }] };
    },

    // More water-ball plays for coins.
    purchase(account, id) {
      const a = activity(id);
      if (!a || a.playCount === undefined || a.playCount < 1) return { refused: refuse(KEYS.fail, `festival ${id} sells no plays`) };
      if (!inPlay(a)) return { refused: refuse(KEYS.fail, `festival ${id} is not in its play period`) };
      if (!collections.festival(account, id)) return { refused: refuse(KEYS.fail, `the player has no record of festival ${id}`) };
      if (account.coins < a.playCost) return { refused: refuse(KEYS.coins, `${a.playCount} plays cost ${a.playCost}, the player has ${account.coins}`) };
      account.coins -= a.playCost;
      return { entries: [{ kind: 1, id: account.coins }, ...collections.grant(account, 'festivalPlays', id, a.playCount)] };
    },

    // The players with a best gain and the rivals, best first (ties by id), each with its standing: name, id, best
    // gain, hits, and the list games, best hits, gains added up, best gain. The player's own rank is 1-based, 0 when
    // unranked; the own entry is there either way.
    ranking(accounts, id, playerId) {
      const standing = (acc) => {
        const f = collections.festival(acc, id);
        return { name: acc.name, playerId: acc.playerId, best: f?.best ?? 0, hits: f?.hits ?? 0, bestHits: f?.bestHits ?? 0, games: f?.games ?? 0, gain: f?.gain ?? 0 };
      };
      const players = accounts.map(standing);
      const ranked = [...players.filter((p) => p.best > 0), ...rivals()].sort((x, y) => y.best - x.best || x.playerId - y.playerId);
      const own = players.find((p) => p.playerId === playerId) ?? { name: '', playerId, best: 0, hits: 0, bestHits: 0, games: 0, gain: 0 };
      return { ranked, own, rank: ranked.findIndex((r) => r.playerId === playerId) + 1 };
    },
    entryValues: (e) => ({ name: e.name, playerId: e.playerId, a: e.best, b: e.hits, list: [e.games, e.bestHits, e.gain, e.best] }),
  };
}

module.exports = { createFestivals, waterBallScore, runRace, payout, seeded, winnerOf, DRAGON_BOAT, WATER_BALL, KEYS, ROUNDS };
