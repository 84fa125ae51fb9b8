run_window --scene lights-test --frames 9000 --screenshot artifacts/ci/lights-test.png || fail "The lights test did not see the car brake at night with its head lamps on."
stats artifacts/ci/lights-test.png || exit 1
