#!/usr/bin/env bash
# Prints, for each failed xunit test in the logs given, its error message (at most 25 lines) and the first lines of
# its stack trace, so that the end of a long log says why a test failed as well as which.
set -euo pipefail
for log in "$@"; do
  awk '
    /^[[:space:]]*Failed [^ ]+ \[/ { sub(/^[[:space:]]*/, ""); print "-- " $0; part = "head"; n = 0; next }
    part == "" { next }
    /^[[:space:]]*Error Message:/ { part = "message"; n = 0; next }
    /^[[:space:]]*Stack Trace:/ { part = "stack"; n = 0; print "   stack:"; next }
    /^[[:space:]]*Standard (Output|Error) Messages:/ { part = ""; next }
    /^[[:space:]]*(Passed|Skipped) [^ ]+ \[/ || /^(Passed|Failed)!/ || /^Test Run/ || /^Results File/ { part = ""; next }
    part == "message" { if (n++ < 25) print; else if (n == 26) print "   (more lines left out)"; next }
    part == "stack" { if (n++ < 4) print; next }
  ' "$log"
done
