#!/usr/bin/env bash
# What the window costs the machine while nobody touches it: process CPU (from /proc) and frames
# drawn, measured after an idle wait. Usage:
#   bench/scripts/rest-cost.sh [--scene NAME] [--idle SECONDS] [--measure SECONDS] [--shot PNG] [-- APP ARGS]
# Without --scene the launch's app-open card is closed with the back key first (the home menu is behind it).
# Runs the Release build under xvfb-run when there is no display.
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
idle=3 measure=10 shot="" args=() back=1
while [ $# -gt 0 ]; do
  case "$1" in
    --scene) args+=(--scene "$2"); back=0; shift 2 ;;
    --idle) idle=$2; shift 2 ;;
    --measure) measure=$2; shift 2 ;;
    --shot) shot=$2; shift 2 ;;
    --) shift; args+=("$@"); break ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
dll="$here/src/Quillon/bin/Release/net10.0/Quillon.dll"
[ -f "$dll" ] || dotnet build -c Release "$here/src/Quillon" >/dev/null
work=$(mktemp -d)
export QUILLON_DATA_DIR="$work/data"
log="$work/frames.log"
dotnet "$dll" --frame-log "$log" "${args[@]}" >"$work/out.txt" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null || true; rm -rf "$work"' EXIT
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
frames() { grep -vc '^#' "$log" || true; }
# the boot (loading screen, first frames) is not rest: wait for the first frames, then the idle time
for _ in $(seq 100); do [ -s "$log" ] && break; sleep 0.1; done
sleep 4
if [ $back = 1 ]; then
  win=$(xdotool search --name '^Quillon$' | head -1)
  xdotool windowfocus --sync "$win" key Escape 2>/dev/null || xdotool key Escape
fi
sleep "$idle"
hz=$(getconf CLK_TCK)
c0=$(ticks) f0=$(frames) t0=$(date +%s.%N)
sleep "$measure"
c1=$(ticks) f1=$(frames) t1=$(date +%s.%N)
[ -n "$shot" ] && import -window root "$shot" 2>/dev/null || true
awk -v c="$((c1 - c0))" -v hz="$hz" -v f="$((f1 - f0))" -v t0="$t0" -v t1="$t1" -v s="${args[*]:-menu}" 'BEGIN {
  dt = t1 - t0; printf "%-28s cpu %5.1f %% of a core, %5.1f frames/s over %.1f s\n", s, 100 * c / hz / dt, f / dt, dt }'
