#!/usr/bin/env bash
# The render benchmark: every frame of interest, each alternated with the naive box city (A B A B) in one run and
# quoted as a ratio to the naive city's mean beside it. Build Release first. Usage: frames.sh [ROUNDS]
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
IFS='|' read -r _ naive_env naive_cmd <<< "${cases[0]}"
printf '%-30s %8s %8s %7s  %s\n' "frame" "mean ms" "naive ms" "ratio" "figures (last round)"
for c in "${cases[@]:1}"; do
  IFS='|' read -r name envs cmd <<< "$c"
  sum_a=0; sum_b=0; line=""
  for ((r = 1; r <= rounds; r++)); do
    a=$(mean_of "$(run "$naive_env" "$naive_cmd")")
    line=$(run "$envs" "$cmd")
    b=$(mean_of "$line")
    sum_a=$(awk -v s="$sum_a" -v x="${a:-0}" 'BEGIN { print s + x }')
    sum_b=$(awk -v s="$sum_b" -v x="${b:-0}" 'BEGIN { print s + x }')
  done
  awk -v a="$sum_a" -v b="$sum_b" -v n="$rounds" -v name="$name" -v rest="${line#*: }" \
    'BEGIN { printf "%-30s %8.2f %8.2f %7.2f  %s\n", name, b / n, a / n, (a > 0 ? b / a : 0), rest }'
done
