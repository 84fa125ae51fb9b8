run_window --scene town-map-test --frames 4000 --screenshot artifacts/ci/town-map.png || fail "The town map did not open with the route on it."
stats artifacts/ci/town-map.png || exit 1
