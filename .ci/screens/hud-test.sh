run_window --scene hud-test --screenshot artifacts/ci/hud-test.png || fail "The HUD test screen did not answer its pedal and pause presses."
stats artifacts/ci/hud-test.png || exit 1
