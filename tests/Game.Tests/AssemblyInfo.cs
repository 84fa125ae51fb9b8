// The engine keeps one runtime per process (scenes, clocks, preferences), so tests in an
// assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
