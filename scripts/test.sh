#!/usr/bin/env bash
# Runs every test: the headless unit tests, the level files' validator, then the window smoke test under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet test Tidewell.sln -c Release --nologo -v q
dotnet run --project src/Tidewell.Desktop -c Release --no-build -- levels validate resources/Levels
dotnet run --project src/Tidewell.Desktop -c Release --no-build -- island skeletons --check resources/Skeletons/Buildings
dotnet run --project src/Tidewell.Desktop -c Release --no-build -- island cat-skeletons --check resources/Skeletons/Cats
dotnet run --project src/Tidewell.Desktop -c Release --no-build -- island content --check
dotnet run --project src/Tidewell.Desktop -c Release --no-build -- island validate resources/Maps
bash scripts/smoke.sh
