using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Bench.Motorbike;

/// <summary>
/// One 0.02 s physics step of the game's sport bike (its template with its set-up text) leaning
/// through a steady right-hand circle at about 8 m/s on a large flat ground box:
/// <see cref="BikeComponents"/> is the motorbike's own work (body dynamics with the lean, the
/// drivetrain, the controller, both wheels with their ground probes and tyre model, the in-air
/// help and the vehicle's own step); <see cref="WholeWorldStep"/> adds the physics world's step
/// that follows it, the throttle governed to hold the speed.
/// </summary>
[MemoryDiagnoser]
public class BikeStepBenchmark
{
    private const float Step = 0.02f;
    private const float Speed = 8f;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private Rigidbody body = null!;
    private SceneObject bike = null!;
    private IFixedStep[] parts = [];
    private BikeController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the benchmark runs inside the repository");
        host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        world = PhysicsWorld.Current;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        BikeTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(VehicleType.SportBike, GameDifficulty.Normal))!;
        bike = SceneObject.Instantiate(template, new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        body = bike.GetComponent<Rigidbody>()!;
        PlayerInput.Instance.UseRemote = true;
        PlayerInput.Instance.Steer = 0.35f;
        // Starts, rides up to speed and settles into the circle.
        for (var i = 0; i < 600; i++)
        {
            Govern();
            host.Step(Step);
        }
        // The statistics meter is left out: it is bookkeeping, and without a session (as here) its
        // look-up of the session searches the scene each step, which in play it never does.
        parts = [.. bike.GetComponentsInChildren<Behaviour>().Where(b => b is not VehicleStatsMeter).OfType<IFixedStep>()];
        controller = bike.GetComponent<BikeController>()!;
        var dynamics = bike.GetComponent<BikeDynamics>()!;
        var axles = bike.GetComponent<BikeAxles>()!;
        // A bike standing, upright or in the air would measure the wrong thing.
        if (axles.NumberOfWheelsOnGround() != 2 || body.Velocity.Length() < Speed - 2f || dynamics.horizontalLean > -5f)
            throw new InvalidOperationException($"The benchmark bike is not leaning through its circle: {axles.NumberOfWheelsOnGround()} wheels down, {body.Velocity.Length():0.0} m/s, lean {dynamics.horizontalLean:0.0}°.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerInput.Instance.UseRemote = false;
        host.Dispose();
    }

    [Benchmark]
    public void BikeComponents()
    {
        for (var i = 0; i < parts.Length; i++)
            parts[i].FixedStep();
    }

    [Benchmark]
    public void WholeWorldStep()
    {
        // The rider's hand, straight into the controller (its frame update would look for a session).
        controller.throttleInput = Vector3.Dot(body.Velocity, bike.Transform.Forward) < Speed ? 0.5f : 0f;
        BikeComponents();
        world.Step(Step);
    }

    // On the throttle below the circle's speed, off above it.
    private void Govern() => PlayerInput.Instance.Throttle = Vector3.Dot(body.Velocity, bike.Transform.Forward) < Speed ? 0.5f : 0f;
}
