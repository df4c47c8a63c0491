#!/usr/bin/env bash
# Real-window benchmark of each screen under a private Xvfb with software OpenGL (LP_NUM_THREADS=4 unless set):
# fps with the cap off and at 60, CPU ms a frame (process and main thread), GL draw calls and triangles a
# frame, bytes allocated a frame, resident memory. Usage: bench/window-bench.sh [frames] [other tree]
# With another tree (a worktree of an older commit holding this bench), both are run screen by screen, one
# after the other, so they meet the same machine load.
set -euo pipefail
frames=${1:-600}
other=${2:-}
cd "$(dirname "$0")/.."
here=$(pwd)
# An empty LP_NUM_THREADS leaves the choice to the game, as a player's machine does.
export LP_NUM_THREADS=${LP_NUM_THREADS-4}

work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
gcc -shared -fPIC -O2 -o "$work/libglcount.so" bench/Kestrun.WindowBench/glcount.c -ldl
build() { dotnet build -c Release "$1/bench/Kestrun.WindowBench" -v quiet -nologo >/dev/null; }
build "$here"
[[ -z "$other" ]] || build "$other"

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 100); do [[ -s "$work/display" ]] && break; sleep 0.05; done
export DISPLAY=":$(cat "$work/display")"

run() {
  LD_PRELOAD="$work/libglcount.so" timeout 300 dotnet "$1/bench/Kestrun.WindowBench/bin/Release/net10.0/Kestrun.WindowBench.dll" \
    --screen "$2" --frames "$frames" --warmup 180 "${@:3}" 2>"$work/err" | tail -1
  tail -1 "$work/err" >&2
}
for screen in ${SCREENS:-menu castle map arena match balance finish}; do
  [[ -z "$other" ]] || printf 'before\t%s\n' "$(run "$other" "$screen")"
  printf 'after\t%s\n' "$(run "$here" "$screen")"
done
