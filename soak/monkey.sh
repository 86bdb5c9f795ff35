#!/usr/bin/env bash
# Feeds the real window random input for MINUTES under Xvfb: clicks, drags, wheel turns, Esc, F11 and Enter,
# and window resizes, all through xdotool, as a restless player would. Fails on
#   - a crash (the game ends with a non-zero code or a signal; a monkey that finds Quit just starts it again),
#   - a hang: the game's main thread uses no CPU for 5 s (the frame loop draws 60 times a second, so a
#     running game always uses some; a loop stuck waiting uses none),
#   - an exception or an error line on the terminal or in the developer log,
#   - memory growth: the resident set at the end more than 150 MB above what it was a fifth of the way in
#     (once the scenes visited first have baked their pictures).
# Usage: soak/monkey.sh MINUTES [SEED]   (starts its own Xvfb when there is no display)
set -uo pipefail
cd "$(dirname "$0")/.."

minutes=${1:?usage: soak/monkey.sh MINUTES [SEED]}
seed=${2:-$RANDOM}
RANDOM=$seed

if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi

. soak/lib.sh monkey.sh
soak_build
pid=""

faults=0
crashes=0
actions=0
starts=0
fault() { echo "monkey.sh: FAULT: $*"; faults=$((faults + 1)); }
ticks() { awk '{ print $14 + $15 }' "/proc/$pid/task/$pid/stat" 2>/dev/null; }
rss() { awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status" 2>/dev/null; }
rnd() { echo $((RANDOM % $1)); }

start_game() {
    starts=$((starts + 1))
    "$game" --data-dir "$work/data" --seed "$seed" >>"$work/out.txt" 2>>"$work/err.txt" &
    pid=$!
    soak_own "$pid"
    window=$(timeout 30 xdotool search --sync --onlyvisible --name Pawlish | head -n 1)
    [ -n "$window" ] || { fault "no window appeared"; exit 1; }
    last_ticks=$(ticks)
    still_since=$SECONDS
}

start_game
end=$((SECONDS + minutes * 60))
rss_start=""
rss_first=$(rss)
warm_at=$((SECONDS + minutes * 12))
while [ "$SECONDS" -lt "$end" ]; do
    if ! kill -0 "$pid" 2>/dev/null; then
        wait "$pid"
        code=$?
        soak_stop "$pid"
        if [ "$code" -ne 0 ]; then crashes=$((crashes + 1)); fault "the game ended with exit code $code"; break; fi
        echo "monkey.sh: the game quit (the monkey found Quit); starting it again"
        start_game
        continue
    fi
    t=$(ticks)
    if [ "$t" != "$last_ticks" ]; then last_ticks=$t; still_since=$SECONDS; fi
    if [ $((SECONDS - still_since)) -ge 5 ]; then fault "the game's main thread did no work for 5 s (a hang)"; break; fi
    [ -z "$rss_start" ] && [ "$SECONDS" -ge "$warm_at" ] && rss_start=$(rss)

    # The window goes when the monkey finds Quit; a stale id is caught at the top of the next round.
    eval "$(xdotool getwindowgeometry --shell "$window" 2>/dev/null)" || continue
    x=$(rnd "${WIDTH:-540}"); y=$(rnd "${HEIGHT:-960}")
    case $(rnd 20) in
        0|1|2|3|4|5|6|7)
            xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.07 mouseup 1 ;;
        8|9|10|11|12)
            xdotool mousemove --window "$window" "$x" "$y" mousedown 1
            for step in 1 2 3 4 5; do
                x=$(( x + $(rnd 120) - 60 )); y=$(( y + $(rnd 120) - 60 ))
                x=$(( x < 0 ? 0 : x >= ${WIDTH:-540} ? ${WIDTH:-540} - 1 : x )); y=$(( y < 0 ? 0 : y >= ${HEIGHT:-960} ? ${HEIGHT:-960} - 1 : y ))
                xdotool mousemove --window "$window" "$x" "$y" sleep 0.03
            done
            xdotool mouseup 1 ;;
        13|14)
            xdotool mousemove --window "$window" "$x" "$y" click $((4 + $(rnd 2))) ;;
        15) xdotool key Escape ;;
        16) xdotool key F11 ;;
        17) xdotool key Return ;;
        18) xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.8 mouseup 1 ;;
        19) sizes=("540 960" "360 640" "720 1280" "600 900" "480 1000"); xdotool windowsize "$window" ${sizes[$(rnd 5)]} ;;
    esac 2>/dev/null
    actions=$((actions + 1))
    sleep 0.0$(rnd 10)
done

rss_end=$(rss)
if [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null; then
    xdotool key Escape 2>/dev/null
    soak_stop "$pid"
fi
pid=""
# Privacy and More Games hand their page, and the album's Open folder its folder, to the desktop's opener; a
# machine without one (CI, a bare Xvfb) gets the game's notice and an error line that is about the machine,
# not the game.
not_ours='Could not open (https?://[^ ]+|the folder .+) with xdg-open'
if grep -hiE 'exception|^error: ' "$work/err.txt" "$work/data/pawlish.log" 2>/dev/null | grep -qvE "$not_ours"; then
    fault "exceptions or error lines:"
    grep -hiE 'exception|^error: ' "$work/err.txt" "$work/data/pawlish.log" | grep -vE "$not_ours" | head -n 10
fi
rss_start=${rss_start:-$rss_first}
if [ -n "$rss_start" ] && [ -n "$rss_end" ] && [ $((rss_end - rss_start)) -gt 150 ]; then
    fault "the resident set grew from $rss_start MB to $rss_end MB"
fi
echo "monkey.sh: $minutes min, seed $seed, $actions actions sent, $starts starts of the game, crashes $crashes, rss ${rss_first:-?} MB at start, ${rss_start:-?} MB warm -> ${rss_end:-?} MB at the end, faults $faults"
[ "$faults" -eq 0 ] || exit 1
echo "monkey.sh: ok"
