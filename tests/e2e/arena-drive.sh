#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the drift arena with a short drive and holds
# throttle, steering and a tap of handbrake through xdotool until the game has run its frames.
# usage: arena-drive.sh PROFILE SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shot="$2"; shift 2

"$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 12 --frames 960 --shot "$shot" &
game=$!

if ! wait_for_window; then
    wait $game
    exit 1
fi

xdotool windowfocus "$wid" 2>/dev/null
# Run up, swing the tail with full lock and a tap of handbrake, hold it on power, then straighten.
xdotool keydown w
sleep 5
xdotool keydown d
xdotool keydown space
sleep 0.5
xdotool keyup space
sleep 2.5
xdotool keyup d
sleep 2
xdotool keyup w
echo "e2e: drove the arena in window $wid" >&2
wait $game
