#!/bin/sh
# Runs inside an X server (xvfb-run): starts the drift arena, runs up, throws the car into a slide with
# full lock and a tap of handbrake and keeps it spinning on full lock and throttle until the frames run
# out, so the last frame shows the car among the marks its tyres laid.
# usage: arena-skid.sh PROFILE SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shot="$2"; shift 2

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --frames 600 --shot "$shot"
wait_for_window
wait_for_line "Race Started"

# How long a player holds the keys, not waits for the game.
xdotool keydown w
sleep 2.5
xdotool keydown d
xdotool keydown space
sleep 0.4
xdotool keyup space
wait_for_line "Skid marks: " 30
echo "e2e: the car is sliding in window $wid" >&2
wait_for_exit
xdotool keyup d
xdotool keyup w
