// The engine keeps one runtime per process (scenes, clocks, preferences), so tests in an
// assembly run one after another; the solution runs the game tests in two shards side by side
// instead (see ShardedTestFramework). Most tests here take a few milliseconds, some a tenth of a
// second: 0.03 s on average, where a class says nothing of its own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(ShardedTestFramework.TypeName, ShardedTestFramework.AssemblyName)]
[assembly: ExpectedSeconds(0.03)]
