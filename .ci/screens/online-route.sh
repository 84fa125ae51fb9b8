# ci-weight: 6000
# The scripted route (menu, level01, parking, end screen) in the real game online: the test network
# runs on a loopback port of its own and the game reads its servers from it (--server).
net_dir=$(mktemp -d)
dotnet tools/TestNetwork/bin/Release/net10.0/Curbside.TestNetwork.dll --content content --address-file "$net_dir/address" >"$net_dir/requests.log" 2>&1 &
net_pid=$!
trap 'kill "$net_pid" 2>/dev/null' EXIT
for _ in $(seq 50); do [ -s "$net_dir/address" ] && break; sleep 0.2; done
[ -s "$net_dir/address" ] || fail "The test network did not start."
server=$(cat "$net_dir/address")
mkdir -p artifacts/ci/online
rm -f artifacts/ci/online/menu.png artifacts/ci/online/play.png artifacts/ci/online/end.png
run_window --route artifacts/ci/online --server "$server" || fail "The scripted route did not reach the end screen online."
cp "$net_dir/requests.log" artifacts/ci/online/requests.log
stats artifacts/ci/online/menu.png artifacts/ci/online/play.png artifacts/ci/online/end.png || exit 1
for path in /pm/curbside.xml /cp/config.json /icons/list.csv /trackcp/; do
  grep -q "^GET $path" artifacts/ci/online/requests.log || fail "The game never asked the test network for $path."
done
grep -q "The configuration server of this run" artifacts/ci/online/curbside.log || fail "The route's log does not name the configuration server."
