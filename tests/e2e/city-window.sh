#!/bin/sh
# Runs inside an X server (xvfb-run): opens the city (scene 2, or 12 for night), waits for the drive to
# start, presses M to route the minimap to the fuel station, waits for the route, and lets the game run
# out its frames and write its last frame.
# usage: city-window.sh SCENE PROFILE SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
scene="$1"; profile="$2"; shot="$3"; shift 3

start_game "$@" --scene "$scene" --width 1280 --height 720 --profile "$profile" --frames 360 --shot "$shot"
wait_for_window
wait_for_line "Race Started" 60
# The first frames upload the city to the GPU and can be long enough to swallow a short press: repeat it
# until the game says the route is set (setting the same route twice changes nothing).
repeat_until "Route set to Fuel Station" 30 key m
echo "e2e: routed the city's minimap in window $wid" >&2
wait_for_exit
