#!/bin/sh
# Runs inside an X server (xvfb-run): starts the drift arena recording its sound to a WAV, waits at the
# line for two seconds with the engine idling, then holds the throttle for ten seconds and lets go.
# Prints when the throttle went down, in seconds from the start of the recording.
# The round then ends on its own, and the script quits through the result screen and the garage.
# usage: arena-engine.sh PROFILE WAV RESULT_QUIT GARAGE_QUIT GAME_COMMAND...
# where each button is given as two numbers, X Y, in window pixels. THROTTLE_KEY (default w) is the key held.
set -u
throttle_key="${THROTTLE_KEY:-w}"
. "$(dirname "$0")/window.sh"
profile="$1"; wav="$2"; result_x="$3"; result_y="$4"; quit_x="$5"; quit_y="$6"; shift 6

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 14 --frames 100000 --record-audio "$wav"
wait_for_line "Recording the mixed sound"
wait_for_window

# The recording counts from the first frame, which loads the scene.
wait_for_line "Scene loaded: 1 "
recording_from=$(date +%s.%N)
wait_for_line "Race Started"

# How long a player sits at the line and then holds the pedal down, not waits for the game.
sleep 2
pressed=$(date +%s.%N)
xdotool keydown "$throttle_key"
sleep 10
xdotool keyup "$throttle_key"
echo "e2e: throttle held from $(echo "$pressed - $recording_from" | bc -l) s for 10 s" >&2
wait_for_line "Race Completed" 60
repeat_until "Quitting" 20 click "$result_x" "$result_y"
wait_for_line "Scene loaded: 0 "
leave_garage "$quit_x" "$quit_y"
wait_for_exit
