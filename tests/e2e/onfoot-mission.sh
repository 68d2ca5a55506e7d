#!/bin/sh
# Runs inside an X server (xvfb-run): starts the training ground, walks over to the gate and opens it, shoots
# the target beyond it and takes a picture (F12) while its damage number floats, then walks back, steps onto
# the burning floor, dies and restarts with the reload key. Every step waits for the game's own log line.
# usage: onfoot-mission.sh PROFILE SHOT_DIR GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shots="$2"; shift 2

start_game "$@" --scene 3 --width 1280 --height 720 --profile "$profile" --frames 20000 --shot-key "$shots"
wait_for_window
wait_for_line "Scene loaded: 3 "
repeat_until "On foot: playing" 5 key Return

# nudge KEY: a short step, held across a frame or two.
nudge() {
    xdotool keydown "$1"
    sleep 0.08
    xdotool keyup "$1"
}

# How long a player holds the key, not a wait for the game: until the game says the gate is near; then
# short steps until the player stands still in front of the doorway, and a walk until it is in reach.
xdotool keydown d
wait_for_line "Mission: near the gate" 20
xdotool keyup d
repeat_until "Mission: lined up with the gate" 15 nudge d
xdotool keydown w
wait_for_line "Mission: at the gate" 20
sleep 0.4
xdotool keyup w
repeat_until "Mission: the gate opened" 5 key e

# fire: one press of the trigger where the view points (the pointer is locked, so it is not moved).
fire() {
    xdotool mousedown 1
    sleep 0.3
    xdotool mouseup 1
}

# shoot NAME: F12 held across frames (a picture a frame, so one or more are written); the first picture
# of this hold is kept as NAME.png, whatever number it got.
shoot() {
    n=$(( $(ls "$shots" | grep -c '^shot-') + 1 ))
    xdotool keydown F12
    sleep 0.2
    xdotool keyup F12
    wait_for_line "shot-$n.png" 10
    cp "$shots/shot-$n.png" "$shots/$1.png"
}

# The target stands in line with the gate; the sidearm fires once per press.
repeat_until "Mission: a target was hit" 8 fire
shoot hit

xdotool keydown s
wait_for_line "Mission: back at the start" 20
xdotool keyup s
xdotool keydown d
wait_for_line "Mission: the player died" 20
xdotool keyup d
shoot dead
repeat_until "Scene loaded: 3 " 5 key r
echo "e2e: opened the gate, hit the target, died on the burning floor and restarted in window $wid" >&2
kill "$game" 2>/dev/null
wait "$game" 2>/dev/null
game=""
exit 0
