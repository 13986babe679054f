#!/usr/bin/env bash
# The walk and the tour, headless and by input only, each against a development server of its own started as
# ./play.sh starts one (default timings, bots after their usual wait) on free ports with a fresh data folder (the tour's
# new home seeded hungry, below); both run at once. Prints how long each took. Exits 1 when the walk fails, or when the
# tour fails for any reason other than the panels listed in AWAITED below, each still behind a dead end of the game.
set -euo pipefail
cd "$(dirname "$0")/.."
exe=src/Tarnwick/bin/Release/net10.0/Tarnwick
out=${PLAY_OUT:-artifacts}
if [ ! -x "$exe" ]; then echo "play checks: $exe not built"; exit 1; fi

# Panel name, then why no player reaches it yet. A panel leaves this list once the tour opens it; none is awaited now.
AWAITED=()

work=$(mktemp -d "${TMPDIR:-/tmp}/tarnwick-play.XXXXXX")
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

# Starts a development server for one run, with the test options given after the folder.
start_server() {
  local dir=$1
  shift
  mkdir -p "$dir"
  node devserver/src/main.js --lobby-port 0 --room-port 0 --web-port 0 --data "$dir/data" \
    --bundle-out "$dir/bundles" --content content "$@" >"$dir/devserver.log" 2>&1 &
  pids+=($!)
  echo $! >"$dir/pid"
}

web_port() {
  local dir=$1
  for _ in $(seq 1 300); do
    grep -q '^devserver ready' "$dir/devserver.log" && break
    kill -0 "$(cat "$dir/pid")" 2>/dev/null || break
    sleep 0.2
  done
  sed -n 's/^devserver ready .*web=\([0-9]*\).*/\1/p' "$dir/devserver.log"
}

# Plays one run (walk or tour) to its end; writes its exit code and duration beside its log.
play() {
  local name=$1 dir=$work/$1 web
  web=$(web_port "$dir")
  if [ -z "$web" ]; then
    cat "$dir/devserver.log"
    echo 1 >"$dir/rc"
    echo 0 >"$dir/seconds"
    return
  fi
  rm -rf "${out:?}/$name"
  local start=$SECONDS rc=0
  timeout 1500 "$exe" --headless "--$name" "$out/$name" --server "http://127.0.0.1:$web/" >"$dir/run.log" 2>&1 || rc=$?
  echo "$rc" >"$dir/rc"
  echo $((SECONDS - start)) >"$dir/seconds"
}

mkdir -p "$out"
start_server "$work/walk"
# The tour's server with the tour's options (a hungry home, other players, a room held open; see the file).
source scripts/tour-server-options.sh
start_server "$work/tour" "${TOUR_SERVER_OPTIONS[@]}"
play walk &
walk_pid=$!
play tour &
tour_pid=$!
wait "$walk_pid" "$tour_pid" || true
cp "$work/walk/run.log" "$out/walk.log" 2>/dev/null || true
cp "$work/tour/run.log" "$out/tour.log" 2>/dev/null || true

fail=0
walk_rc=$(cat "$work/walk/rc")
echo "play checks: the walk took $(cat "$work/walk/seconds")s (exit $walk_rc)"
if [ "$walk_rc" -ne 0 ]; then
  grep -v '^\[SocketIO\]' "$work/walk/run.log" | tail -n 30
  tail -n 20 "$work/walk/devserver.log"
  echo "play checks: the walk did not reach home again after its rounds"
  fail=1
fi

tour_rc=$(cat "$work/tour/rc")
echo "play checks: the tour took $(cat "$work/tour/seconds")s (exit $tour_rc)"
grep -E '^tour: ([0-9]+ of [0-9]+ panels|stuck in|never opened|every screen)' "$work/tour/run.log" || true
# Each step the tour got stuck at, with the lines that led up to it (CI keeps no artifacts to look in).
grep -v '^\[SocketIO\]' "$work/tour/run.log" | grep -B 25 '^tour: stuck at' || true
if [ "$tour_rc" -eq 1 ]; then
  missing=$(sed -n 's/^tour: never opened: //p' "$work/tour/run.log" | tr ',' '\n' | sed 's/^ *//' | sed '/^$/d')
  unexpected=()
  while IFS= read -r panel; do
    [ -z "$panel" ] && continue
    known=0
    for entry in "${AWAITED[@]}"; do
      if [ "${entry%%:*}" = "$panel" ]; then
        known=1
        echo "play checks: awaited: $panel (${entry#*:})"
      fi
    done
    [ "$known" -eq 1 ] || unexpected+=("$panel")
  done <<<"$missing"
  if [ -z "$missing" ]; then
    echo "play checks: the tour got stuck although it opened every panel (above)"
    fail=1
  elif [ "${#unexpected[@]}" -gt 0 ]; then
    echo "play checks: the tour never opened ${unexpected[*]}, which no dead end above explains"
    fail=1
  else
    echo "play checks: the tour reached every panel but those awaited above"
  fi
elif [ "$tour_rc" -ne 0 ]; then
  grep -v '^\[SocketIO\]' "$work/tour/run.log" | tail -n 30
  echo "play checks: the tour ended with exit $tour_rc"
  fail=1
fi
echo "play checks: screens in $out/walk and $out/tour, logs in $out/walk.log and $out/tour.log"
exit $fail
