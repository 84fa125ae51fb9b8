run_window --scene town-gps-test --frames 4000 --screenshot artifacts/ci/town-gps.png || fail "The town GPS screen did not plan the way to the bay with arrows on the road and the minimap drawn."
stats artifacts/ci/town-gps.png || exit 1
# The minimap (top right) and the street ahead must both be drawn, and differently.
stats --regions artifacts/ci/town-gps.png 1080,160,1245,325 420,180,860,300 || exit 1
# So must the radar left of the minimap, which points at the bay.
stats --regions artifacts/ci/town-gps.png 965,155,1055,245 420,180,860,300 || exit 1
