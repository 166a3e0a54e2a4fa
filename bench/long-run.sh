#!/usr/bin/env bash
# The game's memory over a long run: the bot plays LEVELS levels without a window for each seed (the seeds in
# parallel), and its resident set size is read from /proc as it reports each hundredth level won. Prints, per seed,
# the RSS after the levels in AT and how far the later ones are from the first, and the bot's report.
#
#   bench/long-run.sh [LEVELS] [SEED...]          # default: 2000 levels, seed 1
#   GAME_ARGS="--host-faults refuse=0.1,drop=0.02,dup=0.02,late=0.02" bench/long-run.sh 2000 1 2 3
#
# Environment: AT (default "100 500 1000 1500 2000") the levels to read at; GAME_ARGS more options for the game;
# SKIP_BUILD=1 runs what is already built in src/HarvestLine.Desktop/bin/Release.
set -euo pipefail

levels=${1:-2000}
shift || true
seeds=("$@")
[ ${#seeds[@]} -gt 0 ] || seeds=(1)
at=${AT:-100 500 1000 1500 2000}
root=$(cd "$(dirname "$0")/.." && pwd)
exe="$root/src/HarvestLine.Desktop/bin/Release/net10.0/HarvestLine.Desktop.dll"

if [ "${SKIP_BUILD:-}" != 1 ]; then
    dotnet build -c Release "$root/src/HarvestLine.Desktop" -nologo -v q > /dev/null
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One run: "LEVEL RSS_KIB ANON_KIB" for each level of AT, then the bot's report.
run() {
    local seed=$1 out=$work/$1 data=$work/data-$1
    mkdir -p "$data"
    mkfifo "$out.log"
    # shellcheck disable=SC2086
    dotnet "$exe" --headless --bot "$levels" --bot-seed "$seed" --data-dir "$data" ${GAME_ARGS:-} \
        > "$out.report" 2> "$out.log" &
    local pid=$!
    local line won
    while IFS= read -r line; do
        case $line in
            *"] Bot: "*" levels won")
                won=${line##*Bot: }
                won=${won%% *}
                for level in $at; do
                    if [ "$level" = "$won" ]; then
                        awk -v l="$won" '/^VmRSS:/ {r = $2} /^RssAnon:/ {a = $2} END {print l, r, a}' "/proc/$pid/status" >> "$out.rss"
                    fi
                done
                ;;
        esac
    done < "$out.log"
    wait "$pid" || true
}

for seed in "${seeds[@]}"; do run "$seed" & done
wait

mib() { awk -v k="$1" 'BEGIN {printf "%.1f", k / 1024}'; }
printf 'RSS over %s levels (MiB; anonymous part in brackets)\n' "$levels"
for seed in "${seeds[@]}"; do
    line="seed $seed:"
    first=""
    worst=0
    if [ -f "$work/$seed.rss" ]; then
        while read -r level rss anon; do
            line="$line level $level $(mib "$rss") ($(mib "$anon"))"
            if [ -z "$first" ]; then first=$rss; fi
            worst=$(awk -v a="$rss" -v f="$first" -v w="$worst" 'BEGIN {d = (a - f) * 100 / f; print (d > w ? d : w)}')
        done < "$work/$seed.rss"
    fi
    printf '%s; most above the first: %+.1f %%\n' "$line" "$worst"
    printf '  %s\n' "$(cut -c1-160 "$work/$seed.report")..."
done
