#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the drift arena with a short drive and, once
# the race has started, holds throttle, steering and a tap of handbrake through xdotool; then waits for
# the round to finish and the game to run out its frames.
# usage: arena-drive.sh PROFILE SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shot="$2"; shift 2

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 12 --frames 960 --shot "$shot"
wait_for_window
wait_for_line "Race Started"

# Run up, swing the tail with full lock and a tap of handbrake, hold it on power, then straighten.
# These are how long a player holds the keys, not waits for the game.
xdotool keydown w
sleep 4
xdotool keydown d
xdotool keydown space
sleep 0.5
xdotool keyup space
sleep 2.5
xdotool keyup d
sleep 2
xdotool keyup w
echo "e2e: drove the arena in window $wid" >&2
wait_for_line "Race Completed" 60
wait_for_exit
