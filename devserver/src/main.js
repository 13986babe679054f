#!/usr/bin/env node
'use strict';

const { startServer } = require('./server');
const { SCENES } = require('./room/scenes');
const { readScriptedTurn } = require('./lobby/scripted-turn');

const USAGE = 'usage: node src/main.js [--lobby-port N (16000)] [--room-port N (13000)] [--content DIR] [--data DIR (devserver/data)] [--refuse-login TEXTKEY] [--config-version TEXT] [--min-app-version V] [--host ADDRESS (127.0.0.1)] [--allow-origin URL] [--exit-with-stdin] [--bot-wait MS (5000)] [--silent-after MS (10000)] [--game-over-next] [--no-season] [--season-ends-in MS] [--shop-refuse-empty] [--turn-events FILE] [--turn-fixture members] [--seed-repair-level N] [--seed-trip-member ID] [--seed-member-skill ID] [--seed-member-needs N] [--seed-tutorial-step N] [--seed-guide-step N]' +
  ' [--festival-seed N] [--festival-fail REQUEST[=KEY]]' +
  ' [--seed N (1)] [--fast] [--bot-rooms] [--chair] [--players N (8)] [--item-by-spawn TYPE] [--scene duel|full-bag|tutorial] [--tutorial-loss] [--hunt-human] [--web-port N (16080)] [--bundle-out DIR] [--client-version V (1.0.0)] [--maintenance] [--maintain-text T] [--version-mismatch] [--echo-address A] [--ping-interval MS (5000)] [--ping-timeout MS (20000)] [--advertise-lobby-port N] [--advertise-room-port N] [--ranking-accounts N] [--seed-achievements]' +
  ' [--move-tries-per-address N (30)] [--move-tries-global N (600)] [--sign-ins-per-address N (20)] [--registrations-per-address N (300)]';

function parseArgs(argv) {
  const options = {};
  for (let i = 0; i < argv.length; i++) {
    const arg = argv[i];
    const value = () => {
      if (i + 1 >= argv.length) throw new Error(`${arg} needs a value`);
      return argv[++i];
    };
    const port = () => {
      const n = Number(value());
      if (!Number.isInteger(n) || n < 0 || n > 65535) throw new Error(`${arg} needs a port number`);
      return n;
    };
    const count = () => {
      const n = Number(value());
      if (!Number.isInteger(n) || n < 1) throw new Error(`${arg} needs a positive whole number`);
      return n;
    };
    const millis = () => {
      const n = Number(value());
      if (!Number.isInteger(n) || n < 1) throw new Error(`${arg} needs a number of milliseconds`);
      return n;
    };
    switch (arg) {
      case '--lobby-port': options.lobbyPort = port(); break;
      case '--room-port': options.roomPort = port(); break;
      case '--content': options.contentDir = value(); break;
      case '--data': options.dataDir = value(); break;
      case '--refuse-login': options.refuseLogin = value(); break;
      // The lobby's version checks of a login: the configuration's "Version" text, the oldest application.
      case '--config-version': options.configVersion = value(); break;
      case '--min-app-version': options.minAppVersion = value(); break;
      case '--host': options.host = value(); break;
      // A web origin whose pages may open a socket (repeatable); the desktop client sends none and needs none.
      case '--allow-origin': (options.origins ??= []).push(value()); break;
      case '--exit-with-stdin': options.exitWithStdin = true; break;
      case '--no-season': options.noSeason = true; break;
      // The season ends this many milliseconds after the start (0: it is over from the start), for its end to be seen.
      case '--season-ends-in': {
        const n = Number(value());
        if (!Number.isInteger(n) || n < 0) throw new Error(`${arg} needs a number of milliseconds`);
        options.seasonEndMs = Date.now() + n - (n === 0 ? 1 : 0);
        break;
      }
      // Each account's next turn result ends its home, so the game-over notice can be seen.
      case '--game-over-next': options.gameOverNext = true; break;
      // Tests: every purchase is refused with an empty message.
      case '--shop-refuse-empty': options.shopRefuseEmpty = true; break;
      case '--turn-fixture': {
        const name = value();
        if (name !== 'members') throw new Error(`${arg} needs members`);
        options.turnFixture = name;
        break;
      }
      // Tests: every turn result also holds the turn events of a JSON file ([{ kind, id, values }]).
      case '--turn-events': options.scriptedTurn = readScriptedTurn(value()); break;
      // Tests: a new home's repair level, and a member that starts away on a trip.
      case '--seed-repair-level': (options.homeSeed ??= {}).repairLevel = Math.max(0, Math.min(100, Number(value()) || 0)); break;
      case '--seed-trip-member': (options.homeSeed ??= {}).tripMemberId = Number(value()); break;
      // Tests: the first member of a new home holds this common skill as a lasting one (values and turns its own).
      case '--seed-member-skill': (options.homeSeed ??= {}).memberSkill = Number(value()); break;
      case '--seed-member-needs': (options.homeSeed ??= {}).memberNeeds = Math.max(0, Math.min(500, Math.floor(Number(value())) || 0)); break;
      case '--seed-tutorial-step': (options.homeSeed ??= {}).tutorialStep = Math.max(0, Math.min(4, Number(value()) || 0)); break;
      case '--seed-guide-step': (options.homeSeed ??= {}).guideStep = Math.max(0, Math.min(5, Number(value()) || 0)); break;
      // Tests: festival races and cards drawn from a seed (so they repeat), and festival requests refused on purpose.
      case '--festival-seed': (options.festivals ??= {}).seed = Number(value()) >>> 0; break;
      case '--festival-fail': {
        const [request, key] = value().split('=');
        ((options.festivals ??= {}).fail ??= {})[request] = key || 'Festival_Request_Fail';
        break;
      }
      // Tests: a new player starts with the sample achievements (12 rounds, 5 won, step 101 unlocked, 85 points).
      case '--seed-achievements': (options.homeSeed ??= {}).sampleAchievements = true; break;
      case '--bot-wait': (options.matchmaking ??= {}).botWaitMs = Math.max(0, Number(value()) || 0); break;
      // How long a team member may leave a ping unanswered and still be matched (keep it below the ping time-out).
      case '--silent-after': (options.matchmaking ??= {}).silentMs = millis(); break;
      // The content host: its port, where packed bundles go, and the states tests walk.
      case '--web-port': options.webPort = port(); break;
      case '--bundle-out': options.bundleDir = value(); break;
      case '--client-version': (options.content ??= {}).clientVersion = value(); break;
      case '--maintenance': (options.content ??= {}).maintenance = true; break;
      case '--maintain-text': (options.content ??= {}).maintainText = value(); break;
      case '--version-mismatch': (options.content ??= {}).versionMismatch = true; break;
      case '--echo-address': (options.content ??= {}).echoAddress = value(); break;
      // The ports the download list names instead of the bound ones, for clients that reach the server through a relay.
      case '--advertise-lobby-port': (options.content ??= {}).advertiseLobbyPort = port(); break;
      case '--advertise-room-port': (options.content ??= {}).advertiseRoomPort = port(); break;
      // How often every connection is pinged and how long a ping may go unanswered before the connection is dropped;
      // the handshake tells the clients both.
      case '--ping-interval': (options.ping ??= {}).interval = millis(); break;
      case '--ping-timeout': (options.ping ??= {}).timeout = millis(); break;
      // The battle room's rounds: the seed of every choice, short timings, a round for any room (tests).
      case '--seed': (options.battle ??= {}).seed = Number(value()) >>> 0; break;
      case '--fast': (options.battle ??= {}).fast = true; break;
      case '--bot-rooms': (options.battle ??= {}).botRooms = true; break;
      case '--chair': (options.battle ??= {}).chair = true; break;
      case '--players': (options.battle ??= {}).players = Math.max(1, Math.min(8, Number(value()) || 8)); break;
      case '--item-by-spawn': {
        const type = Number(value());
        if (!Number.isInteger(type) || type < 1 || type > 32767) throw new Error(`${arg} needs an item type`);
        (options.battle ??= {}).itemBySpawn = type;
        break;
      }
      case '--tutorial-loss': (options.battle ??= {}).tutorialLoss = true; break;
      case '--scene': {
        const name = value();
        if (!SCENES.includes(name)) throw new Error(`${arg} needs one of ${SCENES.join(', ')}`);
        (options.battle ??= {}).scene = name;
        break;
      }
      // Tests: the seekers go after the players who are not bots first and leave the bots alone for 8 s after the last of
      // them is out, so a player caught early has several survivors to watch.
      case '--hunt-human': (options.battle ??= {}).huntHuman = true; break;
      // Tests: that many generated players in the store, ranked by their survival records.
      // Tests: the first of the --ranking-accounts players keeps a private room open under this six-digit number.
      case '--seed-room': options.seedRoom = value(); break;
      case '--ranking-accounts': {
        const n = Number(value());
        if (!Number.isInteger(n) || n < 0 || n > 100000) throw new Error(`${arg} needs a count from 0 to 100000`);
        options.rankingAccounts = n;
        break;
      }
      // The bounds on what one address (and everybody) may do, within ten minutes for failed account moves, open at
      // once for sign-ins, within the hour for new accounts: a load test from one address needs more.
      case '--move-tries-per-address': (options.moveBudget ??= {}).perAddress = count(); break;
      case '--move-tries-global': (options.moveBudget ??= {}).global = count(); break;
      case '--sign-ins-per-address': (options.signInCaps ??= {}).openPerAddress = count(); break;
      case '--registrations-per-address': (options.registrationCaps ??= {}).perAddress = count(); break;
      case '--help': console.log(USAGE); process.exit(0); break;
      default: throw new Error(`unknown option ${arg}`);
    }
  }
  if (options.battle?.scene && options.battle.chair) throw new Error('--scene lays out an ordinary round, not a chair round');
  return options;
}

async function main() {
  let options;
  try {
    options = parseArgs(process.argv.slice(2));
  } catch (error) {
    console.error(`${error.message}\n${USAGE}`);
    process.exit(2);
  }
  const server = await startServer(options);
  // The integration tests wait for this line and read the ports from it.
  console.log(`devserver ready lobby=${server.lobbyPort} room=${server.roomPort} web=${server.webPort} content=${server.contentDir}`);
  const stop = () => {
    server.close().then(() => process.exit(0));
  };
  process.on('SIGINT', stop);
  process.on('SIGTERM', stop);
  if (options.exitWithStdin) {
    // Stops with its parent: a test run that dies never leaves a server behind.
    process.stdin.on('end', stop);
    // The tests' remote control, one command a line: "lobby stop", "lobby start", "mail <player id>" (a new mail),
    // "round <player id> <place>" (a round the player finished in that place), "turn <player id>" (a turn closed and
    // told), "reward PLAYER KIND:ID[:COUNT] ..."
    // (grants the rewards and pushes "OnGetReward"), "season PLAYER [POINTS]" (sets the points, pushes "onUpdateSeason"),
    // "balance PLAYER COINS [BADGES]" (sets the balances, "-" keeps one; pushes "OnGetReward"), "shop hold|malform" (the
    // next purchase answer is held or malformed),
    // "records PLAYER N,N,..." (sets the first record values), "quest PLAYER QUEST PROGRESS" (sets a held quest's
    // progress), "team-close PLAYER" (the player's team closes), "festival-clock MS" (the festivals' clock moves on, as
    // a water-ball play's time passing) and
    // "ranking fault KIND [MS] [on FIELD]" (the ranking's next request, or the next that asks for that query field,
    // meets the fault: 500, 201, 204, not-json, null-data, delay, close).
    let pending = '';
    process.stdin.on('data', (chunk) => {
      pending += chunk.toString('utf8');
      let at;
      while ((at = pending.indexOf('\n')) >= 0) {
        const command = pending.slice(0, at).trim();
        pending = pending.slice(at + 1);
        if (command === 'lobby stop') server.stopLobby();
        else if (command === 'lobby start') server.startLobby().catch((e) => console.log(`[lobby] restart failed: ${e.message}`));
        else if (/^round \d+ \d+$/.test(command)) {
          const [, id, place] = command.split(' ').map(Number);
          server.battles.roundFinished(id, { place });
          console.log(`[lobby] round of ${id} recorded`);
        } else if (/^turn \d+$/.test(command)) {
          // A turn closed as by a round the player left before its end, told on its lobby connection.
          const id = Number(command.slice(5));
          const turn = server.battles.takeTurn(id);
          if (turn) server.battles.tellTurn(id, turn);
          console.log(`[lobby] turn of ${id} ${turn ? 'closed' : 'not closed: no such player'}`);
        } else if (/^mail \d+$/.test(command)) console.log(`[lobby] mail ${server.pushMail(Number(command.slice(5))) ? 'sent' : 'refused: no such player'}`);
        else if (/^(reward|season|balance|records|quest|team-close) /.test(command)) control(server, command);
        else if (/^festival-clock \d+$/.test(command)) {
          server.controls.festivalClock(Number(command.slice(15)));
          console.log('[lobby] festival clock moved on');
        } else if (/^shop (hold|malform)$/.test(command)) console.log(`[lobby] control shop: ${server.controls.shopNext(command.slice(5)) ? 'set' : 'not set'}`);
        else if (/^ranking fault [a-z0-9-]+( \d+)?( on [A-Za-z]+)?$/.test(command)) {
          const [, kind, ms, field] = /^ranking fault ([a-z0-9-]+)(?: (\d+))?(?: on ([A-Za-z]+))?$/.exec(command);
          console.log(`[ranking] fault ${kind}: ${server.ranking.injectFault(kind, ms ? Number(ms) : undefined, field) ? 'armed' : 'unknown'}`);
        }
        else if (command) console.log(`unknown command ${command}`);
      }
    });
    process.stdin.resume();
  }
}

// One test control of the lobby; its line in the log says whether it reached the player.
function control(server, command) {
  const [verb, player, ...rest] = command.split(/\s+/);
  const playerId = Number(player);
  let done;
  if (verb === 'reward') {
    const grants = rest.map((g) => g.split(':').map(Number)).map(([kind, id, count = 1]) => ({ kind, id, count }));
    done = grants.every((g) => [g.kind, g.id, g.count].every(Number.isSafeInteger)) && server.controls.reward(playerId, grants);
  } else if (verb === 'balance') {
    const [coins, badges] = [rest[0], rest[1]].map((x) => (x === undefined || x === '-' ? null : Number(x)));
    done = [coins, badges].every((x) => x === null || Number.isSafeInteger(x)) && server.controls.balance(playerId, { coins, badges });
  } else if (verb === 'records') {
    done = rest.length === 1 && server.controls.records(playerId, rest[0].split(',').map(Number));
  } else if (verb === 'quest') {
    done = rest.length === 2 && server.controls.quest(playerId, Number(rest[0]), Number(rest[1]));
  } else if (verb === 'team-close') {
    done = server.controls.closeTeam(playerId);
  } else {
    done = server.controls.season(playerId, rest.length > 0 ? Number(rest[0]) : undefined);
  }
  console.log(`[lobby] control ${verb} ${playerId}: ${done ? 'sent' : 'not sent'}`);
}

if (require.main === module) {
  main().catch((error) => {
    console.error(`devserver failed: ${error.message}`);
    process.exit(1);
  });
}

module.exports = { parseArgs };
