# What every soak script shares; sourced after the script has gone to the repository's root:
#   . soak/lib.sh NAME
# It gives the script a work folder of its own ($work) and a trap that, however the script ends (its own exit,
# Ctrl-C or SIGTERM), ends the children the script registered, by their PIDs, runs the script's own clean-ups
# and removes the work folder. A background child of a script is not sent the terminal's Ctrl-C (bash starts
# it with SIGINT ignored), so without this a game or a watcher would outlive the script.

soak_name=$1
work=$(mktemp -d)
soak_children=()
soak_cleanups=()

soak_note() { echo "$soak_name: $*"; }

# Registers a child the script started (a game, a watcher), to be ended with the script.
soak_own() { soak_children+=("$@"); }

# Ends a registered child now: SIGTERM (or the signal given), then SIGKILL if it is still there after 5 s.
soak_stop() {
    local pid=$1 signal=${2:-TERM} kept=() p
    soak_end_child "$pid" "$signal"
    for p in "${soak_children[@]}"; do [ "$p" = "$pid" ] || kept+=("$p"); done
    soak_children=("${kept[@]}")
}

# Bash reaps a child that ended on its own at once, and its number can then be given to a stranger: only a
# process whose parent is this script is signalled.
soak_end_child() {
    local pid=$1 signal=$2 parent
    parent=$(awk '{ print $4 }' "/proc/$pid/stat" 2>/dev/null)
    # Bash's note of a job killed ("Killed ...") is not news here: the script asked for it.
    {
        if [ "$parent" = "$$" ]; then
            kill "-$signal" "$pid"
            for _ in $(seq 50); do kill -0 "$pid" || break; sleep 0.1; done
            kill -KILL "$pid"
        fi
        wait "$pid"
    } 2>/dev/null
}

# Runs a command when the script ends, before the work folder goes (an unmount, say).
soak_on_exit() { soak_cleanups+=("$1"); }

soak_end() {
    local pid c
    trap - EXIT INT TERM
    for pid in "${soak_children[@]}"; do soak_end_child "$pid" TERM; done
    for c in "${soak_cleanups[@]}"; do eval "$c"; done
    rm -rf "$work"
}
trap soak_end EXIT
trap 'echo; soak_note "interrupted"; exit 130' INT
trap 'soak_note "terminated"; exit 143' TERM

# Builds the game once, in Release, and copies it into the work folder, so a later build cannot change the
# game under a long run; sets $game to its executable.
soak_build() {
    dotnet build src/Pawlish -c Release -v q -nologo >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; soak_note "the build failed"; exit 1; }
    cp -r src/Pawlish/bin/Release/net10.0 "$work/game"
    game="$work/game/pawlish"
}

# The value of KEY in a bot line of key=value fields, or nothing when the line does not have it.
soak_field() { awk -v key="$1" '{ for (i = 1; i <= NF; i++) if (index($i, key "=") == 1) { print substr($i, length(key) + 2); exit } }' <<<"$2"; }
