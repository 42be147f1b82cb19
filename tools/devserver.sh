#!/usr/bin/env bash
# Builds and starts the development game server on 127.0.0.1 (default port 8470, data in .data/devserver).
# Options: --port N, --data DIR, --content DIR, --settings FILE, --bind ADDRESS (loopback only).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/tools/DevServer" -c Release --nologo -v quiet -clp:ErrorsOnly >&2
cd "$root"
exec dotnet "$root/tools/DevServer/bin/Release/net10.0/Glimmorn.DevServer.dll" "$@"
