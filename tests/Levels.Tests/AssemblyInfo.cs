// The engine keeps one runtime per process (scenes, clocks, preferences), so tests in an
// assembly run one after another; the level drives have an assembly of their own so that they
// run beside the other test assemblies.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
