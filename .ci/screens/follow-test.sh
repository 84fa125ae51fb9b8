run_window --scene follow-test --screenshot artifacts/ci/follow-test.png || fail "The follow test screen did not drain the distance bar into the too-far zone."
stats artifacts/ci/follow-test.png || exit 1
