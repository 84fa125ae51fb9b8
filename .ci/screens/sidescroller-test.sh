run_window --scene sidescroller-test --frames 3000 --screenshot artifacts/ci/sidescroller-test.png || fail "The side-scroller sample did not walk its figure with the floating stick."
stats artifacts/ci/sidescroller-test.png || exit 1
