# Sourced by the online screens: online_road NAME [--set KEY=VALUE ...] plays the online road NAME
# of the real game (--route --road) against the test network on a loopback port of its own, with
# the parameters given set on the network's configuration, and leaves its pictures, its log and
# the network's requests in artifacts/ci/online/NAME; it fails the screen when the road did not
# go all the way or a picture is blank. seen PATH checks the network was asked for PATH, logged
# TEXT that the road's log holds TEXT.
online_road() {
  local name=$1; shift
  road_dir=artifacts/ci/online/$name
  rm -rf "$road_dir"
  mkdir -p "$road_dir"
  local net_dir
  net_dir=$(mktemp -d)
  dotnet tools/TestNetwork/bin/Release/net10.0/Curbside.TestNetwork.dll --content content --address-file "$net_dir/address" "$@" >"$road_dir/requests.log" 2>&1 &
  road_net_pid=$!
  trap 'kill "$road_net_pid" 2>/dev/null' EXIT
  for _ in $(seq 50); do [ -s "$net_dir/address" ] && break; sleep 0.2; done
  [ -s "$net_dir/address" ] || fail "The test network did not start."
  run_window --route "$road_dir" --road "$name" --server "$(cat "$net_dir/address")" || fail "The online road $name did not go all the way (see $road_dir/curbside.log)."
  kill "$road_net_pid" 2>/dev/null
  grep -q "Road $name passed" "$road_dir/curbside.log" || fail "The road's log does not say it passed."
  stats "$road_dir"/"$name"-*.png || exit 1
}
seen() { grep -q "^GET $1" "$road_dir/requests.log" || fail "The game never asked the test network for $1."; }
logged() { grep -qF -- "$1" "$road_dir/curbside.log" || fail "The road's log does not say: $1"; }
