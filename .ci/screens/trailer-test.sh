run_window --scene trailer-test --frames 6000 --screenshot artifacts/ci/trailer-test.png || fail "The trailer test did not back the truck and its trailer down the yard."
stats artifacts/ci/trailer-test.png || exit 1
