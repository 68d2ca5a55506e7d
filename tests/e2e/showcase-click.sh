#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game on the showcase scene, clicks its button
# through xdotool once the scene has loaded, and waits for it to quit after its frame budget.
# usage: showcase-click.sh FRAMES SHOT_PATH CLICK_X CLICK_Y GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
frames="$1"; shot="$2"; x="$3"; y="$4"; shift 4

start_game "$@" --scene 90 --width 1280 --height 720 --frames "$frames" --shot "$shot"
wait_for_window
wait_for_line "Scene loaded: 90 "
click "$x" "$y"
wait_for_line "Showcase button clicked 1" 10
echo "e2e: clicked window $wid at $x,$y" >&2
wait_for_exit
