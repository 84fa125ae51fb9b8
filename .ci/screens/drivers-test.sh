run_window --scene drivers-test --frames 200 --screenshot artifacts/ci/drivers-test.png || fail "The drivers test did not show the driver's hands on the turned wheel and the rider's on the grips."
stats artifacts/ci/drivers-test.png || exit 1
