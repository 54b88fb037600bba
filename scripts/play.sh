#!/usr/bin/env bash
# Starts the game in a window. Arguments go to the game (see `--help`).
# It builds first only when a source, project or content file is newer than the built game, then starts the
# built game directly, so a warm start costs the game's own start-up and nothing more.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/App/bin/Release/net10.0
game="$out/campus-days.dll"
stale() {
  [ ! -f "$game" ] && return 0
  [ -n "$(find src content Directory.Build.props CampusDays.sln .editorconfig global.json \
      -newer "$game" -type f -not -path '*/bin/*' -not -path '*/obj/*' -print -quit 2>/dev/null)" ]
}
if stale; then
  if ! log=$(dotnet build src/App -c Release -nologo -v quiet 2>&1); then
    echo "$log" >&2
    exit 1
  fi
  touch "$game"
fi
exec dotnet "$game" "$@"
