#!/usr/bin/env bash
# Smoke test of the real executable: builds it, runs 240 frames in a window under Xvfb (sound
# goes to an ALSA null device), and checks that it exits 0 with a screenshot that is not blank.
set -uo pipefail
cd "$(dirname "$0")/.."

fail() { echo "smoke: FAILED ($*)"; exit 1; }

bash scripts/setup.sh || fail "setup did not finish"
command -v xvfb-run >/dev/null 2>&1 || fail "xvfb-run is not installed"

work="$(mktemp -d "${TMPDIR:-/tmp}/tidewell-smoke.XXXXXX")"
out="${SMOKE_OUT:-$work/out}"
mkdir -p "$out"
shot="$out/smoke.png"
rm -f "$shot"

cat > "$work/asound.conf" <<'ALSA'
pcm.!default { type null }
ALSA

dotnet build src/Tidewell.Desktop -c Release --nologo -v q -clp:ErrorsOnly >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; fail "build failed"; }
dll="src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll"
[ -f "$dll" ] || fail "no $dll after the build"

start=$(date +%s)
ALSA_CONFIG_PATH="$work/asound.conf" xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$dll" --frames 240 --screenshot "$shot" --data-dir "$work/data" >"$work/run.log" 2>&1
code=$?
echo "smoke: ran in $(( $(date +%s) - start )) s, exit code $code; log in $work/run.log"
[ $code -eq 0 ] || { tail -n 40 "$work/run.log"; fail "exit code $code"; }
[ -s "$shot" ] || fail "no screenshot at $shot"

colours=""
if command -v identify >/dev/null 2>&1 && identify -version 2>/dev/null | grep -q ImageMagick; then
  colours="$(identify -format %k "$shot" 2>/dev/null)"
fi
[ -n "$colours" ] || fail "cannot count the colours of $shot"
[ "$colours" -gt 1 ] 2>/dev/null || fail "screenshot has $colours colour(s)"

echo "smoke: screenshot $shot has $colours colours"
echo "smoke: ok"
