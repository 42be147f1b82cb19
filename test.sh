#!/usr/bin/env bash
# Restores, builds and runs every test project. Window tests run under Xvfb, clicking through xdotool.
set -euo pipefail
cd "$(dirname "$0")"

dotnet restore Glimmorn.slnx --nologo -v quiet
dotnet build Glimmorn.slnx -c Release --no-restore --nologo -v quiet -clp:ErrorsOnly

# A display for the window tests: an existing one, else xvfb-run (installed when missing and we may).
display_mode=none
if [ -n "${DISPLAY:-}" ]; then
  display_mode=native
elif command -v xvfb-run >/dev/null 2>&1; then
  display_mode=xvfb
elif [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing Xvfb for the window tests..."
  if (apt-get update -qq >/dev/null 2>&1 || true) && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null 2>&1; then
    display_mode=xvfb
  fi
fi

# Real mouse clicks and keys in the window tests go through xdotool (installed when missing and we may).
if [ "$display_mode" != none ] && ! command -v xdotool >/dev/null 2>&1 && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing xdotool for the window tests..."
  (apt-get update -qq >/dev/null 2>&1 || true) && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xdotool >/dev/null 2>&1 || true
fi

status=0
summary=$(mktemp)
trap 'rm -f "$summary"' EXIT

# The house style of .editorconfig (layout only: the file-by-file check needs no build and takes seconds).
echo "== formatting: dotnet format whitespace"
if ! dotnet format whitespace --folder --verify-no-changes -v q --exclude "**/bin/**" "**/obj/**"; then
  echo "formatting differs from .editorconfig: run 'dotnet format whitespace --folder --exclude \"**/bin/**\" \"**/obj/**\"' and look at the diff"
  status=1
fi
# Each run's output also goes to $summary, so the totals can be printed at the end.
# A failing suite marks the run failed but the later suites still run.
run() { if ! "$@" 2>&1 | tee -a "$summary"; then status=1; fi; }
test_cmd() { echo dotnet test "$1" -c Release --no-build --nologo -v quiet; }

# Each suite says when it starts and how long it took, so a long one is not a silent wait.
suite() { echo "== $1 ($2 of 3): running..."; suite_start=$SECONDS; }
suite_end() { echo "== $1 done in $((SECONDS - suite_start)) s"; }

suite tests/Glimmorn.Engine.Tests 1
run $(test_cmd tests/Glimmorn.Engine.Tests)
suite_end tests/Glimmorn.Engine.Tests
suite tests/Glimmorn.Game.Tests 2
run $(test_cmd tests/Glimmorn.Game.Tests)
suite_end tests/Glimmorn.Game.Tests
suite tests/Glimmorn.Desktop.Tests 3
case "$display_mode" in
  native) run $(test_cmd tests/Glimmorn.Desktop.Tests) ;;
  xvfb) run xvfb-run -a -s "-screen 0 1280x1024x24" $(test_cmd tests/Glimmorn.Desktop.Tests) ;;
  none) echo "No display and Xvfb cannot be installed here: skipping the window tests (tests/Glimmorn.Desktop.Tests)." ;;
esac
suite_end tests/Glimmorn.Desktop.Tests

total() { grep -oE "$1: +[0-9]+" "$summary" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(total Passed)
failed=$(total Failed)
skipped=$(total Skipped)
[ "$status" = 0 ] || [ "${failed:-0}" != 0 ] || failed=1
echo "Total: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
exit $status
