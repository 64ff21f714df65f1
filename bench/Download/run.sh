#!/usr/bin/env bash
# Publishes two sets of files (200 x 256 KiB and 2,000 x 2 KiB), serves them with DownloadHost on
# 127.0.0.1, writes the curl configs for both and runs the UpdateDownload benchmark: VersionHelper in a
# loop paced at 60 frames per second, each run next to its floor, curl --parallel --parallel-max 10 on
# the same files (curl's own transfer time: its whole run less the whole run of a curl fetching one
# tiny file, so its process start and config reading are left out). Prints one line per set and job.
# ART (an artifacts folder outside the temporary folder, which the benchmark runner refuses),
# CONFIGURATION (Release) and SKIP_BUILD=1 (use what is built) adjust it.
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

printf 'x' > "$WORK/content/res/tiny.txt"
printf 'url = "%s/res/tiny.txt"\noutput = "%s/tiny.txt"\n' "$URL" "$WORK" > "$WORK/tiny.cfg"
for set in bench:200 small:2000; do
    key=${set%%:*}
    count=${set##*:}
    mkdir -p "$WORK/curl-$key"
    for i in $(seq 0 $((count - 1))); do
        printf 'url = "%s/res/Desktop-%s/f%d.ab/1.ab"\noutput = "%s/curl-%s/f%d.ab"\n' "$URL" "$key" "$i" "$WORK" "$key" "$i"
    done > "$WORK/curl-$key.cfg"
    # One pass first: the host's first requests and a cold page cache are not what is measured.
    curl --silent --show-error --no-progress-meter --fail --parallel --parallel-max 10 --config "$WORK/curl-$key.cfg"
    [ "$(ls "$WORK/curl-$key" | wc -l)" -eq "$count" ] || { echo "error: curl fetched $(ls "$WORK/curl-$key" | wc -l) of $count files" >&2; exit 1; }
done

DOWNLOAD_BENCH_URL="$URL" DOWNLOAD_BENCH_CURL="$WORK" DOWNLOAD_BENCH_REPORT="$WORK/ours.txt" \
    dotnet "$BENCH_DLL" --filter '*UpdateDownload*' --inProcess --artifacts "$WORK/bdn" > "$WORK/bench.log" 2>&1 \
    || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
[ -s "$WORK/ours.txt" ] || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
cat "$WORK/ours.txt"
echo "target: Large at least 0.70x curl's transfer throughput; Small with ten in flight while files wait"
