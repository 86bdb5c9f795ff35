#!/usr/bin/env bash
# Builds the player's download: dist/pawlish-<version>-linux-x64.tar.gz, a self-contained folder that runs
# with no .NET on the machine, with its installer, menu entry, metadata and icons.
# The store screenshots are taken from the game in a real window (under Xvfb when there is no display) and
# written beside the tarball, for upload where the metadata's screenshot addresses point.
#   ./publish.sh [--no-screenshots]
# PAWLISH_SCREENSHOTS_URL sets where the metadata says the screenshots are published.
set -euo pipefail
cd "$(dirname "$0")"

shots=yes
for arg in "$@"; do
    case "$arg" in
        --no-screenshots) shots=no ;;
        *) echo "usage: ./publish.sh [--no-screenshots]" >&2; exit 2 ;;
    esac
done

app_id=example.pawlish.Pawlish
version=$(dotnet msbuild src/Pawlish/Pawlish.csproj -getProperty:Version)
name=pawlish-$version-linux-x64
dist=$PWD/dist
stage=$dist/$name
screenshots_url=${PAWLISH_SCREENSHOTS_URL:-https://pawlish.example/screenshots/$version}
# The release date is the date of the commit built, so building the same commit twice says the same.
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)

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
