run_window --scene rewind-test --frames 2400 --screenshot artifacts/ci/rewind-test.png || fail "The rewind test did not crash, scrub back, drive on, rewind by the HUD button and show the rewind bar."
stats artifacts/ci/rewind-test.png || exit 1
# The level above and the rewind bar below must both be drawn, and differently.
stats --regions artifacts/ci/rewind-test.png 300,150,980,460 0,500,1280,720 || exit 1
