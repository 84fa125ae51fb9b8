# ci-weight: 6000
# The scripted route: menu, level01, parking, end screen.
rm -f artifacts/ci/menu.png artifacts/ci/play.png artifacts/ci/end.png
run_window --route artifacts/ci || fail "The scripted route did not reach the end screen with three stars."
stats artifacts/ci/menu.png artifacts/ci/play.png artifacts/ci/end.png || exit 1
stats --differ artifacts/ci/menu.png artifacts/ci/play.png || exit 1
stats --differ artifacts/ci/play.png artifacts/ci/end.png || exit 1
stats --differ artifacts/ci/menu.png artifacts/ci/end.png || exit 1
