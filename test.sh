#!/usr/bin/env bash
# Builds everything with warnings as errors, runs every test suite, then a window smoke test.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

echo "== build"
dotnet build Tarnwick.sln -c Release -warnaserror -nologo -v q

echo "== format"
dotnet format Tarnwick.sln --verify-no-changes --no-restore -v q ||
  { echo "format: the files above differ from .editorconfig; run: dotnet format Tarnwick.sln --include <files>"; exit 1; }

echo "== devserver packages"
# node_modules keeps the hash of the lock file it was installed from; a changed lock file installs again.
if [ -f devserver/package.json ]; then
  lock_hash=$(sha256sum devserver/package-lock.json | cut -d' ' -f1)
  if [ "$(cat devserver/node_modules/.lock-hash 2>/dev/null)" != "$lock_hash" ]; then
    (cd devserver && npm ci --no-audit --no-fund)
    echo "$lock_hash" > devserver/node_modules/.lock-hash
  fi
fi

fail=0
passed=0
failed=0
out=$(mktemp)
trap 'rm -f "$out"' EXIT
echo "== xunit"
for proj in tests/*/*.csproj; do
  echo "-- $proj"
  dotnet test "$proj" -c Release --no-build --nologo -v q --logger "console;verbosity=minimal" 2>&1 | tee "$out" || fail=1
  p=$(sed -n 's/.*Passed: *\([0-9]*\),.*/\1/p' "$out" | tail -n 1)
  f=$(sed -n 's/.*Failed: *\([0-9]*\),.*/\1/p' "$out" | tail -n 1)
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done

if [ -f devserver/package.json ]; then
  echo "== devserver tests"
  (cd devserver && node --test) 2>&1 | tee "$out" || fail=1
  p=$(sed -n 's/^# pass \([0-9]*\)$/\1/p' "$out" | tail -n 1)
  f=$(sed -n 's/^# fail \([0-9]*\)$/\1/p' "$out" | tail -n 1)
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
fi

echo "== window smoke test"
if bash scripts/smoke.sh; then passed=$((passed + 1)); else fail=1; failed=$((failed + 1)); fi

[ "$fail" -ne 0 ] && [ "$failed" -eq 0 ] && failed=1
echo "total: $passed passed, $failed failed"
exit $fail
