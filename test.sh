#!/usr/bin/env bash
# Builds the solution, runs every test project with a trx logger and prints one summary line.
# Starts a private Xvfb when there is no display, so the window tests can run on a bare machine.
set -uo pipefail
cd "$(dirname "$0")"

results="$PWD/TestResults"
rm -rf "$results"

if ! dotnet build Pawlish.sln; then
    echo "0 passed, 0 failed, 0 skipped (the build failed)"
    exit 1
fi

xvfb_pid=""
cleanup() {
    if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null; fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    for n in $(seq 90 199); do
        if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then
            Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
            xvfb_pid=$!
            for _ in $(seq 50); do
                [ -e "/tmp/.X11-unix/X$n" ] && break
                sleep 0.1
            done
            if [ -e "/tmp/.X11-unix/X$n" ]; then
                export DISPLAY=":$n"
                echo "test.sh: started Xvfb on $DISPLAY"
                break
            fi
            kill "$xvfb_pid" 2>/dev/null
            xvfb_pid=""
        fi
    done
fi

dotnet test Pawlish.sln --no-build --logger trx --results-directory "$results"
status=$?

passed=0
failed=0
skipped=0
shopt -s nullglob
for trx in "$results"/*.trx; do
    counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
    p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
    f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
    s=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${f:-0}))
    skipped=$((skipped + ${s:-0}))
done

# Skipped tests (the window tests on a machine without Xvfb) are counted, so a quiet skip is seen.
echo "$passed passed, $failed failed, $skipped skipped"
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ]; then exit 1; fi
exit 0
