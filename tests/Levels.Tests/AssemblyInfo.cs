// The engine keeps one runtime per process (scenes, clocks, preferences), so tests in an
// assembly run one after another; the level drives have an assembly of their own, which the
// solution runs in several shards beside the other test assemblies (see ShardedTestFramework).
// A test here takes about two seconds unless it says more.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(ShardedTestFramework.TypeName, ShardedTestFramework.AssemblyName)]
[assembly: ExpectedSeconds(2)]
