run_window --scene icons-test --frames 2400 --screenshot artifacts/ci/icons-test.png || fail "The icons test screen did not fill the level selection's strip with three promotion icons, rotate them, shrink a pressed one and replace a tapped one with the next app."
stats artifacts/ci/icons-test.png || exit 1
