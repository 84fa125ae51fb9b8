run_window --scene bike-test --frames 600 --screenshot artifacts/ci/bike-test.png || fail "The bike test did not ride up to speed and lean into its turn on both wheels."
stats artifacts/ci/bike-test.png || exit 1
