#!/bin/sh
# Plays level 3 in the real window: wins levels 1 and 2 headless through the pages into a fresh data
# folder (so the saved level is 3), then drives the window with level3.drive. Run from the repository
# root after a Release build; WINDOW_DRIVE names the driver when it is not ../shared/tools/window-drive.
# The shots land in /tmp/skyrail-level3-*.png; the data folder is printed at the end.
set -e
here=$(dirname "$0")
data=$(mktemp -d)
mkdir -p "$data/skyrail"
src/Desktop/bin/Release/net10.0/skyrail autoplay --ui --levels 1-2 --seed 1 --json --prefs "$data/skyrail" >/dev/null
"${WINDOW_DRIVE:-../shared/tools/window-drive}" --data "$data" "$here/level3.drive" "$@"
echo "data folder: $data"
