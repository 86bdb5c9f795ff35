#!/usr/bin/env bash
# Starts the bot headless N times on one data folder and kills it with SIGKILL each time, most of the kills
# aimed inside a save: a watch on the data folder (inotify) sees the writer create its temporary file (the
# settings' settings.json.tmp, a photo's hidden .NAME.png.PID-N.part) and the kill follows at once, while the
# bytes are being written and flushed; the rest land at a random moment of play. A kill counts as inside a
# save when the temporary file is still there after it. After each kill:
#   - the settings file reads: the game itself opens it and would move an unreadable file aside with an error;
#   - the coins on disk are never below a balance the game had already saved (unless an item was bought):
#     every scene switch saves first, so the balance printed at a scene's end is on disk once a later scene
#     end is printed;
#   - no item once unlocked on disk is locked again (an unlock is never lost), and the coins never drop by
#     more than the prices of the items newly unlocked (nothing is charged twice: the bot's rings only earn
#     and buy);
#   - every photo in the gallery is a whole PNG (it ends with its IEND chunk) and ImageMagick reads it;
#   - the temporary file of a photo cut off is gone after the game's next start.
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

command -v inotifywait >/dev/null || { echo "kill.sh: needs inotifywait (apt-get install inotify-tools)"; exit 2; }

faults=0
files=0
coins_before=0
unlocked_before=""
declare -A aimed=([settings]=0 [photo]=0 [random]=0) inside=([settings]=0 [photo]=0)
fault() { echo "kill.sh: FAULT after kill $k: $*"; faults=$((faults + 1)); }

# The coin prices of the lockable items (the decoration stage's locked stickers and the printer's coin pages);
# the advert pages and the wheel's prizes unlock for nothing.
declare -A price=([120]=30 [121]=50 [122]=80 [28]=40 [32]=60 [47]=80 [49]=100 [63]=120 [70]=160 [88]=200)

# Runs the bot until the aim is met, then kills it. The aim: "settings" kills at the first settings write
# that starts after a random moment of play, "photo" at the first photo write, "random" at a random moment;
# an aimed kill whose write has not come within its time falls back to a kill then.
run_and_kill() {
    local aim=$1 seed=$2 after line pid watcher start limit
    # Times in microseconds, from bash's own clock: no process may stand between the event and the kill.
    after=$((400000 + RANDOM * 4000000 / 32767))
    limit=$([ "$aim" = photo ] && echo 40000000 || echo 15000000)
    coproc WATCH { exec inotifywait -m -r -e create --format '%w%f' "$data" 2>&1; }
    watcher=$WATCH_PID
    while read -r -u "${WATCH[0]}" line && [ "$line" != "Watches established." ]; do :; done
    "$game" --headless --autoplay 1000 --seed "$seed" --data-dir "$data" >"$work/out.txt" 2>"$work/err.txt" &
    pid=$!
    start=${EPOCHREALTIME/./}
    if [ "$aim" = random ]; then
        sleep "$(awk -v a="$after" 'BEGIN { printf "%.2f", a / 1e6 }')"
    else
        # Photos come at the end of a ring, a few seconds in; settings are written many times a second.
        while :; do
            if read -r -t 0.5 -u "${WATCH[0]}" line; then
                case $aim:$line in
                    settings:*/settings.json.tmp) (( ${EPOCHREALTIME/./} - start >= after )) && break ;;
                    photo:*/.*.png.*.part) break ;;
                esac
            fi
            (( ${EPOCHREALTIME/./} - start >= limit )) && break
            kill -0 "$pid" 2>/dev/null || break
        done
    fi
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    kill "$watcher" 2>/dev/null
    wait "$watcher" 2>/dev/null
}

coins_on_disk() { sed -n 's/.*"CoinCounter"[^0-9-]*\(-\?[0-9]*\).*/\1/p' "$settings" | head -n 1; }
unlocked_on_disk() { grep -oE '"Unlock_Item[0-9]+"[[:space:]]*:[[:space:]]*1\b' "$settings" | grep -oE 'Unlock_Item[0-9]+' | sort | tr '\n' ' '; }

echo "kill.sh: $kills kills, seed $seed"
for k in $(seq 1 "$kills"); do
    # Most kills aimed inside a save: two in five at a settings write, two in five at a photo write.
    case $((RANDOM % 5)) in
        0|1) aim=settings ;;
        2|3) aim=photo ;;
        *) aim=random ;;
    esac
    aimed[$aim]=$((aimed[$aim] + 1))
    mkdir -p "$data"
    run_and_kill "$aim" $((seed + k))

    # A kill inside a save leaves its temporary file behind: counted, then cleared so the next kill's is seen.
    # A photo cut off mid-write stays a hidden part file, never a truncated .png; the game's next start removes it.
    if [ -e "$settings.tmp" ]; then inside[settings]=$((inside[settings] + 1)); rm -f "$settings.tmp"; fi
    cut_photo=no
    if compgen -G "$data/Pictures/*/.*.part" >/dev/null; then inside[photo]=$((inside[photo] + 1)); cut_photo=yes; fi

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
        # What the new unlocks may have cost: a drop beyond it is a purchase charged twice.
        spent=0
        for item in $unlocked; do
            case " $unlocked_before " in *" $item "*) ;; *) spent=$((spent + ${price[${item#Unlock_Item}]:-0})) ;; esac
        done
        if [ $((coins_before - coins)) -gt "$spent" ]; then
            fault "coins went from $coins_before to $coins, and the items newly unlocked cost $spent"
        fi
        coins_before=$coins
        unlocked_before=$unlocked
        # The reader's run above was the game's next start.
        if [ "$cut_photo" = yes ] && compgen -G "$data/Pictures/*/.*.part" >/dev/null; then
            fault "the temporary file of the photo cut off is still there after the next start"
            rm -f "$data"/Pictures/*/.*.part
        fi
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
echo "kill.sh: $kills kills: ${aimed[settings]} aimed at a settings write (${inside[settings]} landed inside one), ${aimed[photo]} at a photo write (${inside[photo]} landed inside one), ${aimed[random]} at a random moment"
echo "kill.sh: $((inside[settings] + inside[photo])) kills inside a save, $files files checked ($photos photos at the end), coins on disk $coins_before, faults $faults"
[ "$faults" -eq 0 ] || exit 1
echo "kill.sh: ok"
