#!/usr/bin/env bash
# Runs the game. Installs the native libraries raylib needs when they are missing (Debian/Ubuntu).
set -euo pipefail
cd "$(dirname "$0")"
if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
  need=()
  ldconfig -p | grep -q 'libGL.so.1' || need+=(libgl1 libgl1-mesa-dri)
  ldconfig -p | grep -q 'libX11.so.6' || need+=(libx11-6)
  ldconfig -p | grep -q 'libXrandr.so.2' || need+=(libxrandr2 libxinerama1 libxcursor1 libxi6)
  if ! printf '%s\n' "$@" | grep -q -- '--headless' && [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
    need+=(xvfb xauth)
  fi
  if [ ${#need[@]} -gt 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  fi
fi
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null
exec dotnet src/Desktop/bin/Release/net10.0/EatingContest.dll "$@"
