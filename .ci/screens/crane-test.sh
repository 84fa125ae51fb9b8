run_window --scene crane-test --frames 9000 --screenshot artifacts/ci/crane-test.png || fail "The crane test never saw the quay crane lower its jib over the van in free drive's level14."
stats artifacts/ci/crane-test.png || exit 1
