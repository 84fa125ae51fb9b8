run_window --scene camera-test --screenshot artifacts/ci/camera-test.png || fail "The camera test screen failed its scripted drive, cabin view or orbit."
stats artifacts/ci/camera-test.png || exit 1
