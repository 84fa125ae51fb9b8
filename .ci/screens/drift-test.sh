run_window --scene drift-test --frames 9000 --screenshot artifacts/ci/drift-test.png || fail "The drift test did not bank a drift and grow the next one's multiplier."
stats artifacts/ci/drift-test.png || exit 1
