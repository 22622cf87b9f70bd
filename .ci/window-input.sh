#!/usr/bin/env bash
# Window checks driven with xdotool on a virtual screen: a click without a hold on the mission
# message's PLAY starts the level; losing focus opens the pause dialog; minimising (unmapping
# the window, there being no window manager) pauses too, and only leaving the screen and
# coming back reaches the ad layer as a background and a foreground. Then, in the main menu,
# unheld clicks on RATE US and RATE hand the store link to the desktop's opener (a stand-in
# on PATH here) as its one argument.
set -euo pipefail
cd "$(dirname "$0")/.."

source .ci/virtual-screen.sh
check_name="window input check"
log="$work/data/lightcaster.log"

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
kill "$pid"; wait "$pid" 2>/dev/null || true; pid=

# The main menu at 1280x720: canvas pixels are 2/3 of a window pixel. RATE US is the third
# round button of the bottom row, RATE the left button of its dialog.
mkdir -p "$work/bin"
printf '#!/bin/sh\nprintf "%%s\\n" "$#" "$@" > "%s/opened.txt"\n' "$work" > "$work/bin/xdg-open"
chmod +x "$work/bin/xdg-open"
log="$work/menu/lightcaster.log"
PATH="$work/bin:$PATH" "$game" --seed 1 --data-dir "$work/menu" >"$work/menu-out.txt" 2>&1 &
pid=$!
wid=$(xdotool search --sync --pid "$pid" --name Lightcaster | head -1)
await 'first frame of "MainMenu"' 90 || fail "the main menu never drew"
sleep 2
xdotool windowfocus --sync "$wid"
xdotool mousemove --sync 277 630 click 1
sleep 1.5
xdotool mousemove --sync 500 477 click 1
for _ in $(seq 50); do [ -s "$work/opened.txt" ] && break; sleep 0.2; done
[ -s "$work/opened.txt" ] || fail "unheld clicks on RATE US and RATE opened nothing"
printf '1\nmarket://details?id=com.lightcaster.game\n' | cmp -s - "$work/opened.txt" \
  || { echo "-- the opener got:"; cat "$work/opened.txt"; fail "the store link did not reach the opener as its one argument"; }
echo "window input check passed: unheld clicks, focus pause, minimise pause, background only when off screen, store link opened"
