'use strict';

// The dragon-boat race (./festivals.js): the card dealt, the race run over the boats with the table's events, and the
// payout, each drawn from a repeatable source of numbers.

// A race: rounds played, the share of the track the winner ends at, and how often a boat meets an event.
const ROUNDS = 20;
const WINNER_SHARE = 0.95;
const EVENT_CHANCE = 0.15;

// A boat's payout as the client reckons it, in single precision: the odds are hundredths ÷ 100, times the bonus factor
// once raised, times the bet; halves round away from zero.
function payout(oddsHundredths, bet, factor = 1) {
  const f32 = Math.fround;
  let odds = f32(f32(oddsHundredths) / 100);
  if (factor !== 1) odds = f32(odds * factor);
  const gain = f32(odds * bet);
  return Math.sign(gain) * Math.floor(Math.abs(gain) + 0.5);
}

// A repeatable source of numbers in [0, 1) from a 32-bit seed.
function seeded(seed) {
  let s = seed >>> 0;
  return () => {
    s = (s + 0x6d2b79f5) >>> 0;
    let t = s;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

// Runs a race of the boats (odds in hundredths): each round every boat pulls on by its strength (the better its
// odds, the stronger) and some luck, unless an event of the table holds it: a speed-up pulls harder, a speed-down
// less, a stop or a backward current keeps it where it is (a boat never goes back). An event never starts inside
// another of the same boat. The positions are scaled so that the winner ends at 95 % of the track.
function runRace(boats, { random, trackLength, boatEvents, rounds = ROUNDS }) {
  const events = boatEvents.filter((e) => e.rounds >= 1);
  const distance = boats.map(() => 0);
  const raw = boats.map(() => []);
  const plan = boats.map(() => ({ events: [], kind: null, until: 0 }));
  for (let round = 0; round < rounds; round++) {
    boats.forEach((boat, i) => {
      const p = plan[i];
      if (round >= p.until && events.length > 0 && random() < EVENT_CHANCE) {
        const event = events[Math.floor(random() * events.length)];
        p.events.push([round, event.id]);
        p.kind = event.art;
        p.until = round + event.rounds;
      }
      let step = 20 + random() * 30 + 2500 / Math.max(1, boat.odds);
      if (round < p.until) {
        if (p.kind === 'FX_SpeedDown') step *= 0.5;
        else if (p.kind === 'FX_Stop' || p.kind === 'FX_Backward') step = 0;
        else step *= 1.8;
      }
      distance[i] += step;
      raw[i].push(distance[i]);
    });
  }
  const lead = Math.max(...distance);
  const target = Math.floor(trackLength * WINNER_SHARE);
  return boats.map((boat, i) => ({
    ...boat,
    events: plan[i].events,
    positions: raw[i].map((d) => (lead > 0 ? Math.floor((d * target) / lead + 1e-9) : 0)),
  }));
}

// The index of the winner: the first boat furthest ahead after the last round.
const winnerOf = (boats) => boats.reduce((w, b, i) => (b.positions.at(-1) > boats[w].positions.at(-1) ? i : w), 0);

// A new race card of the boats `boatIds`, drawn from the numbers `r`: each boat with its odds (in hundredths) and the
// lucky star on one of them, not yet run.
function dealCard(r, boatIds) {
  const lucky = boatIds.length > 0 ? Math.floor(r() * boatIds.length) : -1;
  return { raised: false, boats: boatIds.map((boatId, i) => ({ boatId, lucky: i === lucky, odds: 150 + 50 * Math.floor(r() * 6), bet: 0, events: [], positions: [] })) };
}

module.exports = { ROUNDS, payout, seeded, runRace, winnerOf, dealCard };
