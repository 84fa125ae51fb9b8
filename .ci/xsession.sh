# Drives the game in a window of a virtual display through the X server's own input, as a player
# at the keyboard and mouse does: key presses and clicks of human length, and zero-length ones
# (a press and release sent together, as a quick touchpad tap sends them). Sourced by the
# session screens (screens/*session*.sh) inside a screen job, which gives CI_APP, display,
# CURBSIDE_DATA_DIR, stats and fail. Installs xdotool and xwd where they are missing.
x_need() {
  local missing=""
  command -v xdotool >/dev/null 2>&1 || missing="$missing xdotool"
  command -v xwd >/dev/null 2>&1 || missing="$missing x11-apps"
  [ -z "$missing" ] && return 0
  { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $missing >/dev/null; } || fail "Could not install$missing."
}

# Starts a display of SIZE (1280x720) on the first free number from the job's own.
x_start() {
  local size=${1:-1280x720} n=$((display + 1))
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
  x_server=$!
  export DISPLAY=":$n"
  for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && return 0; xdotool getmouselocation >/dev/null 2>&1 && return 0; sleep 0.1; done
}

# Starts the game in a window filling the display, with ARGS; its log is GAME_LOG.
game_start() {
  GAME_LOG="$CURBSIDE_DATA_DIR/Logs/curbside.log"
  "$CI_APP" --window "${X_SIZE:-1280x720}" "$@" >"$session_dir/game-$game_runs.out" 2>&1 &
  game_pid=$!
  game_runs=$((game_runs + 1))
}

game_stop() {
  [ -n "${game_pid:-}" ] && kill "$game_pid" 2>/dev/null && wait "$game_pid" 2>/dev/null
  game_pid=""
}

x_stop() {
  game_stop
  [ -n "${x_server:-}" ] && kill "$x_server" 2>/dev/null
  x_server=""
}

# Waits until the game's log has a line matching PATTERN (grep -E) after mark, at most SECONDS.
log_mark() { log_from=0; [ -f "$GAME_LOG" ] && log_from=$(wc -l <"$GAME_LOG"); }
wait_log() {
  local pattern=$1 seconds=${2:-60} waited=0
  while [ "$waited" -lt $((seconds * 5)) ]; do
    tail -n +"$((log_from + 1))" "$GAME_LOG" 2>/dev/null | grep -qE "$pattern" && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "The game ended while waiting for: $pattern"
    sleep 0.2
    waited=$((waited + 1))
  done
  fail "The game's log never said: $pattern"
}
has_log() { tail -n +"$((log_from + 1))" "$GAME_LOG" 2>/dev/null | grep -qE "$1"; }

# A key held for SECONDS (human length); KEYS joined by "+" are held together.
hold() {
  local keys=$1 seconds=$2 k
  for k in ${keys//+/ }; do xdotool keydown "$k"; done
  sleep "$seconds"
  for k in ${keys//+/ }; do xdotool keyup "$k"; done
}
# A press and release sent together.
tap() { xdotool key "$1"; }
# Nothing pressed for SECONDS.
idle() { sleep "$1"; }
# A click of human length at X Y, and one whose press and release arrive together.
click() { xdotool mousemove "$1" "$2"; sleep 0.05; xdotool mousedown 1; sleep "${3:-0.12}"; xdotool mouseup 1; }
zero_click() { xdotool mousemove "$1" "$2"; sleep 0.05; xdotool click 1; }

# Taps KEYS for SECONDS, then waits WAIT seconds, until the log says PATTERN, at most TIMES
# taps: the way a player creeps a car into a bay.
creep_until() {
  local pattern=$1 keys=$2 seconds=$3 wait=$4 times=$5 i
  for i in $(seq "$times"); do
    has_log "$pattern" && return 0
    hold "$keys" "$seconds"
    idle "$wait"
  done
  has_log "$pattern"
}

# Creeps the car in its bay by short taps, as a player watching the HUD's PARKING gauge does:
# on while the gauge fills, the other way once it drops, until the log says PATTERN (the level
# finished), at most TIMES taps. The gauge's bar is read from the picture (1280x720 layout).
park_by_gauge() {
  local pattern=$1 times=${2:-16} way=Up last now i
  shot gauge; last=$(python3 tools/gauge_fill.py "$session_dir/gauge.png" 64 946 1246)
  for i in $(seq "$times"); do
    has_log "$pattern" && return 0
    hold "$way" 0.25
    idle 2.2
    has_log "$pattern" && return 0
    shot gauge; now=$(python3 tools/gauge_fill.py "$session_dir/gauge.png" 64 946 1246)
    echo "parking: $way tap, gauge $last -> $now"
    if python3 -c "import sys; sys.exit(0 if $now < $last - 0.01 else 1)"; then
      [ "$way" = Up ] && way=Down || way=Up
    fi
    last=$now
  done
  rm -f "$session_dir/gauge.png"
  has_log "$pattern"
}

# A picture of the display as NAME.png in the session's folder.
shot() { xwd -root -silent >"$session_dir/$1.xwd" && python3 tools/xwd_png.py "$session_dir/$1.xwd" "$session_dir/$1.png" && rm -f "$session_dir/$1.xwd"; }

# Plays a script of keys ("Up 2.1, - 6.0, Up+Right 0.8"): keys held that long, "-" for none.
drive() {
  local step keys seconds
  IFS=',' read -ra steps <<<"$1"
  for step in "${steps[@]}"; do
    read -r keys seconds <<<"$step"
    if [ "$keys" = "-" ]; then idle "$seconds"; else hold "$keys" "$seconds"; fi
  done
}

session_dir=${session_dir:-artifacts/ci/session}
game_runs=0
mkdir -p "$session_dir"
trap x_stop EXIT
