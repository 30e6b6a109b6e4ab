#!/usr/bin/env bash
# Each game's busiest moment played in the real window (the set-up the headless benchmarks use),
# one table row per game from the frame log's busy frames: frames per second, main-thread
# milliseconds (engine work, and until the GL finished), the process's CPU as a share of one core
# (the GL driver's threads included) and bytes the main thread allocated per frame (what keeps the
# moment busy, the kicks and spawns, included, as in the headless benchmark). Usage:
#   bench/scripts/window-bench.sh [--seconds N] [--keep DIR] [GAME...]
# GAME is a title's letters in lower case (blockpuzzle, tictactoe...); without one, every game.
# --keep DIR keeps each game's frame log and output there. Builds and runs the Release build,
# under xvfb-run when there is no display. Compare two builds side by side on the same machine.
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
seconds=10 keep="" games=()
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds=$2; shift 2 ;;
    --keep) keep=$2; mkdir -p "$keep"; shift 2 ;;
    -*) echo "unknown option $1" >&2; exit 2 ;;
    *) games+=("$1"); shift ;;
  esac
done
dotnet build -c Release "$here/src/Quillon" -nologo -v q >/dev/null
dll="$here/src/Quillon/bin/Release/net10.0/Quillon.dll"
if [ ${#games[@]} -eq 0 ]; then
  games=(tictactoe carrom ludo snooker airhockey blockpuzzle watersort blastpuzzle brickbreaker maze stacksix crazyarrow strikeworm hexapuzzle)
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf '%-13s %6s %6s | %6s %6s %6s | %6s %6s %6s | %6s | %9s\n' game frames fps "main" p95 max finished p95 max "cpu %" "B/frame"
printf '%-13s %6s %6s | %20s | %20s | %6s | %9s\n' "" "" "" "engine ms (median)" "GL-finished ms" "1 core" "mean"
failed=0
for g in "${games[@]}"; do
  log="$work/$g.log" out="$work/$g.txt"
  rm -f "$log"
  # a data folder of each run's own: a fresh player, removed afterwards
  if ! QUILLON_DATA_DIR="$work/data-$g" timeout 300 dotnet "$dll" --bench-scene "$g" --bench-seconds "$seconds" --frame-log "$log" >"$out" 2>&1; then
    printf '%-13s failed: %s\n' "$g" "$(grep -E '^bench:|error|Exception' "$out" | head -1)"
    failed=1
  else
    # busy frames only: from each "# busy" to the next "# round"; a frame counts when the one
    # before it was busy too, so the time, CPU and bytes between them are the busy frame's own
    awk '/^# busy/ { busy = 1; have = 0; next }
         /^# round/ { busy = 0; next }
         /^#/ { next }
         busy && NF >= 5 {
           if (have) {
             n++; dur += $5 - t; cpu += $4 - c; bytes += $3
             print $1 > "'"$work"'/engine"; print $2 > "'"$work"'/finished"
           }
           have = 1; t = $5; c = $4
         }
         END { printf "%d %.1f %.1f %.0f\n", n, (dur > 0 ? n / dur : 0), (dur > 0 ? cpu / dur / 10 : 0), (n > 0 ? bytes / n : 0) }' "$log" >"$work/sums"
    read -r n fps cpu bytes <"$work/sums"
    stats() {
      sort -n "$1" | awk '{ v[NR] = $1 } END { if (NR == 0) { print "- - -"; exit }
        i = int(NR * 0.95 + 0.5); if (i < 1) i = 1; if (i > NR) i = NR
        printf "%.2f %.2f %.2f\n", (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[i], v[NR] }'
    }
    read -r em ep ex < <(stats "$work/engine")
    read -r fm fp fx < <(stats "$work/finished")
    printf '%-13s %6s %6s | %6s %6s %6s | %6s %6s %6s | %6s | %9s\n' "$g" "$n" "$fps" "$em" "$ep" "$ex" "$fm" "$fp" "$fx" "$cpu" "$bytes"
    rm -f "$work/engine" "$work/finished"
  fi
  [ -n "$keep" ] && cp "$log" "$out" "$keep/" 2>/dev/null || true
done
exit $failed
