# Sourced by the window scripts. The game runs in the background with its log (stderr) in a file the
# script watches, so every step waits for the state it needs (a scene loaded, a race started, a car
# bought) instead of sleeping and hoping the game got there. Every wait is bounded and says what it
# waited for when it gives up. The log is passed on to stderr when the script ends, whatever the outcome.

# start_game GAME_COMMAND...: starts the game; sets $game (its pid) and $game_log.
start_game() {
    game_log=$(mktemp "${TMPDIR:-/tmp}/sideways-e2e-log.XXXXXX")
    "$@" 2>"$game_log" &
    game=$!
    trap finish_game EXIT
}

finish_game() {
    status=$?
    if kill -0 "$game" 2>/dev/null; then
        echo "e2e: stopping the game after a failed step" >&2
        kill "$game" 2>/dev/null
        wait "$game" 2>/dev/null
    fi
    cat "$game_log" >&2
    rm -f "$game_log"
    exit $status
}

# fail MESSAGE: says why and ends the script non-zero (the EXIT trap stops the game and shows its log).
fail() {
    echo "e2e: $1" >&2
    exit 1
}

# wait_for_line TEXT [SECONDS]: waits until a log line after the last one waited for holds TEXT, for
# at most SECONDS (default 30); fails the script on timeout or when the game exits first. Waiting in
# order means a line that comes back (a scene loaded twice) is matched afresh each time.
seen=0
wait_for_line() {
    limit=$(( ${2:-30} * 10 ))
    tick=0
    while :; do
        found=$(awk -v from="$seen" -v text="$1" 'NR > from && index($0, text) { print NR; exit }' "$game_log")
        if [ -n "$found" ]; then
            seen=$found
            return 0
        fi
        if ! kill -0 "$game" 2>/dev/null; then
            # One last look: the line may have been written just before the game quit.
            found=$(awk -v from="$seen" -v text="$1" 'NR > from && index($0, text) { print NR; exit }' "$game_log")
            [ -n "$found" ] && seen=$found && return 0
            fail "the game exited before logging '$1'"
        fi
        tick=$((tick + 1))
        [ $tick -ge "$limit" ] && fail "timed out after ${2:-30} s waiting for the log line '$1'"
        sleep 0.1
    done
}

# logged TEXT: true when a line after the last one waited for holds TEXT (does not wait).
logged() {
    [ -n "$(awk -v from="$seen" -v text="$1" 'NR > from && index($0, text) { print NR; exit }' "$game_log")" ]
}

# repeat_until TEXT TRIES COMMAND...: runs COMMAND (a click or key that is harmless to repeat) and
# watches the log for TEXT for a second, up to TRIES times; then takes TEXT as waited for. For a step
# whose target can take the press a frame or two after the state that precedes it was logged.
repeat_until() {
    text="$1"; tries="$2"; shift 2
    try=0
    while [ $try -lt "$tries" ]; do
        "$@"
        poll=0
        while [ $poll -lt 10 ]; do
            logged "$text" && wait_for_line "$text" && return 0
            if ! kill -0 "$game" 2>/dev/null; then
                logged "$text" && wait_for_line "$text" && return 0
                fail "the game exited before logging '$text'"
            fi
            sleep 0.1
            poll=$((poll + 1))
        done
        try=$((try + 1))
    done
    fail "'$text' never showed in the log after $tries tries of: $*"
}

# wait_for_exit: waits for the game to quit on its own and returns its exit code.
wait_for_exit() {
    wait "$game"
    code=$?
    game=""
    return $code
}

# wait_for_window: waits (up to ~20 s) for the game window to be mapped and puts its id in $wid;
# fails the script when it never appears.
wait_for_window() {
    wid=""
    i=0
    while [ -z "$wid" ] && [ $i -lt 100 ]; do
        wid=$(xdotool search --onlyvisible --name "Sideways City" 2>/dev/null | head -n 1)
        [ -z "$wid" ] && sleep 0.2
        i=$((i + 1))
    done

    [ -n "$wid" ] || fail "the game window never appeared"
    xdotool windowfocus "$wid" 2>/dev/null
    return 0
}

# click X Y: a left click at window pixels X Y. Press and release are held apart long enough to
# land on different frames, since a click inside one frame is never seen as held; on a loaded machine
# the software renderer's frames can pass 200 ms, so the press is held well past that.
click() {
    xdotool mousemove --window "$wid" "$1" "$2"
    sleep 0.1
    xdotool mousedown 1
    sleep 0.4
    xdotool mouseup 1
}

# key NAME: one tap of a key, held across frames like a click.
key() {
    xdotool keydown "$1"
    sleep 0.3
    xdotool keyup "$1"
}

# leave_garage QUIT_X QUIT_Y: leaves the game from the garage as a player does: QUIT, which asks first
# (the question opens on STAY), then Right onto its QUIT and Enter; waits for the game's last line.
leave_garage() {
    repeat_until "Garage menu opened: Quit Confirmation" 10 click "$1" "$2"
    wait_for_line "Garage focus: Stay"
    key Right
    repeat_until "Frames run:" 5 key Return
}
