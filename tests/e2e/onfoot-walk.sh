#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game on the on-foot training ground and plays it through
# xdotool: turns the view with the mouse, walks forward with a key held, jumps; then lets the game run
# out its frames, so the last frame (the shot) is the first-person view with the HUD.
# usage: onfoot-walk.sh PROFILE SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shot="$2"; shift 2

start_game "$@" --scene 3 --width 1280 --height 720 --profile "$profile" --frames 900 --shot "$shot"
wait_for_window
wait_for_line "Scene loaded: 3 "
# The ground opens on its main menu, Play in focus.
repeat_until "On foot: playing" 5 key Return

# Pointer motion turns the view; it is repeated until the game says it turned, since the first motion
# after the pointer lock may be taken up by the lock itself.
repeat_until "On foot: the view turned" 10 xdotool mousemove_relative -- 120 0
# How long a player holds the key, not a wait for the game.
xdotool keydown w
wait_for_line "On foot: the player walked" 20
xdotool keyup w
key space
wait_for_line "On foot: the player jumped" 10
echo "e2e: turned, walked and jumped in window $wid" >&2
wait_for_exit
