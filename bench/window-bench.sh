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
# ROUNDS=n measures every screen n times, sides and screens interleaved, then prints each one's medians:
# on a shared machine one run's CPU figures can be half again another's.
rounds=${ROUNDS:-1}
for _ in $(seq "$rounds"); do
  for screen in ${SCREENS:-menu castle map arena match balance finish}; do
    [[ -z "$other" ]] || printf 'before\t%s\n' "$(run "$other" "$screen")"
    printf 'after\t%s\n' "$(run "$here" "$screen")"
  done
done | tee "$work/rows"
if (( rounds > 1 )); then
  echo "medians of $rounds rounds (fps uncapped, CPU ms a frame, capped CPU ms a frame, RSS MB):"
  for side in before after; do
    for screen in ${SCREENS:-menu castle map arena match balance finish}; do
      { grep -P "^$side\t$screen\t" "$work/rows" || true; } | awk -v side="$side" -v screen="$screen" '
        function median(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
          return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
        { for (i = 1; i <= NF; i++) { if ($i == "fps") f[NR] = $(i + 1); if ($i == "cpu" && $(i - 1) != "capped") c[NR] = $(i + 1);
            if ($i == "cpu" && $(i - 1) == "capped") k[NR] = $(i + 1); if ($i == "rss") r[NR] = $(i + 1) } }
        END { if (NR) printf "%s\t%s\tfps %s\tcpu %.2f ms\tcapped cpu %.2f ms\trss %s MB\n", side, screen, median(f, NR), median(c, NR), median(k, NR), median(r, NR) }'
    done
  done
fi
