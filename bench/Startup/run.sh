#!/usr/bin/env bash
# Times both start roads of the real client, phase by phase, in fresh processes (bench/Startup/StartupPhases.cs).
#   debug start : the client of CONFIGURATION (Release by default) with "--dev --scene main"; the hot-fix build is
#                 made in that configuration first, so Library/HotfixBuild is prepared for that very shell.
#   formal start: the Debug client that ./run prepares (content, streaming assets, developer start), against the
#                 download host serving build/content/host on 127.0.0.1:8089; run ./run once before, and run
#                 this twice to time a start with nothing left to download.
# RUNS=N (10) sets the processes per road; ROADS="debug formal" chooses them.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

CONFIGURATION=${CONFIGURATION:-Release}
RUNS=${RUNS:-10}
ROADS=${ROADS:-debug formal}

dotnet build bench/Bench.csproj -c Release -v q -nologo >/dev/null
BENCH=bench/bin/Release/net10.0/Bench.dll

for road in $ROADS; do
    case "$road" in
        debug)
            dotnet build src/Client.Desktop/Client.Desktop.csproj -c "$CONFIGURATION" -v q -nologo >/dev/null
            dotnet build src/HotFix/HotFix_Project.csproj -c "$CONFIGURATION" -v q -nologo >/dev/null
            dotnet "$BENCH" startup --config "$CONFIGURATION" --runs "$RUNS"
            # ./run's Debug client reads Library/HotfixBuild too: prepare it for that shell again.
            if [ "$CONFIGURATION" != Debug ]; then
                dotnet build src/HotFix/HotFix_Project.csproj -c Debug -v q -nologo >/dev/null
            fi
            ;;
        formal)
            [ -d build/content/host ] || { echo "error: build/content/host is missing; run ./run once first" >&2; exit 1; }
            dotnet build src/DownloadHost/DownloadHost.csproj -c Debug -v q -nologo >/dev/null
            dotnet src/DownloadHost/bin/Debug/net10.0/DownloadHost.dll --root build/content/host --port 8089 >/tmp/startup-download-host.log 2>&1 &
            HOST_PID=$!
            trap 'kill "$HOST_PID" 2>/dev/null; wait "$HOST_PID" 2>/dev/null || true' EXIT
            for _ in $(seq 1 100); do grep -q "^Listening on" /tmp/startup-download-host.log && break; sleep 0.05; done
            grep -q "^Listening on http://127.0.0.1:8089" /tmp/startup-download-host.log \
                || { echo "error: the download host did not start on 127.0.0.1:8089 (is ./run still running?)" >&2; exit 1; }
            dotnet "$BENCH" startup --formal --config Debug --runs "$RUNS"
            kill "$HOST_PID" 2>/dev/null; wait "$HOST_PID" 2>/dev/null || true
            trap - EXIT
            ;;
        *)
            echo "error: unknown road $road (debug or formal)" >&2
            exit 2
            ;;
    esac
done
