# ci-weight: 5000
# The real game online, the continue after a crash: level01 driven hard into the parked cars, the
# crash's continue offer taken, its video watched, and the same attempt goes on. The network's
# configuration switches the rewind off, as a server may: with it on, a crash opens the rewind.
source .ci/online-road.sh
online_road continue --set ENABLE_TIME_REWIND=FALSE
logged "the crash's continue taken with a video, the attempt went on"
stats --differ "$road_dir/continue-offer.png" "$road_dir/continue-video.png" || exit 1
