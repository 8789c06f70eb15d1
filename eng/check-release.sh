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
"$game" --check-frame "$scratch/home/frame.png"

(cd "$folder" && find . -type f -exec sha256sum {} + | sort) > "$scratch/after.txt"
diff -q "$scratch/before.txt" "$scratch/after.txt" >/dev/null || { echo "The game changed its own folder."; exit 1; }
[ -z "$(find "$folder" -newer "$scratch/before.txt")" ] || { echo "The game wrote into its own folder."; exit 1; }
echo "Release check passed: nothing was written beside the executable."
