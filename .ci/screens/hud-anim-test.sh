run_window --scene hud-anim-test --frames 3000 --screenshot artifacts/ci/hud-anim-test.png || fail "The HUD did not leave the screen for level02's start dialog, or did not come back for the drive."
stats artifacts/ci/hud-anim-test.png artifacts/ci/hud-anim-dialog.png || exit 1
