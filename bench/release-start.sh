#!/usr/bin/env bash
# Start time of the released build against `dotnet run -c Release` (and the Release build's own
# executable, started without the SDK's up-to-date check), measured side by side:
# bench/release-start.sh [ROUNDS] (7 by default; needs eng/release.sh linux-x64 first).
# Each round runs, in turn, the unpacked release and `dotnet run` with a fresh data folder (cold:
# a new player, the sprites and sounds painted afresh) and again on the same folder (warm: the
# caches read back). The time is from the command's start until the main menu is first drawn, in
# a window on a virtual display; a headless launch of one frame is timed as well.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-7}"
archive="$(ls artifacts/corvanth-*-linux-x64.tar.gz | head -n 1)"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT
tar -C "$scratch" -xzf "$archive"
release="$(find "$scratch" -mindepth 2 -maxdepth 2 -name corvanth -type f)"
dotnet build -c Release src/Corvanth.Desktop -v quiet -nologo >/dev/null
sdk=(dotnet run -c Release --no-launch-profile --project src/Corvanth.Desktop --)
built=("$PWD/src/Corvanth.Desktop/bin/Release/net10.0/Corvanth.Desktop")

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1080x1920x24" "$0" "$@"
fi

# Milliseconds from the command's start until its "Main menu first drawn" line.
to_menu() {
    local t0 line
    t0=$(date +%s%N)
    while IFS= read -r line; do
        if [[ "$line" == "Main menu first drawn"* ]]; then
            echo $(( ($(date +%s%N) - t0) / 1000000 ))
        fi
    done < <("$@" --verbose --frames 30 2>/dev/null)
}

headless() {
    local t0
    t0=$(date +%s%N)
    "$@" --headless --frames 1 >/dev/null 2>&1
    echo $(( ($(date +%s%N) - t0) / 1000000 ))
}

declare -A times
for ((round = 1; round <= rounds; round++)); do
    for who in release sdk built; do
        case "$who" in
            release) cmd=("$release") ;;
            sdk) cmd=("${sdk[@]}") ;;
            built) cmd=("${built[@]}") ;;
        esac
        data="$scratch/data-$who-$round"
        times[$who-cold]+="$(to_menu "${cmd[@]}" --data-dir "$data") "
        times[$who-warm]+="$(to_menu "${cmd[@]}" --data-dir "$data") "
        times[$who-headless]+="$(headless "${cmd[@]}" --data-dir "$data") "
    done
done

ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.2f", a / b}'; }
median() { tr ' ' '\n' | grep . | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
echo "Start of $(basename "$archive") against dotnet run -c Release, median of $rounds alternating rounds (ms):"
printf '%-34s %8s %11s %6s %14s %6s\n' "" release "dotnet run" ratio "bin/Release" ratio
for kind in cold warm headless; do
    r=$(median <<< "${times[release-$kind]}")
    s=$(median <<< "${times[sdk-$kind]}")
    b=$(median <<< "${times[built-$kind]}")
    case "$kind" in
        cold) label="window to menu, fresh data folder" ;;
        warm) label="window to menu, caches made" ;;
        headless) label="headless, boot and one frame" ;;
    esac
    printf '%-34s %8s %11s %6s %14s %6s\n' "$label" "$r" "$s" "$(ratio "$s" "$r")" "$b" "$(ratio "$b" "$r")"
done
echo "(each ratio: that one's time over the release's)"
