#!/usr/bin/env bash
# The game set against the platform's floor (bench/floor: a bare raylib window with the game's flags and
# pacing, drawing N blended textured quads over K screens). Both start the way README starts the game,
# `dotnet run --project ...` after a build, and run interleaved, one of each in turn, ROUNDS times; the
# figures are medians over the rounds and each is printed with its ratio to the floor, since on a shared
# machine ratios hold where times do not:
#   - first frame: ms from the process's start to its first frame in the window (each says so itself);
#   - RSS at 5 s: the resident set of the process 5 s after it started;
#   - idle CPU: the process's processor time over 8 s of the menu untouched (the floor draws all along);
#   - ring peak: the resident set's peak over RINGS rings of the player bot (the floor: over its run);
#   - frame work per scene: the game's --frame-stats work (update + draw) p99 and max, scene builds
#     included, against the floor's work p99; a max over 33 ms is marked;
#   - start-up bake: the log's bake time on a first start and on a second one on the same data folder,
#     which reads the pictures the first kept in its cache.
# Usage: bench/vs-floor.sh [ROUNDS] [WxH]   (defaults 3, 540x960); RINGS=N (2), SEED=N, QUADS=N (450),
# SCREENS=K (4). The load average is printed at the start and the end.
set -uo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
size=${2:-540x960}
rings=${RINGS:-2}
seed=${SEED:-7}
quads=${QUADS:-450}
screens=${SCREENS:-4}

if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x2048x24" "$0" "$@"; fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for project in src/Pawlish bench/floor; do
    dotnet build "$project" -v q -nologo >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; echo "vs-floor.sh: $project did not build"; exit 1; }
done
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
hz=$(getconf CLK_TCK)

# The process `dotnet run` started (its child named NAME), once it is there.
child() {
    local parent=$1 name=$2 pid
    for _ in $(seq 2000); do
        pid=$(pgrep -P "$parent" -x "$name" | head -n 1)
        [ -n "$pid" ] && { echo "$pid"; return; }
        kill -0 "$parent" 2>/dev/null || return 1
        sleep 0.005
    done
    return 1
}
# Milliseconds since the process started.
age_ms() { awk -v hz="$hz" -v up="$(cut -d' ' -f1 /proc/uptime)" '{ printf "%d", (up - $22 / hz) * 1000 }' "/proc/$1/stat"; }
# Processor ticks the process has used.
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
status_mb() { awk -v k="$2:" '$1 == k { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }
rss_at_5s() {
    local pid=$1
    while [ "$(age_ms "$pid" 2>/dev/null || echo 99999)" -lt 5000 ]; do sleep 0.01; done
    status_mb "$pid" VmRSS
}
# CPU percent of one core over 8 s, from now.
cpu_8s() {
    local pid=$1 a b
    a=$(ticks "$pid"); sleep 8; b=$(ticks "$pid")
    awk -v a="$a" -v b="$b" -v hz="$hz" 'BEGIN { printf "%.1f", 100 * (b - a) / hz / 8 }'
}

floor_round() {
    local out=$work/floor.$1.txt pid parent
    dotnet run --project bench/floor --no-build -- --window "$size" --quads "$quads" --screens "$screens" --seconds 20 >"$out" 2>&1 &
    parent=$!
    pid=$(child "$parent" floor) || { echo "vs-floor.sh: the floor did not start"; cat "$out"; exit 1; }
    echo "rss5 $(rss_at_5s "$pid")" >>"$work/floor.$1.ext"
    sleep 5
    echo "cpu $(cpu_8s "$pid")" >>"$work/floor.$1.ext"
    wait "$parent"
    sed -n 's/^floor: first-frame-ms /first /p; s/^floor: peak-mb /peak /p; s/^floor: work-p99-ms /p99 /p; s/^floor: work-max-ms /max /p' "$out" >>"$work/floor.$1.ext"
}

game_start_round() {
    local log=$work/start.$1.log pid parent
    printf 'waitfor scene MainMenu 30\nwait 12\nquit\n' >"$work/idle.pawscript"
    dotnet run --project src/Pawlish --no-build -- --window "$size" --data-dir "$work/start.$1" --log "$log" \
        --script "$work/idle.pawscript" >"$work/start.$1.out" 2>&1 &
    parent=$!
    pid=$(child "$parent" pawlish) || { echo "vs-floor.sh: the game did not start"; cat "$work/start.$1.out"; exit 1; }
    echo "rss5 $(rss_at_5s "$pid")" >>"$work/game.$1.ext"
    until grep -q 'waitfor scene MainMenu' "$work/start.$1.out"; do
        kill -0 "$pid" 2>/dev/null || { echo "vs-floor.sh: the game ended before its menu"; cat "$work/start.$1.out"; exit 1; }
        sleep 0.05
    done
    sleep 2
    echo "cpu $(cpu_8s "$pid")" >>"$work/game.$1.ext"
    wait "$parent"
    echo "first $(sed -n 's/.*First splash frame drawn \([0-9]*\) ms.*/\1/p' "$log" | head -n 1)" >>"$work/game.$1.ext"
    echo "bake $(bake_ms "$log")" >>"$work/game.$1.ext"
    printf 'waitfor scene MainMenu 30\nwait 1\nquit\n' >"$work/menu.pawscript"
    dotnet run --project src/Pawlish --no-build -- --window "$size" --data-dir "$work/start.$1" --log "$log.again" \
        --script "$work/menu.pawscript" >"$work/start.$1.again.out" 2>&1 || { echo "vs-floor.sh: the second start failed"; cat "$work/start.$1.again.out"; exit 1; }
    echo "bake2 $(bake_ms "$log.again")" >>"$work/game.$1.ext"
}

bake_ms() {
    local baked
    baked=$(sed -n 's/.*Baked \([0-9]*\) content pictures in \([0-9]*\) ms.*/\2/p' "$1" | head -n 1)
    echo "${baked:-0}"
}

game_rings_round() {
    local pid parent peak=0 now
    dotnet run --project src/Pawlish --no-build -- --window "$size" --autoplay "$rings" --seed "$seed" \
        --data-dir "$work/rings.$1" --frame-stats "$work/frames.$1.txt" >"$work/rings.$1.out" 2>&1 &
    parent=$!
    pid=$(child "$parent" pawlish) || { echo "vs-floor.sh: the game did not start"; cat "$work/rings.$1.out"; exit 1; }
    while kill -0 "$pid" 2>/dev/null; do
        now=$(status_mb "$pid" VmHWM 2>/dev/null)
        [ -n "$now" ] && peak=$now
        sleep 0.25
    done
    wait "$parent" || { echo "vs-floor.sh: the bot's run failed"; tail -n 5 "$work/rings.$1.out"; exit 1; }
    echo "peak $peak" >>"$work/game.$1.ext"
}

for r in $(seq "$rounds"); do
    echo "vs-floor.sh: round $r of $rounds at $size ($(cut -d' ' -f1-3 /proc/loadavg))"
    floor_round "$r"
    game_start_round "$r"
    game_rings_round "$r"
done

# The median over the rounds of one figure of one side.
median() { cat "$work/$1".*.ext | awk -v k="$2" '$1 == k { print $2 }' | sort -n | awk '{ v[NR] = $1 } END { print NR ? v[int((NR + 1) / 2)] : 0 }'; }
row() { awk -v n="$1" -v g="$2" -v f="$3" -v u="$4" -v goal="$5" 'BEGIN {
    r = f > 0 ? g / f : 0
    printf "%-26s %9.1f %s %9.1f %s %6.2fx  %s\n", n, g, u, f, u, r, goal == "" ? "" : (r <= goal ? "(goal " goal "x: met)" : "(goal " goal "x: not met)")
}'; }
echo "vs-floor.sh: $size, $rounds rounds, medians: game, floor ($quads quads over $screens screens), ratio"
row "first frame" "$(median game first)" "$(median floor first)" ms 1.5
row "RSS at 5 s" "$(median game rss5)" "$(median floor rss5)" MB 1.4
row "idle menu CPU" "$(median game cpu)" "$(median floor cpu)" "% " ""
row "peak over $rings rings" "$(median game peak)" "$(median floor peak)" MB 1.6
echo "start-up bake, first starts: $(cat "$work"/game.*.ext | awk '$1 == "bake" { printf "%s ms ", $2 }')"
echo "start-up bake, second starts (from the cache): $(cat "$work"/game.*.ext | awk '$1 == "bake2" { printf "%s ms ", $2 }')"
row "second-start bake" "$(median game bake2)" "$(median game bake)" ms 0.25
floor_p99=$(median floor p99)
echo "frame work per scene (last round), ms: p99, max, p99 against the floor's $floor_p99 ms"
awk -F' [|] ' -v floor="$floor_p99" 'NR > 1 && NF >= 9 {
    split($1, head, " "); split($7, w, " ")
    printf "  %-16s %6d frames  p99 %7.2f  max %7.2f  %6.2fx%s\n", head[1], head[2], w[3], w[4], (floor > 0 ? w[3] / floor : 0), (w[4] > 33 ? "  OVER 33 ms" : "")
}' "$work/frames.$rounds.txt"
echo "worst work frame of each round: $(for r in $(seq "$rounds"); do awk -F' [|] ' 'NR > 1 && NF >= 9 { split($7, w, " "); if (w[4] > m) m = w[4] } END { printf "%.1f ms ", m }' "$work/frames.$r.txt"; done)"
echo "load average: $load_before at the start, $(cut -d' ' -f1-3 /proc/loadavg) at the end"
