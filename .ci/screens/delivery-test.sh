run_window --scene delivery-test --frames 9000 --screenshot artifacts/ci/delivery-test.png || fail "The delivery test saw no dust behind the van on the quay's gravel in free drive's level14."
stats artifacts/ci/delivery-test.png || exit 1
