#!/usr/bin/env bash
# The monkey in the real window: a seeded stream of mouse clicks, drags, wheel turns, window resizes and
# minimize-restore spells sent by xdotool to the game under Xvfb (with openbox, so the window can be minimized),
# on an island the autoplay played first. Keys are not sent: xdotool's keys do not reach the window.
# Prints the events sent, whether the game lived through them and quit cleanly, and its error and exception lines.
#
# usage: bench/monkey-window.sh [EVENTS] [SEED] [DISPLAY]     (10000 events, seed 1, display 97 by default)
set -euo pipefail

events=${1:-10000}
seed=${2:-1}
display=${3:-97}
root=$(cd "$(dirname "$0")/.." && pwd)
game="$root/src/Reefhold.Desktop/bin/Release/net10.0/Reefhold.Desktop"
data=$(mktemp -d -t reefhold-monkey-XXXXXX)

dotnet build -c Release "$root/src/Reefhold.Desktop" -v quiet -nologo > /dev/null

Xvfb ":$display" -screen 0 1920x1080x24 > /dev/null 2>&1 &
xvfb=$!
game_pid=
cleanup() {
    [ -n "$game_pid" ] && kill "$game_pid" 2> /dev/null || true
    kill "$xvfb" 2> /dev/null || true
    rm -rf "$data"
}
trap cleanup EXIT
trap 'exit 1' INT TERM
export DISPLAY=":$display" ALSOFT_DRIVERS=null
sleep 1
openbox > /dev/null 2>&1 &

# A played island: its first structures built at once, then a short play by the autoplay, which saves as it quits.
"$game" --autoplay --frames 1200 --build tower,woodStorage,stoneStorage,foodStorage,workbench --data-dir "$data" > "$data/autoplay.out" 2>&1

"$game" --data-dir "$data" > "$data/monkey.out" 2>&1 &
game_pid=$!
window=$(xdotool search --sync --onlyvisible --pid "$game_pid" | head -1)
sleep 5

RANDOM=$seed
width=1280
height=720
sent=0
batch=()
flush() {
    if [ ${#batch[@]} -gt 0 ]; then
        xdotool "${batch[@]}" 2> /dev/null || true
        batch=()
    fi
}
point() { echo $((RANDOM % width)) $((RANDOM % height)); }
while [ "$sent" -lt "$events" ]; do
    roll=$((RANDOM % 100))
    if [ "$roll" -lt 45 ]; then
        read -r x y <<< "$(point)"
        batch+=(mousemove --window "$window" "$x" "$y" click 1 sleep 0.03)
    elif [ "$roll" -lt 70 ]; then
        read -r x y <<< "$(point)"
        read -r x2 y2 <<< "$(point)"
        batch+=(mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.03
            mousemove --window "$window" $(((x + x2) / 2)) $(((y + y2) / 2)) sleep 0.03
            mousemove --window "$window" "$x2" "$y2" sleep 0.03 mouseup 1)
    elif [ "$roll" -lt 94 ]; then
        read -r x y <<< "$(point)"
        batch+=(mousemove --window "$window" "$x" "$y" click $((4 + RANDOM % 2)) sleep 0.02)
    elif [ "$roll" -lt 98 ]; then
        sizes=("320 240" "800 600" "1280 720" "1920 1080" "720 1280" "2560 720" "1 1")
        read -r width height <<< "${sizes[$((RANDOM % ${#sizes[@]}))]}"
        flush
        xdotool windowsize "$window" "$width" "$height" 2> /dev/null || true
        sleep 0.3
        # The window may have been cut down to what the screen allows.
        read -r width height <<< "$(xdotool getwindowgeometry --shell "$window" | awk -F= '/WIDTH|HEIGHT/ { printf "%s ", $2 }')"
        width=$((width > 0 ? width : 1))
        height=$((height > 0 ? height : 1))
    else
        flush
        xdotool windowminimize "$window" 2> /dev/null || true
        sleep 0.5
        xdotool windowactivate "$window" 2> /dev/null || xdotool windowmap "$window" 2> /dev/null || true
        sleep 0.5
    fi
    sent=$((sent + 1))
    if [ $((sent % 1000)) = 0 ]; then
        flush
        echo "$sent events sent, game $(kill -0 "$game_pid" 2> /dev/null && echo alive || echo gone)"
    fi
    if [ ${#batch[@]} -gt 400 ]; then
        flush
        if ! kill -0 "$game_pid" 2> /dev/null; then
            break
        fi
    fi
done
flush
sleep 2

alive=no
kill -0 "$game_pid" 2> /dev/null && alive=yes
status=gone
if [ "$alive" = yes ]; then
    kill -TERM "$game_pid"
    if wait "$game_pid"; then status=0; else status=$?; fi
else
    if wait "$game_pid"; then status=0; else status=$?; fi
fi
game_pid=
errors=$(grep -c '\[Error\]' "$data/monkey.out" || true)
exceptions=$(grep -c 'Exception' "$data/monkey.out" || true)
echo "monkey in the window, seed $seed: $sent events sent, game alive at the end: $alive, exit status $status, $errors error lines, $exceptions exception lines"
grep -E '\[Error\]|Exception' "$data/monkey.out" | head -20 || true
[ "$alive" = yes ] && [ "$status" = 0 ] && [ "$errors" = 0 ] && [ "$exceptions" = 0 ]
