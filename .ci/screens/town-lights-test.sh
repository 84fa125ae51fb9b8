run_window --scene town-lights-test --frames 9000 --screenshot artifacts/ci/town-lights.png || fail "The town lights screen did not stop the car at a red light with traffic at the crossroad."
stats artifacts/ci/town-lights.png || exit 1
