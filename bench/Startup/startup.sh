#!/usr/bin/env bash
# Start-up cost of the game against a bare window, side by side under one virtual display: RUNS pairs (game, then
# bare window), medians of each figure. The last line printed is
#   startup: first-frame=Ax ready-after-logos=B ms worst-frame=C ms peak-mem=Dx steady-mem=Ex
# first-frame: launch to the first frame on screen, game over bare window. ready-after-logos: from the splash's
# logos ending to the first stage's target being set up (the transition's cover animation is in it). worst-frame:
# the slowest frame after the first, in the game. peak-mem: the largest resident size, game over bare window.
# steady-mem: resident size STEADY_S seconds after the first stage is up (the bot playing), over the bare window's.
# Usage: bench/Startup/startup.sh [RUNS]   (builds Release first; STEADY_S and FRAMES may be set in the environment)
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
RUNS="${1:-10}"
STEADY_S="${STEADY_S:-5}"
# Enough frames at 60 a second for the splash, the first stage and the steady sample after it.
FRAMES="${FRAMES:-900}"
GAME="$ROOT/src/App/bin/Release/net10.0/Scrawlkin.App"
BARE="$ROOT/bench/Startup/bin/Release/net10.0/BareWindow"

if [[ "${STARTUP_INNER:-}" != 1 ]]; then
  dotnet build -c Release "$ROOT/src/App/App.csproj" -v q -nologo >/dev/null
  dotnet build -c Release "$ROOT/bench/Startup/BareWindow.csproj" -v q -nologo >/dev/null
  STARTUP_INNER=1 STEADY_S="$STEADY_S" FRAMES="$FRAMES" exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$RUNS"
fi

now_ms() { date +%s%3N; }
kib() { awk -v key="$1:" '$1 == key { print $2 }' "$2"; }
# A log line's clock time (HH:MM:SS.mmm, today) in Unix milliseconds.
log_ms() { date -d "$(date +%F) $1" +%s%3N; }
first_log_time() { grep -m1 -F "$2" "$1" | cut -d' ' -f1; }
# Microseconds for which every task on the machine was stalled waiting for memory, so far (0 without pressure stall information).
memory_stall_us() { awk '$1 == "full" { sub("total=", "", $5); print $5 }' /proc/pressure/memory 2>/dev/null || echo 0; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

run_game() {
  local data="$WORK/game$1" status="$WORK/status$1"
  mkdir -p "$data"
  local start stall_before; start=$(now_ms); stall_before=$(memory_stall_us)
  "$GAME" --frames "$FRAMES" --autoplay --data-dir "$data" >/dev/null 2>&1 &
  local pid=$! steady_at="" steady="" peak=""
  local log="$data/scrawlkin.log"
  while kill -0 "$pid" 2>/dev/null; do
    cp "/proc/$pid/status" "$status" 2>/dev/null || break
    # A process that has ended but is not yet reaped has a status without memory lines.
    local hwm; hwm=$(kib VmHWM "$status")
    [[ -n "$hwm" ]] && (( hwm > ${peak:-0} )) && peak=$hwm
    if [[ -z "$steady_at" ]] && grep -q -F "INFO  Draw the " "$log" 2>/dev/null; then steady_at=$(( $(now_ms) + STEADY_S * 1000 )); fi
    if [[ -n "$steady_at" && -z "$steady" && $(now_ms) -ge $steady_at ]]; then steady=$(kib VmRSS "$status"); fi
    sleep 0.05
  done
  wait "$pid" || { echo "game run $1 failed, log in $log" >&2; cp -r "$data" /tmp/startup-failed-run; exit 1; }
  [[ -n "$steady" ]] || { echo "game run $1 ended before its steady sample; raise FRAMES" >&2; exit 1; }
  local first logos ready
  first=$(log_ms "$(first_log_time "$log" "Window: first frame on screen")")
  logos=$(log_ms "$(first_log_time "$log" "Splash: logos done")")
  ready=$(log_ms "$(first_log_time "$log" "INFO  Draw the ")")
  local worst; worst=$(grep -m1 -F "Window: the slowest frame after the first took" "$log" | sed -E 's/.* took ([0-9.]+) ms.*/\1/')
  # A frame of a second or more is looked into: its log is kept, with how long the machine itself was short of memory.
  if awk -v w="$worst" 'BEGIN { exit !(w >= 1000) }'; then cp "$log" "/tmp/startup-long-frame-run$1.log"; fi
  echo "$((first - start)) $((ready - logos)) $worst $peak $steady $(( ($(memory_stall_us) - stall_before) / 1000 ))"
}

run_bare() {
  local out="$WORK/bare$1"
  local start; start=$(now_ms)
  "$BARE" >"$out" 2>&1
  local shown; shown=$(awk '$1 == "first-frame-unix-ms" { print $2 }' "$out")
  echo "$((shown - start)) $(kib VmHWM "$out") $(kib VmRSS "$out")"
}

# One of each first, not counted: the disk cache and the display warm up.
run_game warm >/dev/null
run_bare warm >/dev/null
: >"$WORK/pairs"
for i in $(seq 1 "$RUNS"); do
  game=$(run_game "$i") || exit 1
  bare=$(run_bare "$i") || exit 1
  read -r g_first g_ready g_worst g_peak g_steady g_stall <<<"$game"
  read -r b_first b_peak b_rss <<<"$bare"
  echo "run $i: game first-frame ${g_first} ms ready-after-logos ${g_ready} ms worst-frame ${g_worst} ms peak ${g_peak} KiB steady ${g_steady} KiB machine-memory-stall ${g_stall} ms; bare first-frame ${b_first} ms peak ${b_peak} KiB rss ${b_rss} KiB"
  awk -v gf="$g_first" -v bf="$b_first" -v gr="$g_ready" -v gw="$g_worst" -v gp="$g_peak" -v bp="$b_peak" -v gs="$g_steady" -v br="$b_rss" \
    'BEGIN { printf "%.4f %d %.1f %.4f %.4f %d %d %d %d\n", gf / bf, gr, gw, gp / bp, gs / br, gf, bf, gp, bp }' >>"$WORK/pairs"
done

col() { awk -v c="$1" '{ print $c }' "$WORK/pairs" | median; }
awk -v gf="$(col 6)" -v bf="$(col 7)" -v gp="$(col 8)" -v bp="$(col 9)" 'BEGIN { printf "medians: game first-frame %s ms, bare %s ms; game peak %.0f MiB, bare %.0f MiB\n", gf, bf, gp / 1024, bp / 1024 }'
printf 'startup: first-frame=%.2fx ready-after-logos=%.0f ms worst-frame=%.1f ms peak-mem=%.2fx steady-mem=%.2fx\n' \
  "$(col 1)" "$(col 2)" "$(col 3)" "$(col 4)" "$(col 5)"
