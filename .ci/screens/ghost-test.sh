run_window --scene ghost-test --frames 3000 --screenshot artifacts/ci/ghost-test.png || fail "The ghost test did not replay the first run as a ghost ahead of the car."
stats artifacts/ci/ghost-test.png || exit 1
