# The finish marker at this size (in a folder of its own: the screen saves a picture beside the screenshot).
mkdir -p artifacts/ci/1280x720
run_window_at 1280x720 --scene marker-test --frames 3000 --screenshot artifacts/ci/1280x720/marker-test.png || fail "The finish marker did not follow the finish at 1280x720, or did not turn on the border."
stats artifacts/ci/1280x720/marker-test.png artifacts/ci/1280x720/marker-border.png || exit 1
stats --differ artifacts/ci/1280x720/marker-test.png artifacts/ci/1280x720/marker-border.png || exit 1
