run_window --scene levelobjects-test --screenshot artifacts/ci/levelobjects-test.png || fail "The level objects test screen did not finish its parked car."
stats artifacts/ci/levelobjects-test.png || exit 1
