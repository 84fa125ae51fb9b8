# The flying and floating modes' first levels, started from the command line on a fresh data
# folder and driven for ten seconds on the keys every vehicle shares (the arrows and WASD: the
# aeroplane's throttle and bank, the helicopter's lift and turn), through the real window and the
# X server's input: the aeroplanes, the helicopters, the spaceships and the boats. Pictures in
# artifacts/ci/modes-b.
# ci-alone: its key holds are timed by the wall clock
# ci-weight: 7000
session_dir=artifacts/ci/modes-b
source .ci/xsession.sh
x_need
x_start 1280x720
for level in Flight/flight01 Helicopter/heli01 Spaceship/space01 Boat/boat01; do
  drive_level "$level"
done
