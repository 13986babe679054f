'use strict';

const { fail } = require('../fail');
// The tutorial steps the player reached, returned in the next login.
const layouts = {
  SetTutorialStep: { args: ['u8'], fail: fail.none },
  SetNewTutorialStep: { args: ['u8', 'i32'], fail: fail.none },
};

const handlers = {
  // The intro guide only moves on: a step below the stored one is refused (logged), the stored one kept.
  SetTutorialStep(ctx, [step], { account, store }) {
    const stored = account.tutorialStep || 0;
    if (step < stored) return `step ${step} is below the stored ${stored}`;
    store.update(account, (a) => { a.tutorialStep = step; });
    return undefined;
  },
  SetNewTutorialStep(ctx, [step, flags], { account, store }) {
    store.update(account, (a) => { a.newTutorialStep = step; a.tutorialFlags = flags; });
  },
};

module.exports = { layouts, handlers };
