#!/usr/bin/env bash
# Quick taps in the real window: the game runs under Xvfb and, once the board shows, xdotool clicks the
# board's back button and then the home screen's start button, each press and its release sent together
# as a quick tap on a touchpad sends them. Both taps must land: the board shows a second time.
# Prints what happened and exits 1 when a tap was lost.
set -euo pipefail
cd "$(dirname "$0")/.."

data=$(mktemp -d /tmp/harvestline-click.XXXXXX)
trap 'rm -rf "$data"' EXIT
for tool in xvfb-run xdotool; do
  command -v "$tool" >/dev/null 2>&1 || { echo "quick click check: $tool is not installed" >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/HarvestLine.Desktop -v q -nologo >/dev/null

export DATA="$data"
timeout 120 xvfb-run -a -s "-screen 0 1280x1400x24" bash -c '
  dotnet run --no-build --project src/HarvestLine.Desktop -- --data-dir "$DATA" --level 7 --frames 900 >/dev/null 2>&1 &
  game=$!
  until window=$(xdotool search --name "^HarvestLine$" 2>/dev/null | head -1) && [ -n "$window" ]; do sleep 0.2; done
  eval "$(xdotool getwindowgeometry --shell "$window")"
  tap() { # a point in design pixels (720 x 1280)
    xdotool mousemove --window "$window" $(($1 * WIDTH / 720)) $(($2 * HEIGHT / 1280))
    sleep 0.3
    xdotool click 1
  }
  # The load screen first, then the board comes in.
  until grep -q "screen: game" "$DATA/harvestline.log" 2>/dev/null; do sleep 0.2; done
  sleep 1.5
  tap 75 183      # the back button
  sleep 1.5
  tap 290 1200    # the start button of the home screen
  wait $game'

boards=$(grep -c "screen: game" "$data/harvestline.log" || true)
if [ "$boards" -ge 2 ]; then
  echo "quick click check: both quick taps landed (board, home, board)"
else
  echo "quick click check: a quick tap was lost (the board showed $boards time(s), not 2)" >&2
  exit 1
fi
