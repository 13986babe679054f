'use strict';

const { readTable } = require('../content/csv');

// What a player collects besides the home: product stocks (the festival chips among them), photos, stand arts, story
// events, skins, characters, coins, badges and festival plays. `grant` changes the account and gives the reward entries
// (kind, id, values) that tell the client the new state, as the protocol's reward kinds have it.

const KIND = { coins: 1, product: 2, character: 3, badges: 4, seasonPass: 5, standArt: 6, skin: 7, storyEvent: 8, festivalPlays: 9 };

// A new player's collections: the sample player's photo, stand art, badges and festival plays, and chips to bet.
const START = {
  ownedPhotoIds: [101],
  ownedStandArtIds: [1],
  badgePoints: 50,
  festivals: [{ festivalId: 1, plays: 2 }, { festivalId: 1001, plays: 0 }],
  chips: 100,
};

function readConfig(contentDir, log) {
  try {
    return Object.fromEntries(readTable(contentDir, 'Config').map((r) => [r.Key, r.Data]));
  } catch (error) {
    log(`[lobby] the Config table is unreadable (${error.message}): owned season rewards give no coins`);
    return {};
  }
}

function readRowsOf(contentDir, name, log) {
  try {
    return readTable(contentDir, name);
  } catch (error) {
    log(`[lobby] the ${name} table is unreadable (${error.message})`);
    return [];
  }
}

function createCollections({ contentDir, log = () => {} }) {
  const config = readConfig(contentDir, log);
  const exchange = { character: Number(config.CharExchangeCoin) || 0, skin: Number(config.SkinExchangeCoin) || 0 };
  // The skins by id: the character each dresses and whether every player owns it from the start.
  const skins = new Map(readRowsOf(contentDir, 'SkinEquip', log).map((r) => [Number(r.ID), { characterId: Number(r.CharacterId), byDefault: Number(r.DefaultUnlock) === 0 }]));
  const chipIds = readRowsOf(contentDir, 'FestivalActivity', log).map((r) => Number(r.Chip)).filter((id) => Number.isSafeInteger(id) && id > 0);

  const stock = (account, productId) => account.productStocks?.[String(productId)] ?? 0;
  const setStock = (account, productId, count) => { (account.productStocks ??= {})[String(productId)] = count; };
  const festival = (account, id) => (account.festivals ?? []).find((f) => f.festivalId === id) ?? null;

  return {
    KIND,
    stock,
    setStock,
    festival,

    // Whether the account may dress the character in the skin: a skin of that character it owns (bought or given, or
    // owned by everyone), of a character it owns.
    canWear(account, characterId, skinId) {
      const skin = skins.get(skinId);
      if (!skin || skin.characterId !== characterId || !account.ownedCharacterIds.includes(characterId)) return false;
      return skin.byDefault || (account.ownedSkinIds ?? []).includes(skinId);
    },

    seed(account) {
      account.ownedPhotoIds ??= [...START.ownedPhotoIds];
      account.ownedStandArtIds ??= [...START.ownedStandArtIds];
      account.ownedStoryEventIds ??= [];
      account.claimedSeasonRewards ??= [];
      account.seasonPoints ??= 0;
      account.seasonPass ??= 0;
      account.badgePoints ??= START.badgePoints;
      account.festivals ??= START.festivals.map((f) => ({ ...f, step: 0, best: 0, visited: false, run: null }));
      // The chips to bet, for a player who has none of a festival's yet.
      for (const id of chipIds) if (account.productStocks?.[String(id)] === undefined) setStock(account, id, START.chips);
      return account;
    },

    // Gives the thing to the account and returns its reward entries: coins and badges as the new totals, a product as
    // its new count, plays as the festival's new count; an owned character or skin is paid in coins instead.
    grant(account, what, id, count = 1) {
      switch (what) {
        case 'coins':
          account.coins += count;
          return [{ kind: KIND.coins, id: account.coins }];
        case 'product':
          setStock(account, id, stock(account, id) + count);
          return [{ kind: KIND.product, id, values: [stock(account, id)] }];
        case 'character':
          if (account.ownedCharacterIds.includes(id)) return exchange.character > 0 ? this.grant(account, 'coins', 0, exchange.character) : [];
          account.ownedCharacterIds.push(id);
          account.lostCharacterIds = (account.lostCharacterIds ?? []).filter((c) => c !== id);
          return [{ kind: KIND.character, id }];
        case 'skin':
          if ((account.ownedSkinIds ?? []).includes(id)) return exchange.skin > 0 ? this.grant(account, 'coins', 0, exchange.skin) : [];
          (account.ownedSkinIds ??= []).push(id);
          return [{ kind: KIND.skin, id }];
        case 'standArt':
          if (!account.ownedStandArtIds.includes(id)) account.ownedStandArtIds.push(id);
          return [{ kind: KIND.standArt, id }];
        case 'storyEvent':
          if (!account.ownedStoryEventIds.includes(id)) account.ownedStoryEventIds.push(id);
          return [{ kind: KIND.storyEvent, id }];
        case 'festivalPlays': {
          const f = festival(account, id);
          if (!f) return [];
          f.plays += count;
          return [{ kind: KIND.festivalPlays, id, values: [f.plays] }];
        }
        default:
          throw new Error(`nothing to grant of kind ${what}`);
      }
    },
  };
}

module.exports = { createCollections, KIND, START };
