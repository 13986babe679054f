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
