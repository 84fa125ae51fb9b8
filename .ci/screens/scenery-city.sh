run_window --scene scenery-test-city --screenshot artifacts/ci/scenery-city.png || fail "The city scenery failed in a window."
stats artifacts/ci/scenery-city.png || exit 1
