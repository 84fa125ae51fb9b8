run_window --scene nightrace-test --frames 9000 --screenshot artifacts/ci/nightrace-test.png || fail "The night race test did not turn two lamp gates of free drive's level20 green at night."
stats artifacts/ci/nightrace-test.png || exit 1
