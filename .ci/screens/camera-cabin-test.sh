run_window --scene camera-cabin-test --screenshot artifacts/ci/camera-cabin-test.png || fail "The cabin camera test screen: mirrors drew while hidden, or not when shown."
stats artifacts/ci/camera-cabin-test.png || exit 1
# Every mirror display shows a picture, not an empty box: left and right, then middle against the road.
stats --regions artifacts/ci/camera-cabin-test.png 215,395,325,470 955,395,1065,470 || exit 1
stats --regions artifacts/ci/camera-cabin-test.png 532,145,748,200 400,560,600,700 || exit 1
