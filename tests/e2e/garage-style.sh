#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the garage and, through xdotool clicks, opens the
# style panel, buys a paint and the GT wing, is refused the wing the balance cannot pay, takes a picture
# of the dressed car with the notice (F12), drives into the arena on its own and takes a second picture
# there, then closes the window. Each step waits for the log line of the state it leads to.
# usage: garage-style.sh PROFILE SHOTS MODIFY STYLE SWATCH SPOILER_TAB GT_WING WING DRIVE SCENE ONLINE ALONE GAME_COMMAND...
# where every point is given as two numbers, X Y, in window pixels.
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shots="$2"; shift 2
modify_x="$1"; modify_y="$2"; style_x="$3"; style_y="$4"; swatch_x="$5"; swatch_y="$6"; shift 6
tab_x="$1"; tab_y="$2"; gt_x="$3"; gt_y="$4"; wing_x="$5"; wing_y="$6"; shift 6
drive_x="$1"; drive_y="$2"; scene_x="$3"; scene_y="$4"; online_x="$5"; online_y="$6"; alone_x="$7"; alone_y="$8"; shift 8

start_game "$@" --scene 0 --width 1280 --height 720 --profile "$profile" --frames 100000 --shot-key "$shots"
wait_for_window
wait_for_line "Scene loaded: 0 "
wait_for_line "Start-up: first frame"

# Harmless to repeat: once the panel is open, that spot is the bare showroom floor.
repeat_until "Garage focus: Buy Engine" 5 click "$modify_x" "$modify_y"
click "$style_x" "$style_y"
wait_for_line "Garage focus: Style Tab PAINT"
# A panel's first showing can make one long frame that swallows a click. Repeating these is harmless:
# a bought item is owned and only applied again, a refused one is refused again.
repeat_until "Bought Brask_UIModificationColor" 5 click "$swatch_x" "$swatch_y"
# Harmless to repeat: once the spoilers show, that spot is their tab.
repeat_until "Modification panel shown: Spoiler Panel" 5 click "$tab_x" "$tab_y"
repeat_until "Bought Brask_UI_Spoiler 2" 5 click "$gt_x" "$gt_y"
echo "e2e: bought a paint and a spoiler" >&2

repeat_until "Purchase refused: You have to earn 2000 more coins to purchase this spoiler" 5 click "$wing_x" "$wing_y"
# Off the buttons, so the refused wing's preview ends and the car shows what it owns; the notice stays 3 s.
xdotool mousemove --window "$wid" 1000 80
sleep 0.3
repeat_until "Screenshot written" 5 key F12
echo "e2e: was refused the wing with the notice on screen" >&2

key Escape
wait_for_line "Garage menu opened: Car Select Menu"
click "$drive_x" "$drive_y"
wait_for_line "Garage menu opened: Scene Select"
click "$scene_x" "$scene_y"
wait_for_line "Garage menu opened: Online"
click "$online_x" "$online_y"
wait_for_line "Online mode: off"
click "$alone_x" "$alone_y"
wait_for_line "Scene loaded: 1 "
wait_for_line "Race Started"
repeat_until "Screenshot written" 10 key F12
echo "e2e: drove the dressed car into the arena" >&2
# Everything bought is committed at the end of its frame, so closing the window loses nothing.
xdotool windowclose "$wid" 2>/dev/null
