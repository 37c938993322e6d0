#!/usr/bin/env bash
# When the first title frame shows, from process start: the Release dll under dotnet beside a packaged executable,
# launched in turn in a virtual window, each with its own warm cache and a save of a later launch.
#   bench/startup.sh PACKAGED_EXECUTABLE [LAUNCHES]
set -euo pipefail
(($# >= 1)) || { echo "Usage: bench/startup.sh PACKAGED_EXECUTABLE [LAUNCHES]" >&2; exit 2; }
GAME=$(realpath "$1")
LAUNCHES=${2:-5}
cd "$(dirname "$0")/.."
dotnet build src/Gravelbanes -c Release -v q -nologo >/dev/null
DLL=$(pwd)/src/Gravelbanes/bin/Release/net10.0/Gravelbanes.dll

WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$WORK/alsa.conf"

# Prints the seconds from process start to the first title frame of one launch.
launch() {
  local name=$1
  shift
  mkdir -p "$WORK/$name/data" "$WORK/$name/cache"
  ALSA_CONFIG_PATH="$WORK/alsa.conf" XDG_DATA_HOME="$WORK/$name/data" XDG_CACHE_HOME="$WORK/$name/cache" \
    xvfb-run -a -s "-screen 0 1280x720x24" "$@" --frames 60 --probe </dev/null 2>&1 |
    sed -nE 's/^ *Title: .*first presented ([0-9.]+) s after process start.*/\1/p'
}

# The first launch of each paints the cache and writes the save; it is not counted.
launch dll dotnet "$DLL" >/dev/null
launch native "$GAME" >/dev/null
printf '%-8s %s\n' launch "dll native"
for ((i = 1; i <= LAUNCHES; i++)); do
  printf '%-8s %s %s\n' "$i" "$(launch dll dotnet "$DLL")" "$(launch native "$GAME")"
done
