#!/usr/bin/env bash
# Plays N rings with the bot in the real window under Xvfb with --frame-stats and prints, per scene, the
# frame's work (update + draw, without the wait for the next frame): p50, p95, p99 and max in ms, and the
# frames whose work went over 16.7 ms, the frames that built the next scene left aside. Beside them, the p99 and
# max of the main thread's processor time in that work: far below the work, the thread waited (for the GL
# driver's threads, or for a core on a busy machine) rather than worked. The load average is printed at the end.
# Usage: soak/frames.sh N [WxH] [SEED]   (default 540x960); FRAMES_REPORT=FILE keeps the game's whole report.
set -uo pipefail
cd "$(dirname "$0")/.."

rings=${1:?usage: soak/frames.sh N [WxH] [SEED]}
size=${2:-540x960}
seed=${3:-$RANDOM}

if [ -z "${DISPLAY:-}" ]; then
    # A screen large enough for the tallest window asked for.
    exec xvfb-run -a -s "-screen 0 1280x2048x24" "$0" "$@"
fi

. soak/lib.sh frames.sh
soak_build
load_before=$(cut -d' ' -f1-3 /proc/loadavg)

"$game" --autoplay "$rings" --seed "$seed" --window "$size" --data-dir "$work/data" \
    --frame-stats "$work/frames.txt" >"$work/out.txt" 2>"$work/err.txt"
code=$?
[ -n "${FRAMES_REPORT:-}" ] && [ -f "$work/frames.txt" ] && cp "$work/frames.txt" "$FRAMES_REPORT"
grep '^autoplay' "$work/out.txt" "$work/err.txt" | sed 's/^[^:]*://'
if [ "$code" -ne 0 ] || [ ! -f "$work/frames.txt" ]; then
    echo "frames.sh: the run ended with exit code $code"
    grep -v '^ALSA' "$work/err.txt" | tail -n 5
    exit 1
fi

echo "frames.sh: $rings rings at $size, seed $seed: the frame's work (update + draw) per scene, in ms"
printf '%-16s %7s %7s %7s %7s %7s %6s %8s %8s\n' scene frames p50 p95 p99 max ">16.7" "cpu p99" "cpu max"
# Columns of the report: scene and frames, then frame, update, draw, present, draw allocated, work, work cpu, over.
awk -F' [|] ' 'NR > 1 && NF >= 9 {
    split($1, head, " "); split($7, w, " "); split($8, c, " ")
    printf "%-16s %7d %7.2f %7.2f %7.2f %7.2f %6d %8.2f %8.2f\n", head[1], head[2], w[1], w[2], w[3], w[4], $9, c[3], c[4]
}' "$work/frames.txt"
grep '^memory' "$work/frames.txt" | sed -n '1p;$p'
echo "load average: $load_before at the start, $(cut -d' ' -f1-3 /proc/loadavg) at the end"
