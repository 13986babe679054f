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
  node devserver/src/main.js --content content >"${TMPDIR:-/tmp}/tarnwick-devserver.log" 2>&1 &
  server_pid=$!
  trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true' EXIT
fi
src/Tarnwick/bin/Release/net10.0/Tarnwick "$@"
