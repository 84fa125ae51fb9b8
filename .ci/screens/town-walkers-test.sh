run_window --scene town-walkers-test --frames 12000 --screenshot artifacts/ci/town-walkers.png || fail "The town walkers screen did not show walkers crossing a street."
stats artifacts/ci/town-walkers.png || exit 1
