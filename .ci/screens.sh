#!/usr/bin/env bash
# Runs every windowed test screen in screens/ several at a time (CI_SCREEN_JOBS, by default one a
# core), the longest first, then the checks that compare pictures of two screens.
# A screen is a file of shell lines that call run_window (or run_window_at SIZE for another window
# size), stats (tools/png_stats.py) and fail "what went wrong"; see screen-job.
set -uo pipefail
cd "$(dirname "$0")/.."
export CI_APP=${CI_APP:?CI_APP names the built game}
# A screen keeps about three quarters of a core busy with one llvmpipe thread (LP_NUM_THREADS=1,
# set by .ci/run), so a screen a core keeps the machine busy with room for bursts. More jobs than
# cores only slow every frame, and a few screens time their checks by real frame time.
jobs=${CI_SCREEN_JOBS:-$(nproc)}
[ "$jobs" -ge 1 ] || jobs=1
mkdir -p artifacts/ci/logs
rm -f artifacts/ci/logs/times.txt
# The length of a screen is roughly its frame count; a file may name its own with "# ci-weight: N".
weigh() {
  local w
  w=$(grep -oE '# ci-weight: [0-9]+' "$1" | grep -oE '[0-9]+$' | head -n 1)
  [ -n "$w" ] || w=$(grep -oE -- '--frames [0-9]+' "$1" | grep -oE '[0-9]+$' | sort -n | tail -n 1)
  echo "${w:-600} $1"
}
# A screen marked "# ci-alone" plays through the X server's input with key holds timed by the
# wall clock, which a machine busy with other screens stretches into other paths: those run after
# the rest, one at a time.
alone=$(grep -l '^# ci-alone' .ci/screens/*.sh)
list=$(for f in .ci/screens/*.sh; do echo "$alone" | grep -qx "$f" || weigh "$f"; done | sort -k1,1nr -k2 | awk '{print NR, $2}')
echo "$(echo "$list" | wc -l) screens, $jobs at a time, then $(echo "$alone" | grep -c .) alone"
echo "$list" | xargs -P "$jobs" -L 1 .ci/screen-job
status=$?
first=$(( $(echo "$list" | wc -l) + 1 ))
for f in $alone; do
  .ci/screen-job "$first" "$f" || status=1
  first=$((first + 1))
done
echo "Slowest screens:"
sort -nr artifacts/ci/logs/times.txt | head -n 8 | awk '{printf "  %s: %d s\n", $2, $1}'
[ "$status" -eq 0 ] || { echo "Some screens failed (see above)."; exit 1; }
stats() { python3 tools/png_stats.py "$@"; }
( source .ci/cross-checks.sh ) || { echo "Two screens that must differ showed the same picture."; exit 1; }
