// The engine keeps one runtime per process (scenes, clocks, preferences), so tests in an
// assembly run one after another; the solution runs the App tests in several shards side by
// side instead (see ShardedTestFramework). A test here takes about a second and a half unless it
// says more.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(ShardedTestFramework.TypeName, ShardedTestFramework.AssemblyName)]
[assembly: ExpectedSeconds(1.5)]
