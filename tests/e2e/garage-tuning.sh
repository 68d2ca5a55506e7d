#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the garage and, through xdotool clicks, opens
# TUNE & PAINT, buys an engine level, opens the tuning panel and sets both cambers; takes the picture
# with F12, goes back to the car with Escape (which saves the tuning) and quits.
# Each step waits for the log line of the state it leads to before the next one.
# usage: garage-tuning.sh PROFILE MODIFY BUY_ENGINE OPEN_TUNING FRONT_CAMBER REAR_CAMBER QUIT GAME_COMMAND...
# where every point is given as two numbers, X Y, in window pixels.
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shift 1
modify_x="$1"; modify_y="$2"; buy_x="$3"; buy_y="$4"; tuning_x="$5"; tuning_y="$6"; shift 6
front_x="$1"; front_y="$2"; rear_x="$3"; rear_y="$4"; quit_x="$5"; quit_y="$6"; shift 6

start_game "$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 20000
wait_for_window
wait_for_line "Scene loaded: 0 "
# The first frame can be long; a click sent during it would arrive pressed and released at once.
wait_for_line "Start-up: first frame"

# Harmless to repeat: once the panel is open, that spot is the bare showroom floor.
repeat_until "Garage focus: Buy Engine" 5 click "$modify_x" "$modify_y"
click "$buy_x" "$buy_y"
wait_for_line "Bought a Speed level"
echo "e2e: bought an engine level" >&2

click "$tuning_x" "$tuning_y"
wait_for_line "Garage focus: Suspension Tab"
click "$front_x" "$front_y"
click "$rear_x" "$rear_y"
echo "e2e: set the cambers" >&2

# Off the controls, so no hover tint is in the picture; the camera has settled in front of the car by now.
xdotool mousemove --window "$wid" 1000 80
sleep 0.5
key F12
wait_for_line "Screenshot written"
echo "e2e: took the picture" >&2

# Escape shows the car-select menu again and then closes the panel, which saves the tuning.
key Escape
wait_for_line "Garage menu opened: Car Select Menu"
wait_for_line "Tuning saved for"
leave_garage "$quit_x" "$quit_y"
wait_for_exit || fail "the game did not quit cleanly"
echo "e2e: tuned and quit" >&2
