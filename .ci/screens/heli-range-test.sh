run_window --scene heli-range-test --frames 9000 --screenshot artifacts/ci/heli-range-test.png || fail "The helicopter range test did not shoot the three boards of heli04 down in turn."
stats artifacts/ci/heli-range-test.png || exit 1
