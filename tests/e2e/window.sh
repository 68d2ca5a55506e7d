# Sourced by the window scripts: waits (up to ~20 s) for the game window to be mapped and puts its
# id in $wid; when it never appears, says so and returns non-zero.
wait_for_window() {
    wid=""
    i=0
    while [ -z "$wid" ] && [ $i -lt 100 ]; do
        wid=$(xdotool search --onlyvisible --name "Sideways City" 2>/dev/null | head -n 1)
        [ -z "$wid" ] && sleep 0.2
        i=$((i + 1))
    done

    if [ -z "$wid" ]; then
        echo "e2e: the game window never appeared" >&2
        return 1
    fi

    return 0
}
