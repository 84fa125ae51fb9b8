run_window --scene setup-test --frames 600 --screenshot artifacts/ci/setup-test.png || fail "The car set-up window did not take the player's car over level01."
stats artifacts/ci/setup-test.png || exit 1
# The set-up window on the left and the level beside it must both be drawn, and differently.
stats --regions artifacts/ci/setup-test.png 20,200,320,370 600,250,1000,500 || exit 1
