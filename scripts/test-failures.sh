#!/usr/bin/env bash
# Prints, for each failed xunit test in the logs given, its error message (its first line and at most its last 24,
# where the newest log lines of a timed-out wait stand) and the first lines of its stack trace, so that the end of a
# long log says why a test failed as well as which.
set -euo pipefail
for log in "$@"; do
  awk '
    function flush(   i, from) {
      if (count == 0) return
      print lines[1]
      from = count > 25 ? count - 23 : 2
      if (from > 2) print "   (" (from - 2) " lines left out)"
      for (i = from; i <= count; i++) print lines[i]
      count = 0
    }
    /^[[:space:]]*Failed [^ ]+ \[/ { flush(); sub(/^[[:space:]]*/, ""); print "-- " $0; part = "head"; n = 0; next }
    part == "" { next }
    /^[[:space:]]*Error Message:/ { part = "message"; count = 0; next }
    /^[[:space:]]*Stack Trace:/ { flush(); part = "stack"; n = 0; print "   stack:"; next }
    /^[[:space:]]*Standard (Output|Error) Messages:/ { flush(); part = ""; next }
    /^[[:space:]]*(Passed|Skipped) [^ ]+ \[/ || /^(Passed|Failed)!/ || /^Test Run/ || /^Results File/ { flush(); part = ""; next }
    part == "message" { lines[++count] = $0; next }
    part == "stack" { if (n++ < 4) print; next }
    END { flush() }
  ' "$log"
done
