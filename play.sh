#!/usr/bin/env bash
# Plays the game: installs what is missing, starts the local development server, opens the window.
# Options are passed to the game: --headless --frames N --screenshot FILE, --size WxH, --map-editor.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Tarnwick/Tarnwick.csproj -c Release -nologo -v q >/dev/null
server_pid=""
if [ -f devserver/package.json ]; then
  [ -d devserver/node_modules ] || (cd devserver && npm ci --no-audit --no-fund >/dev/null)
  # devserver packs content/bundles/ (whatever is out of date) before it reports ready.
  server_log="${TMPDIR:-/tmp}/tarnwick-devserver.log"
  node devserver/src/main.js --content content >"$server_log" 2>&1 &
  server_pid=$!
  trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true' EXIT
  for _ in $(seq 100); do
    grep -q '^devserver ready' "$server_log" 2>/dev/null && break
    kill -0 "$server_pid" 2>/dev/null || { echo "devserver stopped; see $server_log" >&2; break; }
    sleep 0.1
  done
fi
src/Tarnwick/bin/Release/net10.0/Tarnwick "$@"
