using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Bench.Levels;

/// <summary>
/// What placing one element costs as levels grow: a packaged level of <see cref="Elements"/>
/// elements over ten templates (a box each, six parameters) loaded whole, the same level's
/// previous copy destroyed first, so every element is registered and removed once per load.
/// The per-element column at 2,000 and 20,000 shows whether the load grows linearly with the
/// level (goal: the two within 1.5 ×). One invocation is one load: the large one takes about a
/// second, so each measurement is a single load.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PlacementConfig))]
public class LevelPlacementBenchmarks
{
    private HeadlessHost host = null!;

    [Params(2_000, 20_000)]
    public int Elements { get; set; }

    private string Level => "placement" + Elements;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenery.StartWithLevel(Level, Elements);
        if (Load() != Elements)
            throw new InvalidOperationException("the level lost elements");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "destroy the level's elements, then decode and place them again")]
    public int Load()
    {
        LevelDataManager.Instance.LoadLevel(Level, GameMode.Template, VehicleType.Car0);
        return LevelElementManager.Instance.Elements.Count;
    }

    private sealed class PlacementConfig : ManualConfig
    {
        public PlacementConfig()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(5)
                .WithIterationCount(15)
                .WithInvocationCount(1)
                .WithUnrollFactor(1));
            AddColumn(new PerElementColumn());
        }
    }
}
