run_window --scene mirror-test --frames 3000 --screenshot artifacts/ci/mirror-test.png || fail "The mirror button did not mirror the chase view and the steering, or the staging tools stayed hidden where allowed."
stats artifacts/ci/mirror-test.png artifacts/ci/mirror-off.png || exit 1
# The mirrored chase view is another picture than the one before the tap.
stats --differ artifacts/ci/mirror-off.png artifacts/ci/mirror-test.png || exit 1
