#!/usr/bin/env bash
# The two start-up budgets, measured as whole processes: the game and a bare Raylib-cs window
# (tools/Yomikari.BareWindow: open 540 x 960, clear, draw one frame, close) are started alternately, the order
# flipped every round, each under GNU time for its peak resident memory. The time is from just before the
# process is started to the end of its first frame (each prints the wall clock then). Round 0 warms the disk
# cache and the data folder and is not counted. Prints every round, then the medians, their ratios and the
# load average before and after.
#
#   tools/perf/startup-budget.sh [ROUNDS] [-- GAME ARGUMENTS...]      (default 15 rounds; the title screen)
#
# GAME=PROGRAM picks the game (default: the native program ./play publishes); SKIP_BUILD=1 builds nothing.
#
# Needs a display (DISPLAY set, or run it under xvfb-run) and /usr/bin/time (Debian's "time").
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
ROUNDS="${1:-15}"
shift || true
[ "${1:-}" = "--" ] && shift
GAME_ARGS=("$@")
# What ./play runs: the native program; GAME=src/Yomikari.Desktop/bin/Release/net10.0/yomikari measures the normal build.
GAME="${GAME:-$ROOT/src/Yomikari.Desktop/bin/Release/net10.0/publish/yomikari}"
BARE="$ROOT/tools/Yomikari.BareWindow/bin/Release/net10.0/Yomikari.BareWindow"

[ -n "${DISPLAY:-}" ] || { echo "startup-budget: no DISPLAY (run it under xvfb-run -a -s '-screen 0 1280x1024x24')" >&2; exit 1; }
[ -x /usr/bin/time ] || { echo "startup-budget: /usr/bin/time is missing (apt-get install time)" >&2; exit 1; }
if [ "${SKIP_BUILD:-0}" != 1 ]; then
  dotnet build "$ROOT/src/Yomikari.Desktop" -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
  dotnet publish "$ROOT/src/Yomikari.Desktop" -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
  dotnet build "$ROOT/tools/Yomikari.BareWindow" -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
fi

WORK="$(mktemp -d "${TMPDIR:-/tmp}/startup-budget.XXXXXX")"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$WORK/data"

now_ms() { echo $(( $(date +%s%N) / 1000 )) | awk '{ printf "%.3f", $1 / 1000 }'; }

# One run: prints "ms kb".
run() { # kind
  local kind="$1" start json first
  start="$(now_ms)"
  if [ "$kind" = bare ]; then
    /usr/bin/time -f %M -o "$WORK/rss" "$BARE" >"$WORK/out" 2>"$WORK/err"
  else
    /usr/bin/time -f %M -o "$WORK/rss" "$GAME" --data-dir "$WORK/data" --frames 1 --frame-stats "${GAME_ARGS[@]}" >"$WORK/out" 2>"$WORK/err"
  fi
  json="$(grep -o '{.*firstFrameUnixMs.*}' "$WORK/out" | tail -1)"
  first="$(echo "$json" | sed -n 's/.*"firstFrameUnixMs":\([0-9.]*\).*/\1/p')"
  [ -n "$first" ] || { echo "startup-budget: $kind printed no first frame:" >&2; cat "$WORK/out" "$WORK/err" >&2; exit 1; }
  awk -v a="$start" -v b="$first" -v kb="$(tail -1 "$WORK/rss")" 'BEGIN { printf "%.1f %d\n", b - a, kb }'
}

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
: >"$WORK/bare.txt"; : >"$WORK/game.txt"
for round in $(seq 0 "$ROUNDS"); do
  if [ $((round % 2)) -eq 0 ]; then order="bare game"; else order="game bare"; fi
  line="round $round:"
  for kind in $order; do
    r="$(run "$kind")"
    [ "$round" -gt 0 ] && echo "$r" >>"$WORK/$kind.txt"
    line="$line $kind ${r% *} ms ${r#* } KB;"
  done
  echo "$line"
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"

bare_ms="$(cut -d' ' -f1 "$WORK/bare.txt" | median)"; game_ms="$(cut -d' ' -f1 "$WORK/game.txt" | median)"
bare_kb="$(cut -d' ' -f2 "$WORK/bare.txt" | median)"; game_kb="$(cut -d' ' -f2 "$WORK/game.txt" | median)"
awk -v bm="$bare_ms" -v gm="$game_ms" -v bk="$bare_kb" -v gk="$game_kb" -v n="$ROUNDS" 'BEGIN {
  printf "medians of %d rounds: first frame: game %.0f ms, bare window %.0f ms, %.2f x (budget 1.5 x: %s)\n", n, gm, bm, gm / bm, gm / bm <= 1.5 ? "met" : "not met"
  printf "                      peak resident: game %.1f MB, bare window %.1f MB, %.2f x (budget 1.3 x: %s)\n", gk / 1024, bk / 1024, gk / bk, gk / bk <= 1.3 ? "met" : "not met"
}'
