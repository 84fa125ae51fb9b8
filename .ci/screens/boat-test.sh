run_window --scene boat-test --frames 6000 --screenshot artifacts/ci/boat-test.png || fail "The boat test did not sail the motor boat afloat through its first buoy in the harbour."
stats artifacts/ci/boat-test.png || exit 1
