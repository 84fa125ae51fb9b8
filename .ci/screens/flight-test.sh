run_window --scene flight-test --frames 6000 --screenshot artifacts/ci/flight-test.png || fail "The flight test did not fly the aeroplane through its first rings."
stats artifacts/ci/flight-test.png || exit 1
