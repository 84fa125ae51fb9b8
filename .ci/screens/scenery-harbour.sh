run_window --scene scenery-test-harbour --screenshot artifacts/ci/scenery-harbour.png || fail "The harbour scenery failed in a window."
stats artifacts/ci/scenery-harbour.png || exit 1
