#!/usr/bin/env bash
# Start-up time of the player's build against `dotnet run`: wall-clock time from launch until the game
# reports its first splash frame drawn in the window, over a few runs each. Run ./publish.sh first; starts
# a private Xvfb when there is no display.
#   bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}

if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi

version=$(dotnet msbuild src/Pawlish/Pawlish.csproj -getProperty:Version)
published=dist/pawlish-$version-linux-x64/game/pawlish
[ -x "$published" ] || { echo "no $published: run ./publish.sh first" >&2; exit 1; }
dotnet build src/Pawlish/Pawlish.csproj >/dev/null

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo quit >"$work/quit.pawscript"

# Prints the milliseconds from launching the command until its first frame is reported.
first_frame() {
    local log t0 t1 pid
    # A fresh log each run: the old one could still hold the line before the new run truncates it.
    log=$(mktemp -p "$work")
    t0=$(date +%s%N)
    "$@" --script "$work/quit.pawscript" --data-dir "$work/data" --log "$log" >/dev/null 2>&1 &
    pid=$!
    until grep -q 'First splash frame drawn' "$log"; do
        kill -0 "$pid" 2>/dev/null || { echo "the run ended before its first frame:" >&2; cat "$log" >&2; exit 1; }
        sleep 0.005
    done
    t1=$(date +%s%N)
    wait "$pid"
    echo $(((t1 - t0) / 1000000))
}

report() {
    local label=$1 times=()
    shift
    for _ in $(seq "$runs"); do times+=("$(first_frame "$@")"); done
    local sorted
    sorted=$(printf '%s\n' "${times[@]}" | sort -n | tr '\n' ' ')
    echo "$label: median $(printf '%s\n' "${times[@]}" | sort -n | sed -n "$(((runs + 1) / 2))p") ms to the first frame (runs: $sorted)"
}

report "published build" "$published"
report "dotnet run" dotnet run --project src/Pawlish/Pawlish.csproj --
