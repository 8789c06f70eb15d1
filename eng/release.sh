#!/usr/bin/env bash
# Builds the release archives into artifacts/: eng/release.sh [RID…]
# RIDs: linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64 (all of them when none is named; linux-arm64
# then only when CORVANTH_RAYLIB_linux_arm64 names a native raylib for it).
# Each is self-contained (no .NET needed), compiled ahead of time and trimmed; its debug symbols
# go into a separate archive beside it. The Linux ones come with a .deb as well.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
all=(linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64)
rids=("$@")
skipped=()
if [ "${#rids[@]}" -eq 0 ]; then
    # Every system, but linux-arm64 only with a window library named for it (the binding has none).
    for rid in "${all[@]}"; do
        if [ "$rid" = linux-arm64 ] && [ -z "${CORVANTH_RAYLIB_linux_arm64:-}" ]; then
            skipped+=("$rid")
        else
            rids+=("$rid")
        fi
    done
fi
for rid in "${rids[@]}"; do
    [[ " ${all[*]} " == *" $rid "* ]] || { echo "release: unknown runtime '$rid' (one of: ${all[*]})" >&2; exit 2; }
done

out="$root/artifacts"
work="$out/work"
packaging="$root/eng/packaging"
mkdir -p "$out" "$work"

# The game built for this machine paints the icons and says the version, the one every build prints.
dotnet build -c Release -warnaserror src/Corvanth.Desktop -v quiet -nologo
host=(dotnet "$root/src/Corvanth.Desktop/bin/Release/net10.0/Corvanth.Desktop.dll")
version="$("${host[@]}" --version)"
short="${version%%+*}"
rm -rf "$work/icons"
"${host[@]}" --write-icons "$work/icons" >/dev/null
case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) here=linux-x64 ;; Linux-aarch64) here=linux-arm64 ;; *) here=none ;;
esac
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
echo "Corvanth $version: ${rids[*]}"

# The licence texts every archive carries, in the folder named by $1.
licences() {
    local dir="$1" rid="$2"
    mkdir -p "$dir"
    cp "$packaging/THIRD-PARTY.txt" "$packaging/raylib-LICENSE.txt" "$dir/"
    cp src/Corvanth.Desktop/Fonts/OFL.txt "$dir/LeagueSpartan-OFL.txt"
    local pack="$packages/microsoft.netcore.app.runtime.$rid"
    pack="$(ls -d "$pack"/*/ | sort -V | tail -n 1)"
    cp "$pack/LICENSE.TXT" "$dir/dotnet-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/dotnet-THIRD-PARTY-NOTICES.txt"
    chmod 644 "$dir"/*
}

# Fills @VERSION@ and the like in a packaging template.
fill() {
    sed -e "s|@VERSION@|$version|g" -e "s|@SHORTVERSION@|$short|g" -e "s|@ARCH@|$2|g" "$1"
}

publish() {
    local rid="$1" dir="$work/$rid"
    rm -rf "$dir/publish"
    local icon=()
    [[ "$rid" == win-* ]] && icon=("-p:ApplicationIcon=$work/icons/corvanth.ico")
    dotnet publish src/Corvanth.Desktop -c Release -r "$rid" --artifacts-path "$dir/build" -o "$dir/publish" \
        -v quiet -nologo "${icon[@]}"
    # The native window library comes from the binding's package; without it the game cannot open a window.
    local native
    case "$rid" in
        linux-*) native=libraylib.so ;;
        win-*) native=raylib.dll ;;
        osx-*) native=libraylib.dylib ;;
    esac
    # A build of it from elsewhere may be named: CORVANTH_RAYLIB_linux_arm64=/path/to/libraylib.so.
    local given="CORVANTH_RAYLIB_${rid//-/_}"
    if [ -n "${!given:-}" ]; then
        cp "${!given}" "$dir/publish/$native"
    fi
    [ -f "$dir/publish/$native" ] || {
        echo "release: the Raylib-cs package has no $native for $rid; name one in $given to build it" >&2; return 1; }
    # Symbols go beside the archive, never into it.
    rm -rf "$dir/symbols" && mkdir -p "$dir/symbols"
    mv "$dir/publish"/*.pdb "$dir/symbols/"
    tar -C "$dir/symbols" -czf "$out/corvanth-$version-$rid-symbols.tar.gz" .
    bake "$rid" "$dir/publish"
}

# The sprite atlas painted by the published executable itself: the game reads it only under a key made
# from its own assemblies, which differ from a plain build's and from every other system's. So only a
# system this machine can run gets one; the others paint it at their first launch.
bake() {
    local rid="$1" dir="$2" exe="$2/Corvanth.Desktop"
    [ "$rid" = "$here" ] || { echo "release: no shipped sprite atlas for $rid (only a $here executable runs here)"; return 0; }
    "$exe" --bake-atlas "$dir" >/dev/null
    chmod 644 "$dir/sprite-atlas.cache"
}

# The baked atlas, when this system has one, goes beside the executable in the folder named by $2.
atlas() {
    local from="$work/$1/publish/sprite-atlas.cache"
    if [ -f "$from" ]; then cp "$from" "$2/"; fi
}

# A tar.gz whose files belong to no one in particular, in a stable order.
tarball() {
    tar -C "$1" --owner=0 --group=0 --numeric-owner --sort=name -czf "$2" "$3"
}

# A zip of the named entries of a folder; -y keeps links, and zip keeps the executable bits.
zipped() {
    local dir="$1" file="$2"
    shift 2
    rm -f "$file"
    (cd "$dir" && zip -qry9 "$file" "$@")
}

linux() {
    local rid="$1" arch="${1#linux-}" name="corvanth-$version-$1"
    local stage="$work/$rid/stage/$name"
    rm -rf "$work/$rid/stage" && mkdir -p "$stage"
    cp "$work/$rid/publish/Corvanth.Desktop" "$stage/corvanth"
    cp "$work/$rid/publish/libraylib.so" "$stage/"
    cp -r "$work/$rid/publish/Fonts" "$stage/"
    atlas "$rid" "$stage"
    chmod 755 "$stage/corvanth" && chmod 644 "$stage/libraylib.so"
    cp "$packaging/corvanth.desktop" "$stage/"
    fill "$packaging/README-linux.txt" "$arch" > "$stage/README.txt"
    licences "$stage/licenses" "$rid"
    for size in 16 22 24 32 48 64 128 256 512; do
        install -Dm644 "$work/icons/corvanth-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/corvanth.png"
    done
    install -Dm644 "$work/icons/corvanth.svg" "$stage/icons/hicolor/scalable/apps/corvanth.svg"
    tarball "$work/$rid/stage" "$out/$name.tar.gz" "$name"
    deb "$rid" "$stage"
}

deb() {
    local rid="$1" stage="$2" debarch
    case "$rid" in linux-x64) debarch=amd64 ;; linux-arm64) debarch=arm64 ;; esac
    local tree="$work/$rid/deb"
    rm -rf "$tree" && mkdir -p "$tree/DEBIAN" "$tree/opt/corvanth" "$tree/usr/bin" "$tree/usr/share/applications" "$tree/usr/share/doc/corvanth"
    cp -r "$stage/corvanth" "$stage/libraylib.so" "$stage/Fonts" "$stage/README.txt" "$stage/licenses" "$tree/opt/corvanth/"
    atlas "$rid" "$tree/opt/corvanth"
    ln -s /opt/corvanth/corvanth "$tree/usr/bin/corvanth"
    install -m644 "$stage/corvanth.desktop" "$tree/usr/share/applications/corvanth.desktop"
    cp -r "$stage/icons" "$tree/usr/share/"
    { echo "Corvanth $version"; echo; echo "The bundled libraries' licences are in /opt/corvanth/licenses:"; echo
      cat "$packaging/THIRD-PARTY.txt"; echo; cat "$packaging/raylib-LICENSE.txt"; } > "$tree/usr/share/doc/corvanth/copyright"
    find "$tree" -type d -exec chmod 755 {} +
    local size
    size="$(du -sk --exclude=DEBIAN "$tree" | cut -f1)"
    fill "$packaging/deb-control" "$debarch" | sed -e "s|@DEBARCH@|$debarch|" -e "s|@SIZE@|$size|" > "$tree/DEBIAN/control"
    dpkg-deb --root-owner-group -Zxz --build "$tree" "$out/corvanth_${version}_$debarch.deb" >/dev/null
}

windows() {
    local rid="$1" name="corvanth-$version-$1"
    local stage="$work/$rid/stage/$name"
    rm -rf "$work/$rid/stage" && mkdir -p "$stage"
    cp "$work/$rid/publish/Corvanth.Desktop.exe" "$stage/corvanth.exe"
    cp "$work/$rid/publish/raylib.dll" "$stage/"
    cp -r "$work/$rid/publish/Fonts" "$stage/"
    atlas "$rid" "$stage"
    fill "$packaging/README-windows.txt" x64 | sed 's/$/\r/' > "$stage/README.txt"
    licences "$stage/licenses" "$rid"
    zipped "$work/$rid/stage" "$out/$name.zip" "$name"
}

macos() {
    local rid="$1" arch="${1#osx-}" name="corvanth-$version-$1"
    local app="$work/$rid/stage/Corvanth.app/Contents"
    rm -rf "$work/$rid/stage" && mkdir -p "$app/MacOS" "$app/Resources"
    cp "$work/$rid/publish/Corvanth.Desktop" "$app/MacOS/corvanth"
    cp "$work/$rid/publish/libraylib.dylib" "$app/MacOS/"
    cp -r "$work/$rid/publish/Fonts" "$app/MacOS/"
    atlas "$rid" "$app/MacOS"
    chmod 755 "$app/MacOS/corvanth"
    fill "$packaging/Info.plist" "$arch" > "$app/Info.plist"
    printf 'APPL????' > "$app/PkgInfo"
    cp "$work/icons/corvanth.icns" "$app/Resources/corvanth.icns"
    licences "$app/Resources/licenses" "$rid"
    fill "$packaging/README-macos.txt" "$arch" > "$work/$rid/stage/README.txt"
    zipped "$work/$rid/stage" "$out/$name.zip" Corvanth.app README.txt
}

failed=()
for rid in "${rids[@]}"; do
    echo "== $rid"
    # Archives of earlier versions of this system go, so artifacts/ holds one of each.
    rm -f "$out"/corvanth-*-"$rid".* "$out"/corvanth-*-"$rid"-symbols.*
    case "$rid" in linux-x64) rm -f "$out"/corvanth_*_amd64.deb ;; linux-arm64) rm -f "$out"/corvanth_*_arm64.deb ;; esac
    if ! publish "$rid"; then
        failed+=("$rid")
        continue
    fi
    case "$rid" in
        linux-*) linux "$rid" ;;
        win-*) windows "$rid" ;;
        osx-*) macos "$rid" ;;
    esac
done

echo "Artifacts in $out:"
(cd "$out" && ls -l --block-size=K -- *"$version"* | awk '{print "  " $5 "  " $9}')
if [ "${#skipped[@]}" -gt 0 ]; then
    echo "Skipped linux-arm64: the Raylib-cs package has no libraylib.so for it; name one in CORVANTH_RAYLIB_linux_arm64 to build it."
fi
if [ "${#failed[@]}" -gt 0 ]; then
    echo "release: not built: ${failed[*]}" >&2
    exit 1
fi
