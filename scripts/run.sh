#!/usr/bin/env bash
# Sets up a fresh machine (when run as root) and starts the game in a window.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run -c Release --project src/Tidewell.Desktop -- "$@"
