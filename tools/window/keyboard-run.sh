#!/usr/bin/env bash
# Plays the real window with the keyboard only, under a window manager, the way a desktop player does:
# agree on the consent page, Tab to show the focus ring on the main page, Space to start, the arrows to
# steer, Esc to pause, Down and Enter to restart from the pause menu, and Alt+F4 to quit through openbox.
# It checks the game's log at each step (a level start, the pause menu, a restart with no death) and that
# the game ends by itself with exit code 0; the screenshots of every step land in SHOT_DIR.
#
# Usage (from the repository root, after a Release build): tools/window/keyboard-run.sh [SHOT_DIR]
# Needs xvfb-run, openbox, xdotool and import (imagemagick), all Debian packages; without one of them it
# prints why and exits with 77 (skipped). It starts its own virtual display.
set -euo pipefail

for tool in xvfb-run openbox xdotool import; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "keyboard-run: skipped: $tool is not installed (Debian packages: xvfb openbox xdotool imagemagick)"
    exit 77
  fi
done

if [ -z "${KEYBOARD_RUN_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" env KEYBOARD_RUN_DISPLAY=1 "$0" "$@"
fi

skyrail=${SKYRAIL:-src/Desktop/bin/Release/net10.0/skyrail}
shots=${1:-$(mktemp -d /tmp/skyrail-keys-XXXXXX)}
mkdir -p "$shots"
data=$(mktemp -d /tmp/skyrail-keys-data-XXXXXX)
log="$data/skyrail.log"

fail() {
  echo "keyboard-run: FAILED: $*" >&2
  if [ -f "$log" ]; then echo "--- end of the game's log:" >&2; tail -n 25 "$log" >&2; fi
  exit 1
}

openbox --sm-disable >/dev/null 2>&1 &
wm=$!
game=
cleanup() {
  if [ -n "$game" ] && kill -0 "$game" 2>/dev/null; then kill -TERM "$game" 2>/dev/null || true; fi
  kill "$wm" 2>/dev/null || true
}
trap cleanup EXIT
sleep 1

XDG_DATA_HOME="$data" "$skyrail" --prefs "$data" --size 540x960 --quality low >"$data/stdout.txt" 2>&1 &
game=$!

# Waits until the log holds a line (a fixed string) at least N times, or fails after SECONDS.
wait_log() {
  local text=$1 count=$2 seconds=$3 waited=0
  while [ "$(grep -cF -- "$text" "$log" 2>/dev/null || true)" -lt "$count" ]; do
    kill -0 "$game" 2>/dev/null || fail "the game ended while waiting for \"$text\""
    sleep 0.25
    waited=$((waited + 1))
    [ "$waited" -le $((seconds * 4)) ] || fail "no \"$text\" in the log after $seconds s"
  done
}

win=
for _ in $(seq 1 120); do
  win=$(xdotool search --onlyvisible --name '^Skyrail$' 2>/dev/null | head -n 1 || true)
  [ -n "$win" ] && break
  kill -0 "$game" 2>/dev/null || fail "the game ended before its window showed"
  sleep 0.25
done
[ -n "$win" ] || fail "no window named Skyrail"
xdotool windowactivate --sync "$win" >/dev/null 2>&1 || xdotool windowfocus --sync "$win"

shot() { sleep 0.3; import -window "$win" "$shots/$1"; echo "shot $shots/$1"; }
# A key held for a moment, as a person presses it (several frames under a software renderer).
press() { xdotool keydown "$1"; sleep "${2:-0.2}"; xdotool keyup "$1"; sleep 0.3; }

# The consent page of a fresh start: agree (the only mouse step; its button is at 350,775 of 540x960).
sleep 4
shot 01-consent.png
xdotool mousemove --window "$win" 350 775 click 1
wait_log "Loaded Cohort" 1 40
sleep 4
shot 02-main.png

# Keyboard focus on a page: Tab rings the first button; Esc lets it go again.
press Tab
shot 03-main-focus-ring.png
press Escape

# Space starts the level; the arrows steer while it runs.
press space
wait_log "StartGamePoint" 1 10
shot 04-run.png
xdotool keydown Right; sleep 0.6; shot 05-steer-right.png; xdotool keyup Right
xdotool keydown Left; sleep 0.9; shot 06-steer-left.png; xdotool keyup Left

# Esc pauses: the run freezes under the menu, its first button focused.
press Escape 0.1
wait_log "Pause menu: open" 1 5
shot 07-pause-menu.png
press Down 0.1
shot 08-pause-restart-focused.png
press Return 0.1
wait_log "Pause menu: restart the level" 1 5
wait_log "StartGamePoint" 2 10
sleep 1
shot 09-restarted.png
if grep -qF "DiePoint" "$log"; then fail "leaving from the pause counted as a death"; fi

# The key bindings panel from the pause menu, by keys alone; Esc closes it, Esc again goes on with the run.
press Escape 0.1
wait_log "Pause menu: open" 2 5
for _ in 1 2 3 4; do press Down 0.1; done
shot 10-pause-keys-focused.png
press Return 0.1
shot 11-key-bindings.png
# Rebind "right" to W by keys: Enter on the focused first box (left), Right to its neighbour... then back to the defaults.
press Down 0.1
press Return 0.1
shot 12-key-waiting.png
press w 0.1
shot 13-key-rebound.png
press Escape 0.1
shot 14-pause-again.png
press Escape 0.1
wait_log "Pause menu: continue" 1 5

# The settings from the pause menu (Down three times from Continue, Enter); English and back by mouse, as
# the window is drawn: its picture may be scaled to fit the screen, so positions go by the window's size.
read -r ww wh < <(xdotool getwindowgeometry "$win" | awk '/Geometry/ {split($2, g, "x"); print g[1], g[2]}')
click_ref() { xdotool mousemove --window "$win" $(( $1 * ww / 540 )) $(( $2 * wh / 960 )) click 1; sleep 0.4; }
press Escape 0.1
wait_log "Pause menu: open" 3 5
for _ in 1 2 3; do press Down 0.1; done
press Return 0.1
sleep 0.5
click_ref 432 360
wait_log "Language en:" 1 5
shot 15-settings-english.png
click_ref 270 800
sleep 0.3
shot 16-pause-english.png
press Escape 0.1
wait_log "Pause menu: continue" 2 5
press Escape 0.1
wait_log "Pause menu: open" 4 5
for _ in 1 2 3; do press Down 0.1; done
press Return 0.1
sleep 0.5
click_ref 317 360
wait_log "Language zh:" 2 5
shot 17-settings-chinese.png
click_ref 270 800

# Quit through the window manager's close: Alt+F4 under openbox.
press Escape 0.1
xdotool windowactivate --sync "$win" >/dev/null 2>&1 || true
xdotool key --clearmodifiers alt+F4
for _ in $(seq 1 80); do
  kill -0 "$game" 2>/dev/null || break
  sleep 0.25
done
if kill -0 "$game" 2>/dev/null; then fail "the game did not close on Alt+F4"; fi
set +e
wait "$game"
rc=$?
set -e
game=
[ "$rc" -eq 0 ] || fail "the game ended with exit code $rc after Alt+F4"
if grep -q "not found!" "$log"; then fail "the log reports something not found"; fi
echo "keyboard-run: passed; shots in $shots; data in $data"
