# The HUD in play in a short window: every block on the screen, none over another, labels at a readable size.
mkdir -p artifacts/ci/1280x400
run_window_at 1280x400 --scene hud-layout-test --frames 3000 --screenshot artifacts/ci/1280x400/hud-layout-test.png || fail "The HUD did not hold its layout in a 1280x400 window."
stats artifacts/ci/1280x400/hud-layout-test.png || exit 1
# The views' row (top left) and the driving controls (bottom) are drawn over the scene.
stats --regions artifacts/ci/1280x400/hud-layout-test.png 20,90,370,140 20,265,265,380 || exit 1
