run_window --scene quality-test --frames 900 --screenshot artifacts/ci/quality-test.png || fail "The quality row of the options did not move the quality level with its taps."
stats artifacts/ci/quality-test.png || exit 1
