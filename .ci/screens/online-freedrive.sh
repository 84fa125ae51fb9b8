# ci-weight: 5000
# The real game online, free drive's video break: the pop-up counts down over the paused level,
# the video plays to its end and free drive goes on. The network's configuration names an
# interval of 20 s of play (the packaged default is five minutes), so the wait fits a test run.
source .ci/online-road.sh
online_road freedrive --set FREE_DRIVE_AUTO_ADVERT_INTERVAL=20
logged "the video break of"
stats --differ "$road_dir/freedrive-break.png" "$road_dir/freedrive-video.png" || exit 1
