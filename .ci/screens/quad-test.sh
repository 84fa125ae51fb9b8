run_window --scene quad-test --frames 200 --screenshot artifacts/ci/quad-test.png || fail "The quad test did not show the rider's hands on the turned bar or the bicycle's pedals level on its turned crank."
stats artifacts/ci/quad-test.png || exit 1
