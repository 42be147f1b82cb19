#!/usr/bin/env bash
# Restores, builds Release and starts the game window. Extra arguments go to the game (e.g. --data DIR).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Glimmorn.Desktop -c Release --nologo -v quiet -clp:ErrorsOnly
exec dotnet src/Glimmorn.Desktop/bin/Release/net10.0/Glimmorn.dll "$@"
