run_window --scene toolkit-test --frames 1800 --screenshot artifacts/ci/toolkit-test.png || fail "The toolkit test screen did not show the plug-in manager toolkit's demo with the promoted apps in pages of its clipped grid and the outlines on."
stats artifacts/ci/toolkit-test.png || exit 1
