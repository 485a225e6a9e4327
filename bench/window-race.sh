#!/usr/bin/env bash
# The window during a race, course by course: PROGRAM --race COURSE:MODE --autopilot --bench-frames FRAMES in a
# 1280 x 720 window and full screen at 1920 x 1080, each under its own Xvfb with software GL; prints the game's
# own bench line (fps, p95 frame time, first frame after launch, bytes allocated per frame) for each.
# Usage: bench/window-race.sh [PROGRAM] [MODE] [FRAMES] [COURSES...]
#   (defaults: out/Wavesprint, 0, 600, 1001 1002 1003 1004 1005)
# SIZES="1280x720 2560x1440" picks the sizes: the first is a window, the others are full screens of that size.
set -euo pipefail

program="${1:-out/Wavesprint}"
mode="${2:-0}"
frames="${3:-600}"
shift $(( $# < 3 ? $# : 3 ))
courses=("${@:-1001 1002 1003 1004 1005}")
if [ ! -f "$program" ] || [ ! -x "$program" ]; then
    echo "window-race: no program at '$program' (dotnet publish src/Wavesprint.App -c Release -o out)" >&2
    exit 2
fi
command -v xvfb-run >/dev/null || { echo "window-race: needs xvfb-run (apt install xvfb xauth)" >&2; exit 2; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
read -r -a sizes <<< "${SIZES:-1280x720 1920x1080}"
for course in ${courses[*]}; do
    for size in "${sizes[@]}"; do
        extra=()
        screen=1920x1080
        if [ "$size" != "${sizes[0]}" ]; then
            extra=(--fullscreen)
            screen="$size"
        fi
        rm -rf "$work/data"
        line="$(xvfb-run -a -s "-screen 0 ${screen}x24 -noreset" "$program" --data-dir "$work/data" --seed 1 \
            --race "$course:$mode" --autopilot --bench-frames "$frames" "${extra[@]}" 2>/dev/null | grep '^Wavesprint bench:' || true)"
        echo "$course:$mode $size: ${line#Wavesprint bench: }"
    done
done
echo "load $(cut -d' ' -f1 /proc/loadavg)"
