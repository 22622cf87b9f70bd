#!/usr/bin/env bash
# Window checks driven with xdotool on a virtual screen: a click without a hold on the mission
# message's PLAY starts the level; losing focus opens the pause dialog; minimising (unmapping
# the window, there being no window manager) pauses too, and only leaving the screen and
# coming back reaches the ad layer as a background and a foreground.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xdotool >/dev/null 2>&1; then
  as_root=()
  if [ "$(id -u)" -ne 0 ]; then as_root=(sudo); fi
  "${as_root[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${as_root[@]}" apt-get install -y -qq --no-install-recommends xdotool
fi

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

work=$(mktemp -d)
log="$work/data/lightcaster.log"
game=src/Lightcaster/bin/Debug/net10.0/Lightcaster
pid=
cleanup() { if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; fi; }
trap cleanup EXIT

fail() {
  echo "window input check: $1"
  echo "-- log:"; grep -vE "Handle|Received paid|ad impression" "$log" | tail -30 || true
  exit 1
}

# Waits up to $2 seconds for a line matching $1 to appear in the log $3 times (default once).
await() {
  local deadline=$((SECONDS + $2)) want=${3:-1}
  until [ "$(grep -cF -- "$1" "$log" 2>/dev/null || true)" -ge "$want" ]; do
    [ "$SECONDS" -lt "$deadline" ] || return 1
    sleep 0.2
  done
}

held_key() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; }

"$game" --scene MissionGamePlay --mode 0 --level 1 --seed 1 --data-dir "$work/data" >"$work/out.txt" 2>&1 &
pid=$!
wid=$(xdotool search --sync --pid "$pid" --name Lightcaster | head -1)
await "static renderers" 90 || fail "the level never drew"
sleep 2
grep -qF "Input: raw mouse buttons" "$log" || fail "the X server's raw mouse buttons were not selected"
xdotool windowfocus --sync "$wid"
sleep 0.5

# The mission message's PLAY, at the centre of a 1280x720 window; click without a hold.
xdotool mousemove --sync 640 523 click 1
sleep 1.5
root=$(xdotool search --maxdepth 0 --name "" | head -1)
xdotool windowfocus "$root"
await "Level: paused, the player turned away from the window." 10 \
  || fail "after an unheld click on PLAY and a loss of focus the level did not pause (click lost, or no focus pause)"
grep -qF "App State is" "$log" && fail "a loss of focus alone reached the ad layer as an application state"

xdotool windowfocus --sync "$wid"
sleep 0.5
held_key Escape
sleep 0.5
xdotool windowunmap --sync "$wid"
await "App State is Background" 10 || fail "an unmapped (minimised) window did not send the game to the background"
await "Level: paused, the player turned away from the window." 10 2 || fail "minimising did not pause the resumed level"
xdotool windowmap --sync "$wid"
await "App State is Foreground" 10 || fail "a window back on screen did not bring the game to the foreground"
echo "window input check passed: unheld click, focus pause, minimise pause, background only when off screen"
