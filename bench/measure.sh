#!/usr/bin/env bash
# The game's window against a bare Raylib program drawing the same amount, side by side.
#
#   bench/measure.sh SCENARIO [RUNS]      SCENARIO: level10, board64, home, levelgrid, wheel, hitches or custom (GAME_ARGS="...")
#
# Publishes both programs (Release), then under one Xvfb display runs them in turn, RUNS times each
# (default 5), 600 uncapped frames a run, and prints each run's figures and the ratios game / bare:
# the median and p95 frame time, start-up to the first presented frame, and peak RSS. The bare
# program is told how many quads, of what size, and how many text lines the game's steady frame
# drew, as counted by the game's own backend in a first run. The hitches scenario plays through the screens
# instead and prints the longest frame of each change of screen. See bench/README.md.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

scenario=${1:-}
runs=${2:-5}
frames=${FRAMES:-600}
# The game opens on its load screen (about 3.3 s), then shows the game screen; the frames are counted from
# --measure-after on, once the scenario's screen is up (see bench/README.md).
case "$scenario" in
  level10) game_args="--board 10x10 --autoplay 30 --measure-after 7.5" ;;
  board64) game_args="--board 64x64:walls --autoplay 40 --measure-after 8.5" ;;
  home) game_args="--press back@4 --measure-after 5" ;;
  # Level 10 from the load screen's end: its box popup closed, the level won, sold for gold after the video, the
  # coins' flight, the summary, the next level with its house unlocked, home and back to the board.
  hitches) game_args="--level 10 --autoplay 200 --press coinCard:buttonClose,win:btnGold,win2:Reward/BtnConfirm,unlockHouse:buttonClose,back@16,home:btnStartGame@18 --measure-after 21 --frames 120"
           board_args="--board 64x64:walls --measure-after 6 --frames 120" ;;
  levelgrid) game_args="--scroll-grid 1600 --press back@4,home:btnLevels@5 --measure-after 7" ;;
  # The wheel turning: 300 frames (unless FRAMES says otherwise), so that the spin, about 5 s, outlasts them.
  wheel) game_args="--press back@4 --press home:Top/#BtnCollect@4.5 --press debris:Debris/Viewport/Content/Wheel/#BtnSpin@5.5 --measure-after 5.8"
         frames=${FRAMES:-300} ;;
  custom) game_args=${GAME_ARGS:?custom needs GAME_ARGS, the game\'s options for the screen to measure} ;;
  *) echo "usage: bench/measure.sh level10|board64|home|levelgrid|wheel|hitches|custom [RUNS]" >&2; exit 2 ;;
esac

if [ -z "${HARVESTLINE_MEASURE_DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "measure: xvfb-run is not installed (apt-get install xvfb xauth)" >&2; exit 1; }
  [ -x /usr/bin/time ] || { echo "measure: /usr/bin/time is not installed (apt-get install time)" >&2; exit 1; }
  out=$(realpath -m "${OUT:-$root/bench/out}")
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  if [ -z "${SKIP_PUBLISH:-}" ]; then
    echo "measure: publishing to $out"
    # The game as it ships: for one platform, so compiled ahead of time (ReadyToRun).
    dotnet publish src/HarvestLine.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" -v q -nologo >/dev/null
    dotnet publish bench/HarvestLine.BareRaylib -c Release -o "$out/bare" -v q -nologo >/dev/null
  else
    echo "measure: measuring the build already in $out"
  fi
  export HARVESTLINE_MEASURE_DISPLAY=1 OUT=$out
  exec xvfb-run -a -s "-screen 0 1280x1400x24" bash "$0" "$@"
fi

game=$OUT/game/HarvestLine.Desktop
bare=$OUT/bare/HarvestLine.BareRaylib
work=$(mktemp -d /tmp/harvestline-measure.XXXXXX)
trap 'rm -rf "$work"' EXIT

# One run: the stats line of the program, then "rss-kib=N" from /usr/bin/time.
run() {
  local log=$1; shift
  /usr/bin/time -v "$@" >"$log.out" 2>"$log.err" || { echo "measure: run failed: $*" >&2; tail -5 "$log.err" >&2; exit 1; }
  local line rss
  line=$(grep '^frame-stats:' "$log.out" | tail -1)
  rss=$(awk -F': *' '/Maximum resident set size/ {print $2}' "$log.err")
  echo "$line rss-kib=$rss"
  # The level grid's scroller says how many cells the grid made for how many levels.
  grep '^grid-stats:' "$log.out" | tail -1 >"$log.grid" || true
}

field() { sed -nE "s/.* $1=([^ ]+).*/\1/p" <<<"$2"; }

game_run() {
  local data; data=$(mktemp -d "$work/data.XXXXXX")
  # shellcheck disable=SC2086
  run "$work/game" "$game" $game_args --uncapped --frame-stats --frames "$frames" --data-dir "$data"
}

median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
ratio() { awk "BEGIN{printf \"%.2f\", $1/$2}"; }

if [ "$scenario" = hitches ]; then
  # Each run's "hitch:" lines, one a change of screen, numbered by the name's occurrence in the run so that the
  # runs line up; then, over the runs, the median and the worst of each change's longest frame and of what its
  # first frames allocated. The bare program's longest frame is the floor beside them.
  hitch_run() {
    local data; data=$(mktemp -d "$work/data.XXXXXX")
    # shellcheck disable=SC2086
    /usr/bin/time -v "$game" $1 --uncapped --frame-stats --data-dir "$data" >"$work/h.out" 2>"$work/h.err" ||
      { echo "measure: run failed: $game $1" >&2; tail -5 "$work/h.err" >&2; exit 1; }
    grep '^hitch:' "$work/h.out" | awk -v run="$2" -v part="$3" '{
      name = ""; max = ""; kib = ""
      for (i = 1; i <= NF; i++) {
        split($i, kv, "=")
        if (kv[1] == "name") name = kv[2]; else if (kv[1] == "max-ms") max = kv[2]; else if (kv[1] == "opening-alloc-kib") kib = kv[2]
      }
      seen[name]++
      printf "%s %s %03d %s#%d %s %s\n", part, run, NR, name, seen[name], max, kib
    }'
  }
  echo "measure: scenario hitches, $runs runs each of: $game_args | $board_args"
  : >"$work/hitches"
  bare_max=()
  for i in $(seq 1 "$runs"); do
    hitch_run "$game_args" "$i" a >>"$work/hitches"
    hitch_run "$board_args" "$i" b >>"$work/hitches"
    b=$(run "$work/bare" "$bare" --quads 100 --quad-side 80 --text-lines 18 --frames "$frames")
    bare_max+=("$(field max-ms "$b")")
    echo "measure: run $i done"
  done
  # The first change is the start (its first frames are the window opening), not a frame a player waits on.
  printf '%-58s %5s %10s %10s %14s %14s\n' change runs max-ms worst-ms alloc-KiB worst-KiB
  sort -k1,1 -k3,3n "$work/hitches" | awk '$3 != "001"' | awk '
    { key = $1 " " $4; if (!(key in order)) { order[key] = ++n; keys[n] = key }
      ms[key] = ms[key] " " $5; kib[key] = kib[key] " " $6; runs[key]++ }
    function med(list,   a, m, i, j, t) {
      m = split(list, a, " ")
      for (i = 1; i <= m; i++) for (j = i + 1; j <= m; j++) if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t }
      return m % 2 ? a[(m + 1) / 2] : (a[m / 2] + a[m / 2 + 1]) / 2
    }
    function worst(list,   a, m, i, w) { m = split(list, a, " "); w = a[1]; for (i = 2; i <= m; i++) if (a[i] + 0 > w + 0) w = a[i]; return w }
    END { for (k = 1; k <= n; k++) { key = keys[k]; split(key, p, " ")
      printf "%-58s %5d %10.1f %10.1f %14.1f %14.1f\n", (p[1] == "b" ? "64x64 " : "") p[2], runs[key], med(ms[key]), worst(ms[key]), med(kib[key]), worst(kib[key]) } }'
  printf 'bare program, longest frame after its first: median %.1f ms\n' "$(median "${bare_max[@]}")"
  exit 0
fi

echo "measure: scenario $scenario ($game_args), $runs runs of $frames frames each"
probe=$(game_run)
quads=$(field quads "$probe"); side=$(field quad-side "$probe"); texts=$(field text-lines "$probe")
echo "measure: the game's steady frame: $(field screen-quads "$probe") full-screen quads, $quads quads of about ${side}px, $texts text lines, $(field texture-changes "$probe") texture changes"
if [ -s "$work/game.grid" ]; then echo "measure: $(cat "$work/game.grid")"; fi
bare_args=(--quads "$quads" --quad-side "$side" --text-lines "$texts" --frames "$frames")

printf '%-5s %4s %10s %10s %12s %10s %9s\n' prog run median-ms p95-ms alloc-B/fr first-ms rss-MiB
declare -a gm gp gf gr bm bp bf br
for i in $(seq 1 "$runs"); do
  g=$(game_run)
  b=$(run "$work/bare" "$bare" "${bare_args[@]}")
  gm+=("$(field median-ms "$g")"); gp+=("$(field p95-ms "$g")"); gf+=("$(field first-frame-ms "$g")"); gr+=("$(field rss-kib "$g")")
  bm+=("$(field median-ms "$b")"); bp+=("$(field p95-ms "$b")"); bf+=("$(field first-frame-ms "$b")"); br+=("$(field rss-kib "$b")")
  printf '%-5s %4d %10s %10s %12s %10s %9.1f\n' game "$i" "${gm[-1]}" "${gp[-1]}" "$(field alloc-bytes-per-frame "$g")" "${gf[-1]}" "$(awk "BEGIN{print ${gr[-1]}/1024}")"
  printf '%-5s %4d %10s %10s %12s %10s %9.1f\n' bare "$i" "${bm[-1]}" "${bp[-1]}" "$(field alloc-bytes-per-frame "$b")" "${bf[-1]}" "$(awk "BEGIN{print ${br[-1]}/1024}")"
done

echo "medians over $runs runs (game / bare = ratio):"
printf '  frame median  %8.3f ms / %8.3f ms = %s\n' "$(median "${gm[@]}")" "$(median "${bm[@]}")" "$(ratio "$(median "${gm[@]}")" "$(median "${bm[@]}")")"
printf '  frame p95     %8.3f ms / %8.3f ms = %s\n' "$(median "${gp[@]}")" "$(median "${bp[@]}")" "$(ratio "$(median "${gp[@]}")" "$(median "${bp[@]}")")"
printf '  first frame   %8.0f ms / %8.0f ms = %s\n' "$(median "${gf[@]}")" "$(median "${bf[@]}")" "$(ratio "$(median "${gf[@]}")" "$(median "${bf[@]}")")"
printf '  peak RSS      %8.1f MiB / %6.1f MiB = %s\n' "$(awk "BEGIN{print $(median "${gr[@]}")/1024}")" "$(awk "BEGIN{print $(median "${br[@]}")/1024}")" "$(ratio "$(median "${gr[@]}")" "$(median "${br[@]}")")"
if [ -s "$work/game.grid" ]; then echo "  level grid    $(cat "$work/game.grid")"; fi
