run_window --scene plane2-test --frames 6000 --screenshot artifacts/ci/plane2-test.png || fail "The jet test did not fly the jet through its first rings with its engines smoking."
stats artifacts/ci/plane2-test.png || exit 1
