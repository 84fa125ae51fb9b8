run_window --scene bicycle-setdown-test --frames 9000 --screenshot artifacts/ci/bicycle-setdown-test.png || fail "The bicycle set-down test screen did not bring trailer07's three bicycles on the pickup's trailer into the checkpoint, set them down on their stands and drive away."
stats artifacts/ci/bicycle-setdown-test.png || exit 1
