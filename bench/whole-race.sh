#!/usr/bin/env bash
# A whole headless race as one process, start-up and exit included: one warm-up run, then RUNS timed runs of
# PROGRAM --headless --race RACE under /usr/bin/time; prints wall seconds (median, min, max), times real time at
# the median, the largest peak resident memory and the machine's load.
# Usage: bench/whole-race.sh [PROGRAM] [RACE] [RUNS]   (defaults: out/Wavesprint, 1003:0, 7)
set -euo pipefail

program="${1:-out/Wavesprint}"
race="${2:-1003:0}"
runs="${3:-7}"
if [ ! -x "$program" ]; then
    echo "whole-race: no program at '$program' (dotnet publish src/Wavesprint.App -c Release -o out)" >&2
    exit 2
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"$program" --headless --race "$race" > /dev/null
for i in $(seq "$runs"); do
    /usr/bin/time -f "%e %M" -o "$work/time" "$program" --headless --race "$race" > "$work/line"
    game="$(grep -o '[0-9.]* game s' "$work/line" | cut -d' ' -f1)"
    echo "$(cat "$work/time") $game" >> "$work/runs"
done

sort -n -k1 "$work/runs" | awk -v race="$race" -v runs="$runs" -v loadavg="$(cut -d' ' -f1 /proc/loadavg)" '
    { wall[NR] = $1; if ($2 > peak) peak = $2; game = $3 }
    END {
        median = wall[int((NR + 1) / 2)]
        printf "race %s, %d runs: wall %.2f s median (%.2f-%.2f), %.0fx real time at the median (%.1f game s), peak %.0f MB, load %s\n",
            race, runs, median, wall[1], wall[NR], game / median, game, peak / 1024, loadavg
    }'
