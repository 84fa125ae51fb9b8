run_window --scene crosspromo-test --frames 2400 --screenshot artifacts/ci/crosspromo-test.png || fail "The packaged cross-promotion interstitial did not show over the end screen of free drive's level01."
stats artifacts/ci/crosspromo-test.png || exit 1
