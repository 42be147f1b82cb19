#!/usr/bin/env bash
# Restores, builds and runs every test project. Window tests run under Xvfb.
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

status=0
run() { dotnet test "$1" -c Release --no-build --nologo -v quiet "${@:2}" || status=1; }

run tests/Glimmorn.Engine.Tests
run tests/Glimmorn.Game.Tests
case "$display_mode" in
  native) run tests/Glimmorn.Desktop.Tests ;;
  xvfb) xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Glimmorn.Desktop.Tests -c Release --no-build --nologo -v quiet || status=1 ;;
  none) echo "No display and Xvfb cannot be installed here: skipping the window tests (tests/Glimmorn.Desktop.Tests)." ;;
esac
exit $status
