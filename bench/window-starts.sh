#!/usr/bin/env bash
# Starts the game in a window under one virtual display, RUNS times in a row and then AT_ONCE times together,
# and checks that every start reaches its first frame (the run draws it, saves it and exits 0).
# Usage: bench/window-starts.sh [RUNS] [AT_ONCE]   (defaults 50 and 8; needs Xvfb)
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-50}
together=${2:-8}
command -v Xvfb >/dev/null 2>&1 || { echo "Xvfb is not installed (apt-get install xvfb)" >&2; exit 2; }

dotnet build src/PetHouse -c Release -nologo -v quiet >/dev/null
game=(dotnet src/PetHouse/bin/Release/net10.0/PetHouse.dll)
work=$(mktemp -d)

# One server for every run, without -noreset: it resets whenever its last client leaves, as xvfb-run's does.
Xvfb -displayfd 3 -nolisten tcp -screen 0 1280x720x24 3>"$work/display" 2>"$work/xvfb.log" &
server=$!
trap 'kill "$server" 2>/dev/null || true; wait "$server" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "Xvfb did not start: $(cat "$work/xvfb.log")" >&2; exit 2; }
export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"

failed=0

start() {
  "${game[@]}" --screenshot "$work/shot-$1.png" --frames 1 --data-dir "$work/data-$1" --seed 1 >"$work/run-$1.log" 2>&1
}

report() { # name status
  if [ "$2" -eq 0 ] && [ -s "$work/shot-$1.png" ]; then return; fi
  failed=$((failed + 1))
  echo "start $1 failed with status $2:" >&2
  tail -n 5 "$work/run-$1.log" >&2
}

echo "Display $DISPLAY: $runs starts in a row"
for i in $(seq 1 "$runs"); do
  status=0
  start "row-$i" || status=$?
  report "row-$i" "$status"
done

echo "Display $DISPLAY: $together starts at once"
pids=()
for i in $(seq 1 "$together"); do
  start "together-$i" &
  pids+=("$!")
done
for i in $(seq 1 "$together"); do
  status=0
  wait "${pids[$((i - 1))]}" || status=$?
  report "together-$i" "$status"
done

total=$((runs + together))
echo "$((total - failed)) of $total starts reached their first frame"
[ "$failed" -eq 0 ]
