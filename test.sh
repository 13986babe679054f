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
if [ -f devserver/package.json ]; then
  devserver/scripts/install-packages.sh
fi

fail=0
passed=0
skipped=0
failed=0
out=$(mktemp)
failures=$(mktemp)
trap 'rm -f "$out" "$failures"' EXIT
# Adds the passed, skipped and failed counts of one suite's output ($1: xunit or node) to the totals.
add_counts() {
  local p s f
  read -r p s f < <(bash scripts/test-counts.sh "$1" "$out")
  passed=$((passed + p))
  skipped=$((skipped + s))
  failed=$((failed + f))
}

# The walk and the tour at the default timings take minutes of wall clock but little of the machine: they run in the
# background beside the test suites, each against a development server of its own, and are waited for at the end.
play_log=$(mktemp)
trap 'rm -f "$out" "$failures" "$play_log"' EXIT
play_start=$SECONDS
bash scripts/play-checks.sh >"$play_log" 2>&1 &
play_pid=$!

echo "== xunit"
for proj in tests/*/*.csproj; do
  echo "-- $proj"
  dotnet test "$proj" -c Release --no-build --nologo -v q --logger "console;verbosity=minimal" 2>&1 | tee "$out" || fail=1
  add_counts xunit
  grep -E '^\s*Failed [^ ]+ \[' "$out" | sed "s|^ *|$proj: |" >>"$failures" || true
done

if [ -f devserver/package.json ]; then
  echo "== devserver tests"
  (cd devserver && node --test) 2>&1 | tee "$out" || fail=1
  add_counts node
  grep -E '^\s*not ok ' "$out" | sed 's|^ *|devserver: |' >>"$failures" || true
fi

echo "== window smoke test"
smoke=0
bash scripts/smoke.sh || smoke=$?
case $smoke in
  0) passed=$((passed + 1)) ;;
  77) skipped=$((skipped + 1)) ;;
  *) fail=1; failed=$((failed + 1)) ;;
esac

echo "== walk and tour (default timings, started beside the suites)"
play=0
wait "$play_pid" || play=$?
cat "$play_log"
echo "walk and tour: done $((SECONDS - play_start))s after they started"
if [ "$play" -eq 0 ]; then passed=$((passed + 1)); else fail=1; failed=$((failed + 1)); fi

[ "$fail" -ne 0 ] && [ "$failed" -eq 0 ] && failed=1
# The failing tests again, so that the end of a long log names them.
if [ -s "$failures" ]; then
  echo "== failed tests"
  cat "$failures"
fi
[ "$smoke" -ne 0 ] && [ "$smoke" -ne 77 ] && echo "window smoke test failed (exit $smoke)"
[ "$play" -ne 0 ] && echo "the walk or the tour failed (exit $play, above)"
echo "total: $passed passed, $skipped skipped, $failed failed"
exit $fail
