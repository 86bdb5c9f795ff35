#!/usr/bin/env bash
# Builds the players' downloads, each a self-contained build that runs with no .NET on the machine:
#   dist/pawlish-<version>-linux-x64.tar.gz     a folder with its installer, menu entry, metadata and icons
#   dist/pawlish-<version>-win-x64.zip          a folder with pawlish.exe (icon and version details inside)
#   dist/pawlish-<version>-macos-arm64.zip      Pawlish.app, unsigned (README.txt says how to open it)
#   dist/pawlish-<version>-macos-x64.zip        the same for Intel Macs
# Building the same commit twice gives the same bytes: every file is dated with the commit, archives list
# their entries in a fixed order and keep no owners.
# The store screenshots are taken from the Linux build in a real window (under Xvfb when there is no display)
# and written beside the downloads, for upload where the metadata's screenshot addresses point.
#   ./publish.sh [--no-screenshots] [linux] [windows] [macos]     (all three when none is named)
# PAWLISH_SCREENSHOTS_URL sets where the metadata says the screenshots are published.
set -euo pipefail
cd "$(dirname "$0")"
source packaging/macos/macho.sh

shots=yes
platforms=()
for arg in "$@"; do
    case "$arg" in
        --no-screenshots) shots=no ;;
        linux | windows | macos) platforms+=("$arg") ;;
        *) echo "usage: ./publish.sh [--no-screenshots] [linux] [windows] [macos]" >&2; exit 2 ;;
    esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux windows macos)

app_id=example.pawlish.Pawlish
version=$(dotnet msbuild src/Pawlish/Pawlish.csproj -getProperty:Version)
dist=$PWD/dist
tools=$dist/.tools
screenshots_url=${PAWLISH_SCREENSHOTS_URL:-https://pawlish.example/screenshots/$version}
# The release date is the date of the commit built, so building the same commit twice says the same.
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
mkdir -p "$dist" "$tools"

# Dates every file of a staged folder with the release date, so archive entries carry no build time.
date_files() { find "$1" -exec touch -h -d "$release_date 00:00:00 UTC" {} +; }

# A zip of dist/$1 in name order, with no extra fields (owners, extended times) and times in UTC.
zip_folder() {
    rm -f "$dist/$1.zip"
    date_files "$dist/$1"
    (cd "$dist" && find "$1" | LC_ALL=C sort | TZ=UTC zip -X -q -@ "$1.zip")
    echo "$dist/$1.zip: $(du -h "$dist/$1.zip" | cut -f1) ($(du -sh "$dist/$1" | cut -f1) unpacked)"
}

build_linux() {
    local name=pawlish-$version-linux-x64
    local stage=$dist/$name
    rm -rf "$stage" "$dist/$name.tar.gz" "$dist/pawlish-$version-screenshots"
    mkdir -p "$stage/share/applications" "$stage/share/metainfo"

    dotnet publish src/Pawlish/Pawlish.csproj -p:PublishProfile=linux-x64 -o "$stage/game"
    dotnet run --project tools/IconMaker/IconMaker.csproj -c Release -- "$stage/share/icons" "$app_id" >/dev/null

    cp packaging/$app_id.desktop "$stage/share/applications/"
    # The address goes into XML (& and < escaped) through a sed replacement (\ & | escaped).
    url=$(printf '%s' "${screenshots_url%/}" | sed -e 's/&/\&amp;/g' -e 's/</\&lt;/g' -e 's/[\\&|]/\\&/g')
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$release_date|g" -e "s|@SCREENSHOTS_URL@|$url|g" \
        packaging/$app_id.metainfo.xml.in >"$stage/share/metainfo/$app_id.metainfo.xml"
    install -m 755 packaging/install.sh "$stage/install.sh"
    install -m 644 LICENSE "$stage/LICENSE"
    sed -e "s|@VERSION@|$version|g" packaging/README.txt >"$stage/README.txt"

    if [ "$shots" = yes ]; then
        out=$dist/pawlish-$version-screenshots
        mkdir -p "$out"
        play=("$stage/game/pawlish" --script "$PWD/packaging/screenshots.pawscript" --data-dir "$out/.data" --seed 7)
        if [ -n "${DISPLAY:-}" ]; then
            (cd "$out" && "${play[@]}" >/dev/null)
        else
            (cd "$out" && xvfb-run -a -s "-screen 0 1280x1024x24" "${play[@]}" >/dev/null)
        fi
        rm -rf "$out/.data"
        echo "screenshots in $out:"
        ls "$out"
    fi

    tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="$release_date" \
        -C "$dist" -czf "$dist/$name.tar.gz" "$name"
    echo "$dist/$name.tar.gz: $(du -h "$dist/$name.tar.gz" | cut -f1) ($(du -sh "$stage" | cut -f1) unpacked)"
}

# The .NET SDK adds the icon and version details to a Windows launcher only when it builds on Windows;
# ExeResources does it here.
build_windows() {
    local name=pawlish-$version-win-x64
    local stage=$dist/$name
    rm -rf "$stage"
    dotnet publish src/Pawlish/Pawlish.csproj -p:PublishProfile=win-x64 -o "$stage"
    dotnet run --project tools/IconMaker/IconMaker.csproj -c Release -- --ico "$tools/pawlish.ico" >/dev/null
    dotnet run --project tools/ExeResources/ExeResources.csproj -c Release -- "$stage/pawlish.exe" "$tools/pawlish.ico" \
        "$version" "Pawlish" "Pawlish, a nail salon for a cat's paws" "The Pawlish makers" \
        "Copyright (c) 2026 The Pawlish makers" >/dev/null
    sed -e "s|@VERSION@|$version|g" packaging/windows/README.txt | sed -e 's/$/\r/' >"$stage/README.txt"
    sed -e 's/$/\r/' LICENSE >"$stage/LICENSE.txt"
    zip_folder "$name"
}

# Pawlish.app: the published folder is the bundle's Contents/MacOS. The lowest macOS it names is the
# highest any of its libraries needs (raylib's is the newest).
build_macos() {
    local arch=$1 name stage app minimum
    name=pawlish-$version-macos-$arch
    stage=$dist/$name
    app=$stage/Pawlish.app
    rm -rf "$stage"
    dotnet publish src/Pawlish/Pawlish.csproj -p:PublishProfile="osx-$arch" -o "$app/Contents/MacOS"
    minimum=$(for f in "$app/Contents/MacOS/pawlish" "$app"/Contents/MacOS/*.dylib; do macho_slices "$f"; done \
        | awk -v cpu="${arch/x64/x86_64}" '$1 == cpu { print $2 }' | LC_ALL=C sort -t. -k1,1n -k2,2n | tail -n 1)
    mkdir -p "$app/Contents/Resources"
    dotnet run --project tools/IconMaker/IconMaker.csproj -c Release -- --icns "$app/Contents/Resources/Pawlish.icns" >/dev/null
    sed -e "s|@VERSION@|$version|g" -e "s|@BUNDLE_ID@|$app_id|g" -e "s|@MINIMUM_MACOS@|$minimum|g" \
        packaging/macos/Info.plist.in >"$app/Contents/Info.plist"
    printf 'APPL????' >"$app/Contents/PkgInfo"
    cp LICENSE "$app/Contents/Resources/LICENSE"
    sed -e "s|@VERSION@|$version|g" -e "s|@MINIMUM_MACOS@|$minimum|g" packaging/macos/README.txt >"$stage/README.txt"
    zip_folder "$name"
}

for platform in "${platforms[@]}"; do
    case "$platform" in
        linux) build_linux ;;
        windows) build_windows ;;
        macos) build_macos arm64; build_macos x64 ;;
    esac
done
