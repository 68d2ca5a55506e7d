#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the garage and plays the whole loop through
# xdotool with the mouse and the keyboard: buy and select a car, open the arena in single-player,
# drive a short round, quit from the result screen back to the garage, and leave through its Quit.
# usage: garage-loop.sh PROFILE DRIVE_SECONDS NEXT DRIVE SCENE ONLINE ALONE RESULT_QUIT QUIT GAME_COMMAND...
# where every button is given as two numbers, X Y, in window pixels.
set -u
profile="$1"; drive="$2"; shift 2
next_x="$1"; next_y="$2"; drive_x="$3"; drive_y="$4"; scene_x="$5"; scene_y="$6"; shift 6
online_x="$1"; online_y="$2"; alone_x="$3"; alone_y="$4"; shift 4
result_x="$1"; result_y="$2"; quit_x="$3"; quit_y="$4"; shift 4

"$@" --scene 0 --width 1280 --height 720 --profile "$profile" --drive-seconds "$drive" --frames 6000 &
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

xdotool windowfocus "$wid" 2>/dev/null
sleep 1
# Next car with the mouse; back onto the buy button, buy and select with the keyboard.
click "$next_x" "$next_y"
key Left
key Return
key Return
echo "e2e: bought and selected a car" >&2

# Choose the arena, switch online mode off and start on our own.
click "$drive_x" "$drive_y"
click "$scene_x" "$scene_y"
click "$online_x" "$online_y"
click "$alone_x" "$alone_y"
sleep 3
echo "e2e: opened the arena" >&2

# Run up, swing the tail with full lock and a tap of handbrake, hold it on power, then straighten.
xdotool keydown w
sleep 4
xdotool keydown d
xdotool keydown space
sleep 0.5
xdotool keyup space
sleep 2.5
xdotool keyup d
sleep 1.5
xdotool keyup w
echo "e2e: drove the arena" >&2

# The round ends on its own; keep pressing where the result screen's Quit sits until it has shown.
# Back in the garage that spot is the empty showroom floor, so the extra presses do nothing.
sleep 2
j=0
while [ $j -lt 8 ]; do
    click "$result_x" "$result_y"
    sleep 0.8
    j=$((j + 1))
done

sleep 1
click "$quit_x" "$quit_y"
echo "e2e: played the whole loop in window $wid" >&2
wait $game
