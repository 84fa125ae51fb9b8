run_window --scene drivingtest-test --frames 6000 --screenshot artifacts/ci/drivingtest.png || fail "The driving test screen did not see the car stand at the stop sign without losing a comfort point."
stats artifacts/ci/drivingtest.png || exit 1
