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

# shoot N: F12 held across frames, then waits (up to ~10 s) for the numbered picture to be written.
shoot() {
    xdotool keydown F12
    sleep 0.2
    xdotool keyup F12
    i=0
    while [ ! -s "$shots/shot-$1.png" ] && [ $i -lt 100 ]; do sleep 0.1; i=$((i + 1)); done
    [ -s "$shots/shot-$1.png" ] || fail "the picture shot-$1.png was never written"
}

# The target stands in line with the gate; the sidearm fires once per press.
repeat_until "Mission: a target was hit" 8 fire
shoot 1

xdotool keydown s
wait_for_line "Mission: back at the start" 20
xdotool keyup s
xdotool keydown d
wait_for_line "Mission: the player died" 20
xdotool keyup d
shoot 2
repeat_until "Scene loaded: 3 " 5 key r
echo "e2e: opened the gate, hit the target, died on the burning floor and restarted in window $wid" >&2
kill "$game" 2>/dev/null
wait "$game" 2>/dev/null
game=""
exit 0
