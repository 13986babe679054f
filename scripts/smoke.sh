#!/usr/bin/env bash
# Starts the game in a real window for a few seconds and checks that its last frame is not blank.
# Exits 77 (skipped) when there is neither a display nor xvfb-run outside CI.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${SMOKE_OUT:-artifacts/smoke.png}
mkdir -p "$(dirname "$out")"
exe=src/Tarnwick/bin/Release/net10.0/Tarnwick
if [ ! -x "$exe" ]; then echo "smoke: $exe not built"; exit 1; fi
runner=()
if [ -n "${DISPLAY:-}" ]; then
  runner=()
elif command -v xvfb-run >/dev/null 2>&1; then
  runner=(xvfb-run -a -s "-screen 0 1280x1024x24")
elif [ -z "${CI:-}" ]; then
  echo "smoke: SKIPPED (no display and no xvfb-run; install xvfb to run it)"
  exit 77
else
  echo "smoke: no display and no xvfb-run in CI"; exit 1
fi
rm -f "$out"
timeout 120 "${runner[@]}" "$exe" --frames 180 --screenshot "$out" --no-server
[ -s "$out" ] || { echo "smoke: no screenshot was written to $out"; exit 1; }
"$exe" --check-png "$out"
echo "smoke: window frame written to $out and is not blank"

# The loop a player plays, headless and by clicks only: title, login, home, a solo battle, its result and back home,
# against a development server of its own (free ports, fast rounds, bots at once, a fresh data folder). Its screens go
# to a folder of their own: the default-timing walk of the play checks, started beside the suites, may still be
# writing artifacts/walk.
walk_dir=${WALK_OUT:-artifacts/walk-fast}
data=$(mktemp -d "${TMPDIR:-/tmp}/tarnwick-walk-data.XXXXXX")
server_log="$data/devserver.log"
node devserver/src/main.js --lobby-port 0 --room-port 0 --web-port 0 --fast --bot-wait 0 --data "$data" \
  --bundle-out "$data/bundles" --content content >"$server_log" 2>&1 &
server_pid=$!
trap 'kill "$server_pid" 2>/dev/null || true; rm -rf "$data"' EXIT
for _ in $(seq 1 300); do
  grep -q '^devserver ready' "$server_log" && break
  kill -0 "$server_pid" 2>/dev/null || break
  sleep 0.2
done
web=$(sed -n 's/^devserver ready .*web=\([0-9]*\).*/\1/p' "$server_log")
[ -n "$web" ] || { cat "$server_log"; echo "smoke: the walk's development server did not start"; exit 1; }
rm -rf "$walk_dir"
if ! timeout 600 "$exe" --headless --walk "$walk_dir" --server "http://127.0.0.1:$web/"; then
  tail -n 20 "$server_log"
  echo "smoke: the walk from the title to a battle and back home did not finish"
  exit 1
fi
echo "smoke: the walk reached home again after a battle; its screens are in $walk_dir"
