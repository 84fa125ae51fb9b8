run_window --scene story-test --frames 3000 --screenshot artifacts/ci/story-test.png || fail "The story test screen did not play level01's start dialog over the waiting level."
stats artifacts/ci/story-test.png artifacts/ci/story-loading-hint.png || exit 1
