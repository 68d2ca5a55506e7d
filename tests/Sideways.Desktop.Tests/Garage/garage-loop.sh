#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the garage and plays it through xdotool
# with the mouse and the keyboard, then leaves through the Quit button.
# usage: garage-loop.sh PROFILE NEXT_X NEXT_Y QUIT_X QUIT_Y GAME_COMMAND...
set -u
profile="$1"; nx="$2"; ny="$3"; qx="$4"; qy="$5"; shift 5

"$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 3000 &
game=$!

wid=""
i=0
while [ -z "$wid" ] && [ $i -lt 100 ]; do
    wid=$(xdotool search --onlyvisible --name "Sideways City" 2>/dev/null | head -n 1)
    [ -z "$wid" ] && sleep 0.2
    i=$((i + 1))
done

if [ -z "$wid" ]; then
    echo "e2e: the game window never appeared" >&2
    wait $game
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

key() {
    xdotool keydown "$1"
    sleep 0.15
    xdotool keyup "$1"
    sleep 0.4
}

sleep 1
# Next car with the mouse; back onto the buy button, buy and select with the keyboard.
click "$nx" "$ny"
key Left
key Return
key Return
click "$qx" "$qy"
echo "e2e: played the garage in window $wid" >&2
wait $game
