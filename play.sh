#!/usr/bin/env bash
# Builds (restoring packages on first run) and starts the game in a window. Options go to the game:
# ./play.sh --help
# The game is published ReadyToRun (compiled ahead for this machine's runtime), so it starts without
# waiting for the JIT; the publish is incremental and as quiet as a build.
set -euo pipefail
cd "$(dirname "$0")"
out=src/Sideways.Desktop/bin/Release/play
dotnet publish src/Sideways.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out" -nologo -v quiet
exec dotnet "$out/Sideways.Desktop.dll" "$@"
