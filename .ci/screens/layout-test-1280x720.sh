# The game's layout at this size, every text inside its panel and the screen: the menu, the level
# list (its first level's tile with the three stars of its record in a picture of its own, then
# clipped at the window's edges mid-slide), the credits roll, and in level02 the story's speech
# windows, the HUD's blocks apart and on the screen with every mode's task on the mission plate,
# the pause menu and the rewind bar (in a folder of its own: the screen saves pictures beside the
# screenshot).
# ci-weight: 6000
mkdir -p artifacts/ci/1280x720
run_window_at 1280x720 --scene layout-test --frames 9000 --screenshot artifacts/ci/1280x720/layout-test.png || fail "The layout did not hold at 1280x720: a text out of its panel or the screen, HUD blocks over each other, no stars on level01's tile, or the list or the credits did not move (see the log)."
stats artifacts/ci/1280x720/layout-test.png artifacts/ci/1280x720/layout-list.png artifacts/ci/1280x720/layout-stars.png artifacts/ci/1280x720/layout-menu.png artifacts/ci/1280x720/layout-story.png artifacts/ci/1280x720/layout-hud.png artifacts/ci/1280x720/layout-rewind.png || exit 1
stats --differ artifacts/ci/1280x720/layout-list.png artifacts/ci/1280x720/layout-test.png || exit 1
stats --differ artifacts/ci/1280x720/layout-hud.png artifacts/ci/1280x720/layout-rewind.png || exit 1
