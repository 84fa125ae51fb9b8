run_window --scene bus-test --frames 9000 --screenshot artifacts/ci/bus-test.png || fail "The bus test did not see the children board the school bus at its first stop."
stats artifacts/ci/bus-test.png || exit 1
