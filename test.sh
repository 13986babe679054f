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
logs=$(mktemp -d)
trap 'rm -rf "$out" "$failures" "$logs"' EXIT
# Adds the passed, skipped and failed counts of one suite's output ($1: xunit or node; $2: its log, $out unless
# given) to the totals.
add_counts() {
  local p s f
  read -r p s f < <(bash scripts/test-counts.sh "$1" "${2:-$out}")
  passed=$((passed + p))
  skipped=$((skipped + s))
  failed=$((failed + f))
}

# The walk and the tour at the default timings take minutes of wall clock but little of the machine: they run in the
# background beside the test suites, each against a development server of its own, and are waited for at the end.
play_log="$logs/play.log"
play_start=$SECONDS
bash scripts/play-checks.sh >"$play_log" 2>&1 &
play_pid=$!

# Every benchmark once in its quickest form (each set-up and method run, nothing measured), in the background beside
# the tests: a benchmark that throws is named and fails the build.
echo "== benchmarks (dry run, beside the tests)"
(
  start=$SECONDS
  rc=0
  dotnet run -c Release --no-build --project bench/Tarnwick.Bench -- --filter '*' --job dry --inProcess \
    --artifacts "$logs/bench" >"$logs/bench.log" 2>&1 || rc=$?
  echo $((SECONDS - start)) >"$logs/bench.seconds"
  exit $rc
) &
bench_pid=$!

# The test projects run side by side, each into its own log; each log is printed whole once its run has ended, in
# the projects' order, so a project's lines stay together.
echo "== xunit (projects side by side)"
projects=(tests/*/*.csproj)
pids=()
for i in "${!projects[@]}"; do
  dotnet test "${projects[$i]}" -c Release --no-build --nologo -v q --logger "console;verbosity=minimal" >"$logs/xunit-$i.log" 2>&1 &
  pids[i]=$!
done
for i in "${!projects[@]}"; do
  proj=${projects[$i]}
  wait "${pids[$i]}" || fail=1
  echo "-- $proj"
  cat "$logs/xunit-$i.log"
  add_counts xunit "$logs/xunit-$i.log"
  grep -E '^\s*Failed [^ ]+ \[' "$logs/xunit-$i.log" | sed "s|^ *|$proj: |" >>"$failures" || true
done

bench=0
wait "$bench_pid" || bench=$?
ran=$(sed -n 's/^Global total time: .*executed benchmarks: \([0-9]*\).*/\1/p' "$logs/bench.log" | tail -n 1)
broken=$(grep -c '^benchmark \(failed\|invalid\):' "$logs/bench.log" || true)
if [ "$bench" -eq 0 ] && [ -n "$ran" ] && [ "$broken" -eq 0 ]; then
  echo "benchmarks: ${ran} ran once, none failed ($(cat "$logs/bench.seconds") s)"
  passed=$((passed + ran))
else
  fail=1
  failed=$((failed + (broken > 0 ? broken : 1)))
  grep -E '^benchmark (failed|invalid):|Exception' "$logs/bench.log" | head -n 40 || true
  tail -n 20 "$logs/bench.log"
  grep '^benchmark \(failed\|invalid\):' "$logs/bench.log" | sed 's|^|bench: |' >>"$failures" || true
  [ "$broken" -gt 0 ] || echo "bench: the dry run exited $bench" >>"$failures"
  passed=$((passed + ${ran:-0} - broken))
fi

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
  if grep -q -E '^\s*Failed [^ ]+ \[' "$logs"/xunit-*.log; then
    echo "== why they failed"
    bash scripts/test-failures.sh "$logs"/xunit-*.log
  fi
  echo "== failed tests"
  cat "$failures"
fi
[ "$smoke" -ne 0 ] && [ "$smoke" -ne 77 ] && echo "window smoke test failed (exit $smoke)"
[ "$play" -ne 0 ] && echo "the walk or the tour failed (exit $play, above)"
echo "total: $passed passed, $skipped skipped, $failed failed"
exit $fail
