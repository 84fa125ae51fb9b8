run_window --scene ads-road-test --frames 2400 --screenshot artifacts/ci/ads-road-test.png || fail "The ads road did not walk an interstitial to the house ad, hold the next ones back and play the test video (skipped: no reward, watched: one)."
stats artifacts/ci/ads-road-test.png artifacts/ci/ads-road-house-ad.png || exit 1
stats --differ artifacts/ci/ads-road-test.png artifacts/ci/ads-road-house-ad.png || exit 1
