run_window --scene town-traffic-test --frames 4000 --screenshot artifacts/ci/town-traffic.png || fail "The town traffic screen did not show traffic cars driving in the town."
stats artifacts/ci/town-traffic.png || exit 1
