# Checks between the pictures of two screens: run once every screen is done.
stats --differ artifacts/ci/engine-demo.png artifacts/ci/gui-test.png || exit 1
stats --differ artifacts/ci/town-lanes.png artifacts/ci/town-drive.png || exit 1
stats --differ artifacts/ci/town-drive.png artifacts/ci/town-traffic.png || exit 1
stats --differ artifacts/ci/town-gps.png artifacts/ci/town-map.png || exit 1
stats --differ artifacts/ci/town-traffic.png artifacts/ci/town-lights.png || exit 1
