#!/usr/bin/env bash
# Dialog keys in a window on a virtual screen, driven with xdotool: in the main menu Enter
# presses PLAY and Esc backs out through the arrow; in a level Enter presses the mission
# message's PLAY, Esc pauses, Enter resumes, and Space presses the pause dialog's RESUME too.
set -euo pipefail
cd "$(dirname "$0")/.."

source .ci/virtual-screen.sh

work=$(mktemp -d)
game=src/Lightcaster/bin/Debug/net10.0/Lightcaster
pid=
log=
cleanup() { if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; fi; }
trap cleanup EXIT

fail() {
  echo "dialog keys check: $1"
  echo "-- log:"; grep -vE "Handle|Received paid|ad impression" "$log" | tail -30 || true
  exit 1
}

# Waits up to $2 seconds for a line containing $1 in the log.
await() {
  local deadline=$((SECONDS + $2))
  until grep -qF -- "$1" "$log" 2>/dev/null; do
    [ "$SECONDS" -lt "$deadline" ] || return 1
    sleep 0.2
  done
}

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
