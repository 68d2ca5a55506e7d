#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game on the on-foot training ground, opens the pause menu
# with Escape and presses its Quit button, which takes the game back to the garage.
# usage: onfoot-pause.sh PROFILE SHOT QUIT_X QUIT_Y GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shot="$2"; quit_x="$3"; quit_y="$4"; shift 4

start_game "$@" --scene 3 --width 1280 --height 720 --profile "$profile" --frames 900 --shot "$shot"
wait_for_window
wait_for_line "Scene loaded: 3 "
# The ground opens on its main menu, Play in focus.
repeat_until "On foot: playing" 5 key Return
repeat_until "On foot: paused" 5 key Escape
repeat_until "On foot: quit to the garage" 5 click "$quit_x" "$quit_y"
wait_for_line "Scene loaded: 0 "
echo "e2e: paused and quit to the garage in window $wid" >&2
wait_for_exit
