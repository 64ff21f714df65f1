#!/usr/bin/env bash
# Processor time of the client at idle in its window: starts the client (on the debug start's first
# view by default, a still screen once its fade is over), lets it settle, then reads the process's CPU
# time over a stretch of seconds and prints it per second and per frame (60 frames a second).
#   bench/idle-cpu.sh [CLIENT_DLL] [client arguments...]
# Needs a display (DISPLAY, e.g. Xvfb) and the content that ./run prepares.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
DLL=${1:-src/Client.Desktop/bin/Debug/net10.0/Client.Desktop.dll}
shift || true
[ $# -gt 0 ] || set -- --dev --scene main
SETTLE=${IDLE_SETTLE_SECONDS:-8}
MEASURE=${IDLE_MEASURE_SECONDS:-10}
TICKS=$(getconf CLK_TCK)

dotnet "$DLL" "$@" --frames $(((SETTLE + MEASURE + 4) * 60)) >/dev/null 2>&1 &
pid=$!
cpu() { awk '{ print $14 + $15 + $16 + $17 }' "/proc/$pid/stat"; }
sleep "$SETTLE"
before=$(cpu)
sleep "$MEASURE"
after=$(cpu)
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
awk -v b="$before" -v a="$after" -v t="$TICKS" -v s="$MEASURE" 'BEGIN {
    seconds = (a - b) / t
    printf "CPU %.2f s in %d s: %.1f %% of one core, %.2f ms per frame at 60 frames a second\n", seconds, s, 100 * seconds / s, 1000 * seconds / (s * 60)
}'
