using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Jitter2;

namespace Curbside.Bench.Physics;

/// <summary>
/// One 0.02 s physics step of 200 dynamic boxes resting on a ground plane, through the engine's
/// physics module (sync, forces, step, write-back, contact bookkeeping) and on the raw library
/// with the same scene and settings. Sleeping is off so every step solves every contact; the
/// "Asleep" pair shows the cost once the stack has settled and fallen asleep.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;

    private HeadlessHost host = null!;
    private PhysicsWorld engine = null!;
    private World raw = null!;

    [Params(false, true)]
    public bool Asleep { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        BenchScenes.BuildEngineResting(allowSleeping: Asleep);
        engine = PhysicsWorld.Current;
        raw = BenchScenes.BuildRawResting(allowSleeping: Asleep);
        // Let both stacks settle (and, with sleeping on, fall asleep) before measuring.
        for (var i = 0; i < 200; i++)
        {
            engine.Step(Step);
            raw.Step(Step, false);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitter() => raw.Step(Step, false);

    [Benchmark]
    public void Engine() => engine.Step(Step);
}
