#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine: Xvfb for the window smoke
# test, software GL, fonts (DejaVu and Noto for Latin/Cyrillic, Droid Sans Fallback for CJK: a
# plain TTF, which the font loader reads where .ttc collections fail) and ImageMagick.
# Skips what is installed; without root it only says what is missing.
set -uo pipefail

packages=(xvfb xauth libgl1-mesa-dri fonts-dejavu-core fonts-noto-core fonts-wqy-microhei imagemagick)

missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

if ! command -v apt-get >/dev/null 2>&1; then
  echo "setup: no apt-get here; please install: ${missing[*]}"
  exit 0
fi

if [ "$(id -u)" -ne 0 ]; then
  echo "setup: not root, so not installing: ${missing[*]}"
  exit 0
fi

echo "setup: installing ${missing[*]}"
export DEBIAN_FRONTEND=noninteractive
if ! apt-get update -qq; then
  echo "setup: apt-get update failed; trying the install anyway"
fi
# A failed install is reported, not fatal: the unit tests need none of these, and the smoke
# test says itself what it misses.
if ! apt-get install -y -qq --no-install-recommends "${missing[@]}"; then
  echo "setup: apt-get install failed for: ${missing[*]}"
fi
exit 0
