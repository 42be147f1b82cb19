#!/usr/bin/env bash
# Restores, builds a Release with ahead-of-time compiled code (ReadyToRun) and starts the game window. Extra
# arguments go to the game (e.g. --data DIR). GLIMMORN_BUILD_ONLY=1 only builds; GLIMMORN_SKIP_BUILD=1 starts
# the last build.
set -euo pipefail
cd "$(dirname "$0")"
out=src/Glimmorn.Desktop/bin/Release/ready
if [ "${GLIMMORN_SKIP_BUILD:-}" != 1 ]; then
  dotnet publish src/Glimmorn.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$out" --nologo -v quiet -clp:ErrorsOnly
fi
if [ "${GLIMMORN_BUILD_ONLY:-}" = 1 ]; then
  exit 0
fi
# A small first-generation budget (4 MiB; the runtime sizes it from the cache otherwise) keeps the resident memory
# down; the runtime reads it only from the environment.
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}"
exec dotnet "$out/Glimmorn.dll" "$@"
