'use strict';

// The tutorial steps the player reached, returned in the next login.
const layouts = {
  SetTutorialStep: ['u8'],
  SetNewTutorialStep: ['u8', 'i32'],
};

const handlers = {
  SetTutorialStep(ctx, [step], { account, store }) { store.update(account, (a) => { a.tutorialStep = step; }); },
  SetNewTutorialStep(ctx, [step, flags], { account, store }) {
    store.update(account, (a) => { a.newTutorialStep = step; a.tutorialFlags = flags; });
  },
};

module.exports = { layouts, handlers };
