run_window --scene intro-test --frames 3000 --screenshot artifacts/ci/intro-test.png || fail "The level's intro flight did not start from its record or did not end on the chase view."
stats artifacts/ci/intro-test.png artifacts/ci/intro-first.png || exit 1
# The flight's first frame over the bay and the chase view after it are different pictures.
stats --differ artifacts/ci/intro-first.png artifacts/ci/intro-test.png || exit 1
