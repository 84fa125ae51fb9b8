run_window --scene drive-test --frames 900 --screenshot artifacts/ci/drive-test.png || fail "The drive test did not drive forward, reverse on the brake and stop."
stats artifacts/ci/drive-test.png || exit 1
