#!/usr/bin/env bash
# Starts the bot headless N times on one data folder and kills it with SIGKILL at a random moment each time
# (the game writes its settings at the end of every frame that changed something, and a headless run makes
# thousands of frames a second, so many kills land inside a save or a photo being written). After each kill:
#   - the settings file reads: the game itself opens it and would move an unreadable file aside with an error;
#   - the coins on disk are never below a balance the game had already saved (unless an item was bought):
#     every scene switch saves first, so the balance printed at a scene's end is on disk once a later scene
#     end is printed;
#   - no item once unlocked on disk is locked again (an unlock is never lost), and the coins never drop
#     without a new unlock (nothing is charged twice: the bot's rings only earn);
#   - every photo in the gallery is a whole PNG (it ends with its IEND chunk) and ImageMagick reads it.
# Usage: soak/kill.sh N [SEED]
set -uo pipefail
cd "$(dirname "$0")/.."

kills=${1:?usage: soak/kill.sh N [SEED]}
seed=${2:-$RANDOM}
RANDOM=$seed

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Pawlish -c Release -v q -nologo >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; echo "kill.sh: the build failed"; exit 1; }
# A copy of its own, so a later build cannot change the game under a long run.
cp -r src/Pawlish/bin/Release/net10.0 "$work/game"
game="$work/game/pawlish"
data="$work/data"
settings="$data/settings.json"

faults=0
inside=0
parts=0
files=0
coins_before=0
unlocked_before=""
fault() { echo "kill.sh: FAULT after kill $k: $*"; faults=$((faults + 1)); }

coins_on_disk() { sed -n 's/.*"CoinCounter"[^0-9-]*\(-\?[0-9]*\).*/\1/p' "$settings" | head -n 1; }
unlocked_on_disk() { grep -oE '"Unlock_Item[0-9]+"[[:space:]]*:[[:space:]]*1\b' "$settings" | grep -oE 'Unlock_Item[0-9]+' | sort | tr '\n' ' '; }

echo "kill.sh: $kills kills, seed $seed"
for k in $(seq 1 "$kills"); do
    # Start-up takes about half a second; a ring a few seconds more.
    delay=$(awk -v r=$RANDOM 'BEGIN { printf "%.2f", 0.4 + r / 32767 * 4 }')
    "$game" --headless --autoplay 1000 --seed $((seed + k)) --data-dir "$data" >"$work/out.txt" 2>"$work/err.txt" &
    pid=$!
    sleep "$delay"
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null

    # A kill inside a save leaves its temporary file behind: the settings' .tmp or a photo's .part.
    if [ -e "$settings.tmp" ] || compgen -G "$data/Pictures/*/.*.part" >/dev/null; then inside=$((inside + 1)); fi
    # A photo cut off mid-write stays a hidden part file, never a truncated .png: counted, then cleared so the
    # next kill's is seen.
    if compgen -G "$data/Pictures/*/.*.part" >/dev/null; then parts=$((parts + 1)); rm -f "$data"/Pictures/*/.*.part; fi

    # What this run saw saved: the coins printed at its last scene end but one (the scene built after it saved them).
    saved=$(grep ' scene end ' "$work/out.txt" | sed -n 's/.*, coins \([0-9]*\)$/\1/p' | tail -n 2 | head -n 1)
    [ "$(grep -c ' scene end ' "$work/out.txt")" -ge 2 ] || saved=$coins_before

    if [ -f "$settings" ]; then
        files=$((files + 1))
        # The game's own reader: a file it cannot read is moved aside and logged as an error.
        "$game" --headless --data-dir "$data" --scene MainMenu --ui-tree >"$work/tree.txt" 2>&1
        if grep -q '^error: Settings file' "$data/pawlish.log" || ls "$data" | grep -q 'settings\.json\.unreadable'; then
            fault "the settings file did not read: $(grep -m 1 '^error: ' "$data/pawlish.log")"
            mv "$data"/settings.json.unreadable-* "$work/" 2>/dev/null
        fi
        coins=$(coins_on_disk)
        coins=${coins:-0}
        unlocked=$(unlocked_on_disk)
        # Only a purchase (a new unlock) takes coins away.
        if [ "$coins" -lt "$saved" ] && [ "$unlocked" = "$unlocked_before" ]; then fault "coins on disk $coins, but $saved had been saved"; fi
        for item in $unlocked_before; do
            case " $unlocked " in *" $item "*) ;; *) fault "$item was unlocked and is locked again" ;; esac
        done
        if [ "$coins" -lt "$coins_before" ] && [ "$unlocked" = "$unlocked_before" ]; then
            fault "coins went from $coins_before to $coins with nothing new unlocked"
        fi
        coins_before=$coins
        unlocked_before=$unlocked
    fi

    shopt -s nullglob
    for photo in "$data"/Pictures/*/*.png; do
        files=$((files + 1))
        if [ "$(tail -c 8 "$photo" | od -An -tx1 | tr -d ' \n')" != "49454e44ae426082" ]; then
            fault "$(basename "$photo") is truncated ($(stat -c %s "$photo") bytes)"
        elif ! identify "$photo" >/dev/null 2>&1; then
            fault "$(basename "$photo") does not read as a PNG"
        fi
    done
done

photos=$(ls "$data"/Pictures/*/*.png 2>/dev/null | wc -l)
echo "kill.sh: $kills kills ($inside inside a save, $parts of them inside a photo), $files files checked ($photos photos at the end), coins on disk $coins_before, faults $faults"
[ "$faults" -eq 0 ] || exit 1
echo "kill.sh: ok"
