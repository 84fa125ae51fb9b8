run_window --scene stats-test --frames 1500 --screenshot artifacts/ci/stats-test.png || fail "The statistics test screen did not show the saved statistics and achievements."
stats artifacts/ci/stats-test.png artifacts/ci/achievements.png || exit 1
stats --differ artifacts/ci/stats-test.png artifacts/ci/achievements.png || exit 1
