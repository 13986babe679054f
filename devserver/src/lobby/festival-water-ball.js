'use strict';

// The water-ball play (./festivals.js): the targets of a play scheduled, a claim of hits measured against the play
// dealt, and its score.

// A play: how many targets, how long each stays, and the burst that comes up at once (more than the five slots, so
// some wait for a free one).
const TARGETS = 24;
const STAY_MS = 1500;
const BURST = 7;
const BURST_MS = 3000;
// A target may still be hit a little after its leave time (the tick that sees it out and its way out).
const LEAVE_SLACK_MS = 1100;

// The water-ball score of hit orders (one per target, 0 unhit), as the client's model computes it: in hit order, each
// hit adds its points (never below 0) and then the bonus of its combo; a bad hit ends the combo.
function waterBallScore(activity, targets, orders) {
  const bonusOf = (combo) => activity.combo.reduce((b, c) => (c.len <= combo ? c.bonus : b), 0);
  const hits = targets.map((t, i) => ({ good: t.good, order: orders[i] })).filter((h) => h.order > 0).sort((a, b) => a.order - b.order);
  let score = 0;
  let combo = 0;
  for (const h of hits) {
    combo = h.good ? combo + 1 : 0;
    score = Math.max(0, score + (h.good ? activity.hit : -activity.miss));
    score += bonusOf(combo);
  }
  return score;
}

// A play's targets, drawn from the player's numbers: ids 1 to n, each good (to be hit) or bad, when it comes up and
// how long it stays, all inside the play time. The first comes up at once, the second half a second later, and a
// burst of more than five comes up together; the rest are spread over the time left. The hit orders start at 0.
function newSchedule(a, r) {
  const last = Math.max(1, a.playMs - STAY_MS);
  const times = [0, Math.min(500, last)];
  for (let i = 0; i < BURST; i++) times.push(Math.min(BURST_MS, last));
  while (times.length < TARGETS) times.push(Math.floor(r() * last));
  times.sort((x, y) => x - y);
  return times.map((appearMs, i) => ({
    id: i + 1, good: i === 1 ? false : i === 0 || r() < 0.7, appearMs, stayMs: STAY_MS + 100 * Math.floor(r() * 6), order: 0,
  }));
}

// A water-ball claim measured against the play dealt: the orders are exactly 1 to k, the play has had its whole time,
// and the hits fit the targets' times in their order (each between its appearance and its leaving, none before the
// one before it, none after the claim came at `at`). Returns why it cannot be, or none.
function implausible(a, play, orders, at) {
  const hits = orders.map((order, i) => ({ order, target: play.targets[i] })).filter((h) => h.order > 0).sort((x, y) => x.order - y.order);
  if (hits.some((h, n) => h.order !== n + 1)) return `hit orders ${orders.filter((o) => o > 0).sort((x, y) => x - y)} are not 1 to ${hits.length}`;
  if (!Number.isFinite(play.dealtMs)) return 'the play has no start';
  const elapsed = at - play.dealtMs;
  if (elapsed < a.playMs) return `the play ended ${elapsed} ms after it was dealt, before its ${a.playMs} ms`;
  // The soonest each hit can come: not before its target is up, nor before the hit before it.
  let soonest = 0;
  for (const [n, { target }] of hits.entries()) {
    soonest = Math.max(soonest, target.appearMs);
    const leaves = target.appearMs + target.stayMs;
    if (soonest > leaves + LEAVE_SLACK_MS) {
      return `hit ${n + 1} on target ${target.id} (up from ${target.appearMs} to ${leaves} ms) comes at ${soonest} ms at the soonest: hit before it appeared or after it left`;
    }
  }
  return null;
}

module.exports = { waterBallScore, implausible, newSchedule };
