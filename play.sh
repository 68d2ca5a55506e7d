#!/usr/bin/env bash
# Builds (restoring packages on first run) and starts the game in a window. Options go to the game:
# ./play.sh --help
# The build stays quiet unless it fails; then its output is shown and the script exits with its code.
set -euo pipefail
cd "$(dirname "$0")"
build_log=$(mktemp)
trap 'rm -f "$build_log"' EXIT
if ! dotnet build src/Sideways.Desktop -c Release -nologo -v quiet >"$build_log" 2>&1; then
    status=$?
    cat "$build_log" >&2
    echo "play.sh: the build failed (exit $status)" >&2
    exit "$status"
fi
rm -f "$build_log"
trap - EXIT
exec dotnet src/Sideways.Desktop/bin/Release/net10.0/Sideways.Desktop.dll "$@"
