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

# Prints the seconds from process start to the first title frame of one launch, or "none" when the title never
# showed. Uncapped, the start-up scene alone can take a hundred frames, so the launch runs well past the title.
FRAMES=400
launch() {
  local name=$1
  shift
  local seconds
  mkdir -p "$WORK/$name/data" "$WORK/$name/cache"
  seconds=$(ALSA_CONFIG_PATH="$WORK/alsa.conf" XDG_DATA_HOME="$WORK/$name/data" XDG_CACHE_HOME="$WORK/$name/cache" \
    xvfb-run -a -s "-screen 0 1280x720x24" "$@" --frames "$FRAMES" --probe </dev/null 2>&1 |
    sed -nE 's/^ *Title: .*first presented ([0-9.]+) s after process start.*/\1/p') || true
  echo "${seconds:-none}"
}

median() { printf '%s\n' "$@" | { grep -v none || true; } | sort -g | awk '{v[NR] = $1} END {if (NR) print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2); else print "none"}'; }

# The first launch of each paints the cache and writes the save; it is not counted.
launch dll dotnet "$DLL" >/dev/null
launch native "$GAME" >/dev/null
printf '%-8s %s\n' launch "dll native"
dll=() native=()
for ((i = 1; i <= LAUNCHES; i++)); do
  dll+=("$(launch dll dotnet "$DLL")")
  native+=("$(launch native "$GAME")")
  printf '%-8s %s %s\n' "$i" "${dll[-1]}" "${native[-1]}"
done
d=$(median "${dll[@]}") n=$(median "${native[@]}")
printf '%-8s %s %s' median "$d" "$n"
[[ $d != none && $n != none ]] && awk -v d="$d" -v n="$n" 'BEGIN {printf " (native %.2f of the dll)", n / d}'
echo
