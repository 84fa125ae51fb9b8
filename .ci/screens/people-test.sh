run_window --scene people-test --frames 700 --screenshot artifacts/ci/people-test.png || fail "The people test did not pose the first level's people by their level file."
stats artifacts/ci/people-test.png || exit 1
