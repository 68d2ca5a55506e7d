#!/bin/sh
# Runs inside an X server (xvfb-run): opens the garage's controls page through the options with the mouse,
# chooses the first keyboard control of the throttle and presses j for it (a key the driving controls leave free), backs out with Escape twice and
# quits the garage.
# usage: controls-rebind.sh PROFILE OPTIONS CONTROLS THROTTLE_KEYBOARD QUIT GAME_COMMAND...
# where every control is given as two numbers, X Y, in window pixels.
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shift
options_x="$1"; options_y="$2"; controls_x="$3"; controls_y="$4"; throttle_x="$5"; throttle_y="$6"; quit_x="$7"; quit_y="$8"; shift 8

start_game "$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 20000
wait_for_window
wait_for_line "Scene loaded: 0 "
wait_for_line "Garage menu opened: Car Select"
repeat_until "Garage menu opened: Options" 10 click "$options_x" "$options_y"
repeat_until "Garage menu opened: Controls" 10 click "$controls_x" "$controls_y"
repeat_until "Waiting for a control for THROTTLE" 5 click "$throttle_x" "$throttle_y"
key j
wait_for_line "Rebound THROTTLE to <Keyboard>/j"
echo "e2e: rebound the throttle" >&2
repeat_until "Garage menu opened: Options" 5 key Escape
repeat_until "Garage menu opened: Car Select" 5 key Escape
leave_garage "$quit_x" "$quit_y"
wait_for_exit
