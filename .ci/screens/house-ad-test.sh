run_window --scene house-ad-test --frames 1800 --screenshot artifacts/ci/house-ad-test.png || fail "The house ad did not show over the menu, hold the clock, end through its close button and promote the next thing."
stats artifacts/ci/house-ad-test.png || exit 1
