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
# The game keeps its logs under XDG_STATE_HOME; the uninstall leaves them and says where.
case "${XDG_STATE_HOME:-}" in
    /*) state=$XDG_STATE_HOME ;;
    *) state=$HOME/.local/state ;;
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

# Makes a folder and its missing parents, listing each one it makes in the new manifest.
make_dir() {
    missing_dirs "$1" | while IFS= read -r dir; do
        echo "d $dir" >>"$new_manifest"
        mkdir -- "$dir"
    done
}

# Puts one file beside its place under a temporary name, to be renamed over the old one when everything is
# ready. The temporary name is listed first, so a cut install can take it away again.
stage_file() {
    make_dir "$(dirname -- "$2")"
    echo "$2" >>"$staged"
    cp -- "$1" "$2.pawlish-new"
    echo "f $2" >>"$new_manifest"
}

# Renames every staged file over its place. Each rename is whole, so a player sees the old file or the new.
commit_staged() {
    [ -f "$1" ] || return 0
    while IFS= read -r dest; do
        if [ -e "$dest.pawlish-new" ]; then mv -f -- "$dest.pawlish-new" "$dest"; fi
    done <"$1"
    rm -f -- "$1"
}

# Lets go of the game folder an upgrade swapped out: the files its manifest lists go (and those it had
# outside the folder that the new version does not, an icon size dropped, say), anything else in it (a file
# the player put there) moves into the new game folder, and the folder goes once empty.
retire_old() {
    old=$1
    if [ -f "$old/installed-files" ]; then
        sed -n 's/^f //p' "$old/installed-files" | while IFS= read -r path; do
            case "$path" in
                "$game"/*) rm -f -- "$old/${path#"$game"/}" ;;
                *) grep -qxF "f $path" "$manifest" || rm -f -- "$path" ;;
            esac
        done
        rm -f -- "$old/installed-files"
    fi
    (cd "$old" && find . -type f) | while IFS= read -r file; do
        file=${file#./}
        if [ ! -e "$game/$file" ]; then
            mkdir -p -- "$(dirname -- "$game/$file")"
            mv -- "$old/$file" "$game/$file"
        fi
    done
    find "$old" -depth -type d -exec rmdir -- {} \; 2>/dev/null || true
    [ ! -e "$old" ] || echo "install.sh: kept $old: it holds files of yours that the new version also has" >&2
}

# A run cut short (killed, a full disk, the power) leaves its work under names of its own beside the game:
# the swapped-out old game, a staged new one, temporary files. Finishes or undoes each, so the game that
# was last complete is the one installed.
recover() {
    for old in "$data"/.pawlish-old-*; do
        [ -d "$old" ] || continue
        if [ -e "$game" ]; then
            commit_staged "$game/staged-files"
            retire_old "$old"
        else
            mv -- "$old" "$game"
        fi
    done
    for cut in "$data"/.pawlish-install-*; do
        [ -d "$cut" ] || continue
        undo_stage "$cut"
    done
    if [ -f "$game/staged-files" ]; then commit_staged "$game/staged-files"; fi
}

# Takes away what a staged install made: its temporary files, the folders it made that are empty again
# (none the live install lists), and the staged game folder itself.
undo_stage() {
    cut=$1
    if [ -f "$cut/staged-files" ]; then
        while IFS= read -r dest; do rm -f -- "$dest.pawlish-new"; done <"$cut/staged-files"
    fi
    if [ -f "$cut/installed-files" ]; then
        sed -n 's/^d //p' "$cut/installed-files" | LC_ALL=C sort -r | while IFS= read -r dir; do
            case "$dir" in "$game" | "$game"/*) continue ;; esac
            if [ -f "$manifest" ] && grep -qxF "d $dir" "$manifest"; then continue; fi
            rmdir -- "$dir" 2>/dev/null || true
        done
    fi
    rm -rf -- "$cut"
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
    recover
    if [ ! -f "$manifest" ]; then
        echo "Pawlish is not installed for $(id -un) (no $manifest): nothing to remove."
        return 0
    fi
    remove_listed
    refresh_caches
    echo "Pawlish is removed. Your saves ($data/Pawlish), logs ($state/Pawlish) and photos are kept."
}

install_game() {
    [ -x "$here/game/pawlish" ] || fail "to install, run this from the unpacked download (no game/pawlish beside it)"
    launcher=$bin/pawlish
    recover

    # Everything is checked before anything changes, so a refused install leaves the old one as it was.
    upgrade=""
    if [ -f "$manifest" ]; then
        upgrade=yes
    elif [ -e "$game" ]; then
        fail "$game exists but was not made by this installer; move it away and try again"
    fi
    if [ -e "$launcher" ] && ! { [ -n "$upgrade" ] && grep -qxF "f $launcher" "$manifest"; }; then
        fail "$launcher exists and is not Pawlish's; move it away and try again"
    fi
    if [ -n "$upgrade" ]; then
        # A file of the player's in the game folder moves over to the new version, unless the new version
        # has a file of that name.
        (cd "$game" && find . -type f) | while IFS= read -r file; do
            file=${file#./}
            case "$file" in installed-files | install.sh) continue ;; esac
            grep -qxF "f $game/$file" "$manifest" && continue
            [ ! -e "$here/game/$file" ] || fail "$game/$file is not Pawlish's, and the new version has a file of that name; move it away and try again"
        done
    fi

    # The new version is built beside the old one: the game in a folder of its own, every other file under
    # a temporary name beside its place. Only when all of it is there does it replace the old one, by
    # renames; until then a failure (or a kill) leaves the old install working, and the next run tidies up.
    stage_dir=$data/.pawlish-install-$$
    old_dir=$data/.pawlish-old-$$
    new_manifest=$stage_dir/installed-files
    staged=$stage_dir/staged-files
    committed=""
    trap 'if [ -z "$committed" ]; then undo_stage "$stage_dir"; fi' EXIT
    trap 'exit 1' HUP INT TERM

    above=$(missing_dirs "$data"; echo x)
    mkdir -p -- "$data"
    mkdir -- "$stage_dir"
    : >"$staged"
    if [ -n "$upgrade" ]; then
        grep '^d ' "$manifest" >"$new_manifest" || true
    else
        printf '%s' "${above%x}" | sed 's/^/d /' >"$new_manifest"
        echo "d $game" >>"$new_manifest"
    fi
    (cd "$here/game" && find . -type d) | while IFS= read -r dir; do
        [ "$dir" = . ] && continue
        mkdir -p -- "$stage_dir/${dir#./}"
        grep -qxF "d $game/${dir#./}" "$new_manifest" || echo "d $game/${dir#./}" >>"$new_manifest"
    done
    (cd "$here/game" && find . -type f) | while IFS= read -r file; do
        cp -- "$here/game/${file#./}" "$stage_dir/${file#./}"
        echo "f $game/${file#./}" >>"$new_manifest"
    done
    # A copy beside the game, so it can be removed after the download is gone.
    cp -- "$here/install.sh" "$stage_dir/install.sh"
    echo "f $game/install.sh" >>"$new_manifest"

    make_dir "$bin"
    echo "$launcher" >>"$staged"
    printf '#!/bin/sh\nexec %s "$@"\n' "$(shell_word "$game/pawlish")" >"$launcher.pawlish-new"
    chmod +x "$launcher.pawlish-new"
    echo "f $launcher" >>"$new_manifest"

    entry=$data/applications/$app_id.desktop
    make_dir "$data/applications"
    echo "$entry" >>"$staged"
    exec=$(exec_value "$game/pawlish")
    # The shipped entry runs `pawlish` from the PATH; the installed one names the game itself, because a
    # desktop session's PATH often leaves out ~/.local/bin. Handed to awk through the environment, which
    # (unlike -v) takes no backslash as an escape.
    EXEC=$exec awk '/^Exec=/ { print "Exec=" ENVIRON["EXEC"]; next } { print }' \
        "$here/share/applications/$app_id.desktop" >"$entry.pawlish-new"
    echo "f $entry" >>"$new_manifest"

    stage_file "$here/share/metainfo/$app_id.metainfo.xml" "$data/metainfo/$app_id.metainfo.xml"
    (cd "$here/share/icons" && find . -type f) | while IFS= read -r icon; do
        stage_file "$here/share/icons/${icon#./}" "$data/icons/${icon#./}"
    done

    # The swap. The manifest in the staged folder lists the final names, so once the folder is in place
    # the install is whole as far as an uninstall is concerned.
    if [ -n "$upgrade" ]; then
        echo "Replacing the Pawlish that is installed now."
        mv -- "$game" "$old_dir"
    fi
    mv -- "$stage_dir" "$game"
    committed=yes
    commit_staged "$game/staged-files"
    if [ -n "$upgrade" ]; then retire_old "$old_dir"; fi
    refresh_caches

    echo "Pawlish is installed: start it from your application menu, or run pawlish."
    echo "To remove it later: $game/install.sh --uninstall"
    case ":${PATH:-}:" in
        *":$bin:"*) ;;
        *) echo "($bin is not on your PATH; the menu entry works all the same, or run $launcher.)" ;;
    esac
}

"$action"
