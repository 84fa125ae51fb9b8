run_window --scene steering-test --frames 3000 --screenshot artifacts/ci/steering-test.png || fail "The steering test did not show each layout in play and take the options' left-handed bars."
stats artifacts/ci/steering-test.png artifacts/ci/steering-arrows.png artifacts/ci/steering-wheel.png artifacts/ci/steering-bars.png artifacts/ci/steering-options.png artifacts/ci/steering-stick.png || exit 1
# The left-handed pedal bar at the bottom left and the level above must both be drawn, and differently; each layout looks its own.
stats --regions artifacts/ci/steering-test.png 28,482,148,692 400,250,900,500 || exit 1
stats --differ artifacts/ci/steering-arrows.png artifacts/ci/steering-wheel.png || exit 1
stats --differ artifacts/ci/steering-bars.png artifacts/ci/steering-test.png || exit 1
stats --differ artifacts/ci/steering-stick.png artifacts/ci/steering-arrows.png || exit 1
