run_window --scene town-lanes-test --screenshot artifacts/ci/town-lanes.png || fail "The town lane graph view did not draw the town's lanes."
stats artifacts/ci/town-lanes.png || exit 1
