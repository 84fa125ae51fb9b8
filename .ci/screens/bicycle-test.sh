run_window --scene bicycle-test --frames 9000 --screenshot artifacts/ci/bicycle-test.png || fail "The bicycle test screen did not drive the pickup into trailer06's checkpoint, board the club's three bicycles onto its trailer and drive on with them."
stats artifacts/ci/bicycle-test.png || exit 1
