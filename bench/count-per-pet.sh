#!/usr/bin/env bash
# Counts, under valgrind's callgrind, the instructions and the simulated cache misses of the house's headless frames
# for each number of pets, and what each pet adds. Unlike timings, the counts do not move with the load of a shared
# machine, so they show whether the per-pet work is flat; the simulated misses show what the memory adds to it.
# Each count runs in its own process, all at once (a 500-pet count takes some minutes).
# Usage: bench/count-per-pet.sh [PETS] [FRAMES] [LAST_LEVEL_CACHE_BYTES]
#        (defaults 10,50,100,200,500, 40 frames and 4 MiB: about one core's share of a busy shared cache)
set -euo pipefail
cd "$(dirname "$0")/.."

counts=${1:-10,50,100,200,500}
frames=${2:-40}
last_level=${3:-4194304}
command -v valgrind >/dev/null 2>&1 || { echo "valgrind is not installed (apt-get install valgrind)" >&2; exit 2; }

dotnet build bench/PetHouse.Bench.csproj -c Release -nologo -v quiet >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One count: the bench waits at each step until told to go on, so the counters frame exactly the timed frames.
count() { # pets
  local pets=$1 line pid
  coproc BENCH {
    # Without write-xor-execute and tiering, the JIT's code sits still under valgrind and is compiled once.
    DOTNET_EnableWriteXorExecute=0 DOTNET_TieredCompilation=0 exec valgrind --tool=callgrind \
      --instr-atstart=no --collect-atstart=yes --cache-sim=yes \
      --I1=32768,8,64 --D1=32768,8,64 --LL="$last_level",16,64 \
      --callgrind-out-file="$work/counts.$pets" \
      dotnet bench/bin/Release/net10.0/PetHouse.Bench.dll scale --pets "$pets" --frames "$frames" --hold 2>"$work/valgrind.$pets"
  }
  pid=$BENCH_PID
  while read -r line <&"${BENCH[0]}"; do
    case $line in
      "hold instrument "*) callgrind_control --instr=on "$pid" >/dev/null 2>&1 ;;
      "hold measure "*) callgrind_control --zero "$pid" >/dev/null 2>&1 ;;
      "hold measured "*) callgrind_control --dump "$pid" >/dev/null 2>&1 ;;
      *) continue ;;
    esac
    echo >&"${BENCH[1]}"
  done
  wait "$pid"
}

for pets in ${counts//,/ }; do count "$pets" & done
wait

# callgrind's first dump holds the counts from the zeroing to the dump: the timed frames only.
previous=""
for pets in ${counts//,/ }; do
  read -r ir d1 ll < <(awk '/^events:/ { for (i = 2; i <= NF; i++) at[$i] = i } /^summary:/ {
      print $(at["Ir"]), $(at["D1mr"]) + $(at["D1mw"]), $(at["DLmr"]) + $(at["DLmw"]) }' "$work/counts.$pets.1")
  line=$(awk -v p="$pets" -v f="$frames" -v ir="$ir" -v d1="$d1" -v ll="$ll" 'BEGIN {
      printf "%4d pets: %6.2f M instructions a frame, %5.1f k a pet; misses a frame and pet: %6.0f first level, %5.1f last level",
             p, ir / f / 1e6, ir / f / p / 1e3, d1 / f / p, ll / f / p }')
  if [ -n "$previous" ]; then
    read -r p0 ir0 ll0 <<<"$previous"
    line+=$(awk -v p="$pets" -v p0="$p0" -v f="$frames" -v ir="$ir" -v ir0="$ir0" -v ll="$ll" -v ll0="$ll0" 'BEGIN {
      printf "; each pet past %d adds %5.1f k instructions, %5.1f last-level misses", p0, (ir - ir0) / f / (p - p0) / 1e3, (ll - ll0) / f / (p - p0) }')
  fi
  previous="$pets $ir $ll"
  echo "$line"
done
