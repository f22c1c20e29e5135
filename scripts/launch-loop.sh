#!/usr/bin/env bash
# Launches the game many times in a row, each in its own Xvfb as the smoke test does, and counts
# the runs that do not exit 0 (a crash at window start shows as 139, SIGSEGV). Not part of
# scripts/test.sh: 200 launches take several minutes. Run it alone: several xvfb-run -a started at
# once can pick the same display number, and then one run's server goes away under another's game.
# Usage: scripts/launch-loop.sh [COUNT] (default 200)
set -uo pipefail
cd "$(dirname "$0")/.."

count="${1:-200}"
fail() { echo "launch-loop: FAILED ($*)"; exit 1; }

bash scripts/setup.sh || fail "setup did not finish"
command -v xvfb-run >/dev/null 2>&1 || fail "xvfb-run is not installed"

work="$(mktemp -d "${TMPDIR:-/tmp}/tidewell-launch.XXXXXX")"
cat > "$work/asound.conf" <<'ALSA'
pcm.!default { type null }
ALSA

dotnet build src/Tidewell.Desktop -c Release --nologo -v q -clp:ErrorsOnly >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; fail "build failed"; }
# Loop on a copy, so a rebuild meanwhile does not change what is launched.
cp -r src/Tidewell.Desktop/bin/Release/net10.0 "$work/bin"
dll="$work/bin/Tidewell.Desktop.dll"

bad=0
declare -A codes=()
for i in $(seq 1 "$count"); do
  ALSA_CONFIG_PATH="$work/asound.conf" xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$dll" --frames 3 --data-dir "$work/data" >"$work/run.log" 2>&1
  code=$?
  if [ $code -ne 0 ]; then
    bad=$((bad + 1))
    codes[$code]=$(( ${codes[$code]:-0} + 1 ))
    cp "$work/run.log" "$work/failed-$i.log"
    echo "launch-loop: run $i exited with $code (log $work/failed-$i.log)"
  fi
done

if [ $bad -ne 0 ]; then
  summary=""
  for c in "${!codes[@]}"; do summary+=" exit $c: ${codes[$c]}x"; done
  fail "$bad of $count launches failed:$summary"
fi
rm -rf "$work"
echo "launch-loop: ok, $count of $count launches exited 0"
