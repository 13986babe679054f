'use strict';

// The queues of matchmaking. A search is a party that starts together: a solo player, or a team's members (with the
// team's observers watching). Searches of one mode fill a forming match in the order they come, never split, up to
// the mode's player count; a full match starts at once, one that is not yet full starts with bots filling the rest
// once `botWaitMs` has passed since it formed. The lobby sends the events: `onProgress(match)` as each search joins a
// forming match, `onStart(match)` when it starts; a search that is cancelled or whose last player drops leaves its
// match before it starts.
class Matchmaker {
  constructor({ playerCount = () => 8, botWaitMs = 5000, onProgress = () => {}, onStart = () => {}, timers = globalThis } = {}) {
    this.playerCount = playerCount;
    this.botWaitMs = botWaitMs;
    this.onProgress = onProgress;
    this.onStart = onStart;
    this.timers = timers;
    this.forming = []; // { mode, searches: [{ key, players, watchers, matchValue }], timer }
  }

  // The forming match and search a player is in (as a player or a watcher), or null.
  find(playerId) {
    for (const match of this.forming) {
      for (const search of match.searches) {
        if (search.players.includes(playerId) || search.watchers.includes(playerId)) return { match, search };
      }
    }
    return null;
  }

  isSearching(playerId) {
    return this.find(playerId) !== null;
  }

  static size(match) {
    return match.searches.reduce((n, s) => n + s.players.length, 0);
  }

  // Everyone of the match that hears of it: its players and the watchers of its searches.
  static audience(match) {
    return match.searches.flatMap((s) => [...s.players, ...s.watchers]);
  }

  static players(match) {
    return match.searches.flatMap((s) => s.players);
  }

  // Queues a search; returns a text when it cannot be (a party larger than its mode), else the match it joined.
  enqueue(mode, search) {
    const limit = this.playerCount(mode);
    if (search.players.length > limit) return `a party of ${search.players.length} is larger than mode ${mode} (${limit})`;
    let match = this.forming.find((m) => m.mode === mode && Matchmaker.size(m) + search.players.length <= limit);
    if (!match) {
      match = { mode, searches: [], timer: null };
      this.forming.push(match);
    }
    match.searches.push({ watchers: [], matchValue: 0, ...search });
    this.onProgress(match);
    if (Matchmaker.size(match) >= limit) this.start(match);
    else if (!match.timer) {
      match.timer = this.timers.setTimeout(() => this.start(match), this.botWaitMs);
      match.timer?.unref?.();
    }
    return match;
  }

  start(match) {
    const at = this.forming.indexOf(match);
    if (at < 0) return;
    this.forming.splice(at, 1);
    if (match.timer) this.timers.clearTimeout(match.timer);
    match.timer = null;
    if (match.searches.length > 0) this.onStart(match);
  }

  // Takes the player's whole search out of its forming match; returns the search, or null when it was not searching.
  cancel(playerId) {
    const found = this.find(playerId);
    if (!found) return null;
    this.remove(found.match, found.search);
    return found.search;
  }

  // A dropped player leaves its search; a search with no player left goes, and the others of the match hear of it.
  drop(playerId) {
    const found = this.find(playerId);
    if (!found) return;
    const { match, search } = found;
    search.players = search.players.filter((id) => id !== playerId);
    search.watchers = search.watchers.filter((id) => id !== playerId);
    if (search.players.length === 0) this.remove(match, search);
    else this.onProgress(match);
  }

  remove(match, search) {
    match.searches = match.searches.filter((s) => s !== search);
    if (match.searches.length === 0) {
      if (match.timer) this.timers.clearTimeout(match.timer);
      this.forming = this.forming.filter((m) => m !== match);
    } else this.onProgress(match);
  }
}

module.exports = { Matchmaker };
