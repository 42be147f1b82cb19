#!/usr/bin/env bash
# Launch timing: starts the game as ./run.sh does (built once first), five times by default, on one data folder
# that a first launch has set up, and prints when the first frame (the loading screen) and the game screen showed,
# in ms after the process started, with their medians. Under Xvfb when there is no display.
# Usage: tools/measure-startup.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

runs=${1:-5}
work=$(mktemp -d)
game_pid=""
cleanup() { if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi; rm -rf "$work"; }
trap cleanup EXIT

GLIMMORN_BUILD_ONLY=1 ./run.sh

# One launch; prints "first-frame-ms game-screen-ms" (or "- -" when the game screen did not show in 30 s).
launch() {
  local log="$work/log"
  GLIMMORN_STARTUP_TIMING=1 GLIMMORN_SKIP_BUILD=1 ./run.sh --data "$work/data" > "$log" 2>&1 &
  game_pid=$!
  for _ in $(seq 300); do
    grep -q "start-up: game screen" "$log" && break
    sleep 0.1
  done
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
  local first screen
  first=$(sed -n 's/.*start-up: first frame after \([0-9]*\) ms.*/\1/p' "$log" | head -1)
  screen=$(sed -n 's/.*start-up: game screen after \([0-9]*\) ms.*/\1/p' "$log" | head -1)
  echo "${first:--} ${screen:--}"
}

launch > /dev/null # sets up the data folder, warms the disk cache
results=()
for i in $(seq "$runs"); do
  r=$(launch)
  results+=("$r")
  printf 'run %d: first frame %s ms, game screen %s ms\n' "$i" ${r}
done

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else print v[int((NR + 1) / 2)] }'; }
first_median=$(printf '%s\n' "${results[@]}" | awk '$1 != "-" { print $1 }' | median)
screen_median=$(printf '%s\n' "${results[@]}" | awk '$2 != "-" { print $2 }' | median)
echo "median: first frame ${first_median} ms, game screen ${screen_median} ms (the loading screen waits 2400 ms by design)"
