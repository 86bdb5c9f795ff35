#!/usr/bin/env bash
# Plays the bot headless with its data folder on a tiny tmpfs (64 KB) that is full, or fills during play, and
# holds the game to account:
#   - full from the first frame: the bot plays its rings to the end (exit 0 and its summary line), no exception
#     reaches the terminal, the save failure is an error line once and the player's notice ("Your disk is
#     full: progress can't be saved") comes up once, and the settings file on disk is still the one that was
#     there;
#   - room for a few saves and a little log at the start, so the disk fills mid-ring: the same, but the file
#     holds what was saved while there was room, at least the balance it started with;
#   - room again: the next run reads the file (nothing set aside as unreadable), saves, and the coins on disk
#     are the balance it started from plus what it earned (nothing lost, nothing made up).
# Mounting needs root: without it (or without mount) the script says so and passes, so it can stand in any CI.
# Usage: soak/fulldisk.sh [SEED]
set -uo pipefail
cd "$(dirname "$0")/.."

seed=${1:-$RANDOM}
if [ "$(id -u)" -ne 0 ] || ! command -v mount >/dev/null; then
    echo "fulldisk.sh: skipped (mounting a tmpfs needs root)"
    exit 0
fi

work=$(mktemp -d)
disk="$work/disk"
mkdir -p "$disk"
cleanup() {
    mountpoint -q "$disk" && umount "$disk"
    rm -rf "$work"
}
trap cleanup EXIT
if ! mount -t tmpfs -o size=64k tmpfs "$disk" 2>"$work/mount.txt"; then
    echo "fulldisk.sh: skipped (no tmpfs could be mounted: $(cat "$work/mount.txt"))"
    exit 0
fi
dotnet build src/Pawlish -c Release -v q -nologo >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; echo "fulldisk.sh: the build failed"; exit 1; }
cp -r src/Pawlish/bin/Release/net10.0 "$work/game"
game="$work/game/pawlish"

faults=0
fault() { echo "fulldisk.sh: FAULT: $*"; faults=$((faults + 1)); }
coins() { sed -n 's/.*"CoinCounter": *\([0-9]*\).*/\1/p' "$disk/settings.json"; }

echo "fulldisk.sh: seed $seed"
settings='{"ints": {"CoinCounter": 500}}'
# Leaves this many bytes free on the disk (0: full), the settings file already there.
fill() {
    rm -rf "${disk:?}"/*
    printf '%s\n' "$settings" >"$disk/settings.json"
    head -c 65536 /dev/zero >"$disk/filler" 2>/dev/null
    if [ "$1" -gt 0 ]; then truncate -s "-$1" "$disk/filler"; fi
}

for free in 0 12288; do
    fill "$free"
    # Developer mode puts the log on the terminal: the disk cannot take it.
    "$game" --headless --autoplay 2 --seed "$seed" --data-dir "$disk" --dev >"$work/out.txt" 2>"$work/err.txt"
    code=$?
    what="with $free bytes free"
    [ "$code" -eq 0 ] || fault "$what: exit code $code: $(grep -m 1 -v '^ALSA' "$work/err.txt")"
    grep -q '^autoplay: ' "$work/out.txt" || fault "$what: no summary line"
    if grep -qi 'exception' "$work/out.txt" "$work/err.txt"; then
        fault "$what: an exception:"
        grep -hi -m 3 'exception' "$work/out.txt" "$work/err.txt"
    fi
    n=$(grep -c "^error: Settings could not be written" "$work/out.txt")
    [ "$n" -eq 1 ] || fault "$what: the save failure was told $n times on the terminal, not once"
    n=$(grep -c "Notice: Your disk is full: progress can't be saved" "$work/out.txt")
    [ "$n" -eq 1 ] || fault "$what: the disk-full notice came up $n times, not once"
    if [ "$free" -eq 0 ]; then
        [ "$(cat "$disk/settings.json")" = "$settings" ] || fault "$what: the settings file changed: $(head -c 200 "$disk/settings.json")"
    else
        # Some saves get through: the coins on disk are a balance the game had, never below the 500 it
        # started with less what the bot bought.
        spent=$(sed -n 's/^autoplay: .* coins earned, \([0-9]*\) spent.*/\1/p' "$work/out.txt")
        [ "$(coins)" -ge $((500 - ${spent:-0})) ] || fault "$what: $(coins) coins on disk, below the 500 it started with less ${spent:-?} spent"
    fi
    echo "fulldisk.sh: $what: $(grep '^autoplay: ' "$work/out.txt")"
done

rm -f "$disk/filler" "$disk"/*.log
before=$(coins)
"$game" --headless --autoplay 1 --seed "$seed" --data-dir "$disk" >"$work/out.txt" 2>"$work/err.txt"
[ $? -eq 0 ] || fault "with room again: exit code not 0: $(head -n 3 "$work/err.txt")"
earned=$(sed -n 's/^autoplay: .*, \([0-9]*\) coins earned.*/\1/p' "$work/out.txt")
spent=$(sed -n 's/^autoplay: .* coins earned, \([0-9]*\) spent.*/\1/p' "$work/out.txt")
[ "$(coins)" = "$((before + ${earned:-0} - ${spent:-0}))" ] || fault "with room again: $(coins) coins on disk, not $before + ${earned:-?} earned - ${spent:-?} spent"
ls "$disk"/settings.json.unreadable-* >/dev/null 2>&1 && fault "with room again: the settings file was set aside as unreadable"
echo "fulldisk.sh: with room again: $(coins) coins on disk ($before + $earned earned - $spent spent)"

[ "$faults" -eq 0 ] || { echo "fulldisk.sh: $faults faults"; exit 1; }
echo "fulldisk.sh: ok"
