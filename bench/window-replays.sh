#!/usr/bin/env bash
# Resident memory of the windowed game over RACES autopiloted races in a row, each one started again from the
# result screen with its replay key: prints the figure after each finish, so a race that leaves something behind
# shows as a rise from race to race. Needs a display (DISPLAY, e.g. an Xvfb server) and xdotool.
# Usage: bench/window-replays.sh [PROGRAM] [RACES] [RACE]   (defaults: out/Wavesprint, 20, 1001:0; a 1280 x 720 screen)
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
count() { grep -c "$1" "$work/log" || true; }
# Window coordinates of the advert card's close button and the result screen's replay button at 1280 x 720.
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.15 mouseup 1; }
for n in $(seq "$races"); do
    for t in $(seq 900); do
        kill -0 "$pid" 2>/dev/null || { echo "window-replays: the game ended early:" >&2; tail -5 "$work/log" >&2; exit 1; }
        [ "$(count "interstitial requested")" -ge "$n" ] && break
        # After a finish: close the advert card once it can be closed, then replay. Until the next race is on, a
        # click on the card is taken by the card; in a race these points hit no control.
        if [ "$n" -gt 1 ] && [ $((t % 12)) -eq 0 ]; then
            click 1012 117
            sleep 1
            click 523 550
        fi
        sleep 1
    done
    [ "$(count "interstitial requested")" -ge "$n" ] || { echo "window-replays: race $n did not finish" >&2; exit 1; }
    sleep 5
    echo "race $n: $(rss) MB resident"
done
awk '/^VmHWM:/ { printf "peak %.1f MB\n", $2 / 1024 }' "/proc/$pid/status"
