run_window --scene garage-test --frames 3600 --screenshot artifacts/ci/garage-test.png || fail "The garage test screen did not open the garage from the menu, offer a car not owned and upgrade the first car."
stats artifacts/ci/garage-test.png artifacts/ci/garage-showroom.png || exit 1
stats --differ artifacts/ci/garage-showroom.png artifacts/ci/garage-plain.png || fail "The garage's showroom look (warm light, darkened corners) did not change its camera's picture."
