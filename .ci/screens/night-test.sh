run_window --scene night-test --frames 9000 --screenshot artifacts/ci/night-test.png || fail "The night test did not drive free drive's night race level01 at night."
stats artifacts/ci/night-test.png || exit 1
