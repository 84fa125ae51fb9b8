run_window --scene follow-level-test --frames 9000 --screenshot artifacts/ci/follow-level-test.png || fail "The follow level test did not tail the van in range with its map and radar."
stats artifacts/ci/follow-level-test.png || exit 1
