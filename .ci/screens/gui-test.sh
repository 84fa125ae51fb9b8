run_window --scene gui-test --screenshot artifacts/ci/gui-test.png || fail "The GUI test screen did not answer its scripted clicks."
stats artifacts/ci/gui-test.png || exit 1
