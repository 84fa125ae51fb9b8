using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Bench.CarPhysics;

/// <summary>
/// One 0.02 s physics step of one car cornering at about 20 m/s: <see cref="CarComponents"/> is
/// the car's own work (body hub, four wheels with their ground rays and tyre model, air
/// resistance, a wing); <see cref="WholeWorldStep"/> adds the physics world's step that follows
/// it (forces, solver, write-back). The car is put back on its line every 250 steps so it never
/// leaves the ground.
/// </summary>
[MemoryDiagnoser]
public class CarStepBenchmark
{
    private const float Step = 0.02f;
    private const int StepsPerLap = 250;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private BenchCar car = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = PhysicsWorld.Current;
        car = new BenchCar();
        // Starts, and the suspension settles.
        host.RunFor(2f, Step);
        car.Launch(20f, 0.15f);
        for (var i = 0; i < 50; i++)
            Advance();
        // A car in the air or asleep would measure the wrong thing.
        if (!Array.TrueForAll(car.Wheels, w => w.onGroundDown) || car.Body.Velocity.Length() < 15f)
            throw new InvalidOperationException("The benchmark car is not cornering on its four wheels.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void CarComponents() => car.ComponentsStep();

    [Benchmark]
    public void WholeWorldStep() => Advance();

    private void Advance()
    {
        if (++steps % StepsPerLap == 0)
            car.Launch(20f, 0.15f);
        car.ComponentsStep();
        world.Step(Step);
    }
}
