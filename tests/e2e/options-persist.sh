#!/bin/sh
# Runs inside an X server (xvfb-run): opens the garage's options with the mouse, clicks the master volume
# bar, the draw distance bar and the low quality switch, goes back with Escape and quits the garage.
# usage: options-persist.sh PROFILE OPTIONS MASTER DRAW LOW QUIT GAME_COMMAND...
# where every control is given as two numbers, X Y, in window pixels.
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shift
options_x="$1"; options_y="$2"; master_x="$3"; master_y="$4"; draw_x="$5"; draw_y="$6"; shift 6
low_x="$1"; low_y="$2"; quit_x="$3"; quit_y="$4"; shift 4

start_game "$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 20000
wait_for_window
wait_for_line "Scene loaded: 0 "
wait_for_line "Garage menu opened: Car Select"
repeat_until "Garage menu opened: Options" 10 click "$options_x" "$options_y"
# A busy machine can drop a release between frames, so a press that became a drag of the previous bar is tried again.
repeat_until "Option stored: MasterVolume" 5 click "$master_x" "$master_y"
repeat_until "Option stored: DrawDistance" 5 click "$draw_x" "$draw_y"
repeat_until "Option stored: QualityLevel = 0" 5 click "$low_x" "$low_y"
wait_for_line "Options applied:"
echo "e2e: changed the options" >&2
repeat_until "Garage menu opened: Car Select" 5 key Escape
leave_garage "$quit_x" "$quit_y"
wait_for_exit
