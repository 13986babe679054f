#!/usr/bin/env bash
# Plays the game: installs what is missing, starts the local development server, opens the window.
# Options are passed to the game: --headless --frames N --screenshot FILE, --size WxH, --map-editor, --walk DIR,
# --tour DIR, --language L, --verbose; --no-server starts no development server (the game then needs one already running).
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

usage() {
  cat <<'TEXT'
usage: ./play.sh [--headless] [--frames N] [--screenshot FILE] [--size WxH] [--no-server] [--map-editor]
       ./play.sh [--headless] --walk DIR | --tour DIR [--language en|zh|jp] [--verbose]
  Builds the game, starts the local development server on loopback (unless --no-server, or one already runs there)
  and opens the game window; the options go to the game.
  --headless --frames N --screenshot FILE   run without a display and write the last frame as a PNG
  --size WxH                                the window's size (540x960 unless given)
  --no-server                               start no development server
  --map-editor                              open the map editor instead of the game
  --walk DIR     play by itself from a fresh settings folder: the title, a new name, the tutorial match (played by
                 taps: the weapon, then the survivor), a solo round through the battle point and home again; a
                 screenshot per screen into DIR; exit 0 home again, else 1 naming the step it got stuck at
  --tour DIR     the same start, then every screen of the game by clicks (shop, members, menus, settings, album,
                 festivals, battle point, a trip's return); a screenshot per screen into DIR; exit 0 only when every
                 panel was opened, else 1 naming the panels never reached and where it got stuck; the server it
                 starts has a data folder of its own and the tour's test options (scripts/tour-server-options.sh)
  --language L   the walk's and the tour's language (en unless given)
  --verbose      show every socket message on the console too (it always goes to the log file)
TEXT
}

start_server=1
server_args=()
for arg in "$@"; do
  case $arg in
    -h | --help) usage; exit 0 ;;
    --no-server) start_server=0 ;;
    # The tour's server, as scripts/play-checks.sh starts it: a data folder of its own and the tour's options.
    --tour)
      source scripts/tour-server-options.sh
      server_args=(--data "$(mktemp -d "${TMPDIR:-/tmp}/tarnwick-tour-data.XXXXXX")" "${TOUR_SERVER_OPTIONS[@]}")
      ;;
  esac
done
build_log=$(mktemp "${TMPDIR:-/tmp}/tarnwick-build.XXXXXX")
if ! dotnet publish src/Tarnwick/Tarnwick.csproj -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o src/Tarnwick/bin/Release/net10.0 -nologo -v q >"$build_log" 2>&1; then
  cat "$build_log" >&2
  echo "the game did not build (above)" >&2
  exit 1
fi
rm -f "$build_log"
server_pid=""
if [ "$start_server" -eq 1 ] && [ -f devserver/package.json ]; then
  devserver/scripts/install-packages.sh >/dev/null
  # devserver packs content/bundles/ (whatever is out of date) before it reports ready, which takes a while on a
  # first start; it is waited for as long as it runs.
  server_log=$(mktemp "${TMPDIR:-/tmp}/tarnwick-devserver.XXXXXX")
  node devserver/src/main.js --content content "${server_args[@]}" >"$server_log" 2>&1 &
  server_pid=$!
  trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true' EXIT
  until grep -q '^devserver ready' "$server_log"; do
    if ! kill -0 "$server_pid" 2>/dev/null; then
      server_pid=""
      # Its ports are taken: by another devserver (a second game, from this or another checkout), which this game
      # can play against as well, or by something else, which it cannot.
      if grep -q EADDRINUSE "$server_log" &&
        node -e 'fetch("http://127.0.0.1:16080/server_state").then(r => r.json()).then(() => process.exit(0), () => process.exit(1))'; then
        echo "a development server is already running on this machine; the game uses it" >&2
        break
      fi
      cat "$server_log" >&2
      echo "the development server did not start (above); the game needs it" >&2
      exit 1
    fi
    sleep 0.1
  done
  echo "development server log: $server_log"
fi
src/Tarnwick/bin/Release/net10.0/Tarnwick "$@"
