#!/usr/bin/env bash
# Runs every test: restores packages, installs what the window tests need, builds, tests.
set -euo pipefail
cd "$(dirname "$0")"
tools/install-test-deps.sh
dotnet build Sideways.sln -c Release -nologo -v quiet
dotnet test Sideways.sln -c Release --no-build -nologo "$@"
