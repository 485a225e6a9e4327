#!/usr/bin/env bash
# Resident memory of the windowed game over one autopiloted race: samples VmRSS every second, waits for the
# finish (the interstitial the result screen asks for) and SETTLE seconds more, then prints the largest figure
# while racing, the figure at the end with the process's peak, and the end's resident memory per mapping.
# Needs a display (DISPLAY, e.g. an Xvfb server).
# Usage: bench/window-memory.sh [PROGRAM] [RACE] [SETTLE]   (defaults: out/Wavesprint, 1001:0, 15)
set -euo pipefail

program="${1:-out/Wavesprint}"
race="${2:-1001:0}"
settle="${3:-15}"
if [ ! -f "$program" ] || [ ! -x "$program" ]; then
    echo "window-memory: no program at '$program' (dotnet publish src/Wavesprint.App -c Release -o out)" >&2
    exit 2
fi

work="$(mktemp -d)"
pid=""
cleanup() {
    if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
"$program" --data-dir "$work/data" --race "$race" --autopilot > "$work/log" 2>&1 &
pid=$!

rss() { awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status"; }
racing=0
for _ in $(seq 300); do
    sleep 1
    kill -0 "$pid" 2>/dev/null || { echo "window-memory: the game ended early:" >&2; tail -5 "$work/log" >&2; exit 1; }
    grep -q "interstitial requested" "$work/log" && break
    now="$(rss)"
    [ "$now" -gt "$racing" ] && racing="$now"
done
grep -q "interstitial requested" "$work/log" || { echo "window-memory: no finish within 300 s" >&2; exit 1; }
sleep "$settle"

awk -v race="$race" -v racing="$racing" -v settle="$settle" -v load="$(cut -d' ' -f1 /proc/loadavg)" '
    /^VmRSS:/ { rss = $2 } /^VmHWM:/ { hwm = $2 }
    END { printf "window memory, race %s: %.1f MB racing (largest sample), %.1f MB %d s after the finish, peak %.1f MB, load %s\n",
          race, racing / 1024, rss / 1024, settle, hwm / 1024, load }' "/proc/$pid/status"
# Resident kilobytes per mapped file; anonymous mappings and [heap] by name.
awk '
    /^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? $6 : "[anonymous]"; for (i = 7; i <= NF; i++) name = name " " $i; n = split(name, p, "/"); name = p[n]; next }
    /^Rss:/ { kb[name] += $2 }
    END { for (k in kb) if (kb[k] >= 512) printf "%8.1f MB  %s\n", kb[k] / 1024, k }' "/proc/$pid/smaps" | sort -rn
