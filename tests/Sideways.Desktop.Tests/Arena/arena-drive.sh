#!/bin/sh
# Runs inside an X server (xvfb-run): starts the game in the drift arena with a short drive and holds
# throttle, steering and a tap of handbrake through xdotool until the game has run its frames.
# usage: arena-drive.sh PROFILE SHOT GAME_COMMAND...
set -u
profile="$1"; shot="$2"; shift 2

"$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 8 --frames 720 --shot "$shot" &
game=$!

wid=""
i=0
while [ -z "$wid" ] && [ $i -lt 100 ]; do
    wid=$(xdotool search --onlyvisible --name "Sideways City" 2>/dev/null | head -n 1)
    [ -z "$wid" ] && sleep 0.2
    i=$((i + 1))
done

if [ -z "$wid" ]; then
    echo "e2e: the game window never appeared" >&2
    wait $game
    exit 1
fi

xdotool windowfocus "$wid" 2>/dev/null
xdotool keydown w
sleep 2
xdotool keydown d
xdotool keydown space
sleep 0.3
xdotool keyup space
sleep 3
xdotool keyup d
sleep 1
xdotool keyup w
echo "e2e: drove the arena in window $wid" >&2
wait $game
