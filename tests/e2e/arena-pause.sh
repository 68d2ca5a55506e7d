#!/bin/sh
# Runs inside an X server (xvfb-run): starts the drift arena, pauses with Escape and takes the picture of
# the paused card, then walks down to QUIT TO GARAGE with the arrows and presses it with Enter.
# usage: arena-pause.sh PROFILE SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shot="$2"; shift 2

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --frames 20000 --shot "$shot"
wait_for_window
wait_for_line "Race Started"
# One quick tap, pressed and released inside a frame, as a fast player or a slow frame makes it.
repeat_until "Paused" 5 xdotool key Escape
key F12
wait_for_line "Screenshot written"
echo "e2e: paused" >&2

key Down
key Down
key Down
key Return
wait_for_line "Quitting"
wait_for_line "Scene loaded: 0 "
echo "e2e: left for the garage from the pause" >&2
