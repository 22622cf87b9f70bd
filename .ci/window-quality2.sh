#!/usr/bin/env bash
# The finest graphics quality in a window on a virtual screen: the sun's shadow map and the
# shaders that sample it compile and draw a level, and each scene is prepared unseen before
# its first frame.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
log="$out/data/lightcaster.log"
fail() { echo "quality 2 window check: $1"; tail -30 "$log" 2>/dev/null || true; exit 1; }
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Lightcaster --no-build -- \
    --scene MissionGamePlay --mode 0 --level 1 --autoplay --frames 240 --seed 1 --quality 2 \
    --data-dir "$out/data" --screenshot "$out/q2.png" --report "$out/q2.json" >"$out/out.txt" 2>&1 \
  || fail "the window run failed"
grep -q '"looksDrawn": true' "$out/q2.json" || fail "the last frame is a flat colour"
grep -q '"MissionGamePlay" prepared in' "$log" || fail "the level was not prepared before its first frame"
if grep -qE "Drawing a frame failed|shader did not compile|shadow map is not supported" "$log"; then
  fail "drawing at quality 2 went wrong"
fi
echo "quality 2 window check passed"
