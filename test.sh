#!/usr/bin/env bash
# Builds everything with warnings as errors, runs every test suite, then a window smoke test.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

echo "== build"
dotnet build Tarnwick.sln -c Release -warnaserror -nologo -v q

echo "== devserver packages"
if [ -f devserver/package.json ] && [ ! -d devserver/node_modules ]; then
  (cd devserver && npm ci --no-audit --no-fund)
fi

fail=0
echo "== xunit"
for proj in tests/*/*.csproj; do
  echo "-- $proj"
  dotnet test "$proj" -c Release --no-build --nologo -v q --logger "console;verbosity=minimal" || fail=1
done

if [ -f devserver/package.json ]; then
  echo "== devserver tests"
  (cd devserver && node --test) || fail=1
fi

echo "== window smoke test"
bash scripts/smoke.sh || fail=1

exit $fail
