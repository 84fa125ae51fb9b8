run_window --scene search-test --frames 9000 --screenshot artifacts/ci/search-test.png || fail "The search test did not find two points of interest of free drive's level05."
stats artifacts/ci/search-test.png || exit 1
