using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Bench.Traffic;

/// <summary>
/// Thirty traffic cars driving at 10 to 15 m/s: <see cref="CarComponents"/> is their own work in
/// one 0.02 s physics step, <see cref="WholeWorldStep"/> adds the physics world's step with their
/// 120 wheel rays and bodies, and <see cref="FrameUpdate"/> is their per-frame work. Divide by
/// <see cref="BenchTraffic.Cars"/> for one car. The cars are put back every 1,500 steps, before
/// they reach the end of their lanes.
/// </summary>
[MemoryDiagnoser]
public class TrafficStepBenchmark
{
    private const float Step = 0.02f;
    private const int StepsPerRun = 1500;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private BenchTraffic traffic = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = PhysicsWorld.Current;
        traffic = new BenchTraffic();
        host.RunFor(1f, Step);
        for (var i = 0; i < 400; i++)
            Advance();
        // Cars standing, airborne or asleep would measure the wrong thing.
        if (traffic.SlowestSpeed() < 8f)
            throw new InvalidOperationException($"The benchmark's traffic is not under way: the slowest car drives {traffic.SlowestSpeed():0.0} m/s.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void CarComponents() => traffic.ComponentsStep();

    [Benchmark]
    public void WholeWorldStep() => Advance();

    [Benchmark]
    public void FrameUpdate() => traffic.FrameUpdate();

    private void Advance()
    {
        if (++steps % StepsPerRun == 0)
            traffic.Restart();
        traffic.ComponentsStep();
        world.Step(Step);
        traffic.FrameUpdate();
    }
}
