#!/usr/bin/env bash
# Measures the published desktop program under a virtual screen (software OpenGL), beside an empty Raylib-cs
# window built here on the same .NET: CPU and repaints while the table waits for the player, CPU and frame
# gaps while robots play a hand, the time from start to the window and to its first content, and the
# resident memory 5 s after start. Runs are interleaved, each on a fresh virtual screen, and medians printed.
#
#   tools/measure-desktop.sh [RUNS]          (default 7; IDLE_SECONDS=10 ANIMATION_SECONDS=60 to change the spans)
#
# Needs: Xvfb, gcc, libx11-dev, libxfixes-dev, libxdamage-dev (apt-get install xvfb gcc libx11-dev libxfixes-dev
# libxdamage-dev). The machine's other load shows in the figures: run it on a quiet machine.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-7}
idle_seconds=${IDLE_SECONDS:-10}
animation_seconds=${ANIMATION_SECONDS:-60}
work=$(mktemp -d /tmp/tricktable-measure-XXXXXX)
trap 'rm -rf "$work"' EXIT
ticks=$(getconf CLK_TCK)

for tool in Xvfb gcc; do
  command -v "$tool" >/dev/null || { echo "measure-desktop: $tool is missing (see the comment at the top)." >&2; exit 2; }
done

echo "Building the probes, the empty window and the published game in $work ..." >&2
gcc -O2 -Wall -o "$work/mapwait" tools/window-probes/mapwait.c -lX11
gcc -O2 -Wall -o "$work/damagelog" tools/window-probes/damagelog.c -lX11 -l:libXdamage.so.1 -lXfixes -lm
publish=(-c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true)
dotnet publish tools/empty-window "${publish[@]}" -o "$work/empty" >/dev/null
dotnet publish src/Desktop "${publish[@]}" -o "$work/game" >/dev/null
echo '{}' >"$work/settings.json"

display=""
xvfb_pid=""
start_screen() {
  # The server picks a free display number itself, so runs beside other virtual screens never share one.
  : >"$work/display"
  Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 200); do [[ -s $work/display ]] && break; sleep 0.05; done
  [[ -s $work/display ]] || { echo "measure-desktop: the virtual screen did not start." >&2; exit 1; }
  display=":$(tr -d '[:space:]' <"$work/display")"
}
stop_screen() { kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; }

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# "frames_per_s median_ms p95_ms max_ms" of a damage log: changes closer than 2 ms are one frame, and the gaps
# are those under 100 ms (a longer pause is a table at rest, drawing nothing).
frame_stats() {
  local seconds=$1 log=$2
  local count; count=$(awk '{ if (NR == 1 || $1 - last >= 2) n++; last = $1 } END { print n + 0 }' "$log")
  awk '{ if (NR > 1 && $1 - last >= 2) { d = $1 - frame; if (d < 100) print d } if (NR == 1 || $1 - last >= 2) frame = $1; last = $1 }' "$log" \
    | sort -g >"$log.gaps"
  awk -v n="$count" -v s="$seconds" '{ v[NR] = $1 }
    END {
      if (NR == 0) { printf "%.2f - - -", n / s; exit }
      p = int(NR * 0.95 + 0.999); if (p > NR) p = NR
      printf "%.2f %.1f %.1f %.1f", n / s, v[int((NR + 1) / 2)], v[p], v[NR]
    }' "$log.gaps"
}

# One program on a fresh screen: "map_ms paint_ms rss_mib cpu_percent frames_per_s median_ms p95_ms max_ms";
# the frame figures count only intervals under 100 ms (a longer pause is a table at rest, drawing nothing).
measure() {
  local seconds=$1; shift
  start_screen
  DISPLAY=$display "$work/mapwait" 30 "$@" </dev/null >"$work/map.out" 2>/dev/null
  local pid map paint window
  read -r pid map paint window <"$work/map.out"
  sleep 5
  if [[ ! -e /proc/$pid ]]; then
    echo "measure-desktop: $1 ended within 5 s of its start; this run is left out." >&2
    stop_screen
    return
  fi
  local rss; rss=$(awk '/VmRSS/ {printf "%.0f", $2 / 1024}' "/proc/$pid/status")
  local before; before=$(cpu_ticks "$pid")
  DISPLAY=$display "$work/damagelog" "$window" "$seconds" "$work/damage.log" >/dev/null
  local after; after=$(cpu_ticks "$pid")
  kill "$pid" 2>/dev/null || true
  stop_screen
  local cpu; cpu=$(awk -v t=$((after - before)) -v hz="$ticks" -v s="$seconds" 'BEGIN {printf "%.1f", 100 * t / hz / s}')
  local frames; frames=$(frame_stats "$seconds" "$work/damage.log")
  echo "$map $paint $rss $cpu $frames"
}

# The game keeps its painted cards in a cache of this measurement: the first run paints them, the later runs
# start as a player's second start does.
export XDG_CACHE_HOME="$work/cache"
game=("$work/game/TrickTable.Desktop" --settings "$work/settings.json")
: >"$work/empty.txt"; : >"$work/idle.txt"; : >"$work/play.txt"
for run in $(seq "$runs"); do
  echo "Run $run of $runs ..." >&2
  measure "$idle_seconds" "$work/empty/EmptyWindow" >>"$work/empty.txt"
  measure "$idle_seconds" "${game[@]}" --scene Ihale --seed 5 >>"$work/idle.txt"
  measure "$animation_seconds" "${game[@]}" --scene Ihale --seed 5 --autoplay >>"$work/play.txt"
done

median() { sort -g | awk '{v[NR] = $1} END {if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f", (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
col() { awk -v c="$2" '$c != "-" && $c != "TIMEOUT" {print $c}' "$work/$1.txt" | median; }

printf '\nMedians of %s interleaved runs (idle %s s, animation %s s), %s\n\n' "$runs" "$idle_seconds" "$animation_seconds" "$(nproc) cores, load $(cut -d' ' -f1 /proc/loadavg)"
printf '| figure | empty window | TrickTable |\n|---|---:|---:|\n'
printf '| start → window mapped (ms) | %s | %s |\n' "$(col empty 1)" "$(col idle 1)"
printf '| start → first content drawn (ms) | %s | %s |\n' "$(col empty 2)" "$(col idle 2)"
printf '| resident memory 5 s after start (MiB) | %s | %s |\n' "$(col empty 3)" "$(col idle 3)"
printf '| CPU while waiting for the player (%% of a core) | %s | %s |\n' "$(col empty 4)" "$(col idle 4)"
printf '| repaints per second while waiting | %s | %s |\n' "$(col empty 5)" "$(col idle 5)"
printf '| CPU while robots play a hand (%% of a core) | | %s |\n' "$(col play 4)"
printf '| frames per second while cards move | | %s |\n' "$(awk '$6 != "-" && $6 > 0 {printf "%.1f\n", 1000 / $6}' "$work/play.txt" | median)"
printf '| frame gap while cards move: median / 95th percentile / largest (ms) | | %s / %s / %s |\n' "$(col play 6)" "$(col play 7)" "$(col play 8)"
