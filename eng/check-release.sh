#!/usr/bin/env bash
# Checks a Linux release archive as a new player would use it: unpacked read-only, started with an
# empty environment (no dotnet on PATH, a fresh HOME), headless and in a window under a virtual
# display, and the checked-in replays played back by the released executable.
# eng/check-release.sh ARCHIVE.tar.gz
set -euo pipefail
cd "$(dirname "$0")/.."
archive="$(realpath "$1")"
root="$PWD"
scratch="$(mktemp -d)"
trap 'chmod -R u+w "$scratch"; rm -rf "$scratch"' EXIT
chmod 755 "$scratch"

echo "Archive: $(basename "$archive"), $(du -k "$archive" | cut -f1) KiB compressed"
mkdir "$scratch/unpacked"
tar -C "$scratch/unpacked" -xzf "$archive"
game="$(find "$scratch/unpacked" -mindepth 2 -maxdepth 2 -name corvanth -type f)"
folder="$(dirname "$game")"
# An unpacked archive may sit where the player cannot write.
chmod -R a-w "$folder"
(cd "$folder" && find . -type f -exec sha256sum {} + | sort) > "$scratch/before.txt"
mkdir -m 777 "$scratch/home"
# Not root: a read-only folder must really refuse writes.
player=(setpriv --reuid=65534 --regid=65534 --clear-groups env -i HOME="$scratch/home" PATH=/usr/bin:/bin LANG=C.UTF-8)

started=$(date +%s%N)
"${player[@]}" "$game" --headless --frames 600 > "$scratch/headless.log" 2>&1 || { cat "$scratch/headless.log"; exit 1; }
echo "Headless run: $(( ($(date +%s%N) - started) / 1000000 )) ms from launch through 600 frames"
grep -q "^Headless run ended after 600 frames" "$scratch/headless.log" || { echo "The headless run did not end as it should:"; tail -n 20 "$scratch/headless.log"; exit 1; }
[ -f "$scratch/home/.local/share/corvanth/corvanth.log" ] || { echo "The data folder was not the per-user one."; exit 1; }

for replay in "$root"/tests/replays/*.replay; do
    cp "$replay" "$scratch/home/"
    "${player[@]}" "$game" --headless --replay "$scratch/home/$(basename "$replay")" > "$scratch/replay.log" 2>&1 ||
        { echo "Replay $(basename "$replay") failed:"; tail -n 5 "$scratch/replay.log"; exit 1; }
    grep -q "^Replay ended as recorded" "$scratch/replay.log" || { echo "Replay $(basename "$replay") diverged:"; tail -n 5 "$scratch/replay.log"; exit 1; }
done
echo "Replays ended as recorded: $(ls "$root"/tests/replays/*.replay | wc -l)"

# In a window: the menu's start time, the icon on the window and a frame that shows a picture.
# The display is opened to every local user (-ac), for the player here is not the one who started it.
cat > "$scratch/window.sh" <<SCRIPT
"\$@" DISPLAY="\$DISPLAY" "$game" --verbose --screenshot "$scratch/home/frame.png" --at 3 > "$scratch/window.log" 2>&1 &
game=\$!
sleep 2
for id in \$(xdotool search --name '^Corvanth\$' 2>/dev/null); do xprop -id "\$id" _NET_WM_ICON | head -n 1; done > "$scratch/icon.txt"
wait "\$game"
SCRIPT
timeout 300 xvfb-run -a -s "-ac -screen 0 1080x1920x24" bash "$scratch/window.sh" "${player[@]}" ||
    { echo "The windowed run failed:"; tail -n 20 "$scratch/window.log"; exit 1; }
grep "^Main menu first drawn" "$scratch/window.log" | sed 's/^/Windowed run: /' || { echo "The menu was never drawn:"; tail -n 20 "$scratch/window.log"; exit 1; }
grep -q "Icon (16 x 16)" "$scratch/icon.txt" || { echo "The window carries no icon."; cat "$scratch/icon.txt"; exit 1; }
echo "Window icon: $(grep -o 'Icon ([0-9]* x [0-9]*)' "$scratch/icon.txt" | head -n 1) and larger"
# The first launch on an empty data folder reads the atlas shipped beside the executable.
grep -q "^Sprites: [0-9]* from the atlas shipped with the game" "$scratch/window.log" ||
    { echo "The first launch did not use the shipped sprite atlas:"; grep "^Sprites" "$scratch/window.log"; exit 1; }
grep -m 1 "^Sprites: [0-9]* from the atlas shipped" "$scratch/window.log" | sed "s/^/First launch: /"
"$game" --check-frame "$scratch/home/frame.png"

# A new player's start, to the menu, with the shipped atlas and with the same folder lacking it
# (painted then), in alternating rounds on fresh data folders.
mkdir "$scratch/painting"
cp -r "$folder" "$scratch/painting/"
bare="$scratch/painting/$(basename "$folder")"
chmod -R u+w "$bare" && rm "$bare/sprite-atlas.cache" && chmod -R a-w "$bare"
cat > "$scratch/cold.sh" <<'SCRIPT'
exe="$1" && shift
t0=$(date +%s%N)
while IFS= read -r line; do
    if [[ "$line" == "Main menu first drawn"* ]]; then echo $(( ($(date +%s%N) - t0) / 1000000 )); fi
done < <("$@" DISPLAY="$DISPLAY" "$exe" --verbose --frames 30 2>/dev/null)
SCRIPT
shipped=() painted=()
for round in 1 2 3; do
    for who in shipped painted; do
        exe="$game"; [ "$who" = painted ] && exe="$bare/corvanth"
        home="$scratch/cold-$who-$round" && mkdir -m 777 "$home"
        ms="$(timeout 120 xvfb-run -a -s "-ac -screen 0 1080x1920x24" bash "$scratch/cold.sh" "$exe" \
            setpriv --reuid=65534 --regid=65534 --clear-groups env -i HOME="$home" PATH=/usr/bin:/bin LANG=C.UTF-8)"
        [ -n "$ms" ] || { echo "A cold start never drew the menu."; exit 1; }
        eval "$who+=($ms)"
    done
done
median() { printf '%s\n' "$@" | sort -n | sed -n 2p; }
echo "Cold start to the menu, median of 3 alternating rounds: $(median "${shipped[@]}") ms with the shipped atlas, $(median "${painted[@]}") ms painting it (${shipped[*]} / ${painted[*]})"

(cd "$folder" && find . -type f -exec sha256sum {} + | sort) > "$scratch/after.txt"
diff -q "$scratch/before.txt" "$scratch/after.txt" >/dev/null || { echo "The game changed its own folder."; exit 1; }
[ -z "$(find "$folder" -newer "$scratch/before.txt")" ] || { echo "The game wrote into its own folder."; exit 1; }
echo "Release check passed: nothing was written beside the executable."
