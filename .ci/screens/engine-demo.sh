run_window --screenshot artifacts/ci/engine-demo.png || fail "The engine demo failed in a window."
stats artifacts/ci/engine-demo.png || exit 1
# The HUD (title panel) and the 3D view must both be drawn, and differently.
stats --regions artifacts/ci/engine-demo.png 10,10,350,160 420,300,900,560 || exit 1
