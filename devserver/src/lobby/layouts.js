'use strict';

// The argument layout of every lobby request, in wire order. A plain type name is one element
// of that type; { count, of } is a count of the given type followed by that many groups;
// { rest } is any number (at least `min`) of elements of one type up to the end; { optional }
// is a single element that may be left off at the end.
const LAYOUTS = {
  Login: ['i32', 'str', 'str', 'str'],
  ReconnectLogin: ['i32', 'str', 'str', 'str'],
  LoginByMd5: ['i32', 'str', 'str', 'i64', 'str'],
  Register: ['str', 'str', 'str', 'str', 'i64', 'str'],

  FindTeam: ['str'],
  MakeTeam: ['u8', 'i32'],
  JoinTeam: ['str', 'i32'],
  LeaveTeam: [],
  InviteTeam: ['i32'],
  CheckInvitedTeams: [{ rest: 'str', min: 1 }],
  ChangePartyId: ['i32', 'u8'],
  SwitchObserver: ['i32'],
  StartMatch: ['u8', 'i16', 'str', 'u8'],
  CancelMatch: [],
  ExitBattle: [],
  ReceiveBattleResult: [],

  AddFriend: ['i32'],
  CancelFriend: ['i32'],
  FindFriend: ['i32'],
  UpdateOnlineFriend: [],

  ChangeName: ['str'],
  ChangeAvatar: ['i32'],
  ChangeFightAvatar: ['i32'],
  ChangeSkin: ['i32', 'i32'],
  BindFB: ['str'],
  UnbindFB: [],
  ChangeMoveAccountMD5: ['str', 'str'],
  UpdateRecord: [],

  BuyItem: ['i32', 'str'],
  BuyBadgeItem: ['i32'],
  IAPPurchaseValid: ['str', 'i32', 'str', 'str', 'str'],

  BuildFacility: ['i32'],
  DoRepairFacility: [],
  MakeProduction: [{ count: 'i32', of: ['i32', 'i32'] }],
  MemberEat: ['i32', 'i32'],
  MemberLeave: ['i32'],
  MemberInvite: ['bool'],
  GoAdventure: ['i32', { count: 'i32', of: ['i32'] }, 'i32'],
  ReceiveAdventureResult: [],
  UpdateHomework: [],
  RefreshHomework: ['i32'],

  UpdateMail: [],
  ReceiveMail: ['str'],
  ReceiveAllMails: [],
  UpdateSeason: [],
  UnlockSeasonReward: ['i32'],
  QueryAchievement: [],
  UpdateAchievement: ['i32', 'i32'],
  UnlockAchievement: ['i32'],
  SetTutorialStep: ['u8'],
  SetNewTutorialStep: ['u8', 'i32'],

  SearchFestival: ['i32'],
  InitialFestival: ['i32'],
  BeginFestival: ['i32', { rest: 'i32', min: 0 }],
  ContinueFestival: ['i32', 'str', { rest: 'i32', min: 0 }],
  EndFestival: ['i32', { rest: 'i32', min: 0 }],
  SearchFestivalRanking: ['i32'],
  PurchaseFestivalPlayTimes: ['i32', 'str'],

  StressTestMsgUp: ['i64', 'i32', 'obj'],
};

// The largest count a request may announce: keeps a hostile count from driving a long loop.
const MAX_COUNT = 10000;

class ShapeError extends Error {}

// Checks the decoded items of `event` against its layout (from `layouts`, the lobby's unless
// told) and returns the plain values: one value per element, an array of groups for a counted
// run, an array for a rest run. The type 'any' takes an element of any type. Throws ShapeError
// naming the element that does not fit.
function validate(event, items, layouts = LAYOUTS) {
  const layout = Object.hasOwn(layouts, event) ? layouts[event] : undefined;
  if (!layout) throw new ShapeError(`no layout for "${event}"`);
  let i = 0;
  const take = (type) => {
    if (i >= items.length) throw new ShapeError(`element ${i}: expected ${type}, the request ends`);
    const item = items[i];
    if (type !== 'any' && item.t !== type) throw new ShapeError(`element ${i}: expected ${type}, found ${item.t}`);
    i++;
    return item.v;
  };
  const values = [];
  for (let s = 0; s < layout.length; s++) {
    const spec = layout[s];
    if (typeof spec === 'string') {
      values.push(take(spec));
    } else if (spec.count) {
      const at = i;
      const n = take(spec.count);
      if (n < 0 || n > MAX_COUNT) throw new ShapeError(`element ${at}: count ${n} out of range`);
      if (n * spec.of.length > items.length - i) throw new ShapeError(`element ${at}: count ${n} needs more elements than remain`);
      const groups = [];
      for (let k = 0; k < n; k++) groups.push(spec.of.map(take));
      values.push(groups);
    } else if (spec.rest) {
      const rest = [];
      while (i < items.length) rest.push(take(spec.rest));
      if (rest.length < spec.min) throw new ShapeError(`element ${i}: expected at least ${spec.min} ${spec.rest}`);
      values.push(rest);
    }
  }
  if (i < items.length) throw new ShapeError(`element ${i}: ${items.length - i} element(s) past the end of the layout`);
  return values;
}

module.exports = { LAYOUTS, validate, ShapeError, MAX_COUNT };
