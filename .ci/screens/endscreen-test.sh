run_window --scene endscreen-test --frames 400 --screenshot artifacts/ci/endscreen-test.png || fail "The end screen test did not count up and show its stars."
stats artifacts/ci/endscreen-test.png || exit 1
