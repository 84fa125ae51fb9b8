run_window --scene town-map-test --frames 4000 --screenshot artifacts/ci/town-map.png || fail "The town map did not open with the route on it and the bay's block lit, or a tap off the streets was not taken to the nearest street with a word on the map."
stats artifacts/ci/town-map.png || exit 1
# The bay's block is lit on the map (left), its neighbour across High Street is not (right).
stats --regions artifacts/ci/town-map.png 545,315,625,400 655,315,735,400 || exit 1
