# ci-weight: 9000
# The real game online, interstitials: the fourth finished level brings the cross-promotion's
# poster, closed with its cross; the next finish's poster is tapped and enters its free-drive
# level; the pause menu there brings the cross-promotion's interstitial video, watched to its end.
source .ci/online-road.sh
online_road interstitial
seen /cp/config.json
seen /cp/pictures/
seen /cp/videos/
seen /trackcp/displayed
seen /trackcp/clicked
logged "shown after the fourth finish and closed"
logged "tapped, level"
logged "interstitial video"
stats --differ "$road_dir/interstitial-poster.png" "$road_dir/interstitial-video.png" || exit 1
