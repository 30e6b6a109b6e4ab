#!/usr/bin/env bash
# What each game's first open costs in the window: the app (Release build) boots with a fresh data
# folder, opens every game once from the home menu (--first-open) and writes the frame log; this prints,
# per game, the worst frame from the tap on its card until it has run 2 s after the loading screen
# went (engine ms and finished ms, the frame's place), then the verdict against the target.
# Usage:
#   bench/scripts/first-open.sh [--runs N] [--target MS] [--keep DIR] [--log FILE...]
#     --runs N     boots N times and quotes the median of each game's worst frame (default 3)
#     --target MS  the frame budget (default 25)
#     --keep DIR   keeps the frame logs in DIR (run1.log, ...)
#     --log FILE   reads frame logs already written instead of running the app (may be repeated)
#     --dll FILE   runs this build of the app instead of building this tree's (a copy kept as a baseline)
# Runs under xvfb-run when there is no display. The verdict is on the medians; the worst of every run is
# shown beside them (a shared machine adds stalls of its own).
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
runs=3 target=25 keep="" logs=() dll=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    --target) target=$2; shift 2 ;;
    --keep) keep=$2; shift 2 ;;
    --log) logs+=("$2"); shift 2 ;;
    --dll) dll=$(cd "$(dirname "$2")" && pwd)/$(basename "$2"); shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ ${#logs[@]} -eq 0 ]; then
  if [ -z "${DISPLAY:-}" ]; then
    command -v xvfb-run >/dev/null || { echo "no display and no xvfb-run (apt-get install -y xvfb)" >&2; exit 3; }
    run=(xvfb-run -a -s "-screen 0 1280x1024x24")
  else
    run=()
  fi
  if [ -z "$dll" ]; then
    echo "building Release..." >&2
    dotnet build -c Release "$here/src/Quillon" -nologo -v quiet >"$work/build.txt" 2>&1 || { cat "$work/build.txt" >&2; exit 1; }
    dll="$here/src/Quillon/bin/Release/net10.0/Quillon.dll"
  fi
  [ -n "$keep" ] && mkdir -p "$keep"
  for i in $(seq "$runs"); do
    log="${keep:-$work}/run$i.log"
    echo "run $i of $runs..." >&2
    # a new data folder each time: a player's very first open, no stored progress
    if ! QUILLON_DATA_DIR="$work/data$i" "${run[@]}" dotnet "$dll" --first-open --frame-log "$log" >"$work/out$i.txt" 2>&1; then
      grep -v '^ALSA\|AUDIO\|audio device' "$work/out$i.txt" >&2 || true
      echo "run $i failed" >&2
      exit 1
    fi
    logs+=("$log")
  done
fi

# one line per open and run: run, title, worst engine ms, worst finished ms, frames, where the worst was
for i in "${!logs[@]}"; do
  awk -v run="$((i + 1))" -F'\t' '
    function num(s) { return s + 0 }
    /^# menu after / { split($0, w, " "); boot = w[4]; menu = 1; next }
    /^# scene Boot/ { booting = 1; next }
    /^# scene / { booting = 0; next }
    /^# open / { t = substr($0, 8); cur = t; n = 0; we = 0; wf = 0; at = ""; phase = "loading"; menu = 0; home = 0; next }
    /^# shown / { if (cur != "") { phase = "shown"; k = 0 } next }
    /^# settled / { if (cur != "") printf "%s\t%s\t%.2f\t%.2f\t%d\t%s\n", run, cur, we, wf, n, at; cur = ""; home = 1; next }
    /^# home from / { next }
    /^#/ { next }
    {
      split($0, f, " "); e = num(f[1]); fin = num(f[2])
      if (booting) { bw += e; if (e > be) be = e; if (fin > bf) bf = fin }
      if (cur != "") {
        n++; if (phase == "shown") k++
        if (e > we) we = e
        if (fin > wf) { wf = fin; at = (phase == "loading" ? "frame " n " after the tap" : "frame " k " after the loading screen") }
      } else if (menu) {
        if (fin > mf) mf = fin
        if (e > me) me = e
      } else if (home) {
        if (fin > hf) hf = fin
        if (e > he) he = e
      }
    }
    END {
      printf "%s\t(boot to menu, s)\t%s\t%s\t0\t\n", run, boot, boot
      printf "%s\t(boot: main-thread work, s)\t%.2f\t%.2f\t0\t\n", run, bw / 1000, bw / 1000
      printf "%s\t(boot: longest frame)\t%.2f\t%.2f\t0\t\n", run, be, bf
      printf "%s\t(menu before the first open)\t%.2f\t%.2f\t0\t\n", run, me, mf
      printf "%s\t(back home, worst of all)\t%.2f\t%.2f\t0\t\n", run, he, hf
    }' "${logs[$i]}"
done >"$work/opens.tsv"

awk -F'\t' -v target="$target" -v runs="${#logs[@]}" '
  function median(list,   a, n, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  {
    if (!($2 in seen)) { seen[$2] = 1; order[++count] = $2 }
    eng[$2] = eng[$2] " " $3; fin[$2] = fin[$2] " " $4; each[$2] = each[$2] (each[$2] == "" ? "" : " ") sprintf("%.1f", $4)
    if ($4 + 0 > worst[$2] + 0) { worst[$2] = $4; where[$2] = $6 }
  }
  END {
    printf "%-30s %10s %12s  %-22s  %s\n", "first open", "engine ms", "finished ms", "each run (finished)", "worst frame of all runs"
    over = 0; games = 0
    for (i = 1; i <= count; i++) {
      g = order[i]
      if (substr(g, 1, 1) == "(") continue
      games++
      me = median(eng[g]); mf = median(fin[g])
      flag = mf + 0 > target + 0 ? "  OVER" : ""
      if (flag != "") over++
      printf "%-30s %10.1f %12.1f  %-22s  %s%s\n", g, me, mf, each[g], where[g], flag
    }
    print ""
    for (i = 1; i <= count; i++) {
      g = order[i]
      if (substr(g, 1, 1) != "(") continue
      if (g ~ /, s\)/) printf "%-30s %10.2f %12s  %s\n", g, median(eng[g]), "", each[g]
      else printf "%-30s %10.1f %12.1f  %s\n", g, median(eng[g]), median(fin[g]), each[g]
    }
    print ""
    printf "medians of %d run(s), target %s ms: %s\n", runs, target,
      over == 0 ? "every first open of " games " games stays within it" : over " of " games " games go over it"
    exit over > 0 ? 1 : 0
  }' "$work/opens.tsv"
