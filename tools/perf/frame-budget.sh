#!/usr/bin/env bash
# The window frame budget: the frame time of a busy stage in a 540 x 960 window beside that of an empty
# window of the same size, measured in the same run on a virtual X server (Xvfb, software GL).
#
#   tools/perf/frame-budget.sh [ROUNDS]      (default 5 rounds)
#   GAME=src/Yomikari.Desktop/bin/Release/net10.0/publish/yomikari tools/perf/frame-budget.sh   # another build, as is
#
# Each round runs, one after another, the empty window (the game showing an empty template: its loop, its
# copy of the picture and the present, nothing drawn) and three stages: an ordinary busy one (stage 0), the dark
# misty one (13) and the boss stage (19). Each run plays 660 steps with --frame-stats; the figures are over the
# 600 frames after the first second's warm-up. It prints every run, then for each the median over the rounds of
# the runs' median and 99th-percentile frame times, the bytes allocated per frame, and the stage's median
# against the empty window's (the ratio of the medians of the paired rounds).
# The budget: stage median within 1.5 x the empty window's, stage p99 under 6 ms, 0 bytes per frame.
set -uo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
PROJECT="$ROOT/src/Yomikari.Desktop/Yomikari.Desktop.csproj"
PROGRAM="${GAME:-$ROOT/src/Yomikari.Desktop/bin/Release/net10.0/yomikari}"
ROUNDS="${1:-5}"
STEPS=660
say() { echo "frame-budget: $*" >&2; }

case "$ROUNDS" in ''|*[!0-9]*|0) say "ROUNDS is a whole number above 0 (got '$ROUNDS')"; exit 2 ;; esac
if ! command -v dotnet >/dev/null 2>&1 && [ -x "$HOME/.dotnet/dotnet" ]; then export PATH="$HOME/.dotnet:$PATH" DOTNET_ROOT="$HOME/.dotnet"; fi
command -v dotnet >/dev/null 2>&1 || { say "the .NET 10 SDK is needed (see ./play)"; exit 1; }
command -v Xvfb >/dev/null 2>&1 || { say "Xvfb is needed (apt-get install xvfb; ./test installs it)"; exit 1; }
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if [ -n "${GAME:-}" ]; then
  [ -x "$PROGRAM" ] || { say "GAME names no program: $PROGRAM"; exit 1; }
elif ! log="$(dotnet build "$PROJECT" -c Release -nologo -v q -clp:ErrorsOnly 2>&1)"; then
  echo "$log" >&2
  say "the build failed"
  exit 1
fi

SCRATCH="$(mktemp -d)"
XVFB_PID=""
cleanup() {
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null
  rm -rf "$SCRATCH"
}
trap cleanup EXIT

# A display of its own, on the first free number Xvfb finds.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$SCRATCH/display" >/dev/null 2>&1 &
XVFB_PID=$!
for _ in $(seq 50); do [ -s "$SCRATCH/display" ] && break; sleep 0.1; done
[ -s "$SCRATCH/display" ] || { say "Xvfb did not start"; exit 1; }
export DISPLAY=":$(head -n1 "$SCRATCH/display")"

CASES=(empty stage-0 dark-misty-13 boss-19)
args_of() {
  case "$1" in
    empty) echo "--show Prefabs/Dev/Empty" ;;
    stage-0) echo "--stage 0" ;;
    dark-misty-13) echo "--stage 13" ;;
    boss-19) echo "--stage 19" ;;
  esac
}
field() { sed -n "s/.*\"$2\":\(-\{0,1\}[0-9.]*\).*/\1/p" <<<"$1"; }

echo "machine: $(nproc) processors, $(uname -m), load average $(cut -d' ' -f1-3 /proc/loadavg); $(command -v glxinfo >/dev/null && glxinfo -display "$DISPLAY" 2>/dev/null | sed -n 's/^OpenGL renderer string: //p' || echo 'software GL')"
echo "round case median_ms p99_ms bytes_per_frame"
for round in $(seq "$ROUNDS"); do
  for c in "${CASES[@]}"; do
    data="$SCRATCH/data-$c-$round"
    # shellcheck disable=SC2046
    line="$("$PROGRAM" $(args_of "$c") --seed 3 --lang en --Ads:Fill=never --frames "$STEPS" --frame-stats --data-dir "$data" 2>/dev/null | tail -n1)"
    median="$(field "$line" frameMsMedianAfterWarmUp)"
    p99="$(field "$line" frameMsP99AfterWarmUp)"
    bytes="$(field "$line" bytesPerFrameAfterWarmUp)"
    if [ -z "$median" ]; then say "round $round, $c: no frame stats ($line)"; exit 1; fi
    echo "$round $c $median $p99 $bytes" | tee -a "$SCRATCH/runs"
  done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"

awk -v cases="${CASES[*]}" '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] + 0 > a[j] + 0; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  { med[$2] = med[$2] " " $3; p99[$2] = p99[$2] " " $4; bytes[$2] = bytes[$2] " " $5; round[$1 " " $2] = $3 }
  END {
    n = split(cases, names, " ")
    printf "\n%-14s %10s %10s %8s %14s\n", "case", "median ms", "p99 ms", "B/frame", "x empty"
    for (i = 1; i <= n; i++) {
      c = names[i]; ratios = ""
      for (r = 1; (r " " c) in round; r++) ratios = ratios " " round[r " " c] / round[r " empty"]
      printf "%-14s %10.3f %10.3f %8s %14s\n", c, median(med[c]), median(p99[c]), median(bytes[c]), c == "empty" ? "-" : sprintf("%.2f", median(ratios))
    }
  }' "$SCRATCH/runs"
