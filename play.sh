#!/usr/bin/env bash
# Builds (restoring packages on first run) and starts the game in a window. Options go to the game:
# ./play.sh --help
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Sideways.Desktop -c Release -nologo -v quiet
exec dotnet src/Sideways.Desktop/bin/Release/net10.0/Sideways.Desktop.dll "$@"
