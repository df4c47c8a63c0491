#!/usr/bin/env bash
# Start-up time (process start to the first presented frame, as the game logs it) and resident memory of the
# running game, over several runs in a private Xvfb. Usage: bench/startup.sh [runs] [frames per run] [game options...]
# e.g. bench/startup.sh 7 240 --no-msaa. Every run after the first starts on the save the runs before it left, so
# "save load" is the first save load of a game that has one (the first run has none).
set -euo pipefail
runs=${1:-7}
frames=${2:-240}
shift $(( $# > 2 ? 2 : $# ))
cd "$(dirname "$0")/.."

dotnet build -c Release src/Kestrun.Desktop -v quiet -nologo >/dev/null
dll=src/Kestrun.Desktop/bin/Release/net10.0/Kestrun.Desktop.dll
work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 100); do [[ -s "$work/display" ]] && break; sleep 0.05; done
export DISPLAY=":$(cat "$work/display")"

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

: >"$work/first"; : >"$work/menu"; : >"$work/rss"; : >"$work/load"
for i in $(seq "$runs"); do
  /usr/bin/time -v -o "$work/time" dotnet "$dll" --data-dir "$work/data" --max-frames "$frames" "$@" 2>"$work/log" >/dev/null
  ms=$(grep -o 'first frame presented [0-9]* ms' "$work/log" | grep -o '[0-9]*')
  menu=$(grep 'Desktop: scene' "$work/log" | tail -1 | grep -o '[0-9]* ms' | grep -o '[0-9]*')
  load=$(grep -o 'save loading time \[ms\]: [0-9]*' "$work/log" | grep -o '[0-9]*$' || true)
  kb=$(awk -F: '/Maximum resident set size/ {gsub(/ /, "", $2); print $2}' "$work/time")
  printf 'run %d: first frame %s ms, last scene shown at %s ms, save load %s ms, peak RSS %d MB\n' "$i" "$ms" "$menu" "${load:--}" "$((kb / 1024))"
  echo "$ms" >>"$work/first"; echo "$menu" >>"$work/menu"; echo "$((kb / 1024))" >>"$work/rss"
  [[ $i -gt 1 && -n "$load" ]] && echo "$load" >>"$work/load"
done
printf 'median of %d runs: first frame %s ms (target <= 1500), last scene shown at %s ms, save load %s ms, peak RSS %s MB\n' \
  "$runs" "$(median <"$work/first")" "$(median <"$work/menu")" "$(median <"$work/load")" "$(median <"$work/rss")"
