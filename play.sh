#!/usr/bin/env bash
# Builds (restoring packages on first run) and starts the game in a window. Options go to the game:
# ./play.sh --help
# The game is published ReadyToRun (compiled ahead for this machine's runtime), so it starts without
# waiting for the JIT; the publish is incremental. It stays quiet unless it fails; then its output is
# shown and the script exits with its code.
set -euo pipefail
cd "$(dirname "$0")"
case "$(uname -m)" in
  aarch64|arm64) rid=linux-arm64 ;;
  *) rid=linux-x64 ;;
esac
out=src/Sideways.Desktop/bin/Release/play
build_log=$(mktemp)
trap 'rm -f "$build_log"' EXIT
if ! dotnet publish src/Sideways.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -o "$out" -nologo -v quiet >"$build_log" 2>&1; then
  # Without the ahead-of-time compiler for this runtime the game still runs, only its first frame is slower.
  echo "play.sh: the ReadyToRun publish failed; starting the plain build instead" >&2
  out=src/Sideways.Desktop/bin/Release/net10.0
  status=0
  dotnet build src/Sideways.Desktop -c Release -nologo -v quiet >"$build_log" 2>&1 || status=$?
  if [ "$status" -ne 0 ]; then
    cat "$build_log" >&2
    echo "play.sh: the build failed (exit $status)" >&2
    exit "$status"
  fi
fi
rm -f "$build_log"
trap - EXIT
exec dotnet "$out/Sideways.Desktop.dll" "$@"
