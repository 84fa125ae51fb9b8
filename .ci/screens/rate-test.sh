run_window --scene rate-test --frames 4000 --screenshot artifacts/ci/rate-test.png || fail "The rate test did not ask for a rating over level01's end screen after the autopilot parked it."
stats artifacts/ci/rate-test.png || exit 1
