# ci-weight: 4000
# The real game online, reward codes and shares: OPTIONS ▸ REWARD CODE ▸ REDEEM with the network's
# code pays its coins; SHARE on an end screen is reported to attribution.
source .ci/online-road.sh
online_road rewards
seen /rewards/redeem_codes/controller/redeem_code
logged "paid 100 coins"
logged "a share reported to attribution"
