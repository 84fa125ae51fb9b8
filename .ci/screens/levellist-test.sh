run_window --scene levellist-test --frames 400 --screenshot artifacts/ci/levellist-test.png || fail "The level list test screen did not turn its pages."
stats artifacts/ci/levellist-test.png || exit 1
