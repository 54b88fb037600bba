#!/usr/bin/env bash
# Runs every test project under a virtual display (the window tests open a real window), writing TRX results
# into TestResults/. Extra arguments go to `dotnet test` (for example -c Release --no-build).
set -euo pipefail
cd "$(dirname "$0")/.."
run=(dotnet test CampusDays.sln --nologo --logger "trx" --results-directory TestResults "$@")
# -noreset: the server must not restart when a test closes the last window, or the next test's window finds
# no display for a moment and the test host goes down with it.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "${run[@]}"
fi
exec "${run[@]}"
