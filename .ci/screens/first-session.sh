# A new player's first session through the real window and the X server's input (xdotool), on a
# fresh data folder: the privacy window and the mission window answered by keyboard with
# zero-length key presses, a rewind opened by a click and left by a zero-length click, level01
# parked with the keys, its end screen left by Enter, level02's story skipped and the level paused
# and resumed during its start lights, level02 parked (restarted from the pause menu by the
# arrows and Enter when a try misses the bay), its end screen left by Escape. The game's
# log must show each step; the pictures are kept in artifacts/ci/session.
# ci-alone: its key holds are timed by the wall clock
# ci-weight: 9000
session_dir=artifacts/ci/session
source .ci/xsession.sh
x_need
x_start 1280x720
game_start
log_mark
wait_log "Privacy window shown" 120
sleep 1; shot 01-privacy
tap space
wait_log "Result is" 30
wait_log "Window opened: MissionDescription" 120
sleep 1; shot 02-mission
tap Return
wait_log "GameManager_Instance_GameStarted" 60
sleep 0.5
# The HUD's rewind button, clicked as a hand would; the bar's DRIVE ON by a quick tap.
click 152 514
wait_log "Window opened: TimeRewind" 20
sleep 1; shot 03-rewind
zero_click 942 641
sleep 2
shot 03b-driving-on
log_mark
drive "Up 2.1, - 6.0"
shot 03c-short-of-the-bay
# Short taps of the throttle, as a player creeps into the bay, until the level is finished.
park_by_gauge "level_completed.*level01" || { shot 03d-not-parked; fail "level01 was not parked with the keys"; }
wait_log "Window opened: EndGameMenu" 30
sleep 2; shot 04-end-level01
log_mark
hold Return 0.1
wait_log "Load level level02" 60
wait_log "Window opened: StoryMenu" 120
sleep 1; shot 05-story
log_mark
tap Escape
# The start lights are red now: the back key pauses, Enter takes RESUME.
sleep 0.6
hold Escape 0.1
wait_log "Window opened: PauseMenu" 20
sleep 0.5; shot 06-paused-under-the-lights
tap Return
wait_log "GameManager_Instance_GameStarted" 30
sleep 0.5; shot 07-level02
log_mark
# Key holds timed by the clock drift by a frame at each press on a loaded machine, and the turn
# into level02's bay can miss it: the player then restarts from the pause menu (Escape, the arrow
# down to RESTART, Enter), or takes RETRY by Enter if the clock ran out, and tries again, three
# tries in all.
parked=""
for try in 1 2 3; do
  drive "Up 2.5, - 3.15, Right 0.9, Up+Right 0.4, Right 0.6, - 0.3, Up 0.6, - 5.0"
  shot "07b-turned-to-the-bay-$try"
  # The turn may leave the car beside the bay, which creeping forwards and back cannot mend:
  # the car is lined up with the bay on screen first.
  steer_to_bay "level_completed.*level02"
  shot "07e-lined-up-$try"
  park_by_gauge "level_completed.*level02" && { parked=yes; break; }
  shot "07c-not-parked-$try"
  [ "$try" = 3 ] && break
  if has_log "Window opened: EndGameMenu"; then
    # The clock ran out meanwhile: the failure's end screen has RETRY highlighted.
    echo "level02: missed the bay on try $try; RETRY from the end screen"
    log_mark
    sleep 2; tap Return
  else
    echo "level02: missed the bay on try $try; restarting from the pause menu"
    log_mark
    hold Escape 0.1
    wait_log "Window opened: PauseMenu" 20
    sleep 0.5; tap Down; sleep 0.3; shot "07d-restart-highlighted-$try"; tap Return
  fi
  # The story and the mission window may come again: Escape and Enter pass them.
  story=0; mission=0
  for i in $(seq 300); do
    has_log "GameManager_Instance_GameStarted" && break
    if [ "$story" = 0 ] && has_log "Window opened: StoryMenu"; then sleep 1; tap Escape; story=1; fi
    if [ "$mission" = 0 ] && has_log "Window opened: MissionDescription"; then sleep 1; tap Return; mission=1; fi
    sleep 0.2
  done
  has_log "GameManager_Instance_GameStarted" || fail "level02 did not start again after RESTART"
  log_mark
  sleep 0.5
done
[ -n "$parked" ] || fail "level02 was not parked with the keys in three tries"
wait_log "Window opened: EndGameMenu" 30
sleep 2; shot 08-end-level02
log_mark
tap Escape
wait_log "Window opened: BackgroundMenu" 60
sleep 2; shot 09-menu
stats "$session_dir"/0*.png || exit 1
stats --differ "$session_dir/02-mission.png" "$session_dir/03-rewind.png" || exit 1
