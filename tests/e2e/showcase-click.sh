#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game on the showcase scene, clicks its button
# through xdotool while it runs, and waits for it to quit after its frame budget.
# usage: showcase-click.sh FRAMES SHOT_PATH CLICK_X CLICK_Y GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
frames="$1"; shot="$2"; x="$3"; y="$4"; shift 4

"$@" --scene 90 --width 1280 --height 720 --frames "$frames" --shot "$shot" &
game=$!

if wait_for_window; then
    sleep 0.5
    xdotool mousemove --window "$wid" "$x" "$y"
    sleep 0.3
    # Press and release on separate frames: a click inside one frame is never seen as held.
    xdotool mousedown 1
    sleep 0.2
    xdotool mouseup 1
    echo "e2e: clicked window $wid at $x,$y" >&2
fi

wait $game
