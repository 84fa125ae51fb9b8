run_window --scene mediation-ads-test --frames 2400 --screenshot artifacts/ci/mediation-ads-test.png || fail "The mediation adapter's simulated network did not fill, show and close a test interstitial, pay a watched test video and load the next interstitial."
stats artifacts/ci/mediation-ads-test.png artifacts/ci/mediation-ads-video.png || exit 1
