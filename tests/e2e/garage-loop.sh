#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the garage and plays the whole loop through
# xdotool with the mouse and the keyboard: buy and select a car, open the arena in single-player,
# drive a short round, quit from the result screen back to the garage, and leave through its Quit
# and the question that follows.
# Each step waits for the log line of the state it leads to before the next one.
# usage: garage-loop.sh PROFILE DRIVE_SECONDS NEXT DRIVE SCENE ONLINE ALONE RESULT_QUIT QUIT GAME_COMMAND...
# where every button is given as two numbers, X Y, in window pixels.
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; drive="$2"; shift 2
next_x="$1"; next_y="$2"; drive_x="$3"; drive_y="$4"; scene_x="$5"; scene_y="$6"; shift 6
online_x="$1"; online_y="$2"; alone_x="$3"; alone_y="$4"; shift 4
result_x="$1"; result_y="$2"; quit_x="$3"; quit_y="$4"; shift 4

start_game "$@" --scene 0 --width 1280 --height 720 --profile "$profile" --drive-seconds "$drive" --frames 6000
wait_for_window
wait_for_line "Scene loaded: 0 "
# The first frame can be long; a click sent during it would arrive pressed and released at once.
wait_for_line "Start-up: first frame"

# Next car with the mouse; down from the arrow onto the buy button, buy and select with the keyboard. The garage's first
# frames upload it to the GPU and, on a busy machine, can be long enough to swallow a click: click again
# only while the next car has not been shown (a second pass waits a whole second for the first).
repeat_until "Car shown: 1" 10 click "$next_x" "$next_y"
key Down
key Return
wait_for_line "Car bought:"
# The buy button hides itself; the menu hands the selection to the select button.
wait_for_line "Garage focus: Select Car"
repeat_until "Car selected: 1" 5 key Return
echo "e2e: bought and selected a car" >&2

# Choose the arena, switch online mode off and start on our own.
click "$drive_x" "$drive_y"
wait_for_line "Garage menu opened: Scene Select"
click "$scene_x" "$scene_y"
wait_for_line "Garage menu opened: Online"
click "$online_x" "$online_y"
wait_for_line "Online mode: off"
click "$alone_x" "$alone_y"
wait_for_line "Scene loaded: 1 "
wait_for_line "Race Started"
echo "e2e: opened the arena" >&2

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
sleep 1.5
xdotool keyup w
echo "e2e: drove the arena" >&2

# The round ends on its own; the result screen's buttons come up after it. Press where its Quit sits
# until the game says it is quitting (in the garage that spot is empty floor, so a press too many is harmless).
wait_for_line "Race Completed" 60
repeat_until "Quitting" 20 click "$result_x" "$result_y"
wait_for_line "Scene loaded: 0 "
echo "e2e: played the whole loop in window $wid" >&2
leave_garage "$quit_x" "$quit_y"
wait_for_exit
