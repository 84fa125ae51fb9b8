run_window --scene town-drive-test --frames 4000 --screenshot artifacts/ci/town-drive.png || fail "The town drive did not get half way to its bay with the guide arrow shown."
stats artifacts/ci/town-drive.png || exit 1
