# The finish marker at this size (in a folder of its own: the screen saves a picture beside the screenshot).
mkdir -p artifacts/ci/1024x768
run_window_at 1024x768 --scene marker-test --frames 3000 --screenshot artifacts/ci/1024x768/marker-test.png || fail "The finish marker did not follow the finish at 1024x768, or did not turn on the border."
stats artifacts/ci/1024x768/marker-test.png artifacts/ci/1024x768/marker-border.png || exit 1
stats --differ artifacts/ci/1024x768/marker-test.png artifacts/ci/1024x768/marker-border.png || exit 1
