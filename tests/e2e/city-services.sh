#!/bin/sh
# Runs inside an X server (xvfb-run), twice over one profile. The first run watches a rewarded card to
# its end, drives up the first street to the pump, opens it, fills the tank with the slider and buys
# with the mouse, presses P for a screenshot, and quits to the garage and out. The second run writes a
# picture of the balances and the gauge as the restart shows them, skips a rewarded card once it may,
# and quits the same way.
# usage: city-services.sh PHASE PROFILE SHOT FUEL_X FUEL_Y SLIDER_X SLIDER_Y BUY_X BUY_Y REWARD_X REWARD_Y PAUSE_QUIT_X PAUSE_QUIT_Y GARAGE_QUIT_X GARAGE_QUIT_Y GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
phase="$1"; profile="$2"; shot="$3"; shift 3
fuel_x="$1"; fuel_y="$2"; slider_x="$3"; slider_y="$4"; buy_x="$5"; buy_y="$6"; shift 6
reward_x="$1"; reward_y="$2"; pause_quit_x="$3"; pause_quit_y="$4"; garage_quit_x="$5"; garage_quit_y="$6"; shift 6

start_game "$@" --scene 2 --width 1280 --height 720 --profile "$profile" --frames 20000 --shot "$shot"
wait_for_window
wait_for_line "City balances:"
wait_for_line "Race Started" 60
wait_for_line "Rewarded ad loaded with response" 30

if [ "$phase" = buy ]; then
    repeat_until "Rewarded card shown" 10 key r
    wait_for_line "Rewarded card watched to the end" 90
    wait_for_line "ODULLLL" 10
    repeat_until "Rewarded card collected" 10 click "$reward_x" "$reward_y"
    echo "e2e: watched a rewarded card" >&2

    # Up the spawn lane until the pump's volume says the car is in, then brakes and handbrake together.
    xdotool keydown w
    wait_for_line "Service point reached: fuel" 90
    xdotool keyup w
    xdotool keydown s keydown space
    sleep 1.5
    xdotool keyup s keyup space
    repeat_until "Fuel panel opened" 10 click "$fuel_x" "$fuel_y"
    repeat_until "Fuel slider: 30 lt" 5 click "$slider_x" "$slider_y"
    # Let a frame see the button up before the pointer moves on, or the move reads as a drag of the slider.
    sleep 0.5
    repeat_until "Fuel bought:" 10 click "$buy_x" "$buy_y"
    echo "e2e: bought fuel at the pump" >&2
    # The purchase is the scene's first interstitial request: the house card comes up and goes with Backspace.
    wait_for_line "House card shown" 20
    repeat_until "House card closed" 10 key BackSpace
    repeat_until "ScrenShot0.png" 10 key p
    wait_for_line "Screenshot written:" 20
else
    # The first frames after the start show the restored balances and gauge: picture them.
    repeat_until "Screenshot written:" 10 key F12
    repeat_until "Rewarded card shown" 10 key r
    wait_for_line "Rewarded card can be skipped" 60
    repeat_until "Rewarded card skipped after" 10 key BackSpace
    echo "e2e: skipped a rewarded card" >&2
fi

repeat_until "Paused" 10 key Escape
repeat_until "Quitting" 10 click "$pause_quit_x" "$pause_quit_y"
wait_for_line "Scene loaded: 0 " 60
leave_garage "$garage_quit_x" "$garage_quit_y"
wait_for_exit
