#!/bin/sh
# Plays level 3 in the real window: wins levels 1 and 2 headless through the pages into a fresh data
# folder (so the saved level is 3), then drives the window with level3.drive. Run from the repository
# root after a Release build; prints the data folder and the shots taken.
set -e
here=$(dirname "$0")
data=$(mktemp -d)
mkdir -p "$data/skyrail"
src/Desktop/bin/Release/net10.0/skyrail autoplay --ui --levels 1-2 --seed 1 --json --prefs "$data/skyrail" >/dev/null
../shared/tools/window-drive --data "$data" "$here/level3.drive" "$@"
echo "data folder: $data"
