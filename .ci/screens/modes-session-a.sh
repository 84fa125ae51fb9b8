# Every other mode's first level, started from the command line on a fresh data folder and driven
# for ten seconds on the keys every vehicle shares (the arrows and WASD), through the real window
# and the X server's input: free drive, the drift lot, the motorbikes, the school bus and the
# trailers. Pictures in artifacts/ci/modes-a.
# ci-alone: its key holds are timed by the wall clock
# ci-weight: 8000
session_dir=artifacts/ci/modes-a
source .ci/xsession.sh
x_need
x_start 1280x720
for level in Sandbox/level01 Drift/drift01 Motorbike/moto01 Bus/bus01 Trailer/trailer01; do
  drive_level "$level"
done
