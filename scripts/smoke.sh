#!/usr/bin/env bash
# Smoke test of the real executable: builds it, runs the engine check and the game's start in a
# window under Xvfb (sound goes to an ALSA null device), and checks that each exits 0 with a
# screenshot that is not blank and that the game reaches its main menu, and the island after it.
set -uo pipefail
cd "$(dirname "$0")/.."

fail() { echo "smoke: FAILED ($*)"; exit 1; }

bash scripts/setup.sh || fail "setup did not finish"
command -v xvfb-run >/dev/null 2>&1 || fail "xvfb-run is not installed"

work="$(mktemp -d "${TMPDIR:-/tmp}/tidewell-smoke.XXXXXX")"
out="${SMOKE_OUT:-$work/out}"
mkdir -p "$out"

cat > "$work/asound.conf" <<'ALSA'
pcm.!default { type null }
ALSA

dotnet build src/Tidewell.Desktop -c Release --nologo -v q -clp:ErrorsOnly >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; fail "build failed"; }
dll="src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll"
[ -f "$dll" ] || fail "no $dll after the build"

# run NAME FRAMES [ARGS...]: one windowed run that must exit 0 with a screenshot of several colours.
run() {
  local name="$1" frames="$2"; shift 2
  local shot="$out/$name.png"
  rm -f "$shot"
  local start=$(date +%s)
  ALSA_CONFIG_PATH="$work/asound.conf" xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$dll" --frames "$frames" --screenshot "$shot" --data-dir "$work/data" "$@" >"$work/$name.log" 2>&1
  local code=$?
  echo "smoke: $name ran in $(( $(date +%s) - start )) s, exit code $code; log in $work/$name.log"
  [ $code -eq 0 ] || { tail -n 40 "$work/$name.log"; fail "$name: exit code $code"; }
  [ -s "$shot" ] || fail "$name: no screenshot at $shot"
  local colours=""
  if command -v identify >/dev/null 2>&1 && identify -version 2>/dev/null | grep -q ImageMagick; then
    colours="$(identify -format %k "$shot" 2>/dev/null)"
  fi
  [ -n "$colours" ] || fail "$name: cannot count the colours of $shot"
  [ "$colours" -gt 1 ] 2>/dev/null || fail "$name: screenshot has $colours colour(s)"
  echo "smoke: $name screenshot $shot has $colours colours"
}

# The engine's visual check, then the game from its first scene to the main menu.
run enginecheck 240 --scene EngineCheck
run game 720
# From the menu's play (a development aid presses it and skips the day's cut-scene) to the island,
# whose progress keys are written when the window closes.
run play 1200 --dev --stage play
run editor 30 --scene Editor --level 12
# The island check on a generated, dressed map: it must draw the island's layers without errors.
dotnet "$dll" island generate --seed 7 --sites 600 --width 30 --height 30 --terrain island --out "$work/island.json" >"$work/island-gen.log" 2>&1 \
  || { cat "$work/island-gen.log"; fail "island: the map was not generated"; }
run island 60 --scene IslandCheck --map "$work/island.json"
grep -q "failed to draw\|does not compile\|island: " "$work/island.log" && { tail -n 20 "$work/island.log"; fail "island: errors while drawing"; }
grep -q "loaded scene is MainMenu" "$work/game.log" || fail "game: the main menu did not load"
sed -n '/loaded scene is MainMenu/,$p' "$work/play.log" | grep -q "loaded scene is MetaGame" || { tail -n 20 "$work/play.log"; fail "play: the island did not load after the menu"; }
grep -q "Island day .* is up" "$work/play.log" || { tail -n 20 "$work/play.log"; fail "play: the island's start-up did not finish"; }
grep -q "Map1Progress" "$work/data/settings.dat" || fail "play: closing the window did not write the progress keys"
echo "smoke: ok"
