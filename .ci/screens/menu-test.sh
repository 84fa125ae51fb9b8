run_window --scene menu-test --screenshot artifacts/ci/menu-test.png || fail "The menu test screen did not open and close its windows in order."
stats artifacts/ci/menu-test.png || exit 1
