#!/usr/bin/env bash
# Resident memory of the windowed game over RACES autopiloted races in a row, each one started again from the
# result screen with its replay key: prints the figure after each finish, so a race that leaves something behind
# shows as a rise from race to race. Needs a display (DISPLAY, e.g. an Xvfb server) and xdotool.
# Usage: bench/window-replays.sh [PROGRAM] [RACES] [RACE]   (defaults: out/Wavesprint, 20, 1001:0)
set -euo pipefail

program="${1:-out/Wavesprint}"
races="${2:-20}"
race="${3:-1001:0}"
if [ ! -x "$program" ]; then
    echo "window-replays: no program at '$program' (dotnet publish src/Wavesprint.App -c Release -o out)" >&2
    exit 2
fi
command -v xdotool > /dev/null || { echo "window-replays: needs xdotool" >&2; exit 2; }

work="$(mktemp -d)"
pid=""
cleanup() {
    if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
"$program" --data-dir "$work/data" --race "$race" --autopilot > "$work/log" 2>&1 &
pid=$!

rss() { awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status"; }
press() { xdotool search --sync --pid "$pid" --onlyvisible 2>/dev/null | head -1 | xargs -r -I{} xdotool windowactivate --sync {} key "$1" 2>/dev/null || xdotool key "$1"; }
for n in $(seq "$races"); do
    for _ in $(seq 600); do
        kill -0 "$pid" 2>/dev/null || { echo "window-replays: the game ended early:" >&2; tail -5 "$work/log" >&2; exit 1; }
        [ "$(grep -c "interstitial requested" "$work/log" || true)" -ge "$n" ] && break
        sleep 1
    done
    [ "$(grep -c "interstitial requested" "$work/log" || true)" -ge "$n" ] || { echo "window-replays: race $n did not finish" >&2; exit 1; }
    sleep 5
    echo "race $n: $(rss) MB resident"
    # The advert card first, then the result screen's replay key.
    press Escape
    sleep 1
    press Return
done
awk '/^VmHWM:/ { printf "peak %.1f MB\n", $2 / 1024 }' "/proc/$pid/status"
