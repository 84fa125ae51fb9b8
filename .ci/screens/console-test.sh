run_window --scene console-test --frames 1200 --screenshot artifacts/ci/console-test.png || fail "The console test screen did not open, search and collapse the log console over a level."
stats artifacts/ci/console-test.png artifacts/ci/console-closed.png || exit 1
stats --differ artifacts/ci/console-test.png artifacts/ci/console-closed.png || exit 1
