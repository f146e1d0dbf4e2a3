#!/usr/bin/env bash
# Pairs the game with the bare Raylib program (bench/BareRaylib) drawing the same frames in the same window, and
# prints what each costs and the game's cost as a ratio of the bare one's.
#
# Method:
#   1. The game runs a smoke run of N frames with --record-draws: every call its backend hands to Raylib, frame by
#      frame, with the pictures, font and shader it loaded.
#   2. Then, R times in turn, the game (a new game in a fresh data folder, as recorded) and the bare program (which
#      loads the same files and replays the recorded calls, frame i drawing recorded frame i) run N frames each,
#      with the same window size, flags and 60 fps target, under one Xvfb server with Mesa's software renderer.
#   3. Each writes --frame-stats. After 60 warm-up frames, the means of a frame's
#        main user the main thread's user-mode CPU time from the top of the frame to the start of its swap: the
#                  game's own work and what it costs Raylib and the GL driver to take its calls. The headline figure;
#        main CPU  the same with the thread's kernel time: under Mesa's software renderer the main thread blocks on
#                  the rasterising threads inside draw calls, and each block and wake-up is kernel time, so this
#                  one follows how the draws happen to meet the rasteriser as much as the work;
#        work      the same span in wall time, waits included: under Mesa's software renderer the main thread may
#                  wait for the rasterising threads inside any draw call, so this one is noisy;
#        process   the process CPU time of a whole frame, all threads: mostly Mesa rasterising the same pixels for
#                  both, so it is the bluntest figure;
#      and, for the main thread's user and whole CPU time, the median frame: a typical frame, which the few
#      one-off frames of a new game (the first delivery, the first objective) do not move;
#      and start-up: from the moment this script launches the program to the end of its first frame's swap.
#   4. The medians of the R runs are printed, with game / bare for each. Both are timed in the same run of this
#      script on the same machine, so the ratios hold even where the absolute figures are noisy.
#
# Usage: bench/pair-with-bare-raylib.sh [FRAMES=600] [RUNS=5]
set -euo pipefail

frames=${1:-600}
runs=${2:-5}
cd "$(dirname "${BASH_SOURCE[0]}")/.."
repo=$(pwd)

export LIBGL_ALWAYS_SOFTWARE=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [[ -z ${DISPLAY:-} ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build -c Release OreOrbit.sln >/dev/null
game="$repo/src/Desktop/bin/Release/net10.0/OreOrbit.dll"
bare="$repo/bench/BareRaylib/bin/Release/net10.0/OreOrbit.BareRaylib.dll"

work=$(mktemp -d /tmp/ore-orbit-pair-XXXXXX)
trap 'rm -rf "$work"' EXIT

now_us() { date +%s%6N; }

# stats FILE LAUNCH_US -> "startup_ms main_user_cpu_us main_cpu_us work_us process_cpu_us median_user median_main"
stats() {
  awk -v launch="$2" '
    $1 == "mark" && $2 == "first-frame" { startup = ($3 - launch) / 1000 }
    $1 == "main_user_cpu_us" { user = $2 }
    $1 == "main_cpu_us" { main = $2 }
    $1 == "work_us" { work = $2 }
    $1 == "process_cpu_us" { process = $2 }
    $1 == "median_main_user_cpu_us" { median_user = $2 }
    $1 == "median_main_cpu_us" { median_main = $2 }
    END { printf "%.1f %s %s %s %s %s %s\n", startup, user, main, work, process, median_user, median_main }' "$1"
}

dotnet "$game" --data-dir "$work/record" --smoke-frames "$frames" --record-draws "$work/draws.txt" 2>/dev/null

: > "$work/game.txt"
: > "$work/bare.txt"
for ((run = 1; run <= runs; run++)); do
  launch=$(now_us)
  dotnet "$game" --data-dir "$work/game-$run" --smoke-frames "$frames" --frame-stats "$work/game-$run.stats" 2>/dev/null
  stats "$work/game-$run.stats" "$launch" >> "$work/game.txt"

  launch=$(now_us)
  dotnet "$bare" --draws "$work/draws.txt" --frames "$frames" --frame-stats "$work/bare-$run.stats"
  stats "$work/bare-$run.stats" "$launch" >> "$work/bare.txt"
done

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
column_of() { awk -v c="$2" '{ print $c }' "$1" | median; }

printf "%-34s %12s %12s %8s\n" "median of $runs runs, $frames frames" "game" "bare" "ratio"
for measure in "1 start-up to first frame (ms)" "2 main user CPU before swap (us)" "3 main CPU before swap (us)" "4 work before swap, wall (us)" "5 process CPU per frame (us)" "6 median frame, main user CPU (us)" "7 median frame, main CPU (us)"; do
  column=${measure%% *}
  label=${measure#* }
  g=$(column_of "$work/game.txt" "$column")
  b=$(column_of "$work/bare.txt" "$column")
  printf "%-34s %12.1f %12.1f %8.2f\n" "$label" "$g" "$b" "$(awk -v g="$g" -v b="$b" 'BEGIN { print g / b }')"
done
