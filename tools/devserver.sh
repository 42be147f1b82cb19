#!/usr/bin/env bash
# Builds and starts the development game server on 127.0.0.1 (default port 8470, data in .data/devserver).
# Without --content it serves the sample festival, built by tools/EventPack into .data/devserver-content.
# Options: --port N, --data DIR, --content DIR, --settings FILE, --bind ADDRESS (loopback only).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/tools/DevServer" -c Release --nologo -v quiet -clp:ErrorsOnly >&2
cd "$root"
port=8470
content=""
args=("$@")
for ((i = 0; i < ${#args[@]}; i++)); do
  case "${args[i]}" in
    --port) port="${args[i + 1]:-8470}" ;;
    --content) content="${args[i + 1]:-}" ;;
  esac
done
extra=()
if [[ -z "$content" ]]; then
  dotnet build "$root/tools/EventPack" -c Release --nologo -v quiet -clp:ErrorsOnly >&2
  dotnet "$root/tools/EventPack/bin/Release/net10.0/Glimmorn.EventPack.dll" "$root/.data/devserver-content" \
    --server "http://127.0.0.1:$port/" >&2
  extra=(--content "$root/.data/devserver-content")
fi
exec dotnet "$root/tools/DevServer/bin/Release/net10.0/Glimmorn.DevServer.dll" "${extra[@]}" "$@"
