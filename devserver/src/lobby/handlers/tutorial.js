'use strict';

const { fail } = require('../fail');
// The tutorial steps the player reached, returned in the next login.
const layouts = {
  SetTutorialStep: { args: ['u8'], fail: fail.none },
  SetNewTutorialStep: { args: ['u8', 'i32'], fail: fail.none },
};

const handlers = {
  SetTutorialStep(ctx, [step], { account, store }) { store.update(account, (a) => { a.tutorialStep = step; }); },
  SetNewTutorialStep(ctx, [step, flags], { account, store }) {
    store.update(account, (a) => { a.newTutorialStep = step; a.tutorialFlags = flags; });
  },
};

module.exports = { layouts, handlers };
