#!/usr/bin/env bash
# The start as whole processes: a dotnet hello world against the game run headless to its first title frame
# (`--headless --frames 1`: start, the title drawn once, quit), interleaved round by round so both meet the same load.
# Prints each program's median wall time and median peak RSS and their ratios to the hello world.
# usage: bench/start/measure.sh [ROUNDS] [GAME ...]   (GAME: executables to compare; the build's by default)
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 TARNWICK_CONTENT="$PWD/content"
rounds=${1:-15}
shift || true
games=("$@")
[ ${#games[@]} -gt 0 ] || games=(src/Tarnwick/bin/Release/net10.0/Tarnwick)
work=$(mktemp -d "${TMPDIR:-/tmp}/tarnwick-start.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir "$work/hello"
cat >"$work/hello/hello.csproj" <<'XML'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework></PropertyGroup>
</Project>
XML
echo 'System.Console.WriteLine("Hello, World!");' >"$work/hello/Program.cs"
dotnet build "$work/hello/hello.csproj" -c Release -nologo -v q -o "$work/hello/out" >/dev/null
programs=("$work/hello/out/hello" "${games[@]}")
for p in "${programs[@]}"; do "$p" --headless --frames 1 >/dev/null 2>&1 || true; done # warm the disk cache
for ((r = 0; r < rounds; r++)); do
  for i in "${!programs[@]}"; do
    from=$EPOCHREALTIME
    /usr/bin/time -f "%M" -o "$work/t" "${programs[$i]}" --headless --frames 1 >/dev/null 2>&1
    to=$EPOCHREALTIME
    echo "$i $(awk -v a="$from" -v b="$to" 'BEGIN { print b - a }') $(cat "$work/t")" >>"$work/all"
  done
done
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
base_t=$(awk '$1 == 0 { print $2 }' "$work/all" | median)
base_m=$(awk '$1 == 0 { print $3 }' "$work/all" | median)
echo "rounds: $rounds, load: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
for i in "${!programs[@]}"; do
  t=$(awk -v i="$i" '$1 == i { print $2 }' "$work/all" | median)
  m=$(awk -v i="$i" '$1 == i { print $3 }' "$work/all" | median)
  name=${programs[$i]}
  [ "$i" -eq 0 ] && name="dotnet hello world"
  awk -v n="$name" -v t="$t" -v m="$m" -v bt="$base_t" -v bm="$base_m" \
    'BEGIN { printf "%-50s %6.3f s  %7.1f MB  %5.2fx time  %5.2fx RSS\n", n, t, m / 1024, t / bt, m / bm }'
done
