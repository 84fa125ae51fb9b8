run_window --scene tail-test --frames 9000 --screenshot artifacts/ci/tail-test.png || fail "The tail test screen did not follow tail03's lead minibus in range to a light or stop sign where it stands, with the radar marking it."
stats artifacts/ci/tail-test.png || exit 1
