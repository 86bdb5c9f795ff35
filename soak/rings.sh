#!/usr/bin/env bash
# Plays N whole rings headless with the player bot and holds the game to account:
#   - the bot finishes (exit 0 and its summary line): a stuck bot is a bug found;
#   - no exception and no error line, on the terminal or in the developer log;
#   - every visit of a scene ends with the live objects of an earlier visit of that scene in the first two
#     rings (one free, one challenge: between them every way a scene can end), so nothing piles up; a scene
#     where the bot placed items (stickers, stones) holds as many more objects as it placed, so it is left
#     out, and what it leaves behind shows in the scenes that follow it; the album is left out too, as its
#     grid and the picker hold a cell for each photo and the photos grow in number by design. The customer's
#     counter ends differently after an order made (a happy cat) and one missed (a sad one, in tears), so
#     its visits are kept apart by the price the till counted (or none, when it ended with an order taken),
#     and a kind of visit first met after the first two rings is its own baseline from then on;
#   - after the first two rings (the start-up bakes content in the background until well into the first),
#     the live engine textures at a scene's end never pass their highest count of those rings by more
#     than 2 (the odd picture a paint or a page bakes) and the order catalogue: the 28 colour chips, 12
#     stickers, 8 stones and 12 print tiles an order card shows are each made the first time an order asks
#     for them and kept, so up to 60 more, and at times a second nail shape's 40 paint and print pictures
#     are still alive at the decoration's end beside those of the shape in use; all small: the texture
#     bytes never pass their highest by more than 6 MB, which a kept capture (2 MB or more each ring) soon
#     would; whatever nail shapes the
#     bot chooses: only the shape in use keeps its set of paint and print pictures, so a new shape replaces a
#     set rather than adding one, while a capture or a scene kept alive would add to every ring; a scene
#     first met later
#     (the album, say) bakes its own art on that first visit, which raises the highest once, and the
#     album's own ends are not counted (it holds the photos it shows while it is up; what it might keep
#     shows in the scenes after it);
#   - between the end of the second ring and the end of the run the managed heap grows by at most 8 MB more
#     than the texture bytes did (the pixels live on it; after a full collection a steady game holds a
#     steady heap), and the resident set by at most 64 MB more than them (native allocators and the JIT
#     settle slowly and never give everything back);
#   - over a run of 100 rings or more past the second, the heap beside the textures (heap less texture
#     bytes) at the menu's ends rises by less than 0.5 MB every 100 rings, as a line fitted through them
#     says: a creep of 1 MB every 100 rings is caught long before it passes the bound above, while the menu's
#     ends scatter by under 1 MB about a flat line, which over that many ends moves the slope by a few
#     hundredths of a MB.
# Usage: soak/rings.sh N [SEED]
set -uo pipefail
cd "$(dirname "$0")/.."

rings=${1:?usage: soak/rings.sh N [SEED]}
seed=${2:-$RANDOM}
(( rings >= 3 )) || { echo "rings.sh: play at least 3 rings, so the first two are a baseline"; exit 2; }

. soak/lib.sh rings.sh
soak_build

echo "rings.sh: $rings rings, seed $seed"
start=$(date +%s%N)
"$game" --headless --autoplay "$rings" --seed "$seed" --data-dir "$work/data" --log "$work/log.txt" >"$work/out.txt" 2>"$work/err.txt" &
soak_own $!
wait $!
code=$?
wall=$(awk -v a="$start" -v b="$(date +%s%N)" 'BEGIN { printf "%.1f", (b - a) / 1e9 }')

faults=0
fault() { echo "rings.sh: FAULT: $*"; faults=$((faults + 1)); }

[ "$code" -eq 0 ] || fault "the bot ended with exit code $code: $(grep -m 1 -v "^ALSA" "$work/err.txt")"
grep -q '^autoplay: ' "$work/out.txt" || fault "no summary line"
if grep -qiE 'exception|^error: ' "$work/log.txt" "$work/err.txt"; then
    fault "exceptions or error lines:"
    grep -hiE 'exception|^error: ' "$work/log.txt" "$work/err.txt" | head -n 10
fi

# "[t] scene end NAME: objects=O textures=T texture_mb=B gpu_textures=G gpu_mb=M tweens=W sequences=S heap_mb=H rss_mb=R coins=C"
# The figures are read by their names: a figure the line lacks is a fault, never a zero.
# The baseline is every scene end up to "ring 2 done" and the one right after it (the scene that ring ended in).
awk -v catalogue=100 -v catalogue_mb=6 '
function figure(key,    i) {
    for (i = 4; i <= NF; i++) if (index($i, key "=") == 1) return substr($i, length(key) + 2) + 0
    printf "rings.sh: FAULT: a scene end line has no %s= figure: %s\n", key, $0; missing++
    return 0
}
/ scene end / {
    n++
    line = $0
    sub(/^\[[0-9.]+\] scene end /, "", line)
    scene[n] = substr(line, 1, index(line, ":") - 1)
    obj[n] = figure("objects"); tex[n] = figure("textures"); mb[n] = figure("texture_mb"); heap[n] = figure("heap_mb"); rss[n] = figure("rss_mb")
}
/\] ring 2 done/ { base = n + 1 }
/\] ring [0-9]+ done/ { ringsdone++ }
/\] choice shape / { if (!($NF in shapes)) { shapes[$NF] = 1; distinct++ } }
/\] choice item / { placed = 1 }
/\] choice paid / { paid = $NF }
/ scene end / {
    # A scene first met after the first two rings bakes its own art on that first visit.
    if (base && n > base && !(scene[n] in met)) late_scenes++
    met[scene[n]] = 1
    lateat[n] = late_scenes
    if (placed || scene[n] == "Album") places[scene[n]] = 1
    placed = 0
    if (base && n > base && scene[n] == "MainMenu") { m++; mx[m] = ringsdone; my[m] = heap[n] - mb[n] }
    if (scene[n] == "CustomerScene") { scene[n] = scene[n] "(" (paid == "" ? "order taken" : "paid " paid) ")"; paid = "" }
}
/^autoplay: / { summary = $0 }
END {
    if (n == 0) { print "rings.sh: FAULT: no scene figures"; exit 1 }
    if (base == 0 || base > n) base = n
    faults = missing
    for (i = 1; i <= base; i++) {
        s = scene[i]
        seen[s, obj[i]] = 1
        if (tex[i] > maxtex[s]) maxtex[s] = tex[i]
        if (mb[i] > maxmb[s]) maxmb[s] = mb[i]
        if (!(s in basecount)) { basecount[s] = 0; order[++scenes] = s }
        basecount[s]++
        list[s] = list[s] (list[s] == "" ? "" : "/") obj[i]
    }
    for (i = 1; i <= n; i++) {
        s = scene[i]
        if (i > base && !(s in basecount)) {
            # A kind of visit the first two rings did not show: its first time is its baseline.
            seen[s, obj[i]] = 1; basecount[s] = 1; order[++scenes] = s; list[s] = obj[i]; late[s] = 1
        } else if (i > base && !(s in places) && !((s, obj[i]) in seen)) { printf "rings.sh: FAULT: %s ended with %d objects, its baseline is %s\n", s, obj[i], list[s]; faults++ }
        if (tex[i] > maxtex[s]) maxtex[s] = tex[i]
        if (mb[i] > maxmb[s]) maxmb[s] = mb[i]
        # Textures belong to the process, not to a scene: after the baseline the count stays within its highest
        # there, raised only by the art of a scene met for the first time since.
        if (s == "Album") continue
        if (i > base && lateat[i] > lateatmost) { if (tex[i] > most) most = tex[i]; if (mb[i] > mostmb) mostmb = mb[i]; lateatmost = lateat[i] }
        if (i > base && tex[i] > most + 2 + catalogue) {
            printf "rings.sh: FAULT: %s ended with %d textures, %d more than the most of the first two rings\n", s, tex[i], tex[i] - most; faults++
        }
        if (i > base && mb[i] > mostmb + catalogue_mb) {
            printf "rings.sh: FAULT: %s ended with %.1f MB of textures, %.1f MB more than the most of the first two rings\n", s, mb[i], mb[i] - mostmb; faults++
        }
        if (i <= base && tex[i] > most) most = tex[i]
        if (i <= base && mb[i] > mostmb) mostmb = mb[i]
    }
    print "rings.sh: baseline at the end of each scene (first two rings): objects, textures (MB)"
    for (k = 1; k <= scenes; k++) { s = order[k]; printf "  %-24s objects %s%s%s, textures up to %d (%s MB)\n", s, list[s], (s in late) ? " (first met later)" : "", (s in places) ? " (items placed or photos shown: not held to it)" : "", maxtex[s], maxmb[s] }
    printf "rings.sh: heap %s MB -> %s MB, rss %s MB -> %s MB (end of the second ring -> the end)\n", heap[base], heap[n], rss[base], rss[n]
    pictures = mb[n] - mb[base]
    printf "rings.sh: textures %d (%s MB) -> %d (%s MB), %d nail shapes chosen\n", tex[base], mb[base], tex[n], mb[n], distinct
    if (heap[n] - heap[base] > pictures + 8) { printf "rings.sh: FAULT: the managed heap grew by %.1f MB, the textures by %.1f MB\n", heap[n] - heap[base], pictures; faults++ }
    if (rss[n] - rss[base] > pictures + 64) { printf "rings.sh: FAULT: the resident set grew by %.1f MB, the textures by %.1f MB\n", rss[n] - rss[base], pictures; faults++ }
    if (m >= 2 && mx[m] - mx[1] >= 100) {
        for (k = 1; k <= m; k++) { sx += mx[k]; sy += my[k] }
        sx /= m; sy /= m
        for (k = 1; k <= m; k++) { sxy += (mx[k] - sx) * (my[k] - sy); sxx += (mx[k] - sx) ^ 2 }
        creep = sxx > 0 ? 100 * sxy / sxx : 0
        printf "rings.sh: heap beside the textures at the menu: %.2f MB every 100 rings over %d ends (rings %d to %d)\n", creep, m, mx[1], mx[m]
        if (creep >= 0.5) { printf "rings.sh: FAULT: the heap beside the textures creeps by %.2f MB every 100 rings\n", creep; faults++ }
    }
    printf "rings.sh: first scene end: heap %s MB, rss %s MB\n", heap[1], rss[1]
    print summary
    exit faults > 0
}' "$work/out.txt" || faults=$((faults + 1))

game_time=$(sed -n 's/.*game time \([0-9.]*\) s.*/\1/p' "$work/out.txt")
[ -n "$game_time" ] && awk -v r="$rings" -v w="$wall" -v g="$game_time" \
    'BEGIN { printf "rings.sh: wall %.1f s, %.1f rings a minute, game time %s s\n", w, r * 60 / w, g }'
if [ "$faults" -ne 0 ]; then
    echo "rings.sh: $faults faults (the run's output and log were in $work)"
    cp -r "$work" "${TMPDIR:-/tmp}/rings-failed-$seed" 2>/dev/null && echo "rings.sh: kept in ${TMPDIR:-/tmp}/rings-failed-$seed"
    exit 1
fi
echo "rings.sh: ok"
