#!/usr/bin/env bash
# Memory after play: starts the game as ./run.sh does (built once first) on a fresh data folder and plays it by real
# clicks (xdotool): the first level, then each language whose script differs chosen once through the settings (every
# script's text shown), then taps on the tubes until the play time is over. Prints the resident memory and where it
# lies (from /proc smaps; the managed heap from the game's own GC report), for each run and the median.
# Under Xvfb when there is no display.
# Usage: tools/measure-memory.sh [runs] [seconds of play after the game screen, default 60]
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
command -v xdotool > /dev/null || { echo "measure-memory: needs xdotool (./test.sh installs it)"; exit 1; }

runs=${1:-1}
play=${2:-60}
work=$(mktemp -d)
game_pid=""
cleanup() { if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi; rm -rf "$work"; }
trap cleanup EXIT

GLIMMORN_BUILD_ONLY=1 ./run.sh

# Cells of the language list in the default 540x960 window: two columns, 49 px apart, from the top.
lang_cell() { echo "$((155 + ($1 % 2) * 230)) $((173 + ($1 / 2) * 49))"; }
# Simplified and traditional Chinese, Japanese, Korean, Thai, Hindi, Russian, Greek, then English again.
languages="1 2 4 5 8 11 15 22 0"

# The resident MiB of the mappings whose name matches the pattern (and not the optional second one).
rss_of() {
  awk -v pat="$1" -v not="${3:-^$}" '/^[0-9a-f]+-[0-9a-f]+ /{ name = $6 }
    /^Rss:/{ if (name ~ pat && name !~ not) sum += $2 } END { print int(sum / 1024) }' "$2"
}
gl='LLVM|/dri/|libGL|libglapi|SYSV' 

one_run() {
  local log="$work/log" data="$work/data-$1"
  GLIMMORN_STARTUP_TIMING=1 GLIMMORN_MEMORY_REPORT=1 GLIMMORN_SKIP_BUILD=1 ./run.sh --data "$data" > "$log" 2>&1 &
  game_pid=$!
  for _ in $(seq 300); do
    grep -q "start-up: game screen" "$log" && break
    sleep 0.1
  done
  local start=$SECONDS window
  window=$(xdotool search --sync --pid "$game_pid" --name '^Glimmorn$' | head -1)
  click() {
    xdotool mousemove --window "$window" "$1" "$2"
    sleep 0.1
    xdotool mousedown 1
    sleep 0.08
    xdotool mouseup 1
  }

  # The first level: once its board has come in, pour one tube into the other, then Next once the coins have flown.
  sleep 2; click 190 480; sleep 0.8; click 348 480; sleep 7; click 270 490; sleep 3
  # Settings, Language, a language, Save (which comes back to the settings), and so on; then Continue.
  click 55 65; sleep 1.5
  for i in $languages; do
    click 150 390; sleep 1.5
    # shellcheck disable=SC2046
    click $(lang_cell "$i"); sleep 0.5
    click 270 857; sleep 2
  done
  click 270 743; sleep 1
  # Play: tap across the tube row (rows of three to five tubes; a pour, a pick-up or a put-down each time) and Next
  # when a level is won.
  local x
  while [ $((SECONDS - start)) -lt "$play" ]; do
    for x in 110 150 190 270 350 390 430; do
      click "$x" 480; sleep 0.7
    done
    click 270 490; sleep 0.5
  done

  local maps="$work/smaps" rss
  cp "/proc/$game_pid/smaps" "$maps"
  rss=$(awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$game_pid/status")
  kill -TERM "$game_pid"
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
  local managed
  managed=$(sed -n 's/.*memory: \(.*\)/\1/p' "$log" | tail -1)
  echo "$rss" >> "$work/rss"
  printf 'run %d: %s MiB resident after %d s of play\n' "$1" "$rss" "$play"
  printf '  software GL (llvmpipe, mesa, X shm): %s MiB\n' "$(rss_of "$gl" "$maps")"
  printf '  .NET runtime and framework:          %s MiB\n' "$(rss_of 'dotnet/shared' "$maps")"
  printf '  game assemblies:                     %s MiB\n' "$(rss_of 'ready/.*\\.dll$' "$maps")"
  printf '  native libraries in the build:       %s MiB\n' "$(rss_of 'ready/.*\\.so$' "$maps")"
  printf '  fonts (memory-mapped):               %s MiB\n' "$(rss_of 'assets/fonts/' "$maps")"
  printf '  level bundles and other assets:      %s MiB\n' "$(rss_of 'assets/(bundles|sounds)' "$maps")"
  printf '  JIT code (double-mapped):            %s MiB\n' "$(rss_of 'doublemapper' "$maps")"
  printf '  malloc heap:                         %s MiB\n' "$(rss_of '^\\[heap\\]$' "$maps")"
  printf '  other anonymous (GC heap, GL, ...):  %s MiB\n' "$(awk '/^[0-9a-f]+-[0-9a-f]+ /{ name = $6 } /^Rss:/{ if (name == "") sum += $2 } END { print int(sum / 1024) }' "$maps")"
  printf '  other system libraries:              %s MiB\n' "$(rss_of '^/(usr/)?lib/' "$maps" "$gl")"
  printf '  the game says: %s\n' "${managed:-(no memory line)}"
}

for i in $(seq "$runs"); do
  one_run "$i"
done
echo "median: $(sort -n "$work/rss" | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }') MiB resident after $play s of play"
