run_window --scene scenery-test-lot --screenshot artifacts/ci/scenery-lot.png || fail "The lot scenery failed in a window."
stats artifacts/ci/scenery-lot.png || exit 1
