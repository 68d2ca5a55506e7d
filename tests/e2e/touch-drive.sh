#!/bin/sh
# Runs inside an X server (xvfb-run): the drift arena with the touch controls chosen in the profile.
# F12 takes a picture at rest; then the mouse holds the on-screen throttle down for a few seconds and
# F12 takes another before it lets go.
# usage: touch-drive.sh PROFILE SHOT_DIR THROTTLE_X THROTTLE_Y GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shots="$2"; throttle_x="$3"; throttle_y="$4"; shift 4

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 60 --frames 100000 --shot-key "$shots"
wait_for_window
wait_for_line "Touch controls shown"
wait_for_line "Race Started"
repeat_until "Screenshot written" 10 key F12

# Hold the throttle with the mouse, as a thumb would; how long is the player's choice, not a wait.
xdotool mousemove --window "$wid" "$throttle_x" "$throttle_y"
xdotool mousedown 1
sleep 4
repeat_until "Screenshot written" 10 key F12
xdotool mouseup 1
echo "e2e: drove on the touch controls" >&2
# Nothing in a running drive quits the game, so the window is shut from outside; how the game ends
# is not what this run looks at.
xdotool windowclose "$wid" 2>/dev/null
wait "$game" 2>/dev/null
game=""
echo "e2e: closed the window" >&2
exit 0
