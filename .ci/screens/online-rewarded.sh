# ci-weight: 6000
# The real game online, rewarded videos: the end screen's double reward watched to its end and
# paid, then a locked level's unlock window, its video watched and the level open.
source .ci/online-road.sh
online_road rewarded
seen /cp/config.json
logged "the double reward paid"
logged "unlocked by a video"
stats --differ "$road_dir/rewarded-double.png" "$road_dir/rewarded-paid.png" || exit 1
