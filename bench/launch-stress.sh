#!/usr/bin/env bash
# Launches the game again and again under one Xvfb while busy loops load every core, and counts the launches
# that reach the start menu. Start-up races show up only on a busy machine, so this is how a start that never
# crashes is shown. Usage: bench/launch-stress.sh [launches] [busy loops (default: one per core)] [game options...]
# Each launch runs KESTRUN_FRAMES frames (default 240); KESTRUN_DLL picks another build. Needs Xvfb; the
# server is left to reset when its last client leaves, as Xvfb does by default. Exit status 1 when any failed.
set -euo pipefail
launches=${1:-50}
busy=${2:-$(nproc)}
shift $(( $# > 2 ? 2 : $# ))
cd "$(dirname "$0")/.."

dotnet build -c Release src/Kestrun.Desktop -v quiet -nologo >/dev/null
dll=${KESTRUN_DLL:-src/Kestrun.Desktop/bin/Release/net10.0/Kestrun.Desktop.dll}
work=$(mktemp -d)
loaders=()
cleanup() {
  for pid in "${loaders[@]}"; do kill "$pid" 2>/dev/null || true; done
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 100); do [[ -s "$work/display" ]] && break; sleep 0.05; done
export DISPLAY=":$(cat "$work/display")"

for _ in $(seq "$busy"); do
  ( while :; do :; done ) &
  loaders+=("$!")
done

ok=0; failed=0
for i in $(seq "$launches"); do
  rc=0
  timeout 60 dotnet "$dll" --data-dir "$work/data" --max-frames "${KESTRUN_FRAMES:-240}" "$@" >"$work/out" 2>&1 || rc=$?
  log="$work/data/kestrun.log"
  if [[ $rc -eq 0 ]] && grep -q 'Desktop: scene Scenes/Main first presented' "$log"; then
    ok=$((ok + 1))
  else
    failed=$((failed + 1))
    last=$(grep 'Desktop:' "$log" 2>/dev/null | tail -1 || true)
    printf 'launch %d failed: exit %d, last log line: %s\n' "$i" "$rc" "${last:-none}"
    cp "$log" "$work/../kestrun-launch-$i.log" 2>/dev/null || true
  fi
  rm -rf "$work/data"
done
printf '%d launches with %d busy loops: %d reached the start menu, %d failed\n' "$launches" "$busy" "$ok" "$failed"
(( failed == 0 ))
