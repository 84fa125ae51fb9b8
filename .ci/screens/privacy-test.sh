run_window --scene privacy-test --frames 1800 --screenshot artifacts/ci/privacy-test.png || fail "The privacy window did not show over the menu, open its page and stay until accepted."
stats artifacts/ci/privacy-test.png || exit 1
