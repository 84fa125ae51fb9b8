run_window --scene scenery-test-town --screenshot artifacts/ci/scenery-town.png || fail "The town scenery failed in a window."
stats artifacts/ci/scenery-town.png || exit 1
