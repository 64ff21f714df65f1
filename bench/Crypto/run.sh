#!/usr/bin/env bash
# Makes a 4 MiB buffer and a 16-byte key, enciphers the buffer with AES-128-ECB (PKCS #7 padding),
# runs the AesDecrypt benchmark on it (its floor is the same transform in process: see AesDecrypt.cs),
# and, for reference only, times `openssl enc -d -aes-128-ecb` deciphering it as a whole process; the
# two throughputs are printed side by side.
# ART (an artifacts folder outside the temporary folder, which the benchmark runner refuses),
# CONFIGURATION (Release) and SKIP_BUILD=1 (use what is already built) adjust it.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

ART=${ART:-}
CONFIGURATION=${CONFIGURATION:-Release}
CONFIG_DIR=$(echo "$CONFIGURATION" | tr '[:upper:]' '[:lower:]')
if [ -n "$ART" ]; then
    BUILD_ARGS=(--artifacts-path "$ART")
    BENCH_DLL="$ART/bin/Bench/$CONFIG_DIR/Bench.dll"
else
    BUILD_ARGS=()
    BENCH_DLL="bench/bin/$CONFIGURATION/net10.0/Bench.dll"
fi
SIZE=$((4 * 1024 * 1024))
RUNS=${RUNS:-10}
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

command -v openssl >/dev/null 2>&1 || { echo "error: openssl is missing (apt-get install -y openssl)" >&2; exit 1; }

# The helper takes a text key (its UTF-8 bytes); openssl takes the same 16 bytes in hexadecimal.
KEY=$(head -c 64 /dev/urandom | base64 | tr -dc 'A-Za-z0-9' | head -c 16)
[ ${#KEY} -eq 16 ] || { echo "error: could not make a key" >&2; exit 1; }
KEY_HEX=$(printf '%s' "$KEY" | od -An -tx1 | tr -d ' \n')

head -c "$SIZE" /dev/urandom > "$WORK/plain.bin"
openssl enc -e -aes-128-ecb -K "$KEY_HEX" -nosalt -in "$WORK/plain.bin" -out "$WORK/cipher.bin"

if [ "${SKIP_BUILD:-0}" != 1 ]; then
    dotnet build bench/Bench.csproj -c "$CONFIGURATION" "${BUILD_ARGS[@]}" -v q -nologo >/dev/null
fi

# The floor: one openssl process per run, reading the cipher text and writing the plain text.
best=
for _ in $(seq 1 "$RUNS"); do
    start=$(date +%s.%N)
    openssl enc -d -aes-128-ecb -K "$KEY_HEX" -nosalt -in "$WORK/cipher.bin" -out "$WORK/out.bin"
    end=$(date +%s.%N)
    t=$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.6f", b - a }')
    if [ -z "$best" ] || awk -v t="$t" -v b="$best" 'BEGIN { exit !(t < b) }'; then best=$t; fi
done
cmp -s "$WORK/plain.bin" "$WORK/out.bin" || { echo "error: openssl did not give back the plain text" >&2; exit 1; }

AES_BENCH_CIPHER="$WORK/cipher.bin" AES_BENCH_KEY="$KEY" AES_BENCH_REPORT="$WORK/ours.txt" \
    dotnet "$BENCH_DLL" --filter '*AesDecrypt*' --job short --inProcess --artifacts "$WORK/bdn" > "$WORK/bench.log" 2>&1 \
    || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
[ -s "$WORK/ours.txt" ] || { tail -n 40 "$WORK/bench.log" >&2; exit 1; }
ours=$(cat "$WORK/ours.txt")
sed -n '/^| *Method/,/^$/p' "$WORK/bench.log"

OPENSSL_RATE=$(awk -v s="$SIZE" -v t="$best" 'BEGIN { printf "%.1f", s / 1048576 / t }')
OUR_RATE=$(awk -v s="$SIZE" -v t="$ours" 'BEGIN { printf "%.1f", s / 1048576 / t }')
echo "openssl enc -d -aes-128-ecb : 4 MiB in ${best} s (best of $RUNS, whole process): $OPENSSL_RATE MiB/s"
echo "AESHelper.Decrypt           : 4 MiB in ${ours} s (median): $OUR_RATE MiB/s"
awk -v o="$OUR_RATE" -v c="$OPENSSL_RATE" 'BEGIN { printf "ratio: %.2fx openssl (reference only; the target is the in-process ratio above)\n", o / c }'
