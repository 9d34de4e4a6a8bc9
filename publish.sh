#!/usr/bin/env bash
# Writes the release: one self-contained folder per system under publish/ (linux-x64, win-x64 and
# osx-arm64, or the ones named), each with the .NET runtime, raylib's native library, the font and
# the executable, so it starts on a machine without .NET. Needs the .NET 10 SDK and the package feed.
set -euo pipefail
cd "$(dirname "$0")"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "publish: no release for \"$rid\" (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done
for rid in "${rids[@]}"; do
  dir="publish/$rid"
  rm -rf "$dir"
  if ! log=$(dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained \
      -p:DebugType=none -p:GenerateDocumentationFile=false -o "$dir" -nologo -v q 2>&1); then
    printf '%s\n' "$log" >&2
    echo "publish: $rid failed" >&2
    exit 1
  fi
  echo "publish: $dir ($(du -sh "$dir" | cut -f1))"
done
