#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game on the on-foot training ground and fires on the range
# through xdotool: a picture (F12) at rest, the rifle fired at the 20 m target with F12 held for pictures
# while it fires, then the weapons switched with the scroll wheel and the number keys.
# usage: onfoot-weapons.sh PROFILE SHOTS_DIR SHOT GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shots="$2"; shot="$3"; shift 3

start_game "$@" --scene 3 --width 1280 --height 720 --profile "$profile" --frames 900 --shot-key "$shots" --shot "$shot"
wait_for_window
wait_for_line "Scene loaded: 3 "
# The ground opens on its main menu, Play in focus.
repeat_until "On foot: playing" 5 key Return
repeat_until "Screenshot written" 10 key F12

# Hold the trigger; once shots land, keep it held through a burst and hold F12 for a few frames of
# pictures while the rifle keeps firing.
xdotool mousedown 1
wait_for_line "Range: fired Marksman Rifle" 10
wait_for_line "Range: a target was hit" 10
# How long a player holds the trigger and the key, not a wait for the game.
sleep 1.5
xdotool keydown F12
sleep 0.6
xdotool keyup F12
wait_for_line "Screenshot written" 10
xdotool mouseup 1
wait_for_line "Range: trigger released, Marksman Rifle" 10

# The wheel moves one slot up; the number keys pick a slot.
repeat_until "Range: in hand 2: Tube Launcher" 5 xdotool click 4
repeat_until "Range: in hand 4: Arc Caster" 5 key 4
repeat_until "Range: in hand 1: Marksman Rifle" 5 key 1
echo "e2e: fired on the range and switched weapons in window $wid" >&2
wait_for_exit
