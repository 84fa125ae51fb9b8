run_window --scene facing-test --frames 3000 --screenshot artifacts/ci/facing-test.png || fail "The gate labels did not turn with the chase camera, or the cabin view's parking picture was not drawn."
stats artifacts/ci/facing-test.png artifacts/ci/facing-gate.png || exit 1
# The dashboard's parking picture right of the wheel is drawn, and is another picture than the windscreen's view.
stats --regions artifacts/ci/facing-test.png 905,262,1025,385 560,190,720,250 || exit 1
