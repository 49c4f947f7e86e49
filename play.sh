#!/usr/bin/env bash
# Installs what is missing, builds, and opens the game window. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"

# shellcheck source=scripts/deps.sh
source scripts/deps.sh

ql_check_dotnet
ql_install_deps

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "error: no display (DISPLAY is not set), so the game window cannot open." >&2
  echo "Run it from a desktop session, under a virtual display (xvfb-run -a ./play.sh, which picks a free display)," >&2
  echo "or without a window, on a data folder whose first start was answered (the README's Command line says how):" >&2
  echo "  dotnet run -c Release --project src/Desktop -- --headless --seconds 120 --data-dir DIR" >&2
  exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
dotnet build -c Release src/Desktop/Desktop.csproj
exec dotnet src/Desktop/bin/Release/net10.0/qingteng-lane.dll "$@"
