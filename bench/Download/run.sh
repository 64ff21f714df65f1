#!/usr/bin/env bash
# Publishes two sets of files (200 x 256 KiB and 2,000 x 2 KiB), serves them with DownloadHost on
# 127.0.0.1, times curl --parallel --parallel-max 10 on each set (the floor: curl's own transfer time,
# its whole run less the whole run of the same curl fetching one tiny file, so its process start and
# config reading are left out; its --trace-time trace would give the span directly but doubles its
# time), runs the UpdateDownload benchmark (VersionHelper in a loop paced at 60 frames per second) and
# prints both throughputs and the ratio.
# ART (an artifacts folder outside the temporary folder, which the benchmark runner refuses),
# CONFIGURATION (Release), RUNS (curl runs per set, 5) and SKIP_BUILD=1 (use what is built) adjust it.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

ART=${ART:-}
CONFIGURATION=${CONFIGURATION:-Release}
RUNS=${RUNS:-5}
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
WORK=$(mktemp -d)
HOST_PID=

cleanup() {
    if [ -n "$HOST_PID" ]; then kill "$HOST_PID" 2>/dev/null || true; wait "$HOST_PID" 2>/dev/null || true; fi
    rm -rf "$WORK"
}
trap cleanup EXIT

command -v curl >/dev/null 2>&1 || { echo "error: curl is missing (apt-get install -y curl)" >&2; exit 1; }

# The host keeps every version of a file in a folder named by the file's path: NAME/VER.EXT.
publish() { # key count size
    local res="$WORK/content/res/Desktop-$1"
    mkdir -p "$res"
    {
        printf '['
        for i in $(seq 0 $(($2 - 1))); do
            mkdir -p "$res/f$i.ab"
            head -c "$3" /dev/urandom > "$res/f$i.ab/1.ab"
            [ "$i" -gt 0 ] && printf ','
            printf '{"Name":"f%d.ab","Ver":"1","Size":%d}' "$i" "$3"
        done
        printf ']'
    } > "$res/versions.json"
}
publish bench 200 262144
publish small 2000 2048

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

# Prints "median min max" of curl's transfer time in seconds over RUNS runs of one set: each run is
# the set's whole curl process less a curl process fetching one tiny file, timed next to it.
printf 'x' > "$WORK/content/res/tiny.txt"
printf 'url = "%s/res/tiny.txt"\noutput = "%s/tiny.txt"\n' "$URL" "$WORK" > "$WORK/tiny.cfg"
now() { date +%s.%N; }
time_curl() { # key count
    mkdir -p "$WORK/curl-$1"
    for i in $(seq 0 $(($2 - 1))); do
        printf 'url = "%s/res/Desktop-%s/f%d.ab/1.ab"\noutput = "%s/curl-%s/f%d.ab"\n' "$URL" "$1" "$i" "$WORK" "$1" "$i"
    done > "$WORK/curl-$1.cfg"
    # One pass first, untimed: the host's first requests and the page cache are not what is measured.
    curl --silent --show-error --no-progress-meter --fail --parallel --parallel-max 10 --config "$WORK/curl-$1.cfg"
    for _ in $(seq 1 "$RUNS"); do
        rm -f "$WORK/curl-$1"/*
        a=$(now)
        curl --silent --show-error --fail --config "$WORK/tiny.cfg"
        b=$(now)
        curl --silent --show-error --no-progress-meter --fail --parallel --parallel-max 10 --config "$WORK/curl-$1.cfg"
        c=$(now)
        [ "$(ls "$WORK/curl-$1" | wc -l)" -eq "$2" ] || { echo "error: curl fetched $(ls "$WORK/curl-$1" | wc -l) of $2 files" >&2; exit 1; }
        awk -v a="$a" -v b="$b" -v c="$c" 'BEGIN { printf "%.6f\n", (c - b) - (b - a) }'
    done | sort -n | awk '{ v[NR] = $1 } END { printf "%.6f %.6f %.6f\n", v[int((NR + 1) / 2)], v[1], v[NR] }'
}
read -r CURL_LARGE CURL_LARGE_MIN CURL_LARGE_MAX < <(time_curl bench 200)
read -r CURL_SMALL CURL_SMALL_MIN CURL_SMALL_MAX < <(time_curl small 2000)

DOWNLOAD_BENCH_URL="$URL" DOWNLOAD_BENCH_REPORT="$WORK/ours.txt" \
    dotnet "$BENCH_DLL" --filter '*UpdateDownload*' --inProcess --artifacts "$WORK/bdn" > "$WORK/bench.log" 2>&1 \
    || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
[ -s "$WORK/ours.txt" ] || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
grep '^VersionHelper' "$WORK/bench.log" || true

report() { # label set curl-median curl-min curl-max count size
    read -r _ ours omin omax busy busymin peak < <(grep "^$2 " "$WORK/ours.txt")
    awk -v l="$1" -v c="$3" -v cmin="$4" -v cmax="$5" -v o="$ours" -v omin="$omin" -v omax="$omax" -v n="$6" -v s="$7" -v b="$busy" -v bm="$busymin" -v p="$peak" 'BEGIN {
        m = n * s / 1048576
        printf "%s: %d files, %.3f MiB\n", l, n, m
        printf "  curl --parallel-max 10 transfer: %.1f ms median (%.1f-%.1f): %.1f MiB/s\n", c * 1000, cmin * 1000, cmax * 1000, m / c
        printf "  VersionHelper, 60 fps paced    : %.1f ms median (%.1f-%.1f): %.1f MiB/s\n", o * 1000, omin * 1000, omax * 1000, m / o
        printf "  ratio %.2fx curl (%.2f-%.2fx); slots busy while files wait %.1f%% (lowest run %.1f%%), peak %d in flight\n", c / o, cmin / omax, cmax / omin, b * 100, bm * 100, p
    }'
}
report "Large" Large "$CURL_LARGE" "$CURL_LARGE_MIN" "$CURL_LARGE_MAX" 200 262144
report "Small" Small "$CURL_SMALL" "$CURL_SMALL_MIN" "$CURL_SMALL_MAX" 2000 2048
echo "target: Large at least 0.70x curl; Small with ten in flight throughout"
