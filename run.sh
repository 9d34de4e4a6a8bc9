#!/usr/bin/env bash
# Runs the game. Installs the native libraries raylib needs when they are missing (Debian/Ubuntu).
# Builds only when something the build reads has changed since the last good build, so an unchanged
# tree starts at once. `bash run.sh --publish [RID...]` writes the release folders (see publish.sh).
set -euo pipefail
cd "$(dirname "$0")"
if [ "${1:-}" = "--publish" ]; then
  shift
  exec bash publish.sh "$@"
fi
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

out=src/Desktop/bin/Release/net10.0
stamp="$out/.build-inputs"
# One line per input: the content hash of every file under src/ (sources, projects, content, fonts;
# bin/ and obj/ are build output, and git ignores them too), of the props and targets MSBuild reads
# from this folder and the ones above it, of this script, and which SDKs are installed. Content, not
# times: a file copied in with an old time, renamed or deleted changes the list as well.
build_inputs() {
  {
    find src \( -name bin -o -name obj \) -type d -prune -o -type f -print
    printf '%s\n' run.sh ./*.props ./*.targets ./*.slnx ./global.json ./[Nn]u[Gg]et.[Cc]onfig
    d="$PWD"
    while [ "$d" != / ]; do
      d=$(dirname "$d")
      printf '%s\n' "$d"/Directory.Build.props "$d"/Directory.Build.targets "$d"/Directory.Packages.props
    done
  } | while IFS= read -r f; do if [ -f "$f" ]; then printf '%s\0' "$f"; fi; done | LC_ALL=C sort -z | xargs -0 sha1sum
  dotnet_bin=$(readlink -f "$(command -v dotnet)")
  printf 'sdks %s\n' "$(ls "$(dirname "$dotnet_bin")/sdk" 2>/dev/null | tr '\n' ' ')"
}
# The Release outputs of every project as the last build left them: after a build made by hand (of
# other sources, say) they no longer match, and the next run rebuilds.
build_outputs() {
  find src/*/bin/Release/net10.0 "$out/fonts" -maxdepth 1 -type f ! -name .build-inputs -printf 'output %p %s %T@\n' 2>/dev/null | LC_ALL=C sort || true
}
# Runs started together wait for one another's check and build instead of building over each other.
mkdir -p src/Desktop/bin
exec 9>src/Desktop/bin/.run-lock
if command -v flock >/dev/null 2>&1; then flock 9; fi
inputs=$(build_inputs)
if [ ! -f "$out/EatingContest.dll" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$inputs"$'\n'"$(build_outputs)" ]; then
  # MSBuild decides what to recompile by file times. After our own last build, give every changed or
  # new file a fresh time so a change that came with an old one is not skipped; when the output is
  # not the one that build left (built by hand, or a build that failed), rebuild it all.
  rebuild=()
  if [ -f "$stamp" ] && [ "$(grep '^output ' "$stamp" || true)" = "$(build_outputs)" ]; then
    LC_ALL=C comm -13 <(LC_ALL=C sort "$stamp") <(printf '%s\n' "$inputs" | LC_ALL=C sort) | cut -c43- |
      while IFS= read -r f; do if [ -f "$f" ]; then touch "$f"; fi; done
  elif [ -f "$out/EatingContest.dll" ]; then
    rebuild=(--no-incremental)
  fi
  rm -f "$stamp"
  if ! log=$(dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q ${rebuild[@]+"${rebuild[@]}"} 2>&1); then
    printf '%s\n' "$log" >&2
    exit 1
  fi
  # The inputs as they were when the build started: a file changed during the build rebuilds next time.
  printf '%s\n%s\n' "$inputs" "$(build_outputs)" > "$stamp"
fi
exec 9>&-
exec dotnet "$out/EatingContest.dll" "$@"
