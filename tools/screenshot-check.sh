#!/usr/bin/env bash
# Smoke check of the desktop build: run the game in a virtual display for 300 frames at level 1,
# save the last frame and check that it shows something: a PNG of the design size with the many
# colours of the board's pictures (a frame of flat colours means the pictures did not load). The
# screenshot stays at $SCREENSHOT (default /tmp/harvestline-smoke.png) for a look.
set -euo pipefail
cd "$(dirname "$0")/.."

shot=${SCREENSHOT:-/tmp/harvestline-smoke.png}
data=$(mktemp -d /tmp/harvestline-data.XXXXXX)
trap 'rm -rf "$data"' EXIT
rm -f "$shot"

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "screenshot check: xvfb-run is not installed" >&2
  exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/HarvestLine.Desktop -v q -nologo
dotnet build tools/HarvestLine.ImageCheck -v q -nologo

echo "screenshot check: 300 frames under Xvfb"
# The sound library complains at length when the machine has no sound card; those lines are dropped.
timeout 300 xvfb-run -a -s "-screen 0 1280x1400x24" \
  dotnet run --no-build --project src/HarvestLine.Desktop -- \
  --frames 300 --screenshot "$shot" --level 1 --data-dir "$data" \
  2> >(grep -v '^ALSA lib' >&2)

if [ ! -s "$shot" ]; then
  echo "screenshot check: no screenshot was written to $shot" >&2
  exit 1
fi
dotnet run --no-build --project tools/HarvestLine.ImageCheck -- "$shot" --size 720x1280 --min-colours 1000
