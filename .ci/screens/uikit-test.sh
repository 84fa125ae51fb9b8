run_window --scene uikit-test --screenshot artifacts/ci/uikit-test.png || fail "The UI kit test screen did not answer its scripted taps."
stats artifacts/ci/uikit-test.png || exit 1
