# The menu's layout, the level list clipped at its window's edges and the credits roll at this size
# (in a folder of its own: the screen saves pictures beside the screenshot).
mkdir -p artifacts/ci/1280x720
run_window_at 1280x720 --scene layout-test --frames 3000 --screenshot artifacts/ci/1280x720/layout-test.png || fail "The menu layout did not hold at 1280x720, or the list or the credits did not move."
stats artifacts/ci/1280x720/layout-test.png artifacts/ci/1280x720/layout-list.png artifacts/ci/1280x720/layout-menu.png || exit 1
stats --differ artifacts/ci/1280x720/layout-list.png artifacts/ci/1280x720/layout-test.png || exit 1
