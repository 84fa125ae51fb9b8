# A data folder the game cannot write: it still plays, and a pop-up tells the player progress is not kept.
run_window --data-dir /dev/null --frames 150 --screenshot artifacts/ci/data-folder-notice.png || fail "The game did not start on an unusable data folder."
stats artifacts/ci/data-folder-notice.png || exit 1
