#!/bin/sh
# Installs Pawlish for the current user from the unpacked download, or removes it again.
#   ./install.sh [--user]     the game in ~/.local/share/pawlish, a `pawlish` launcher in ~/.local/bin,
#                             the menu entry, metadata and icons under ~/.local/share
#   ./install.sh --uninstall  removes exactly the files the install wrote; saves and photos stay
# No root is needed: nothing is written outside the user's own folders. Every file and folder the install
# makes is listed in a manifest first, so an uninstall (or an upgrade) removes those and nothing else.
set -eu

app_id=example.pawlish.Pawlish
here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd)

usage() {
    echo "usage: ./install.sh [--user] [--uninstall]"
    echo "  --user       install for this user only (the default; no root needed)"
    echo "  --uninstall  remove what the install put there; your saves and photos are kept"
}

fail() {
    echo "install.sh: $*" >&2
    exit 1
}

action=install_game
for arg in "$@"; do
    case "$arg" in
        --user) ;;
        --uninstall) action=uninstall_game ;;
        -h | --help) usage; exit 0 ;;
        *) usage >&2; exit 2 ;;
    esac
done

[ -n "${HOME:-}" ] || fail "HOME is not set"
# The XDG base directory rules ignore a relative XDG_DATA_HOME.
case "${XDG_DATA_HOME:-}" in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;;
esac
bin=$HOME/.local/bin
game=$data/pawlish
manifest=$game/installed-files
newline='
'
case "$data$bin$here" in
    *"$newline"*) fail "folder names with line breaks are not supported" ;;
esac

# Removes what the manifest lists: files first, then the folders the install made, deepest first and only
# when empty, so anything the player put there stays. Files outside the two install roots are ignored.
remove_listed() {
    listing=$(cat -- "$manifest")
    rm -f -- "$manifest"
    printf '%s\n' "$listing" | while IFS= read -r line; do
        path=${line#f }
        [ "$path" != "$line" ] || continue
        case "$path" in
            "$data"/* | "$bin"/*) rm -f -- "$path" ;;
        esac
    done
    # Reverse order puts a folder after everything inside it. The folders include ones made on the way to
    # the roots (~/.local, ~/.local/bin): any in the home, or in a data folder that XDG_DATA_HOME put elsewhere.
    printf '%s\n' "$listing" | sed -n 's/^d //p' | LC_ALL=C sort -r | while IFS= read -r dir; do
        case "$dir" in
            "$HOME"/* | "$data" | "$data"/*) rmdir -- "$dir" 2>/dev/null || true ;;
        esac
    done
}

# Desktops keep caches of menu entries and icons; refresh only caches that already exist, so an install
# leaves no file it does not list.
refresh_caches() {
    if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
    fi
    if [ -f "$data/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$data/applications" || true
    fi
}

# The folders missing on the way down to $1, top first, one a line.
missing_dirs() {
    dir=$1
    list=""
    while [ ! -d "$dir" ]; do
        list="$dir$newline$list"
        dir=$(dirname -- "$dir")
    done
    printf '%s' "$list"
}

# Makes a folder and its missing parents, listing each one it makes.
make_dir() {
    missing_dirs "$1" | while IFS= read -r dir; do
        echo "d $dir" >>"$manifest"
        mkdir -- "$dir"
    done
}

# Copies one file into place, listing it first so that a half-finished install can still be undone.
put_file() {
    make_dir "$(dirname -- "$2")"
    echo "f $2" >>"$manifest"
    cp -- "$1" "$2"
}

# A value for the desktop entry's Exec key: quoted for its argument rules (\ " ` $ escaped, % doubled),
# then with backslashes escaped once more for the entry's string rules.
exec_value() {
    quoted=$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
    printf '"%s"' "$quoted" | sed -e 's/\\/\\\\/g'
}

# A single-quoted word for the launcher script.
shell_word() {
    printf "'%s'" "$(printf '%s' "$1" | sed -e "s/'/'\\\\''/g")"
}

uninstall_game() {
    if [ ! -f "$manifest" ]; then
        echo "Pawlish is not installed for $(id -un) (no $manifest): nothing to remove."
        return 0
    fi
    remove_listed
    refresh_caches
    echo "Pawlish is removed. Your saves ($data/Pawlish) and photos are kept."
}

install_game() {
    [ -x "$here/game/pawlish" ] || fail "to install, run this from the unpacked download (no game/pawlish beside it)"
    launcher=$bin/pawlish
    if [ -f "$manifest" ]; then
        upgrade=yes
    elif [ -e "$game" ]; then
        fail "$game exists but was not made by this installer; move it away and try again"
    fi
    if [ -e "$launcher" ] && ! { [ -n "${upgrade:-}" ] && grep -qxF "f $launcher" "$manifest"; }; then
        fail "$launcher exists and is not Pawlish's; move it away and try again"
    fi
    if [ -n "${upgrade:-}" ]; then
        echo "Replacing the Pawlish that is installed now."
        remove_listed
    fi

    # The manifest lives in the game's folder, so the folders above it are listed once that exists.
    above=$(missing_dirs "$data"; echo x)
    mkdir -p -- "$data"
    mkdir -- "$game"
    printf '%s' "${above%x}" | sed 's/^/d /' >"$manifest"
    echo "d $game" >>"$manifest"
    (cd "$here/game" && find . -type d) | while IFS= read -r dir; do
        [ "$dir" = . ] || make_dir "$game/${dir#./}"
    done
    (cd "$here/game" && find . -type f) | while IFS= read -r file; do
        put_file "$here/game/${file#./}" "$game/${file#./}"
    done
    # A copy beside the game, so it can be removed after the download is gone.
    put_file "$here/install.sh" "$game/install.sh"

    make_dir "$bin"
    echo "f $launcher" >>"$manifest"
    printf '#!/bin/sh\nexec %s "$@"\n' "$(shell_word "$game/pawlish")" >"$launcher"
    chmod +x "$launcher"

    entry=$data/applications/$app_id.desktop
    make_dir "$data/applications"
    echo "f $entry" >>"$manifest"
    exec=$(exec_value "$game/pawlish")
    # The shipped entry runs `pawlish` from the PATH; the installed one names the game itself, because a
    # desktop session's PATH often leaves out ~/.local/bin. Handed to awk through the environment, which
    # (unlike -v) takes no backslash as an escape.
    EXEC=$exec awk '/^Exec=/ { print "Exec=" ENVIRON["EXEC"]; next } { print }' \
        "$here/share/applications/$app_id.desktop" >"$entry"

    put_file "$here/share/metainfo/$app_id.metainfo.xml" "$data/metainfo/$app_id.metainfo.xml"
    (cd "$here/share/icons" && find . -type f) | while IFS= read -r icon; do
        put_file "$here/share/icons/${icon#./}" "$data/icons/${icon#./}"
    done
    refresh_caches

    echo "Pawlish is installed: start it from your application menu, or run pawlish."
    echo "To remove it later: $game/install.sh --uninstall"
    case ":${PATH:-}:" in
        *":$bin:"*) ;;
        *) echo "($bin is not on your PATH; the menu entry works all the same, or run $launcher.)" ;;
    esac
}

"$action"
