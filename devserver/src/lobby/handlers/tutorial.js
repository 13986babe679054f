'use strict';

const { fail } = require('../fail');

// The tutorial steps the player reached, returned in the next login. Both only move forward; anything else is
// logged and ignored, the stored steps kept (neither request has an answer).
const layouts = {
  SetTutorialStep: { args: ['u8'], fail: fail.none },
  SetNewTutorialStep: { args: ['u8', 'i32'], fail: fail.none },
};

// The new player's tutorial: steps 0 to 4 (4 is done); within a step the five home tasks are flag bits 1 to 16.
const LAST_STEP = 4;
const ALL_FLAGS = 31;

// The intro guide's steps each guide may move to: one at a time up to 4, and from 3 or 4 on to 5 (the last guide
// follows a game over, which may come before the fourth guide).
const GUIDE_NEXT = { 0: [1], 1: [2], 2: [3], 3: [4, 5], 4: [5] };

const handlers = {
  SetTutorialStep(ctx, [step], { account, store }) {
    const stored = account.tutorialStep || 0;
    if (step < stored) return `step ${step} is below the stored ${stored}`;
    if (!(GUIDE_NEXT[stored] || []).includes(step)) return `step ${step} does not follow the stored ${stored}`;
    store.update(account, (a) => { a.tutorialStep = step; });
    return undefined;
  },
  // A later step is stored with its flags (a new step starts its tasks afresh); the same step only with more task
  // flags than it holds, keeping the ones done.
  SetNewTutorialStep(ctx, [step, flags], { account, store }) {
    if (step > LAST_STEP) return `step ${step} is past the last step ${LAST_STEP}`;
    if (flags < 0 || (flags & ~ALL_FLAGS) !== 0) return `flags ${flags} are outside ${ALL_FLAGS}`;
    const stored = account.newTutorialStep || 0;
    const storedFlags = account.tutorialFlags || 0;
    if (step < stored) return `step ${step} is below the stored ${stored}`;
    if (step === stored && (flags & ~storedFlags) === 0) return `flags ${flags} add nothing to the stored ${storedFlags} of step ${step}`;
    store.update(account, (a) => {
      a.newTutorialStep = step;
      a.tutorialFlags = step === stored ? storedFlags | flags : flags;
    });
    return undefined;
  },
};

module.exports = { layouts, handlers };
