run_window --scene store-test --frames 2400 --screenshot artifacts/ci/store-test.png || fail "The store test screen did not open the store from the menu and buy the first car with the saved coins."
stats artifacts/ci/store-test.png || exit 1
