run_window --scene tester-test --frames 1600 --screenshot artifacts/ci/tester-test.png || fail "The tester overlay test screen did not open the overlay with the corner stroke, show each of its screens and close it again."
stats artifacts/ci/tester-test.png artifacts/ci/tester-editor.png artifacts/ci/tester-providers.png artifacts/ci/tester-plist.png artifacts/ci/tester-campaign.png artifacts/ci/tester-crosspromo.png || exit 1
stats --differ artifacts/ci/tester-editor.png artifacts/ci/tester-providers.png || exit 1
