run_window --scene barrier-test --frames 9000 --screenshot artifacts/ci/barrier-test.png || fail "The barrier test did not see the harbour checkpoint level's barrier lift."
stats artifacts/ci/barrier-test.png || exit 1
