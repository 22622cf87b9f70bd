#!/usr/bin/env bash
# Dialog keys in a window on a virtual screen, driven with xdotool: in the main menu Enter
# presses PLAY and Esc backs out through the arrow; in a level Enter presses the mission
# message's PLAY, Esc pauses, Enter resumes, and Space presses the pause dialog's RESUME too.
set -euo pipefail
cd "$(dirname "$0")/.."

source .ci/virtual-screen.sh
check_name="dialog keys check"
log=

key() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep 0.6; }

# Starts the game with these options in its own data folder and waits for its first scene.
start() {
  local data="$work/$1"; shift
  log="$data/lightcaster.log"
  "$game" --seed 1 --data-dir "$data" "$@" >"$work/out.txt" 2>&1 &
  pid=$!
  wid=$(xdotool search --sync --pid "$pid" --name Lightcaster | head -1)
  await "static renderers" 90 || fail "the game never drew"
  sleep 2
  xdotool windowfocus --sync "$wid"
  sleep 0.5
}

start menu
key Return
await 'default button "Play" pressed' 5 || fail "Enter did not press the main menu's PLAY"
key Escape
await 'back button "Back" pressed' 5 || fail "Esc did not back out of the character panel"
kill "$pid"; wait "$pid" 2>/dev/null || true; pid=

start level --scene MissionGamePlay --mode 0 --level 1
key Return
await 'default button "OK" pressed' 5 || fail "Enter did not press the mission message's PLAY"
key Escape
key Return
await 'default button "Resume" pressed' 5 || fail "after Esc paused the level, Enter did not press RESUME"
key Escape
key space
[ "$(grep -cF 'default button "Resume" pressed' "$log")" -ge 2 ] || fail "Space did not press RESUME"
echo "dialog keys check passed: Enter and Space press the default button, Esc backs out and pauses"
