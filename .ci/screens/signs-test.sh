run_window --scene signs-test --frames 6000 --screenshot artifacts/ci/signs.png || fail "The signs screen did not see the car stopped at a stop sign."
stats artifacts/ci/signs.png || exit 1
