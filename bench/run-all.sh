#!/usr/bin/env bash
# Every performance figure of the game in one run, each next to its budget: the level draw against a
# bare raylib loop, the frame logic of play, the level load, the save file, the start-up to the first
# drawn frame against a minimal raylib program, the peak memory of play, and the player bot's window
# sessions: the frame times of three levels with their saves, the memory after each of 24 levels,
# the home screen against a loop drawing only what it shows, and over 1,000-row level tables. Opens real windows: runs itself under xvfb-run when no
# display is set. Usage: bench/run-all.sh [--quick]   (--quick: fewer iterations, for a smoke run)
set -euo pipefail

if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

cd "$(dirname "$0")/.."
iterations=(--warmupCount 3 --iterationCount 15)
runs=7
if [[ "${1:-}" == "--quick" ]]; then
    iterations=(--job short)
    runs=3
fi

out=$(mktemp -d -t seekscape-bench-XXXXXX)
trap 'rm -rf "$out"' EXIT
echo "Building (Release)..."
dotnet build -c Release -v quiet -nologo bench/Seekscape.Bench >/dev/null
dotnet build -c Release -v quiet -nologo src/Seekscape >/dev/null
# The game as it ships: published with its code compiled ahead (ReadyToRun), inside the repository
# so it finds the assets folder.
dotnet publish -c Release -v quiet -nologo -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o bench/bin/game src/Seekscape >/dev/null
dotnet publish -c Release -v quiet -nologo -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o bench/bin/bare bench/Seekscape.BareWindow >/dev/null
bench=bench/Seekscape.Bench/bin/Release/net10.0/Seekscape.Bench.dll

echo "In-process benchmarks (BenchmarkDotNet)..."
dotnet "$bench" --filter '*LevelDrawBenchmark*' '*PlayFrameBenchmark*' '*LevelLoadBenchmark*' '*SaveLoadBenchmark*' \
    "${iterations[@]}" --artifacts "$out/bdn" >"$out/bdn.log" 2>&1 || { tail -40 "$out/bdn.log"; exit 1; }

echo "Level draw, game and bare frames alternating..."
dotnet "$bench" draw-ratio 300 2>/dev/null | grep '^draw-ratio' >"$out/draw-ratio.txt"

echo "Finds that save, in the whole game with a long game's progress..."
dotnet "$bench" saving-find 60 2>/dev/null | grep '^saving-find' >"$out/saving-find.txt"

echo "Save file size..."
dotnet "$bench" save-file-size 2>/dev/null | tail -1 >"$out/save-size.txt"
dotnet "$bench" save-encode-allocation 2>/dev/null | grep '^encode-allocation' >"$out/encode-allocation.txt"

echo "Start-up to the first drawn frame ($runs runs each)..."
for kind in published build; do
    game=bench/bin/game/Seekscape
    [[ $kind == build ]] && game=src/Seekscape/bin/Release/net10.0/Seekscape
    for ((i = 0; i < runs; i++)); do
        mkdir -p "$out/start-$kind$i"
        /usr/bin/time -f "%e" -o "$out/start-$kind$i.time" "$game" --screenshot "$out/start-$kind$i/shot.png" --frames 1 \
            --data-dir "$out/start-$kind$i/data" >/dev/null 2>&1
        cat "$out/start-$kind$i.time" >>"$out/start-$kind.txt"
    done
done

for ((i = 0; i < runs; i++)); do
    /usr/bin/time -f "%e" -o "$out/start-bare$i.time" bench/bin/bare/Seekscape.BareWindow >/dev/null 2>&1
    cat "$out/start-bare$i.time" >>"$out/start-bare.txt"
done

echo "Peak memory playing the largest level ($runs runs of 20 s)..."
for ((i = 0; i < runs; i++)); do
    /usr/bin/time -f "%M" -o "$out/rss$i.time" dotnet "$bench" play-window 20 >"$out/play$i.log" 2>&1
    cat "$out/rss$i.time" >>"$out/rss.txt"
done

echo "The player bot in the window: three levels' frames, then the memory of a 24-level session..."
dotnet "$bench" session-frames 2>/dev/null | grep -E '^(frames|first-frame)' >"$out/session-frames.txt"
levels=24
[[ "${1:-}" == "--quick" ]] && levels=3
dotnet "$bench" session-memory "$levels" 2>/dev/null | grep '^memory' >"$out/session-memory.txt"

echo "The home screen against a loop drawing only what it shows, and over 1,000-row tables..."
dotnet "$bench" home-frame 200 2>/dev/null | grep '^home' >"$out/home.txt"
for rows in 0 1000; do
    dotnet "$bench" home-rows "$rows" 200 2>/dev/null | grep '^home-rows' >>"$out/home-rows.txt"
done

python3 bench/summary.py "$out"
