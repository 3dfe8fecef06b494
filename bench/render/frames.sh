#!/usr/bin/env bash
# The render benchmark: every frame of interest, each alternated with the naive box city (A B A B) in one run and
# quoted as a ratio to the naive city's mean beside it. Build Release first. Usage: frames.sh [ROUNDS]
# BEFORE=path/to/an/older/Quillfen.Desktop.dll adds that build to each round (A B C A B C), for before-and-after figures.
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-2}
frames=${FRAMES:-800}
game=src/Quillfen.Desktop/bin/Release/net10.0/Quillfen.Desktop.dll
baseline=bench/Quillfen.RenderBaseline/bin/Release/net10.0/Quillfen.RenderBaseline.dll
scripts=bench/render
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# name | environment | program and arguments
cases=(
  "naive city||$baseline"
  "empty window||$baseline empty"
  "level 1 street, low|QUILLFEN_LEVEL=1|$game --scene GamePlay --quality 1 --input $scripts/street.txt --input-only"
  "level 1 street, medium|QUILLFEN_LEVEL=1|$game --scene GamePlay --quality 2 --input $scripts/street.txt --input-only"
  "level 1 street, high|QUILLFEN_LEVEL=1|$game --scene GamePlay --quality 3 --input $scripts/street.txt --input-only"
  "level 4 driving, medium|QUILLFEN_SANDBOX_LEVEL=4 QUILLFEN_SANDBOX_START=car|$game --scene Sandbox --quality 2 --input $scripts/drive.txt --input-only"
  "level 2 flying high, medium|QUILLFEN_LEVEL=2|$game --scene GamePlay --quality 2 --input $scripts/fly-high.txt --input-only"
  "main menu, medium||$game --scene MainMenu --quality 2"
  "car shop, medium||$game --scene CarSelection --quality 2"
)
if [[ -n "${ONLY:-}" ]]; then
  keep=("${cases[0]}")
  for c in "${cases[@]}"; do [[ "$c" == *"$ONLY"* && "$c" != "${cases[0]}" ]] && keep+=("$c"); done
  cases=("${keep[@]}")
fi

run() { # environment, command line; prints the mean frame time and the rest of the figures
  # Opening a window under a virtual display now and then crashes at start; such a run is tried again.
  local attempt line
  for attempt in 1 2 3; do
    line=$(env $1 xvfb-run -a -s "-screen 0 1280x720x24" dotnet $2 --benchmark --frames "$frames" --no-ads \
      --data-dir "$work/$RANDOM$attempt" 2>/dev/null | grep '^Benchmark') && { echo "$line"; return; }
  done
  echo "Benchmark failed"
}

# Each frame alternates with the naive city (A B A B ...), so both see the same load on a shared machine;
# the ratio is the frame's mean over the naive city's mean across the rounds.
mean_of() { sed -n 's/.*mean \([0-9.]*\) ms.*/\1/p' <<< "$1"; }
add() { awk -v s="$1" -v x="${2:-0}" 'BEGIN { print s + x }'; }
IFS='|' read -r _ naive_env naive_cmd <<< "${cases[0]}"
if [[ -n "${BEFORE:-}" ]]; then
  printf '%-30s %8s %8s %7s %9s %7s  %s\n' "frame" "naive ms" "ms" "ratio" "before ms" "ratio" "figures (last round)"
else
  printf '%-30s %8s %8s %7s  %s\n' "frame" "naive ms" "ms" "ratio" "figures (last round)"
fi
for c in "${cases[@]:1}"; do
  IFS='|' read -r name envs cmd <<< "$c"
  sum_a=0; sum_b=0; sum_c=0; line=""
  for ((r = 1; r <= rounds; r++)); do
    sum_a=$(add "$sum_a" "$(mean_of "$(run "$naive_env" "$naive_cmd")")")
    line=$(run "$envs" "$cmd")
    sum_b=$(add "$sum_b" "$(mean_of "$line")")
    [[ -n "${BEFORE:-}" && "$cmd" == "$game"* ]] && sum_c=$(add "$sum_c" "$(mean_of "$(run "$envs" "$BEFORE${cmd#"$game"}")")")
  done
  if [[ -n "${BEFORE:-}" ]]; then
    awk -v a="$sum_a" -v b="$sum_b" -v c="$sum_c" -v n="$rounds" -v name="$name" -v rest="${line#*: }" \
      'BEGIN { printf "%-30s %8.2f %8.2f %7.2f %9.2f %7.2f  %s\n", name, a / n, b / n, b / a, c / n, c / a, rest }'
  else
    awk -v a="$sum_a" -v b="$sum_b" -v n="$rounds" -v name="$name" -v rest="${line#*: }" \
      'BEGIN { printf "%-30s %8.2f %8.2f %7.2f  %s\n", name, a / n, b / n, b / a, rest }'
  fi
done
