#!/usr/bin/env bash
# Prints "PASSED SKIPPED FAILED" read from the output of one test run: $1 is xunit (the summary lines of dotnet
# test) or node (the TAP summary of node --test), $2 the file that holds the output. Missing figures count as 0.
set -euo pipefail
kind=$1
file=$2
last() { sed -n "$1" "$file" | tail -n 1; }
case $kind in
  xunit)
    p=$(last 's/.*Passed: *\([0-9]*\),.*/\1/p')
    s=$(last 's/.*Skipped: *\([0-9]*\),.*/\1/p')
    f=$(last 's/.*Failed: *\([0-9]*\),.*/\1/p')
    ;;
  node)
    p=$(last 's/^# pass \([0-9]*\)$/\1/p')
    s=$(last 's/^# skip\(ped\)\{0,1\} \([0-9]*\)$/\2/p')
    t=$(last 's/^# todo \([0-9]*\)$/\1/p')
    s=$(( ${s:-0} + ${t:-0} ))
    f=$(last 's/^# fail \([0-9]*\)$/\1/p')
    ;;
  *) echo "test-counts: unknown kind $kind" >&2; exit 2 ;;
esac
echo "${p:-0} ${s:-0} ${f:-0}"
