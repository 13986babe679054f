#!/usr/bin/env bash
# Installs devserver's packages when node_modules is missing or was installed from another lock file (node_modules
# keeps the hash of the lock file it was installed from). The SQLite binding is built from source where its prebuilt
# binary cannot be fetched: that needs python3, make and a C++ compiler (.ci/run installs them on a fresh machine)
# and the headers of the node that runs it, taken from its own installation rather than downloaded.
set -euo pipefail
cd "$(dirname "$0")/.."
lock_hash=$(sha256sum package-lock.json | cut -d' ' -f1)
[ "$(cat node_modules/.lock-hash 2>/dev/null)" = "$lock_hash" ] && exit 0
missing=()
for tool in python3 make g++; do command -v "$tool" >/dev/null 2>&1 || missing+=("$tool"); done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"
  else
    echo "devserver packages: ${missing[*]} missing; the SQLite binding may not build without them (install them as root)" >&2
  fi
fi
node_prefix=$(dirname "$(dirname "$(readlink -f "$(command -v node)")")")
if [ -f "$node_prefix/include/node/node.h" ]; then export npm_config_nodedir="$node_prefix"; fi
npm ci --no-audit --no-fund
echo "$lock_hash" > node_modules/.lock-hash
