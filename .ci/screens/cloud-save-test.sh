run_window --scene cloud-save-test --frames 400 --screenshot artifacts/ci/cloud-save-test.png || fail "The cloud save test screen did not sign in to its folder, save to it and show the leaderboards."
stats artifacts/ci/cloud-save-test.png artifacts/ci/cloud-save-row.png || exit 1
stats --differ artifacts/ci/cloud-save-test.png artifacts/ci/cloud-save-row.png || exit 1
