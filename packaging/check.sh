#!/usr/bin/env bash
# Checks the player's download the way a player meets it: builds the tarball, unpacks it into an empty
# folder, validates its menu entry and metadata, plays it headless from the splash into the treatment stage
# with no .NET on the PATH, then installs, upgrades and uninstalls it under a throw-away home and checks that
# exactly the saves and photos are left; a fresh build also has the Windows and macOS downloads checked
# (packaging/check-other-systems.sh). Needs desktop-file-validate, appstreamcli, xvfb-run, xdotool, xprop
# and ImageMagick's import, and for the other systems what that script names. Prints one line per check;
# exits non-zero at the first that fails.
#   packaging/check.sh [TARBALL]   checks TARBALL instead of building a fresh one
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD
app_id=example.pawlish.Pawlish

fail() {
    echo "packaging check FAILED: $*" >&2
    exit 1
}
ok() { echo "packaging: $*"; }

version=$(dotnet msbuild src/Pawlish/Pawlish.csproj -getProperty:Version)
if [ $# -gt 0 ]; then
    tarball=$(realpath -- "$1")
else
    ./publish.sh
    tarball=$repo/dist/pawlish-$version-linux-x64.tar.gz
    # The other systems' downloads come out of the same run; what a Linux machine can check of them.
    packaging/check-other-systems.sh "$repo/dist" "$version"
fi
[ -f "$tarball" ] || fail "there is no $tarball"

work=$(mktemp -d)
# The upgrade cases mount folders under $work; a failed check must not leave them mounted.
cleanup() {
    awk -v w="$work" 'index($2, w) == 1 { print $2 }' /proc/mounts | LC_ALL=C sort -r | while IFS= read -r m; do
        umount "$m" 2>/dev/null || umount -l "$m" || true
    done
    rm -rf "$work"
}
trap cleanup EXIT
mkdir "$work/unpacked"
tar -xzf "$tarball" -C "$work/unpacked"
root=$work/unpacked/pawlish-$version-linux-x64
[ -x "$root/game/pawlish" ] || fail "the tarball has no game/pawlish"
ok "$(basename "$tarball") is $(du -h "$tarball" | cut -f1), $(du -sh "$root" | cut -f1) unpacked"

# Each icon's PNG header must give the size its theme folder claims; the SVG must hold drawing.
icons=$root/share/icons/hicolor
for dir in "$icons"/*x*; do
    size=${dir##*/}
    png=$dir/apps/$app_id.png
    header=$(od -An -tu1 -j16 -N8 "$png" | tr -s ' ')
    read -r w3 w2 w1 w0 h3 h2 h1 h0 <<<"$header"
    [ "$(((w3 << 24) + (w2 << 16) + (w1 << 8) + w0))x$(((h3 << 24) + (h2 << 16) + (h1 << 8) + h0))" = "$size" ] \
        || fail "$png is not $size"
done
for size in 16 22 24 32 48 64 128 256 512; do
    [ -f "$icons/${size}x$size/apps/$app_id.png" ] || fail "there is no ${size}x$size icon"
done
grep -q '<path' "$icons/scalable/apps/$app_id.svg" || fail "the scalable icon draws nothing"
ok "icons: $(cd "$icons" && echo *x* | tr ' ' ','), and scalable"

desktop-file-validate "$root/share/applications/$app_id.desktop" || fail "the desktop entry does not validate"
appstreamcli validate --no-net "$root/share/metainfo/$app_id.metainfo.xml" || fail "the metainfo does not validate"
ok "desktop entry and metainfo validate"

# A PATH with nothing on it: the build must need no SDK, runtime or helper program.
mkdir "$work/empty-path"
if env -i PATH="$work/empty-path" /bin/sh -c 'command -v dotnet' >/dev/null; then fail "dotnet is still on the PATH"; fi

# Runs a headless scripted play as a player's session would: a bare environment with only HOME set.
play() {
    local home=$1 exe=$2 cwd=$3
    (cd "$cwd" && env -i HOME="$home" PATH="$work/empty-path" "$exe" --headless --seed 3 --log "$work/play.log" \
        --script "$repo/packaging/first-stage.pawscript") >"$work/play.out" 2>&1 \
        || { cat "$work/play.out" >&2; fail "the scripted play of $exe failed"; }
}

listing() { (cd "$1" && find . -mindepth 1 | LC_ALL=C sort); }

before=$(cd "$root/game" && find . -type f -exec md5sum {} + | LC_ALL=C sort)
mkdir "$work/home" "$work/cwd"
play "$work/home" "$root/game/pawlish" "$work/cwd"
grep -q "waitfor shown NailCutter" "$work/play.out" || fail "the play never reached the nail cutter"
after=$(cd "$root/game" && find . -type f -exec md5sum {} + | LC_ALL=C sort)
[ "$before" = "$after" ] || fail "the game changed its own folder while playing"
[ -z "$(listing "$work/cwd")" ] || fail "the game wrote into its working folder: $(listing "$work/cwd")"
# Saves in the data folder, logs in the state folder, baked pictures in the cache folder: nothing else.
stray=$(listing "$work/home" | grep -v -E '^\./\.local$|^\./\.local/(share|state)(/Pawlish(/.*)?)?$|^\./\.cache(/Pawlish(/.*)?)?$' || true)
[ -z "$stray" ] || fail "the game wrote outside its XDG folders: $stray"
shown=$(env -i PATH="$work/empty-path" "$root/game/pawlish" --version)
[ "${shown#pawlish "$version"}" != "$shown" ] || fail "the build says it is '$shown', not $version"
ok "the unpacked build plays from the splash into the treatment stage with an empty PATH ($(grep -o 'First splash frame drawn [0-9]* ms' "$work/play.log"))"

# A player's home whose name needs quoting in a launcher and a menu entry, with a photo and another
# program's menu entry already there.
home="$work/Mia's home \$HOME"
mkdir -p "$home/Pictures/Pawlish" "$home/.local/share/applications"
echo photo >"$home/Pictures/Pawlish/Pawlish2026-12-24_10-00-00.png"
echo other >"$home/.local/share/applications/other.desktop"
data=$home/.local/share

before_install=$(listing "$home")
HOME="$home" "$root/install.sh" >/dev/null
for f in "$data/pawlish/pawlish" "$home/.local/bin/pawlish" "$data/applications/$app_id.desktop" \
    "$data/metainfo/$app_id.metainfo.xml" "$data/icons/hicolor/48x48/apps/$app_id.png" \
    "$data/icons/hicolor/512x512/apps/$app_id.png" "$data/icons/hicolor/scalable/apps/$app_id.svg"; do
    [ -f "$f" ] || fail "the install left out $f"
done
desktop-file-validate "$data/applications/$app_id.desktop" || fail "the installed desktop entry does not validate"
installed=$(listing "$home")
HOME="$home" "$root/install.sh" >/dev/null
[ "$(listing "$home")" = "$installed" ] || fail "installing over an install does not give the same files"
ok "install and reinstall under a home that needs quoting: $(comm -13 <(printf '%s\n' "$before_install") <(printf '%s\n' "$installed") | wc -l) files and folders"

# The menu entry's command, undone from its quoting, is what a desktop runs.
exec_line=$(sed -n 's/^Exec=//p' "$data/applications/$app_id.desktop")
command=$(printf '%s' "$exec_line" | sed -e 's/\\\\/\\/g' -e 's/^"\(.*\)"$/\1/' -e 's/\\\(.\)/\1/g')
[ "$command" = "$data/pawlish/pawlish" ] || fail "the menu entry runs '$exec_line', not the installed game"
play "$home" "$command" "$work/cwd"
play "$home" "$home/.local/bin/pawlish" "$work/cwd"
[ -f "$data/Pawlish/settings.json" ] || fail "the installed game kept no settings in $data/Pawlish"
ok "the menu entry's command and the pawlish launcher play the installed game"

# In a window the same command shows the game with its own icon; the screen is kept to look at.
window_shot=$repo/dist/installed-from-menu-entry.png
mkdir -p "$work/window-data"
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    HOME=$2 "$1" --data-dir "$3" >/dev/null 2>&1 &
    game=$!
    for _ in $(seq 150); do
        wid=$(xdotool search --name "^Pawlish$" 2>/dev/null | head -n 1)
        [ -n "$wid" ] && break
        sleep 0.1
    done
    [ -n "$wid" ] && sleep 7 && xprop -id "$wid" _NET_WM_ICON | head -n 1 >"$3/icon.txt" && import -window root "$4"
    kill "$game"
    wait "$game" 2>/dev/null || true' _ "$command" "$home" "$work/window-data" "$window_shot" \
    || fail "the menu entry's command opened no window"
grep -q "Icon (128 x 128)" "$work/window-data/icon.txt" || fail "the window has no icon: $(cat "$work/window-data/icon.txt")"
ok "the menu entry's command opens the window with the game's icon (screen in $window_shot)"

# An uninstall must leave the home as it was before the install, plus what the game itself wrote.
written=$(LC_ALL=C comm -13 <(printf '%s\n' "$installed") <(listing "$home"))
expected=$(printf '%s\n%s\n' "$before_install" "$written" | grep -v '^$' | LC_ALL=C sort -u)
# The installer's copy beside the game can remove it once the download is gone.
HOME="$home" "$data/pawlish/install.sh" --uninstall >/dev/null
left=$(listing "$home")
[ "$left" = "$expected" ] || fail "the uninstall left $(diff <(printf '%s\n' "$expected") <(printf '%s\n' "$left") || true)"
[ -f "$home/Pictures/Pawlish/Pawlish2026-12-24_10-00-00.png" ] && [ -f "$data/Pawlish/settings.json" ] \
    && [ -f "$data/applications/other.desktop" ] || fail "the uninstall took the player's own files"
HOME="$home" "$root/install.sh" --uninstall | grep -q "nothing to remove" || fail "a second uninstall did not say so"
ok "uninstall removes exactly what the install wrote; saves, photos and other entries stay"

# An upgrade that fails part-way must leave the old install working and whole, and the next run must finish
# the job with nothing left over. Each case starts from a fresh install under a home of its own.
upgrade_home=$work/upgrade-home
upgrade_data=$upgrade_home/.local/share
# The game's files, and the manifest's lines in any order (an upgrade writes them in another).
sums() {
    (cd "$upgrade_data/pawlish" && find . -type f ! -name installed-files -exec md5sum {} + | LC_ALL=C sort)
    LC_ALL=C sort -u "$upgrade_data/pawlish/installed-files"
}
fresh_install() {
    rm -rf "$upgrade_home"
    mkdir -p "$upgrade_home"
    HOME="$upgrade_home" "$root/install.sh" >/dev/null
    whole_sums=$(sums)
}
# The install is the whole game, nothing of a cut run is left beside it, and the launcher starts it.
whole() {
    [ "$(sums)" = "$whole_sums" ] || fail "$1: the installed game is not whole"
    leftovers=$(find "$upgrade_home" \( -name '.pawlish-*' -o -name '*.pawlish-new' \) -print)
    [ -z "$leftovers" ] || fail "$1: left $leftovers"
    shown=$(env -i HOME="$upgrade_home" PATH="$work/empty-path" "$upgrade_home/.local/bin/pawlish" --version)
    [ "${shown#pawlish "$version"}" != "$shown" ] || fail "$1: the installed game does not start ('$shown')"
}
# A refused or failed upgrade says so and changes nothing.
refused() {
    if HOME="$upgrade_home" "$root/install.sh" >"$work/upgrade.out" 2>&1; then fail "$1: the upgrade did not fail"; fi
    whole "$1"
}

fresh_install
echo "my notes" >"$upgrade_data/pawlish/notes.txt"
HOME="$upgrade_home" "$root/install.sh" >/dev/null || fail "an upgrade over a folder holding a file of the player's failed"
[ "$(cat "$upgrade_data/pawlish/notes.txt")" = "my notes" ] || fail "the upgrade lost the player's file"
rm "$upgrade_data/pawlish/notes.txt"
whole "an upgrade over a foreign file"
echo "my notes" >"$upgrade_data/pawlish/notes.txt"
HOME="$upgrade_home" "$upgrade_data/pawlish/install.sh" --uninstall >/dev/null
[ "$(listing "$upgrade_data/pawlish")" = ./notes.txt ] || fail "the uninstall took the player's file or left more"
ok "an upgrade carries a file of the player's in the game folder over; the uninstall leaves it"

fresh_install
dll=$(sed -n "s|^f $upgrade_data/pawlish/\(.*\.dll\)$|\1|p" "$upgrade_data/pawlish/installed-files" | head -n 1)
cp "$upgrade_data/pawlish/installed-files" "$work/manifest.kept"
grep -vxF "f $upgrade_data/pawlish/$dll" "$work/manifest.kept" >"$upgrade_data/pawlish/installed-files"
whole_sums=$(sums)
refused "a foreign file the new version also has"
grep -q "$dll is not Pawlish's" "$work/upgrade.out" || fail "the refusal does not name $dll: $(cat "$work/upgrade.out")"
cp "$work/manifest.kept" "$upgrade_data/pawlish/installed-files"
ok "a foreign file the new version would overwrite stops the upgrade before it changes anything"

# Root writes through file modes, so root makes the folder read-only with a bind mount instead.
fresh_install
locked=$upgrade_data/icons/hicolor/48x48/apps
if [ "$(id -u)" = 0 ]; then
    mount --bind "$locked" "$locked" && mount -o remount,ro,bind "$locked" "$locked" || fail "cannot mount $locked read-only"
    refused "an unwritable icon folder"
    umount "$locked"
else
    chmod a-w "$locked"
    refused "an unwritable icon folder"
    chmod u+w "$locked"
fi
whole "a retry once the folder is writable again"
ok "an upgrade into an unwritable folder fails and leaves the old install working"

# A kill at any moment of an upgrade (here: in the middle of the copy, between the two renames of the swap,
# after it) leaves a game that the next run of the installer makes whole.
mkdir "$work/cutting"
for cut in cp:20 mv:2 mv:3; do
    fresh_install
    tool=${cut%:*}
    cat >"$work/cutting/$tool" <<CUT
#!/bin/sh
n=\$((\$(cat "$work/cutting/count") + 1))
echo \$n >"$work/cutting/count"
[ \$n -lt ${cut#*:} ] || kill -KILL 0
exec /bin/$tool "\$@"
CUT
    chmod +x "$work/cutting/$tool"
    echo 0 >"$work/cutting/count"
    HOME="$upgrade_home" PATH="$work/cutting:$PATH" setsid -f -w "$root/install.sh" >/dev/null 2>&1 && fail "the $cut run was not cut"
    rm "$work/cutting/$tool"
    [ "$(cat "$work/cutting/count")" -ge "${cut#*:}" ] || fail "the $cut run ended before its cut"
    if [ "$tool" = cp ]; then
        [ "$(sums)" = "$whole_sums" ] || fail "a kill in the middle of the copy changed the old install"
    fi
    HOME="$upgrade_home" "$root/install.sh" >/dev/null || fail "the run after the $cut cut failed"
    whole "the run after the $cut cut"
done
ok "an upgrade killed mid-copy leaves the old install as it was; killed at any point, the next run makes it whole"

# A disk that fills during the upgrade: the data folder on a tmpfs with room for one copy of the game, not two.
if [ "$(id -u)" = 0 ]; then
    size=$(( $(du -sk "$root" | cut -f1) * 3 / 2 ))
    disk=$work/small-disk
    mkdir "$disk"
    mount -t tmpfs -o "size=${size}k" tmpfs "$disk" || fail "cannot mount a tmpfs of ${size} KB"
    upgrade_home=$disk/home
    upgrade_data=$upgrade_home/.local/share
    fresh_install
    refused "a full disk"
    grep -qi "no space" "$work/upgrade.out" || fail "the full disk was not the failure: $(cat "$work/upgrade.out")"
    # The kernel can hold a tmpfs a moment after its last file closed; a lazy unmount lets go when it can.
    umount "$disk" 2>/dev/null || umount -l "$disk"
    ok "an upgrade that fills the disk fails and leaves the old install working (tmpfs of $size KB)"
else
    ok "the full-disk upgrade case needs root for its tmpfs: skipped"
fi

# XDG_DATA_HOME outside the home moves the game, its entry and icons there; an uninstall empties it again.
mkdir -p "$work/elsewhere/home" "$work/elsewhere/disk"
HOME="$work/elsewhere/home" XDG_DATA_HOME="$work/elsewhere/disk/share" "$root/install.sh" >/dev/null
[ -f "$work/elsewhere/disk/share/applications/$app_id.desktop" ] && [ -x "$work/elsewhere/disk/share/pawlish/pawlish" ] \
    || fail "the install did not follow XDG_DATA_HOME"
HOME="$work/elsewhere/home" XDG_DATA_HOME="$work/elsewhere/disk/share" "$root/install.sh" --uninstall >/dev/null
[ -z "$(listing "$work/elsewhere/disk")" ] && [ -z "$(listing "$work/elsewhere/home")" ] \
    || fail "the uninstall under XDG_DATA_HOME left $(listing "$work/elsewhere")"
ok "XDG_DATA_HOME is followed, and emptied again by the uninstall"

# A pawlish already in ~/.local/bin that the installer did not make is left alone, and nothing is installed.
stranger="$work/stranger"
mkdir -p "$stranger/.local/bin"
echo "#!/bin/sh" >"$stranger/.local/bin/pawlish"
if HOME="$stranger" "$root/install.sh" >/dev/null 2>&1; then fail "the install replaced someone else's pawlish"; fi
[ "$(listing "$stranger")" = "$(printf '%s\n' ./.local ./.local/bin ./.local/bin/pawlish)" ] \
    || fail "a refused install still wrote $(listing "$stranger")"
ok "a foreign pawlish launcher stops the install before it writes anything"
