#!/usr/bin/env bash
# Publishes 200 files of 256 KiB, serves them with DownloadHost on 127.0.0.1, fetches them with
# curl --parallel --parallel-max 10 (the floor, whole process) and through VersionHelper (the
# UpdateDownload benchmark), and prints both throughputs.
# ART (an artifacts folder outside the temporary folder, which the benchmark runner refuses),
# CONFIGURATION (Release) and SKIP_BUILD=1 (use what is already built) adjust it.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

ART=${ART:-}
CONFIGURATION=${CONFIGURATION:-Release}
CONFIG_DIR=$(echo "$CONFIGURATION" | tr '[:upper:]' '[:lower:]')
if [ -n "$ART" ]; then
    BUILD_ARGS=(--artifacts-path "$ART")
    HOST_DLL="$ART/bin/DownloadHost/$CONFIG_DIR/DownloadHost.dll"
    BENCH_DLL="$ART/bin/Bench/$CONFIG_DIR/Bench.dll"
else
    BUILD_ARGS=()
    HOST_DLL="src/DownloadHost/bin/$CONFIGURATION/net10.0/DownloadHost.dll"
    BENCH_DLL="bench/bin/$CONFIGURATION/net10.0/Bench.dll"
fi
COUNT=200
SIZE=262144
WORK=$(mktemp -d)
HOST_PID=

cleanup() {
    if [ -n "$HOST_PID" ]; then kill "$HOST_PID" 2>/dev/null || true; wait "$HOST_PID" 2>/dev/null || true; fi
    rm -rf "$WORK"
}
trap cleanup EXIT

command -v curl >/dev/null 2>&1 || { echo "error: curl is missing (apt-get install -y curl)" >&2; exit 1; }

# The host keeps every version of a file in a folder named by the file's path: NAME/VER.EXT.
RES="$WORK/content/res/Desktop-bench"
mkdir -p "$RES"
{
    printf '['
    for i in $(seq 0 $((COUNT - 1))); do
        mkdir -p "$RES/f$i.ab"
        head -c "$SIZE" /dev/urandom > "$RES/f$i.ab/1.ab"
        [ "$i" -gt 0 ] && printf ','
        printf '{"Name":"f%d.ab","Ver":"1","Size":%d}' "$i" "$SIZE"
    done
    printf ']'
} > "$RES/versions.json"

if [ "${SKIP_BUILD:-0}" != 1 ]; then
    dotnet build src/DownloadHost/DownloadHost.csproj -c "$CONFIGURATION" "${BUILD_ARGS[@]}" -v q -nologo >/dev/null
    dotnet build bench/Bench.csproj -c "$CONFIGURATION" "${BUILD_ARGS[@]}" -v q -nologo >/dev/null
fi

dotnet "$HOST_DLL" --root "$WORK/content" --port 0 > "$WORK/host.log" 2>&1 &
HOST_PID=$!
PORT=
for _ in $(seq 1 200); do
    PORT=$(sed -n 's|^Listening on http://127.0.0.1:\([0-9]*\)$|\1|p' "$WORK/host.log" | head -n 1)
    [ -n "$PORT" ] && break
    kill -0 "$HOST_PID" 2>/dev/null || { cat "$WORK/host.log" >&2; exit 1; }
    sleep 0.05
done
[ -n "$PORT" ] || { echo "error: DownloadHost did not start" >&2; exit 1; }
URL="http://127.0.0.1:$PORT"

mkdir -p "$WORK/curl"
for i in $(seq 0 $((COUNT - 1))); do
    printf 'url = "%s/res/Desktop-bench/f%d.ab/1.ab"\noutput = "%s/curl/f%d.ab"\n' "$URL" "$i" "$WORK" "$i"
done > "$WORK/curl.cfg"

MIB=$(awk -v c="$COUNT" -v s="$SIZE" 'BEGIN { printf "%.3f", c * s / 1048576 }')
best=
for _ in 1 2 3 4 5; do
    rm -f "$WORK"/curl/*
    start=$(date +%s.%N)
    curl --silent --show-error --no-progress-meter --fail --parallel --parallel-max 10 --config "$WORK/curl.cfg"
    end=$(date +%s.%N)
    t=$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.6f", b - a }')
    if [ -z "$best" ] || awk -v t="$t" -v b="$best" 'BEGIN { exit !(t < b) }'; then best=$t; fi
done
CURL_RATE=$(awk -v m="$MIB" -v t="$best" 'BEGIN { printf "%.1f", m / t }')

DOWNLOAD_BENCH_URL="$URL" DOWNLOAD_BENCH_REPORT="$WORK/ours.txt" \
    dotnet "$BENCH_DLL" --filter '*UpdateDownload*' --inProcess --artifacts "$WORK/bdn" > "$WORK/bench.log" 2>&1 \
    || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
[ -s "$WORK/ours.txt" ] || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
ours=$(cat "$WORK/ours.txt")
OUR_RATE=$(awk -v m="$MIB" -v t="$ours" 'BEGIN { printf "%.1f", m / t }')

echo "curl --parallel-max 10 : $COUNT files, $MIB MiB in ${best} s (best of 5, whole process): $CURL_RATE MiB/s"
echo "VersionHelper          : $COUNT files, $MIB MiB in ${ours} s (median): $OUR_RATE MiB/s"
awk -v o="$OUR_RATE" -v c="$CURL_RATE" 'BEGIN { printf "ratio: %.2fx curl (target at least 0.70x)\n", o / c }'
