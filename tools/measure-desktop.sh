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
# Both as the README publishes the game for players.
publish=(-c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:PublishTrimmed=true)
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

# The frame figures of a damage log, lined up with the game's own frame log (--frame-log) when there is one:
#   "frames_per_s median p95 max over20 shown_median shown_p95 shown_max shown_over20 pauses pauses_over20 work wake server probe"
# Changes closer than 2 ms are one frame; a gap is the time from one frame to the next, counted when under
# 100 ms (a longer pause is a table at rest, drawing nothing). The first four figures count every such gap.
# The game's log tells the rest apart: a gap after which the game shows a frame that followed a frame it had shown
# ("shown" gaps: it had something new to show at every moment of the display's rhythm in between) from a pause in
# which frames came due with nothing changed on screen (the wait before a trick is gathered) or the loop rested.
# Each shown gap over 20 ms is put down to one cause: the frame's own work (stepping and painting) ran past its
# moment ("work"), the frame was ready in time and the loop woke late to show it ("wake"), or the game showed it
# within 20 ms of the frame before and the screen changed later: by the X server's own clock ("server": the X server
# ran late), or only as the probe read it ("probe": the probe ran late).
frame_stats() {
  local seconds=$1 log=$2 frames=$3
  [[ -s $frames ]] || frames=/dev/null
  : >"$log.gaps"; : >"$log.shown"
  awk -v gapfile="$log.gaps" -v shownfile="$log.shown" '
    FNR == NR {
      if ($1 !~ /^#/ && $9 * $10 > 0) { g++; gshown[g] = $6; gdue[g] = $1; gfin[g] = $5; gbefore[g] = $13 }
      next
    }
    /^# start/ { t0 = $3; next }
    {
      t = t0 + $1
      if (count > 0 && t - last < 2) { last = t; next }
      server = $6
      count++
      if (count > 1 && t - frame < 100) {
        d = t - frame
        print d >gapfile
        # The game frame behind this change: the last one shown before it (the game notes the time just after the
        # copy, so the server may see it a hair before).
        while (k < g && gshown[k + 1] <= t + 1) k++
        if (k > 1 && t - gshown[k] < 50 && gbefore[k] == "shown") {
          print d >shownfile
          if (d > 20) {
            if (gshown[k] - gshown[k - 1] <= 20) { if (server - sframe <= 20) probe++; else late++ }
            else if (gfin[k] > gdue[k] + 0.5) work++
            else wake++
          }
        } else {
          pauses++
          if (d > 20) pauses20++
        }
      }
      frame = t; sframe = server; last = t
    }
    END { printf "%d %d %d %d %d %d %d %d\n", count, g, pauses, pauses20, work, wake, late, probe }
  ' "$frames" "$log" >"$log.counts"
  local count game pauses pauses20 work wake server probe
  read -r count game pauses pauses20 work wake server probe <"$log.counts"
  # "median p95 max over_20" of a file of gaps.
  spread() {
    sort -g "$1" | awk '{ v[NR] = $1; if ($1 > 20) over++ }
      END {
        if (NR == 0) { printf "- - - 0"; exit }
        p = int(NR * 0.95 + 0.999); if (p > NR) p = NR
        printf "%.1f %.1f %.1f %d", v[int((NR + 1) / 2)], v[p], v[NR], over
      }'
  }
  local all shown
  all=$(spread "$log.gaps")
  shown=$(spread "$log.shown")
  ((game > 0)) || { shown="- - - -"; pauses=-; pauses20=-; work=-; wake=-; server=-; probe=-; }
  printf '%s %s %s %s %s %s %s %s %s\n' "$(awk -v n="$count" -v s="$seconds" 'BEGIN { printf "%.2f", n / s }')" \
    "$all" "$shown" "$pauses" "$pauses20" "$work" "$wake" "$server" "$probe"
}

# One program on a fresh screen: "map_ms paint_ms rss_mib cpu_percent" and the figures of frame_stats.
measure() {
  local seconds=$1; shift
  rm -f "$work/frames.log"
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
  local frames; frames=$(frame_stats "$seconds" "$work/damage.log" "$work/frames.log")
  echo "$map $paint $rss $cpu $frames"
}

# The game keeps its painted cards in a cache of this measurement: the first run paints them, the later runs
# start as a player's second start does.
export XDG_CACHE_HOME="$work/cache"
game=("$work/game/TrickTable.Desktop" --settings "$work/settings.json" --frame-log "$work/frames.log")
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
printf '| every frame gap while cards move: median / 95th percentile / largest (ms) | | %s / %s / %s |\n' "$(col play 6)" "$(col play 7)" "$(col play 8)"
printf '| every frame gap: how many over 20 ms in %s s | | %s |\n' "$animation_seconds" "$(col play 9)"
printf '| gap before a frame that follows a frame shown: median / 95th percentile / largest (ms) | | %s / %s / %s |\n' "$(col play 10)" "$(col play 11)" "$(col play 12)"
printf '| those over 20 ms in %s s: all / work late / woke late / X server late / probe late | | %s / %s / %s / %s / %s |\n' "$animation_seconds" "$(col play 13)" "$(col play 16)" "$(col play 17)" "$(col play 18)" "$(col play 19)"
printf '| gap after a pause with nothing new to show: how many / over 20 ms in %s s | | %s / %s |\n' "$animation_seconds" "$(col play 14)" "$(col play 15)"
cat <<'TEXT'

Every gap: the time from one change of the window to the next (changes within 2 ms are one), when under 100 ms
(a longer pause is a table at rest). The game's own frame log then tells two kinds apart. A gap before a frame that
follows a frame shown: the game had something new to show at every moment of the display's rhythm in between, so a
gap over 20 ms there is a frame that came late: its own work ran past its moment (work late), it was ready in time
and the loop woke late to show it (woke late), or the game showed it in time and the window changed later by the X
server's clock (X server late) or only when the probe read it (probe late). A gap after a pause: frames came due in
which nothing on screen changed (the wait before a trick is gathered), or the loop rested, so no frame was missed.
TEXT
