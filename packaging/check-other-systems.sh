#!/usr/bin/env bash
# Checks the Windows and macOS downloads as far as a Linux machine can.
#   Windows: the zip's files; pawlish.exe is a 64-bit windowed (GUI) program whose resources hold the icon
#   (every size, read back by icoutils) and the version; under Wine, the headless first-stage script reaches
#   the treatment stage, and a window under Xvfb reaches the main menu (the screen is kept to look at) and
#   writes its settings where Windows keeps them, AppData\Roaming\Pawlish.
#   macOS (by structure only): Pawlish.app's Info.plist parses and names the bundle, its version and the
#   lowest macOS; Contents/MacOS/pawlish is a Mach-O for the zip's architecture, code-signed as Apple
#   silicon needs; Pawlish.icns holds every size.
# Needs unzip, icoutils, icnsutils, libplist-utils, wine (wine64, fonts-wine), xvfb-run, xdotool and import.
#   packaging/check-other-systems.sh DIST_FOLDER VERSION
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD
source packaging/macos/macho.sh
dist=$(realpath -- "$1")
version=$2

fail() {
    echo "packaging check FAILED: $*" >&2
    exit 1
}
ok() { echo "packaging: $*"; }

work=$(mktemp -d)
cleanup() {
    WINEPREFIX=$work/wine wineserver -k 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# --- Windows ---
win=pawlish-$version-win-x64
unzip -q "$dist/$win.zip" -d "$work/win"
root=$work/win/$win
for f in pawlish.exe pawlish.dll raylib.dll libSkiaSharp.dll coreclr.dll README.txt LICENSE.txt; do
    [ -f "$root/$f" ] || fail "the Windows zip has no $f"
done
file -b "$root/pawlish.exe" | grep -q '^PE32+ executable (GUI) x86-64' || fail "pawlish.exe is $(file -b "$root/pawlish.exe")"
wrestool -x --type=14 --name=1 "$root/pawlish.exe" >"$work/exe.ico"
sizes=$(icotool -l "$work/exe.ico" | sed -n 's/.*--width=\([0-9]*\).*/\1/p' | tr '\n' ' ')
[ "$sizes" = "16 24 32 48 64 128 256 " ] || fail "pawlish.exe's icon holds sizes '$sizes'"
strings=$(wrestool -x --raw --type=16 "$root/pawlish.exe" | iconv -f utf-16le -t utf-8 -c | tr -c '[:print:]' '\n')
for want in ProductName Pawlish FileVersion "$version" OriginalFilename pawlish.exe; do
    grep -qxF "$want" <<<"$strings" || fail "pawlish.exe's version details lack '$want'"
done
ok "Windows: $win.zip holds a 64-bit GUI pawlish.exe with its icon ($sizes px) and version $version"

# Wine 8 runs .NET 10 but cannot give the runtime the double-mapped memory its write-xor-execute guard
# uses; without the guard the same build runs. Windows itself keeps it.
export WINEPREFIX=$work/wine WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0
# The prefix is made under a display and left to settle: a first window opened while wineboot's helpers
# still write the new prefix's registry fails inside the GL set-up.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c 'wineboot -i >/dev/null 2>&1; wineserver -w'

# A Windows machine has Tahoma in its Fonts folder; Wine's own copy goes there as Windows has it.
cp /usr/share/wine/fonts/tahoma.ttf /usr/share/wine/fonts/tahomabd.ttf "$WINEPREFIX/drive_c/windows/Fonts/"
shot=$dist/windows-under-wine.png
window_under_wine() {
    xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
        wine "$1" >"$2/wine-window.out" 2>&1 &
        game=$!
        for _ in $(seq 300); do
            wid=$(xdotool search --name "^Pawlish$" 2>/dev/null | head -n 1)
            [ -n "$wid" ] && break
            sleep 0.1
        done
        # The splash hands over to the menu after its few seconds.
        [ -n "$wid" ] && sleep 12 && import -window root "$3"
        kill "$game" 2>/dev/null
        wineserver -k 2>/dev/null
        [ -n "$wid" ]' _ "$root/pawlish.exe" "$work" "$shot"
}
# Wine's X11 driver sometimes fails the GL set-up of the first window after the server restarted; a
# second start then opens it. Windows has no such step, so one more try is fair.
if ! window_under_wine; then
    echo "packaging: the first window under Wine failed ($(grep -m 1 -o '0x[0-9A-F]*' "$work/wine-window.out" || echo no code)); trying once more"
    window_under_wine || fail "no window under Wine: $(tail -n 5 "$work/wine-window.out")"
fi
roaming=$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/Pawlish/settings.json' | head -n 1)
[ -n "$roaming" ] || fail "the game under Wine kept no settings in AppData\\Roaming\\Pawlish: $(find "$WINEPREFIX/drive_c/users" -name settings.json)"
ok "Windows under Wine: a window opens on the main menu (screen in $shot), settings in ${roaming#"$WINEPREFIX/"}"

timeout 300 wine "$root/pawlish.exe" --headless --seed 3 --script "Z:$repo/packaging/first-stage.pawscript" \
    >"$work/wine-play.out" 2>&1 || { cat "$work/wine-play.out" >&2; fail "the headless play under Wine failed"; }
grep -q "waitfor shown NailCutter" "$work/wine-play.out" || fail "the play under Wine never reached the nail cutter"
ok "Windows under Wine: the headless first-stage script reaches the nail cutter"

# --- macOS, by structure ---
for arch in arm64 x64; do
    mac=pawlish-$version-macos-$arch
    unzip -q "$dist/$mac.zip" -d "$work/$arch"
    app=$work/$arch/$mac/Pawlish.app
    plist=$app/Contents/Info.plist
    plistutil -i "$plist" -o "$work/Info.bplist" >/dev/null 2>&1 || fail "$mac: Info.plist does not parse"
    value() { plistutil -i "$work/Info.bplist" -o - | tr -d '\n\t' | sed -n "s|.*<key>$1</key><string>\([^<]*\)</string>.*|\1|p"; }
    [ "$(value CFBundleIdentifier)" = example.pawlish.Pawlish ] || fail "$mac: the bundle id is '$(value CFBundleIdentifier)'"
    [ "$(value CFBundleShortVersionString)" = "$version" ] || fail "$mac: the version is '$(value CFBundleShortVersionString)'"
    [ "$(value CFBundleExecutable)" = pawlish ] || fail "$mac: the executable is '$(value CFBundleExecutable)'"
    minimum=$(value LSMinimumSystemVersion)
    [ -n "$minimum" ] || fail "$mac: no lowest macOS"
    plistutil -i "$work/Info.bplist" -o - | tr -d '\n\t' | grep -q '<key>NSHighResolutionCapable</key><true/>' \
        || fail "$mac: not marked high-resolution capable"
    cpu=${arch/x64/x86_64}
    read -r got _ signed < <(macho_slices "$app/Contents/MacOS/pawlish")
    [ "$got" = "$cpu" ] || fail "$mac: Contents/MacOS/pawlish is for $got"
    [ "$cpu" = x86_64 ] || [ "$signed" = yes ] || fail "$mac: the launcher carries no signature, which Apple silicon needs"
    [ -x "$app/Contents/MacOS/pawlish" ] || fail "$mac: the launcher lost its executable bit in the zip"
    for lib in "$app"/Contents/MacOS/*.dylib; do
        macho_slices "$lib" | awk -v cpu="$cpu" -v min="$minimum" -v lib="${lib##*/}" '
            $1 == cpu { found = 1; split($2, a, "."); split(min, b, ".")
                        if (a[1] > b[1] || (a[1] == b[1] && a[2] > b[2])) { print lib " needs macOS " $2; bad = 1 } }
            END { if (!found) { print lib " has no " cpu " code"; bad = 1 } exit bad }' \
            || fail "$mac: the bundle names macOS $minimum, but a library needs more"
    done
    types=$(icns2png -l "$app/Contents/Resources/Pawlish.icns" 2>/dev/null | sed -n "s/^  '\([a-z0-9]*\)'.*/\1/p" | LC_ALL=C sort | tr '\n' ' ')
    [ "$types" = "ic07 ic08 ic09 ic10 ic11 ic12 ic13 ic14 icp4 icp5 icp6 " ] || fail "$mac: Pawlish.icns holds '$types'"
    ok "macOS $arch: Pawlish.app's plist parses (version $version, macOS $minimum and later), a $cpu launcher, an icns of 16 to 1024 px"
done
