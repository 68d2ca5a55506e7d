#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the garage and, through xdotool clicks, opens
# TUNE & PAINT, buys an engine level, opens the tuning panel and sets both cambers; then takes the
# picture with F12, waits until the game says it was written, goes back with Escape and quits.
# usage: garage-tuning.sh PROFILE LOG MODIFY BUY_ENGINE OPEN_TUNING FRONT_CAMBER REAR_CAMBER QUIT GAME_COMMAND...
# where every point is given as two numbers, X Y, in window pixels.
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; log="$2"; shift 2
modify_x="$1"; modify_y="$2"; buy_x="$3"; buy_y="$4"; tuning_x="$5"; tuning_y="$6"; shift 6
front_x="$1"; front_y="$2"; rear_x="$3"; rear_y="$4"; quit_x="$5"; quit_y="$6"; shift 6

"$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 20000 2>"$log" &
game=$!

# Waits (up to ~20 s) for a line of the game's log.
wait_for_log() {
    n=0
    while ! grep -q "$1" "$log" 2>/dev/null; do
        n=$((n + 1))
        if [ $n -gt 100 ]; then
            echo "e2e: the game never logged '$1'" >&2
            return 1
        fi
        sleep 0.2
    done
    return 0
}

if ! wait_for_window || ! wait_for_log "Scene loaded: 0"; then
    kill $game 2>/dev/null
    wait $game
    cat "$log" >&2
    exit 1
fi

click() {
    xdotool mousemove --window "$wid" "$1" "$2"
    sleep 0.3
    # Press and release on separate frames: a click inside one frame is never seen as held.
    xdotool mousedown 1
    sleep 0.2
    xdotool mouseup 1
    sleep 0.4
}

xdotool windowfocus "$wid" 2>/dev/null
sleep 1
click "$modify_x" "$modify_y"
click "$buy_x" "$buy_y"
wait_for_log "Bought a Speed level" && echo "e2e: bought an engine level" >&2
click "$tuning_x" "$tuning_y"
click "$front_x" "$front_y"
click "$rear_x" "$rear_y"
echo "e2e: set the cambers" >&2

# Off the controls, so no hover tint is in the picture.
xdotool mousemove --window "$wid" 1000 80
sleep 0.5
xdotool keydown F12
sleep 0.15
xdotool keyup F12
wait_for_log "Screenshot written" && echo "e2e: took the picture" >&2

xdotool keydown Escape
sleep 0.15
xdotool keyup Escape
sleep 0.6
click "$quit_x" "$quit_y"
wait $game
cat "$log" >&2
echo "e2e: tuned and quit" >&2
