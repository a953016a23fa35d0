#!/bin/bash
# paced_ab.sh ROOT_A ROOT_B [PAIRS] [-- MATCH OPTIONS...]
# Takes turns between two checkouts' match benches, paced at 60 Hz, and prints each run's process CPU per
# simulated second and, at the end, the median of B's figure over A's in the same pair. On a shared machine
# the paced figure of one build drifts by half between quiet and busy minutes, so two builds are compared in
# alternate runs, never against a figure taken earlier. Each ROOT is a checkout built with -c Release; PAIRS is
# 4 unless told; the options after -- go to both benches (free-for-all, 20 s, 24 monsters unless told).
set -eu
A=$1; B=$2; shift 2
PAIRS=4
if [ $# -gt 0 ] && [ "$1" != "--" ]; then PAIRS=$1; shift; fi
[ $# -gt 0 ] && [ "$1" = "--" ] && shift
OPTIONS=("$@")
[ ${#OPTIONS[@]} -eq 0 ] && OPTIONS=(--mode FFA --seconds 20)

run() {
  local dll=$1/bench/Quorvi.Bench/bin/Release/net10.0/Quorvi.Bench.dll
  [ -f "$dll" ] || { echo "paced_ab: no $dll (build $1 with -c Release first)" >&2; exit 1; }
  dotnet "$dll" match --paced "${OPTIONS[@]}" 2>&1 | grep -oP 'process CPU \K[0-9.]+' || { echo "paced_ab: the bench in $1 printed no CPU figure" >&2; exit 1; }
}

RATIOS=()
for i in $(seq 1 "$PAIRS"); do
  a=$(run "$A"); b=$(run "$B")
  r=$(awk -v a="$a" -v b="$b" 'BEGIN { printf "%.2f", b / a }')
  RATIOS+=("$r")
  echo "pair $i: A $a ms, B $b ms per simulated second, B/A $r"
done
printf '%s\n' "${RATIOS[@]}" | sort -n | awk '{ r[NR] = $1 } END {
  m = NR % 2 ? r[(NR + 1) / 2] : (r[NR / 2] + r[NR / 2 + 1]) / 2
  printf "median B/A over %d pairs: %.2f (from %.2f to %.2f)\n", NR, m, r[1], r[NR] }'
