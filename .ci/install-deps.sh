#!/usr/bin/env bash
# Installs what the window, its tests and the Chinese texts need on a Debian machine. Safe to run again:
# packages already present are left alone and nothing is fetched then.
set -euo pipefail

packages=(
  xvfb xauth          # a virtual display for the window tests and screenshots
  openbox xdotool imagemagick  # the keyboard window test: a window manager, synthetic keys, screenshots
  libgl1 libgl1-mesa-dri  # OpenGL 3.3 in software (llvmpipe)
  libx11-6            # the window asks the X server for a connection before opening
  fonts-noto-cjk      # Chinese, Latin and digits in one font
  fontconfig          # fc-match / fc-list find that font
  libasound2          # raylib's sound device (without a device the game is silent, not broken)
  python3             # the content generators (tools/build_content.py)
)

missing=()
for p in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
    missing+=("$p")
  fi
done

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1; then SUDO=sudo; else
    echo "install-deps: missing ${missing[*]}; run as root to install them" >&2
    exit 1
  fi
else
  SUDO=
fi

echo "install-deps: installing ${missing[*]}"
$SUDO env DEBIAN_FRONTEND=noninteractive apt-get update -qq
$SUDO env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
