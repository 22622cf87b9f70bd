# Sourced by the window checks: installs xdotool when it is missing, and runs the calling
# script again under a virtual screen when there is no display.
if ! command -v xdotool >/dev/null 2>&1; then
  as_root=()
  if [ "$(id -u)" -ne 0 ]; then as_root=(sudo); fi
  "${as_root[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${as_root[@]}" apt-get install -y -qq --no-install-recommends xdotool
fi

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

# What both checks share: the built game, one game process killed at the end, a failure that
# shows the end of the log, and a wait for log lines. The caller sets check_name and log.
work=$(mktemp -d)
game=src/Lightcaster/bin/Debug/net10.0/Lightcaster
pid=
cleanup() { if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; fi; }
trap cleanup EXIT

fail() {
  echo "$check_name: $1"
  echo "-- log:"; grep -vE "Handle|Received paid|ad impression" "$log" | tail -30 || true
  exit 1
}

# Waits up to $2 seconds for a line containing $1 to appear in the log $3 times (default once).
await() {
  local deadline=$((SECONDS + $2)) want=${3:-1}
  until [ "$(grep -cF -- "$1" "$log" 2>/dev/null || true)" -ge "$want" ]; do
    [ "$SECONDS" -lt "$deadline" ] || return 1
    sleep 0.2
  done
}
