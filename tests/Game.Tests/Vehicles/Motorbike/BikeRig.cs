/*
 * Sets up and tears down the world the riding tests share in form: host, ground, one bike and its
 * components, looked up once in the constructor. Input goes through PlayerInput.Instance, which
 * outlives a single rig, so the constructor switches it to remote values and zeroes them, and
 * Dispose hands it back the same way. Tests set values with Ride and advance time with Run or
 * Host.Step.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>
/// A headless world with the packaged content, flat ground and one motorbike made from a game
/// template, ridden through the input hub's remote values.
/// </summary>
internal sealed class BikeRig : IDisposable
{
    /// <summary>
    /// Seconds per physics step. It is set as the engine's fixed step and also passed to the host,
    /// and the two have to agree.
    /// </summary>
    public const float Step = 0.02f;

    public BikeRig(VehicleType type = VehicleType.SportBike, Vector3? start = null)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 m thick and centred at −0.5, so its top lies at Y 0. It reaches from Z
        // −3000 to 3000, which gives the default start at −2500 some 5500 m ahead and 500 m
        // behind.
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 6000f);
        // Registering comes before the lookup, which finds the template by the path for this type
        // at normal difficulty.
        BikeTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(type, GameDifficulty.Normal))!;
        Bike = SceneObject.Instantiate(template, start ?? new Vector3(0f, 0.6f, -2500f), Quaternion.Identity);
        Body = Bike.GetComponent<Rigidbody>()!;
        Dynamics = Bike.GetComponent<BikeDynamics>()!;
        Drivetrain = Bike.GetComponent<BikeDrivetrain>()!;
        Controller = Bike.GetComponent<TouchScreenBikeController>()!;
        Axles = Bike.GetComponent<BikeAxles>()!;
        Input.UseRemote = true;
        // Clears whatever values the shared hub still holds before the first step.
        Ride(0f, 0f);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SceneObject Bike { get; }

    public Rigidbody Body { get; }

    public BikeDynamics Dynamics { get; }

    public BikeDrivetrain Drivetrain { get; }

    public TouchScreenBikeController Controller { get; }

    public BikeAxles Axles { get; }

    public PlayerInput Input => PlayerInput.Instance;

    /// <summary>Signed speed along the motorbike's nose, m/s.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Bike.Transform.Forward);

    /// <summary>The body's roll, degrees (−180..180): how far it leans over.</summary>
    public float Roll => BikeDynamics.FixAngle(Rotation.ToEuler(Body.Rotation).Z);

    /// <summary>
    /// The values stay in force until the next call. Leaving out steer sets it back to straight
    /// ahead; it does not keep the last value.
    /// </summary>
    public void Ride(float throttle, float brake, float steer = 0f)
    {
        Input.Throttle = throttle;
        Input.Brakes = brake;
        Input.Steer = steer;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    public void Dispose()
    {
        Input.UseRemote = false;
        Ride(0f, 0f);
        Host.Dispose();
        Log.Dispose();
    }
}
