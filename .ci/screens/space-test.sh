run_window --scene space-test --frames 6000 --screenshot artifacts/ci/space-test.png || fail "The spaceship test did not fly the ship through its first gates in the arena."
stats artifacts/ci/space-test.png || exit 1
