#!/usr/bin/env bash
# Frame-time run of the island check scene on a generated, dressed 2,000-site map at the default
# (whole-map) zoom, against a bare replay of its draw calls (see bench-frame.sh).
set -uo pipefail
cd "$(dirname "$0")/.."
map="$(mktemp -d "${TMPDIR:-/tmp}/tidewell-bench-island.XXXXXX")"
trap 'rm -rf "$map"' EXIT
dotnet build src/Tidewell.Desktop -c Release --nologo -v q -clp:ErrorsOnly >/dev/null || { echo "bench-island: FAILED (build)"; exit 1; }
dotnet src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll island generate --seed 7 --sites 2000 \
  --out "$map/island.json" --terrain island || { echo "bench-island: FAILED (map)"; exit 1; }
bash scripts/bench-frame.sh --scene IslandCheck --map "$map/island.json" "$@"
