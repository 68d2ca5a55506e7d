#!/bin/sh
# Runs inside an X server (xvfb-run): a short drift-arena drive with held keys. F12 takes a picture
# while the car is at speed; after the finish, one once the points have begun counting up on the
# result screen and another a moment later, and the run ends when the counting is done.
# usage: arena-result.sh PROFILE SHOT_DIR GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shots="$2"; shift 2

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 11 --frames 100000 --shot-key "$shots"
wait_for_window
wait_for_line "Race Started"

# Run up and take a picture of the dashboard at speed; then swing the tail with full lock and a tap
# of handbrake and hold it on power. These are how long a player holds the keys, not waits for the game.
xdotool keydown w
sleep 4
key F12
wait_for_line "Screenshot written"
xdotool keydown d
xdotool keydown space
sleep 0.5
xdotool keyup space
sleep 2.5
xdotool keyup d
sleep 1.5
xdotool keyup w
echo "e2e: drove the arena in window $wid" >&2

wait_for_line "Race Completed" 60
wait_for_line "Counting 'TOTAL POINTS Value' up to" 30
key F12
wait_for_line "Screenshot written"
# The two pictures of the counting are a short time apart on purpose.
sleep 0.4
key F12
wait_for_line "Screenshot written"
wait_for_line "Counted 'TOTAL POINTS Value' to" 120
echo "e2e: the result screen counted up" >&2
xdotool windowclose "$wid" 2>/dev/null || xdotool key --window "$wid" Escape
wait_for_exit
