#!/usr/bin/env bash
# Start-up: a bare window's process to its first frame, against the game's splash, "MainMenu" and "GamePlay" started
# directly, alternated in one run. Build Release first. Usage: startup.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
game=src/Quillfen.Desktop/bin/Release/net10.0/Quillfen.Desktop.dll
baseline=bench/Quillfen.RenderBaseline/bin/Release/net10.0/Quillfen.RenderBaseline.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cases=("empty window|$baseline empty" "splash|$game" "MainMenu|$game --scene MainMenu" "GamePlay|$game --scene GamePlay")
first() { # command line; seconds from start to the first frame (a window that crashed while opening is tried again)
  local attempt s
  for attempt in 1 2 3; do
    s=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet $1 --frames 3 --no-ads --data-dir "$work/$RANDOM$attempt" 2>/dev/null |
      sed -n 's/.*First frame shown \([0-9.]*\) s.*/\1/p') && [[ -n "$s" ]] && { echo "$s"; return; }
  done
  echo "-"
}
declare -A times
for ((r = 1; r <= rounds; r++)); do
  for c in "${cases[@]}"; do
    IFS='|' read -r name cmd <<< "$c"
    times[$name]="${times[$name]:-} $(first "$cmd")"
  done
done
base=$(tr ' ' '\n' <<< "${times[empty window]}" | grep -v '^$' | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')
for c in "${cases[@]}"; do
  IFS='|' read -r name _ <<< "$c"
  median=$(tr ' ' '\n' <<< "${times[$name]}" | grep -v '^$' | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')
  awk -v n="$name" -v m="$median" -v b="$base" -v all="${times[$name]}" 'BEGIN { printf "%-14s %6.2f s  %5.2fx  (%s)\n", n, m, m / b, all }'
done
