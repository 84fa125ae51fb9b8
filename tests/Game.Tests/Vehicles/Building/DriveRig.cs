using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Tests.Vehicles.Building;


/// <summary>
/// A headless world with the packaged content, flat ground and one car made from a game template,
/// driven through the input hub's remote values.
/// </summary>
internal sealed class DriveRig : IDisposable
{
    public const float Step = 0.02f;

    public DriveRig(VehicleType type, GameDifficulty difficulty = GameDifficulty.Normal)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 6000f);
        VehicleTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(type, difficulty))!;
        Car = SceneObject.Instantiate(template, new Vector3(0f, 0.6f, -2500f), Quaternion.Identity);
        Body = Car.GetComponent<Rigidbody>()!;
        Drivetrain = Car.GetComponent<Drivetrain>()!;
        Controller = Car.GetComponent<TouchScreenCarController>()!;
        Axles = Car.GetComponent<Axles>()!;
        Input.UseRemote = true;
        Pedals(0f, 0f);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public Drivetrain Drivetrain { get; }

    public TouchScreenCarController Controller { get; }

    public Axles Axles { get; }

    public PlayerInput Input => PlayerInput.Instance;

    /// <summary>Signed speed along the car's nose, m/s.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Car.Transform.Forward);

    public void Pedals(float throttle, float brake, float steer = 0f)
    {
        Input.Throttle = throttle;
        Input.Brakes = brake;
        Input.Steer = steer;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    /// <summary>Seconds until <paramref name="condition"/> holds, or null after <paramref name="limit"/> seconds.</summary>
    public float? TimeUntil(Func<bool> condition, float limit)
    {
        var t = 0f;
        while (t < limit)
        {
            if (condition())
                return t;
            Host.Step(Step);
            t += Step;
        }
        return null;
    }

    public void Dispose()
    {
        Input.UseRemote = false;
        Pedals(0f, 0f);
        Host.Dispose();
        Log.Dispose();
    }
}
