#!/usr/bin/env bash
# Memory of the game in a level: runs `--scene Match3 --level N --frames F` in a window under Xvfb
# and samples the process's VmRSS and VmHWM from /proc until it exits. Prints the largest RSS seen
# once the level was up and the peak (VmHWM), in MB, and fails when the level's RSS is above the
# goal. A measurement, not a test: the figures depend on the machine's GL driver.
# Usage: scripts/memory.sh [--level N] [--frames F] [--goal MB]
set -uo pipefail
cd "$(dirname "$0")/.."

level=20 frames=600 goal=200
while [ $# -gt 0 ]; do
  case "$1" in
    --level) level="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --goal) goal="$2"; shift 2 ;;
    *) echo "usage: scripts/memory.sh [--level N] [--frames F] [--goal MB]"; exit 2 ;;
  esac
done

fail() { echo "memory: FAILED ($*)"; exit 1; }

bash scripts/setup.sh || fail "setup did not finish"
command -v xvfb-run >/dev/null 2>&1 || fail "xvfb-run is not installed"

work="$(mktemp -d "${TMPDIR:-/tmp}/tidewell-memory.XXXXXX")"
trap 'rm -rf "$work"' EXIT
cat > "$work/asound.conf" <<'ALSA'
pcm.!default { type null }
ALSA

dotnet build src/Tidewell.Desktop -c Release --nologo -v q -clp:ErrorsOnly >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; fail "build failed"; }
dll="src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll"

# run LABEL: one run; prints "LABEL rss_kb hwm_kb exit_code".
run() {
  ALSA_CONFIG_PATH="$work/asound.conf" xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    dotnet "$1" --scene Match3 --level "$2" --frames "$3" --data-dir "$4" >"$5" 2>&1 &
    pid=$!
    rss=0 hwm=0
    while kill -0 $pid 2>/dev/null; do
      if [ -r /proc/$pid/status ]; then
        r=$(awk "/^VmRSS:/ {print \$2}" /proc/$pid/status 2>/dev/null)
        h=$(awk "/^VmHWM:/ {print \$2}" /proc/$pid/status 2>/dev/null)
        # RSS counts once the level scene is up.
        if grep -q "progression_start name=level_" "$5" 2>/dev/null; then
          [ -n "$r" ] && [ "$r" -gt "$rss" ] && rss=$r
        fi
        [ -n "$h" ] && [ "$h" -gt "$hwm" ] && hwm=$h
      fi
      sleep 0.1
    done
    wait $pid
    echo "$rss $hwm $?"
  ' _ "$dll" "$level" "$frames" "$work/data" "$work/$1.log"
}

# The first run draws the art and makes the sounds; the second reads them from the cache, as every
# later start of a player's game does.
run first >/dev/null
read -r rss hwm code < <(run cached)
[ "$code" -eq 0 ] || { tail -n 30 "$work/cached.log"; fail "the game exited with $code"; }
rss_mb=$(( rss / 1024 )) hwm_mb=$(( hwm / 1024 ))
echo "memory: level $level, $frames frames: VmRSS in the level ${rss_mb} MB, VmHWM ${hwm_mb} MB (goal <= ${goal} MB)"
[ "$rss_mb" -le "$goal" ] || fail "VmRSS ${rss_mb} MB is above ${goal} MB"
echo "memory: ok"
