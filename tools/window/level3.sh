#!/bin/sh
# Plays level 3 in the real window by a scripted drag: levels 1 and 2 are won headless through the pages
# into a fresh data folder (so the saved level is 3); the good bot's drag through level 3 is recorded
# headless as window-driver steps (autoplay --drive-out); then the window is driven from the consent page
# through the try-a-skin panel ("不用了，谢谢") and that drag to the win page. Run from the repository root
# after a Release build; WINDOW_DRIVE names the driver when it is not ../shared/tools/window-drive.
# The shots land in /tmp/skyrail-level3-*.png; the data folder is printed at the end.
set -e
here=$(dirname "$0")
skyrail=src/Desktop/bin/Release/net10.0/skyrail
data=$(mktemp -d)
work=$(mktemp -d)
mkdir -p "$data/skyrail"
"$skyrail" autoplay --ui --levels 1-2 --seed 1 --json --prefs "$data/skyrail" >/dev/null
"$skyrail" autoplay --levels 3 --seed 1 --json --prefs "$work/prefs" --drive-out "$work/drag.drive" >/dev/null
cat "$here/level3-start.drive" "$work/drag.drive" "$here/level3-end.drive" > "$work/level3.drive"
"${WINDOW_DRIVE:-../shared/tools/window-drive}" --data "$data" "$work/level3.drive" "$@"
echo "data folder: $data"
