#!/usr/bin/env bash
# Frame-time run: the engine check scene against a bare loop of the same draw calls, in one
# window under Xvfb with VSync off; prints ms/frame of both and their ratio (goal <= 1.2).
# Extra arguments go to the run (--frames N, --warmup N, --rounds N).
set -uo pipefail
cd "$(dirname "$0")/.."

fail() { echo "bench-frame: FAILED ($*)"; exit 1; }

bash scripts/setup.sh || fail "setup did not finish"
command -v xvfb-run >/dev/null 2>&1 || fail "xvfb-run is not installed"

work="$(mktemp -d "${TMPDIR:-/tmp}/tidewell-bench-frame.XXXXXX")"
trap 'rm -rf "$work"' EXIT
cat > "$work/asound.conf" <<'ALSA'
pcm.!default { type null }
ALSA

dotnet build bench/Tidewell.Bench -c Release --nologo -v q -clp:ErrorsOnly >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; fail "build failed"; }
dll="bench/Tidewell.Bench/bin/Release/net10.0/Tidewell.Bench.dll"
[ -f "$dll" ] || fail "no $dll after the build"

ALSA_CONFIG_PATH="$work/asound.conf" xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$dll" --frame-bench "$@"
