# ci-weight: 6000
# The scripted first-launch tour: start lights, briefing, cabin view, pause menu, options, unlock window, congratulation.
tour_pictures="lights briefing cabin pause options unlock congratulation"
for p in $tour_pictures; do rm -f "artifacts/ci/$p.png"; done
run_window --tour artifacts/ci || fail "The scripted first-launch tour did not reach the congratulation."
stats $(for p in $tour_pictures; do echo "artifacts/ci/$p.png"; done) || exit 1
# The star bar (top centre) and the start lights under it are drawn over the scene.
stats --regions artifacts/ci/lights.png 440,10,840,120 490,150,790,290 || exit 1
stats --differ artifacts/ci/lights.png artifacts/ci/unlock.png || exit 1
stats --differ artifacts/ci/unlock.png artifacts/ci/congratulation.png || exit 1
