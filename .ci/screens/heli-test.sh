run_window --scene heli-test --frames 6000 --screenshot artifacts/ci/heli-test.png || fail "The helicopter test did not fly the helicopter off the apron and through its ring."
stats artifacts/ci/heli-test.png || exit 1
