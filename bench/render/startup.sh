#!/usr/bin/env bash
# Start-up: a bare window's process to its first frame, against the game's splash, "MainMenu" and "GamePlay" started
# directly; then the worst frame of the splash's hand-over to the main menu and of the main menu's to "GamePlay"
# (through the loading overlay, played by the autoplay), all alternated in one run. Each build keeps one data folder
# through the run, each case started once in it before the first round, as a player's comes back to the game;
# "splash, first start" starts in an empty data folder each round. BEFORE=/path/old.dll adds an older build to every round. Build
# Release first. Usage: startup.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
game=${GAME:-src/Quillfen.Desktop/bin/Release/net10.0/Quillfen.Desktop.dll}
baseline=bench/Quillfen.RenderBaseline/bin/Release/net10.0/Quillfen.RenderBaseline.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
builds=("$game")
[[ -n "${BEFORE:-}" ]] && builds=("$BEFORE" "$game")
label() { [[ $1 == "$game" ]] && echo "" || echo " (before)"; }

run() { # command line, frames and data folder; the whole output (a window that crashed while opening is tried again;
  # an autoplay cut short by --frames exits 1, which is no failure here)
  local attempt out
  for attempt in 1 2 3; do
    out=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet $1 --frames "$2" --no-ads --data-dir "$3" 2>/dev/null || true)
    [[ "$out" == *"First frame shown"* ]] && { echo "$out"; return; }
  done
}
folder() { echo "$work/$(echo "$1" | md5sum | cut -c1-12)"; } # the build's own
first() { run "$1" 3 "$2" | sed -n 's/.*First frame shown \([0-9.]*\) s.*/\1/p' | grep . || echo "-"; }
# The benchmark steps the game by a fixed 1/60 s a frame and leaves the first quarter out: both hand-overs fall inside.
worst() { run "$1 --benchmark" "$2" "$3" | sed -n 's/.*worst \([0-9.]*\),.*/\1/p' | grep . || echo "-"; }

declare -A times
names=("empty window")
cases=("splash|" "MainMenu|--scene MainMenu" "GamePlay|--scene GamePlay")
for b in "${builds[@]}"; do
  for c in "${cases[@]}"; do first "$b ${c#*|}" "$(folder "$b")" > /dev/null; done
done
for ((r = 1; r <= rounds; r++)); do
  times["empty window"]="${times["empty window"]:-} $(first "$baseline empty" "$work/empty")"
  for b in "${builds[@]}"; do
    l=$(label "$b")
    times["splash, first start$l"]="${times["splash, first start$l"]:-} $(first "$b" "$work/fresh$r$RANDOM")"
    [[ $r == 1 ]] && names+=("splash, first start$l")
    for c in "${cases[@]}"; do
      IFS='|' read -r name flags <<< "$c"
      times["$name$l"]="${times["$name$l"]:-} $(first "$b $flags" "$(folder "$b")")"
      [[ $r == 1 ]] && names+=("$name$l")
    done
    times["splash → menu$l"]="${times["splash → menu$l"]:-} $(worst "$b" 240 "$(folder "$b")")"
    times["menu → GamePlay$l"]="${times["menu → GamePlay$l"]:-} $(worst "$b --scene MainMenu --autoplay" 330 "$(folder "$b")")"
  done
done
median() { tr ' ' '\n' <<< "$1" | grep -E '^[0-9.]+$' | sort -n | awk '{ a[NR] = $1 } END { print (NR ? a[int((NR + 1) / 2)] : 0) }'; }
base=$(median "${times["empty window"]}")
echo "Start to the first frame (median; ratio to the bare window)"
for name in "${names[@]}"; do
  awk -v n="$name" -v m="$(median "${times[$name]}")" -v b="$base" -v all="${times[$name]}" \
    'BEGIN { printf "  %-22s %6.2f s  %5.2fx  (%s)\n", n, m, m / b, all }'
done
echo "Worst frame of a hand-over (median)"
for b in "${builds[@]}"; do
  l=$(label "$b")
  for name in "splash → menu$l" "menu → GamePlay$l"; do
    awk -v n="$name" -v m="$(median "${times[$name]}")" -v all="${times[$name]}" 'BEGIN { printf "  %-22s %6.0f ms  (%s)\n", n, m, all }'
  done
done
