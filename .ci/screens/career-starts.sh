# The first mission of each car the store sells (Car3 to Car9), entered from the command line on
# a fresh data folder as a player starts it (the privacy window, the intro and the start lights),
# pictured once the car may drive, its briefing up. Each picture must differ from the one before:
# another car in another yard. Pictures in artifacts/ci/careers.
# ci-weight: 3000
session_dir=artifacts/ci/careers
source .ci/xsession.sh
x_need
x_start 1280x720
previous=""
for level in level16 level21 level26 level31 level36 level41 level46; do
  enter_level "Template/$level"
  sleep 1.0; shot "$level"
  has_log "Exception" && fail "$level logged an exception"
  if [ -n "$previous" ]; then
    stats --differ "$session_dir/$previous.png" "$session_dir/$level.png" || fail "$level looked as $previous did"
  fi
  previous=$level
  game_stop
done
stats "$session_dir"/level*.png || exit 1
