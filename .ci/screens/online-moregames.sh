# ci-weight: 5000
# The real game online, the promotion of the game's own content: MORE GAMES with its banner and
# entries, an entry that opens its level or car in the game with the toast saying so, and a tap
# on one of the level list's promotion icons that opens what it promotes.
source .ci/online-road.sh
online_road moregames
seen /icons/list.csv
seen /icons/
logged "more games listed"
logged "the icon of"
stats --differ "$road_dir/moregames-window.png" "$road_dir/moregames-opened.png" || exit 1
