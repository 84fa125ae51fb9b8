using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Bench.Driving;

/// <summary>
/// A headless world with the packaged content, one stretch of ground (flat, or a straight slope)
/// and one motorbike made from a game template, ridden through the input hub's remote values as
/// the keyboard, a pad or the on-screen controls ride it. Distances in metres, speeds in m/s
/// unless named in km/h, angles in degrees.
/// </summary>
public sealed class BikeWorld : IDisposable
{
    public const float Step = DrivingWorld.Step;

    /// <param name="grade">Rise over run of the ground along +Z (0.15 is a 15 % hill).</param>
    public BikeWorld(VehicleType type, float grade = 0f)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the riding world runs inside the repository");
        Host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(grade));
        var ground = new SceneObject("ground");
        ground.Transform.Rotation = tilt;
        ground.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, grade == 0f ? 2000f : 0f), tilt);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, grade == 0f ? 6000f : 400f);
        BikeTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(type, GameDifficulty.Normal)) ?? throw new InvalidOperationException("no template for " + type);
        Bike = SceneObject.Instantiate(template, Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), tilt);
        Body = Bike.GetComponent<Rigidbody>()!;
        Dynamics = Bike.GetComponent<BikeDynamics>()!;
        Controller = Bike.GetComponent<BikeController>()!;
        Axles = Bike.GetComponent<BikeAxles>()!;
        Input.UseRemote = true;
        Ride(0f, 0f);
    }

    public HeadlessHost Host { get; }

    public SceneObject Bike { get; }

    public Rigidbody Body { get; }

    public BikeDynamics Dynamics { get; }

    public BikeController Controller { get; }

    public BikeAxles Axles { get; }

    public PlayerInput Input => PlayerInput.Instance;

    /// <summary>Signed speed along the motorbike's nose.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Bike.Transform.Forward);

    public float ForwardKmh => ForwardSpeed * 3.6f;

    /// <summary>Sideways acceleration of the turn, in g: speed times the rate of turn (positive turning right).</summary>
    public float LateralG => ForwardSpeed * Body.AngularVelocity.Y / 9.81f;

    /// <summary>Sets the hub's throttle, brake and steering, as a key, pad or on-screen control would.</summary>
    public void Ride(float throttle, float brake, float steer = 0f)
    {
        Input.Throttle = throttle;
        Input.Brakes = brake;
        Input.Steer = steer;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    /// <summary>Seconds until <paramref name="condition"/> holds, or null after <paramref name="limit"/> seconds.</summary>
    public float? TimeUntil(Func<bool> condition, float limit)
    {
        for (var t = 0f; t < limit; t += Step)
        {
            if (condition())
                return t;
            Host.Step(Step);
        }
        return condition() ? limit : null;
    }

    public void Dispose()
    {
        Ride(0f, 0f);
        Input.HandBrake = 0f;
        Input.UseRemote = false;
        Host.Dispose();
    }
}
