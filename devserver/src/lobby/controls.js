'use strict';

const rec = require('./records');
const { v } = require('../codec');
const { RECORD_COUNT } = require('./turn-events');

// Test controls: what the lobby pushes to a logged-in account, as a real lobby would when something changed there.
function createControls({ store, now, online, sendOn, sendTo, teams, cancelInvitations, collections, season, mailbox }) {
  return Object.freeze({
    // Grants the account rewards of the reward list's kinds ("6:2" a stand art, "2:31:5" five of product 31) and tells
    // the client with "OnGetReward"; false when the player is not logged in.
    reward(playerId, grants) {
      const session = online.get(playerId);
      if (!session) return false;
      const entries = [];
      store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return;
        store.update(account, (a) => {
          for (const { kind, id, count } of grants) {
            const what = Object.entries(collections.KIND).find(([, k]) => k === kind)?.[0];
            if (what === 'seasonPass') {
              a.seasonPass = 1;
              entries.push({ kind, id });
            } else if (what === 'badges') {
              a.badgePoints += count;
              entries.push({ kind, id: a.badgePoints });
            } else if (what) {
              entries.push(...collections.grant(a, what, id, count));
            }
          }
        });
      });
      sendOn(session, 'OnGetReward', rec.rewardList(entries));
      return true;
    },
    // Sets the account's coins and badge points (either null: unchanged) and, when it is logged in, tells the client
    // with "OnGetReward"; false without such an account.
    balance(playerId, { coins = null, badges = null }) {
      const entries = [];
      const done = store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return false;
        store.update(account, (a) => {
          if (Number.isSafeInteger(coins)) a.coins = coins;
          if (Number.isSafeInteger(badges)) a.badgePoints = badges;
        });
        entries.push({ kind: collections.KIND.coins, id: account.coins }, { kind: collections.KIND.badges, id: account.badgePoints });
        return true;
      });
      if (done) sendTo(playerId, 'OnGetReward', rec.rewardList(entries));
      return done;
    },
    // Sets the progress of a quest the player holds (0 to 32767); the next "UpdateHomework" or turn result tells it.
    quest(playerId, questId, progress) {
      if (!Number.isSafeInteger(progress) || progress < 0 || progress > 32767) return false;
      return store.transaction(() => {
        const account = store.get(playerId);
        if (!account || !(account.homework ?? []).some((e) => e.questId === questId)) return false;
        store.update(account, (a) => { a.homework = a.homework.map((e) => (e.questId === questId ? { ...e, progress } : e)); });
        return true;
      });
    },
    // Sets the account's record values (as rounds would have moved them); the client sees them with "UpdateRecord".
    records(playerId, values) {
      if (values.length > RECORD_COUNT || !values.every((n) => Number.isSafeInteger(n) && n >= 0 && n <= 2 ** 31 - 1)) return false;
      return store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return false;
        store.update(account, (a) => { a.records = [...values, ...(a.records || []).slice(values.length)]; });
        return true;
      });
    },
    // Closes the team the player is in, as a room closes: its members hear "onCancelTeam", its invitations are
    // withdrawn ("onCancelInviteTeam"); false when the player is in no team.
    closeTeam(playerId) {
      const team = teams.of(playerId);
      if (!team) return false;
      const audience = teams.audience(team);
      teams.close(team);
      for (const id of audience) sendTo(id, 'onCancelTeam', []);
      cancelInvitations(team);
      return true;
    },
    // Sets the account's season points and pushes its season with "onUpdateSeason".
    season(playerId, points) {
      const session = online.get(playerId);
      if (!session) return false;
      const account = store.get(playerId);
      if (!account) return false;
      if (Number.isSafeInteger(points)) store.update(account, (a) => { a.seasonPoints = points; });
      sendOn(session, 'onUpdateSeason', season.record(account));
      return true;
    },
    // A new mail for the player, told at once when it is online; false without such an account.
    pushMail(playerId) {
      const at = now();
      const mail = { mailId: mailbox.newId(), timeMs: at, content: 'MAIL_GIFT', coins: 50, items: [], gifts: [] };
      const done = store.transaction(() => {
        const account = store.get(playerId);
        if (!account) return false;
        store.update(account, (a) => { a.mails = [...(a.mails || []), mail]; });
        return true;
      });
      if (done) sendTo(playerId, 'onNewMails', [v.u8(1), ...rec.mailRecord(mail)]);
      return done;
    },
  });
}

module.exports = { createControls };
