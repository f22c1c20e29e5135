#!/usr/bin/env bash
# Runs every test: the headless unit tests, then the window smoke test under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet test Tidewell.sln -c Release --nologo -v q
bash scripts/smoke.sh
