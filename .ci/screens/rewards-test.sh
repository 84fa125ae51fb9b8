run_window --scene rewards-test --frames 700 --screenshot artifacts/ci/rewards-test.png || fail "The rewards test screen did not redeem its code from the loopback server and share to the clipboard."
stats artifacts/ci/rewards-test.png artifacts/ci/reward-code-prompt.png || exit 1
stats --differ artifacts/ci/rewards-test.png artifacts/ci/reward-code-prompt.png || exit 1
