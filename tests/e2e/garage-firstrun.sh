#!/bin/sh
# Runs inside an X server (xvfb-run): the garage as a new player meets it. Asks to quit and stays, puts
# the focus on QUIT with the keys, browses the four cars with Right, and leaves through QUIT and its
# question; a picture with F12 at each step, moved to PICTURES as quit.png, focus.png, car-1.png ...
# usage: garage-firstrun.sh PROFILE PICTURES QUIT_X QUIT_Y GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; pictures="$2"; quit_x="$3"; quit_y="$4"; shift 4
shots="$pictures/raw"
mkdir -p "$shots"

# picture NAME: F12 held a moment, then the last frame it wrote kept as NAME.png.
picture() {
    xdotool keydown F12
    sleep 0.15
    xdotool keyup F12
    wait_for_line "Screenshot written"
    last=$(ls -t "$shots"/shot-*.png | head -n 1)
    mv "$last" "$pictures/$1.png"
    rm -f "$shots"/shot-*.png
}

start_game "$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 20000 --shot-key "$shots"
wait_for_window
wait_for_line "Scene loaded: 0 "
wait_for_line "Start-up: first frame"

# Harmless to repeat: QUIT only asks.
repeat_until "Garage menu opened: Quit Confirmation" 10 click "$quit_x" "$quit_y"
wait_for_line "Garage focus: Stay"
xdotool mousemove --window "$wid" 640 40
picture quit
key Escape
wait_for_line "Garage menu opened: Car Select Menu"
echo "e2e: asked before quitting and stayed" >&2

key Up
wait_for_line "Garage focus: Quit"
picture focus
for car in 1 2 3; do
    key Right
    wait_for_line "Car shown: $car"
    picture "car-$car"
done
echo "e2e: browsed the cars with the keys" >&2

# The focus stayed on QUIT while Right browsed; the question opens on STAY, Right steps to QUIT.
key Return
wait_for_line "Garage menu opened: Quit Confirmation"
key Right
key Return
wait_for_exit || fail "the game did not quit"
echo "e2e: quit through the question" >&2
