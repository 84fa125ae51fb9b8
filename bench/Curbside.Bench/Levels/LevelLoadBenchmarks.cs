using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Bench.Levels;

/// <summary>
/// Loading a packaged level of 200 elements over ten templates (a box each, six parameters):
/// decoding the document alone, and the whole load (the previous level destroyed, the document
/// decoded, every element instantiated, placed and given its parameters).
/// Goal: the whole load takes at most 50 ms.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private const string Level = "bench200";
    private HeadlessHost host = null!;

    [Params(200)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenery.StartWithLevel(Level, Elements);
        if (LoadLevel() != Elements)
            throw new InvalidOperationException("the level lost elements");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "decode a 200-element level document")]
    public int Decode() => LevelDataManager.Instance.GetLevelData(Level, GameMode.Template)?.Elements.Count ?? -1;

    [Benchmark(Description = "decode and place a 200-element level")]
    public int LoadLevel()
    {
        LevelDataManager.Instance.LoadLevel(Level, GameMode.Template, VehicleType.Car0);
        return LevelDataManager.Instance.CurrentLevelElements.Count;
    }
}
