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

# Creeps the car in its bay by taps, as a player watching the HUD's PARKING gauge does: on while
# the gauge fills, the other way once it drops, until the log says PATTERN (the level finished),
# at most TIMES taps. The throttle takes half a second to bite from a standstill, so a tap starts
# at 0.6 s; it grows while the car does not move (a loaded machine runs fewer frames a second)
# and shrinks each time the way turns, so that a tap past the middle both ways still settles;
# three taps with the gauge empty give up (the car is out of the bay's zone).
# The gauge's bar is read from the picture (1280x720 layout).
park_by_gauge() {
  local pattern=$1 times=${2:-24} way=Up length=0.6 last now i outside=0
  shot gauge; last=$(python3 tools/gauge_fill.py "$session_dir/gauge.png" 64 946 1246)
  for i in $(seq "$times"); do
    has_log "$pattern" && break
    hold "$way" "$length"
    idle 2.2
    has_log "$pattern" && break
    shot gauge; now=$(python3 tools/gauge_fill.py "$session_dir/gauge.png" 64 946 1246)
    echo "parking: $way tap of $length s, gauge $last -> $now"
    # An empty gauge after three taps: the car is not coming into the bay's zone this way.
    if python3 -c "import sys; sys.exit(0 if $now <= 0.005 else 1)"; then outside=$((outside + 1)); else outside=0; fi
    [ "$outside" -ge 3 ] && break
    if python3 -c "import sys; sys.exit(0 if $now < $last - 0.01 else 1)"; then
      [ "$way" = Up ] && way=Down || way=Up
      length=$(python3 -c "print(max(0.4, round($length * 0.7, 2)))")
    elif python3 -c "import sys; sys.exit(0 if abs($now - $last) <= 0.01 else 1)"; then
      length=$(python3 -c "print(min(1.2, round($length * 1.4, 2)))")
    fi
    last=$now
  done
  rm -f "$session_dir/gauge.png"
  has_log "$pattern"
}

# Lines the car up with the level's green bay by what the chase view shows, as a player does:
# the bay's middle is read against the car (the picture's centre bottom, tools/bay_offset.py).
# A bay already beside the car, which going forwards cannot mend, is backed away from (straight
# back a few car lengths); then the throttle is tapped with the steering
# turned toward the bay's far end until the car points along the bay and has come up to it, at
# most TIMES taps, or until the log says PATTERN (parked on the way). The gauge's creeping
# (park_by_gauge) finishes the job.
steer_to_bay() {
  local pattern=$1 times=${2:-20} i far near top aim key backs=0 unseen=0 length
  for i in $(seq "$times"); do
    has_log "$pattern" && return 0
    shot bay
    read -r far near top <<<"$(python3 tools/bay_offset.py "$session_dir/bay.png")"
    rm -f "$session_dir/bay.png"
    if [ "$far" = none ]; then
      # After backing away the chase view still looks back until the car rolls forwards again;
      # a short push ahead, toward the bay, brings it round.
      [ "$unseen" -ge 3 ] && { echo "bay: not in sight"; return 1; }
      echo "bay: not in sight; rolling forwards"
      hold Up 0.5; idle 1.5
      unseen=$((unseen + 1))
      continue
    fi
    unseen=0
    echo "bay: far end $far px, near end $near px, far end at row $top"
    # Pointing along the bay's middle: done once it reaches the car's nose.
    if [ "${far#-}" -le 30 ] && [ "${near#-}" -le 60 ] && [ "$top" -ge 300 ]; then return 0; fi
    if [ "$top" -ge 300 ] && [ "$backs" -lt 3 ]; then
      # Too close to mend going forwards: straight back a few car lengths. The chase view looks
      # backwards while the car reverses, so the bay is read again only once it drives on.
      echo "bay: backing away"
      hold Down 1.0; idle 0.3; hold Down 1.0; idle 0.3; hold Down 0.8; idle 1.2
      # The throttle brakes, then takes the gear back to drive and the view forwards again.
      hold Up 0.9; idle 1.5
      backs=$((backs + 1))
      continue
    fi
    # Aimed past the bay's far end along its line, so the car comes up pointing along it.
    aim=$(( far + (far - near) / 2 ))
    if [ "${aim#-}" -le 25 ]; then key=Up; elif [ "$aim" -lt 0 ]; then key=Up+Left; else key=Up+Right; fi
    length=0.4; [ "${aim#-}" -ge 120 ] && length=0.6
    echo "bay: aiming $aim px, $key $length s"
    hold "$key" "$length"; idle 0.9
  done
  return 0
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

# Starts the game straight into LEVEL ("Mode/name") and plays up to its start as a player would:
# the privacy window (a fresh data folder) accepted with Space, a story dialog skipped with
# Escape, the mission window closed with Enter, and the throttle touched until the level runs.
enter_level() {
  local level=$1 name=${1#*/} loaded="" i
  log_mark
  game_start --level "$level"
  local privacy=0 story=0 mission=0
  for i in $(seq 600); do
    if [ -z "$loaded" ]; then
      if [ "$privacy" = 0 ] && has_log "Privacy window shown"; then sleep 1; tap space; privacy=1; fi
      if has_log "Load level $name "; then loaded=yes; log_mark; fi
    else
      has_log "GameManager_Instance_GameStarted" && return 0
      if [ "$story" = 0 ] && has_log "Window opened: StoryMenu"; then sleep 1; tap Escape; story=1; fi
      if [ "$mission" = 0 ] && has_log "Window opened: MissionDescription"; then sleep 1; tap Return; mission=1; fi
      # Vehicles without start lights start on the first throttle.
      [ $((i % 10)) = 0 ] && hold Up 0.2
    fi
    kill -0 "$game_pid" 2>/dev/null || fail "The game ended while entering $level"
    sleep 0.2
  done
  fail "$level did not start"
}

# Enters LEVEL, drives it ten seconds on the shared keys (the arrows and WASD), and keeps a
# picture at its start and its end, which must differ: the vehicle went somewhere.
drive_level() {
  local level=$1 tag=${1//\//-}
  enter_level "$level"
  sleep 0.5; shot "$tag-start"
  drive "Up 2.5, W+A 1.5, Up 1.0, Up+Right 1.5, S 1.5, Left 0.5, D 0.5, - 1.0"
  shot "$tag-driven"
  has_log "Exception" && fail "$level logged an exception"
  stats --differ "$session_dir/$tag-start.png" "$session_dir/$tag-driven.png" || fail "$level did not move under the keys"
  game_stop
}

session_dir=${session_dir:-artifacts/ci/session}
GAME_LOG="$CURBSIDE_DATA_DIR/Logs/curbside.log"
game_runs=0
mkdir -p "$session_dir"
trap x_stop EXIT
