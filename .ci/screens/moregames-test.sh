run_window --scene moregames-test --frames 2400 --screenshot artifacts/ci/moregames-test.png || fail "The more-games test screen did not open the more-games window from the menu with its banner over a three-column grid of the publisher's apps."
stats artifacts/ci/moregames-test.png || exit 1
