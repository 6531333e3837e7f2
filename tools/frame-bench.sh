#!/usr/bin/env bash
# The frame benchmark: opens every level in the window with the gas held and the frame cap off,
# records FRAMES frames after the fly-in and prints one table row per level (frame times, fps, draw
# calls, triangles, resident memory, the step / draw / swap split, the start to the first frame and
# the level's load time, first and again with the game running); run without levels, it does the same for the menu (MainScene) last.
#   bash tools/frame-bench.sh [WxH] [FRAMES] [LEVEL ...]     (defaults: 1280x720, 600, every level)
# Without a display it runs under Xvfb (tools/setup.sh installs it). Build first:
#   dotnet build src/Torvane.Desktop -c Release
# TORVANE_DLL picks another build of the game (to compare two builds). Each run's log, with the
# frame timer's step / draw / swap averages, is torvane.log in a data folder under BENCH_LOGS (if set).
set -eu
size=${1:-1280x720}; frames=${2:-600}; shift $(( $# > 2 ? 2 : $# ))
here=$(cd "$(dirname "$0")/.." && pwd)
dll=${TORVANE_DLL:-$here/src/Torvane.Desktop/bin/Release/net10.0/torvane.dll}
[ -f "$dll" ] || { echo "No build at $dll: run dotnet build src/Torvane.Desktop -c Release" >&2; exit 2; }
if [ -z "${DISPLAY:-}" ] && [ "${BENCH_INNER:-}" != 1 ]; then
  BENCH_INNER=1 exec xvfb-run -a -s "-screen 0 ${size}x24" "$0" "$size" "$frames" "$@"
fi
if [ $# -eq 0 ]; then
  # The racing levels after the seventh race the same seven tracks against other opponents.
  mapfile -t levels < <(dotnet "$dll" --list-levels | grep -Ev '^Racing Level ([89]|[1-9][0-9])$')
  levels+=(MainScene)
else
  levels=("$@")
fi
data=${BENCH_LOGS:-}
if [ -z "$data" ]; then data=$(mktemp -d); trap 'rm -rf "$data"' EXIT; fi
echo "$size, $frames frames per level, $(glxinfo -B 2>/dev/null | sed -n 's/.*OpenGL renderer string: //p')"
printf '| scene | median ms | p95 ms | p99 ms | max ms | fps | draw calls | triangles | memory MB | managed MB | step / draw / swap ms | cpu ms | start s | load ms | reload ms |\n|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|\n'
for level in "${levels[@]}"; do
  run="$data/${level// /_}"; rm -rf "$run"
  dotnet "$dll" --benchmark "$frames" --windowed "$size" --data-dir "$run" --scene "$level" 2>/dev/null | grep '^| ' || echo "| $level | failed |"
done
