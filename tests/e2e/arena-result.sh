#!/bin/sh
# Runs inside an X server (xvfb-run): a short drift-arena drive with held keys, with pictures taken by
# F12: at rest, at speed, then, held after the finish, every frame while the result screen
# counts its numbers up, and a last one once the points have been counted.
# usage: arena-result.sh PROFILE SHOT_DIR GAME_COMMAND...
set -u
. "$(dirname "$0")/window.sh"
profile="$1"; shots="$2"; shift 2

start_game "$@" --scene 1 --width 1280 --height 720 --profile "$profile" --drive-seconds 20 --frames 100000 --shot-key "$shots"
wait_for_window
wait_for_line "Race Started"
repeat_until "Screenshot written" 10 key F12

# Run up and take a picture at speed; then circle on full lock and power, kicking the tail out with a
# tap of handbrake now and then, until the clock runs out. How long each is held is
# the player's choice, not a wait for the game.
xdotool keydown w
sleep 4
repeat_until "Screenshot written" 10 key F12
# for_a_while SECONDS: sleeps that long, or less once the finish is in the log.
for_a_while() {
    ticks=$(( $1 * 10 ))
    while [ "$ticks" -gt 0 ] && ! logged "Race Completed"; do
        sleep 0.1
        ticks=$((ticks - 1))
    done
}

xdotool keydown d
taps=0
while ! logged "Race Completed" && [ $taps -lt 40 ]; do
    xdotool keydown space
    sleep 0.4
    xdotool keyup space
    for_a_while 2
    taps=$((taps + 1))
done
xdotool keyup d
xdotool keyup w
echo "e2e: drove the arena in window $wid" >&2

# F12 held from the finish until the points have been counted takes a picture every frame;
# then one more of the final screen.
wait_for_line "Race Completed" 60
xdotool keydown F12
wait_for_line "Counted 'TOTAL POINTS Value' to" 120
xdotool keyup F12
repeat_until "Screenshot written" 10 key F12
echo "e2e: the result screen counted up" >&2
# Nothing in a running drive quits the game, so the window is shut from outside; how the game ends
# is not what this run looks at.
xdotool windowclose "$wid" 2>/dev/null
wait "$game" 2>/dev/null
game=""
echo "e2e: closed the window" >&2
exit 0
