#!/usr/bin/env bash
# How readable every screen in docs/ is: each screenshot is taken again from the real window under Xvfb with
# the options the README (or docs/templates.md) gives for it, with a text report of its last frame, and
# ImageCheck prints, per screen, the smallest text and the lowest contrast between letters and what is behind
# them, with every text under 16 px or 4.5:1, covered or running past the screen's edge.
#
#   tools/readability.sh            measure (the pictures go to a temporary folder)
#   RETAKE=1 tools/readability.sh   measure and write the pictures into docs/ (retakes the README's screenshots)
#   tools/readability.sh home win   only these screens
set -euo pipefail
cd "$(dirname "$0")/.."

# name | options after "--data-dir $(mktemp -d)" | a headless bot run on that data folder first, when the state is one
# the bot plays its way to (the cash offers after some days)
screens=$(cat <<'TABLE'
load-screen|--frames 100
home|--level 9 --autoplay 100 --press coinCard:buttonClose,win:btnSilver,win2:Reward/#BtnReturn --frames 900
farm-harvest|--level 30 --press back@4.6 --press soil:btnAccelerate@5.5 --press soil:soils/0@7.6 --frames 478
board-in-progress|--level 60 --autoplay 6 --frames 380
board-won|--autoplay 100 --frames 315
play-window|--level 36 --autoplay 6 --frames 330
hint-popup|--level 7 --autoplay 3 --press game:playBtns/bHintStock --frames 300
guide-spotlight|--level 3 --frames 300
stage-reward|--level 12 --autoplay 100 --press coinCard:buttonClose,win:btnSilver,win2:Reward/BtnConfirm --frames 760
coin-hongbao|--level 2 --autoplay 1000 --press common:Gold --frames 560
coin-card|--level 3 --autoplay 1000 --press game:playBtns/#BtnSignMoney,signMoney:buttonClose --frames 600
card-block|--level 3 --autoplay 1000 --press game:playBtns/#BtnSignMoney,signMoney:buttonClose,coinCard:bg/BtnConfirm,win:bHideBoard --frames 600
win|--level 12 --autoplay 100 --press coinCard:buttonClose --frames 700
win2|--level 12 --autoplay 100 --press coinCard:buttonClose,win:btnGold --frames 1000
reward-video|--demo rewardVideo --frames 340
coin-silver|--demo coinSilver --frames 340
coin-double|--demo coinDouble --frames 340
coin-money|--demo coinMoney --frames 340
video-stand-in|--level 7 --press game:playBtns/bHint@4 --frames 262
toasts|--demo toasts --frames 312 --level 14 --autoplay 2
coin-flight|--demo coins --frames 290 --level 12
upgrade|--level 30 --press back@4,home:BtnPlayer/#BtnMan@5,upgrade:btn_1@6 --frames 720
wife-list|--level 40 --press back@4,home:BtnWife/#BtnWife/WifeShadow/#BtnWife@5,wife:item_0@6 --frames 480
house-list|--level 20 --press back@4,home:BtnHouse/#House@5 --frames 400
settings|--level 5 --press back@4,home:Top/#BtnSet@5,set:BgImage/#BtnMusic@6 --frames 420
unlock-wife|--level 8 --autoplay 200 --press coinCard:buttonClose,win:btnGold,win2:Reward/BtnConfirm --frames 1100
unlock-house|--level 18 --autoplay 200 --press coinCard:buttonClose,win:btnGold,win2:Reward/BtnConfirm --frames 1150
unlock-rank|--level 20 --autoplay 200 --press coinCard:buttonClose,win:btnGold,win2:Reward/BtnConfirm --frames 1150
sign-money|--bot-calendar 4 --bot-days 7 --press game:playBtns/#BtnSignMoney@4.5 --frames 400|--bot 210 --bot-days 7 --bot-seed 4
withdraw|--bot-calendar 4 --bot-days 7 --press common:Silver@4.5 --frames 400|--bot 210 --bot-days 7 --bot-seed 4
three-days|--bot-calendar 12 --bot-days 5 --press back@4.5 --press soil:soils/1/3Dayshongbao@5.2 --frames 420|--bot 150 --bot-days 5 --bot-seed 12
home-levels|--level 37 --press back@4 --frames 330
level-grid|--level 37 --press back@4,home:btnLevels@5 --frames 420
level-packs|--level 37 --press back@4,home:btnLevels@5,levelSelect:Top/bBack@6 --frames 470
game-select|--level 37 --press back@4,home:btnLevels@5,levelSelect:Top/bBack@6,levelPack:Top/bBack@7 --frames 520
board-theme-default|--board 5x7:walls --autoplay 9 --frames 330 --theme default
board-theme-dark|--board 5x7:walls --autoplay 9 --frames 330 --theme dark
board-theme-contrast|--board 5x7:walls --autoplay 9 --frames 330 --theme contrast
sdk-scene|--scene sdk --frames 150
keyboard-play|--level 30 --press key:Right@4,key:Up,key:Up,key:Up,key:Left,key:Down,key:Left --frames 520
editor|--editor --press editor:sizes/width/bPlus,editor:tools/bWall,editor:board/cells/cell2,editor:board/cells/cell14,editor:board/cells/cell15,editor:board/cells/cell27,editor:tools/bStart,editor:board/cells/cell0,editor:bSave --frames 560
my-levels|--editor --press editor:sizes/width/bPlus,editor:tools/bWall,editor:board/cells/cell2,editor:board/cells/cell14,editor:board/cells/cell15,editor:board/cells/cell27,editor:tools/bStart,editor:board/cells/cell0,editor:bSave,editor:Top/bBack --frames 640
win-times|--level 8 --press key:Left@4,key:Down,key:Right,key:Down,key:Left,key:Left,key:Up,key:Up,key:Up,key:Right,key:Right,coinCard:buttonClose,win:btnSilver,key:Tab --frames 1250
debris|--press back@4 --press home:Top/#BtnCollect@4.5 --frames 400
debris-spin|--press back@4 --press home:Top/#BtnCollect@4.5 --press debris:Debris/Viewport/Content/Wheel/#BtnSpin@5.5 --frames 430
debris-reward|--press back@4 --press home:Top/#BtnCollect@4.5 --press debris:Debris/Viewport/Content/Wheel/#BtnSpin@5.5 --frames 820
debris-help|--press back@4 --press home:Top/#BtnCollect@4.5 --press debris:Debris/Viewport/Content/#BtnHelp@5.2 --frames 380
sign|--press back@4 --press home:Top/#BtnCollect_1@4.5 --press sign:Sign/BgImage/Days/Day2@5.2 --press sign:CheckinReward/bg/#BtnConfirm@7.5 --frames 520
TABLE
)

for tool in xvfb-run; do
  command -v "$tool" >/dev/null 2>&1 || { echo "readability: $tool is not installed" >&2; exit 1; }
done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/HarvestLine.Desktop -v q -nologo >/dev/null
dotnet build tools/HarvestLine.ImageCheck -v q -nologo >/dev/null

work=$(mktemp -d /tmp/harvestline-readability.XXXXXX)
trap 'rm -rf "$work"' EXIT
shots="$work"
[ -n "${RETAKE:-}" ] && shots=docs
export work shots

take() {
  local name=$1 options=$2 before=${3:-}
  local data
  data=$(mktemp -d "$work/data.XXXXXX")
  # shellcheck disable=SC2086 # the options are words
  if [ -n "$before" ] && ! timeout 300 dotnet run --no-build --project src/HarvestLine.Desktop -- --headless --data-dir "$data" $before \
      >"$work/$name.before.log" 2>&1; then
    echo "readability: the bot's run before $name failed" >&2
    tail -1 "$work/$name.before.log" >&2
  fi
  # shellcheck disable=SC2086 # the options are words
  if ! timeout 120 xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run --no-build --project src/HarvestLine.Desktop -- \
      --data-dir "$data" $options --screenshot "$shots/$name.png" --text-report "$work/$name.json" \
      >"$work/$name.log" 2>&1; then
    echo "readability: the game failed for $name (see its log below)" >&2
    grep -v '^ALSA lib' "$work/$name.log" | tail -5 >&2
  fi
}
export -f take

wanted=("$@")
selected=$(while IFS='|' read -r name options before; do
  if [ ${#wanted[@]} -eq 0 ] || printf '%s\n' "${wanted[@]}" | grep -qx "$name"; then printf '%s|%s|%s\n' "$name" "$options" "$before"; fi
done <<<"$screens")
[ -n "$selected" ] || { echo "readability: no such screen: $*" >&2; exit 2; }

# One window at a time (JOBS=N runs N at once, each on a display of its own, but a loaded machine makes the
# game's frames longer, so a screenshot taken after a number of frames may show a later moment).
printf '%s\n' "$selected" | xargs -P "${JOBS:-1}" -I{} bash -c 'IFS="|" read -r name options before <<<"$1"; take "$name" "$options" "$before"' _ {}

reports=()
while IFS='|' read -r name _; do
  [ -f "$work/$name.json" ] && reports+=("$work/$name.json")
done <<<"$selected"
dotnet run --no-build --project tools/HarvestLine.ImageCheck -- --readability "${reports[@]}"
