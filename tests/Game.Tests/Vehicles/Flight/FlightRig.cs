using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Flight;
using Curbside.Game.Vehicles.Flight.Building;

namespace Curbside.Game.Tests.Vehicles.Flight;

/// <summary>
/// A headless world with the packaged content: a runway on the layer "Runway" over grass, a
/// flight manager, and one of the game's aeroplanes made from its template, flown through the input
/// hub's remote values.
/// </summary>
internal sealed class FlightRig : IDisposable
{
    public const float Step = 0.02f;

    public FlightRig(Vector3? start = null, Action<FlightManager>? setUp = null, VehicleType type = VehicleType.Trainer)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        GameLayers.DefineAll();
        Manager = new SceneObject("FlightManager").AddComponent<FlightManager>();
        setUp?.Invoke(Manager);
        AirplaneTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(type, GameDifficulty.Normal))!;
        Plane = SceneObject.Instantiate(template, start ?? new Vector3(0f, 0.06f, -100f), Quaternion.Identity);
        Body = Plane.GetComponent<Rigidbody>()!;
        Simulator = Plane.GetComponent<FlightSimulator>()!;
        Jet = Plane.GetComponent<FlyScript>()!;
        Grass = new SceneObject("grass");
        Grass.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Grass.AddComponent<BoxCollider>().Size = new Vector3(1200f, 1f, 3000f);
        Runway = new SceneObject("runway") { Layer = Layers.NameToLayer(GameLayers.Runway) };
        Runway.Transform.Position = new Vector3(0f, -0.45f, 300f);
        Runway.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 1000f);

        Input.UseRemote = true;
        Fly(0f);
        Host.Step(Step);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SceneObject Grass { get; }

    public SceneObject Runway { get; }

    public FlightManager Manager { get; }

    public SceneObject Plane { get; }

    public Rigidbody Body { get; }

    /// <summary>The trainer's flight simulator (null when the rig flies the jet).</summary>
    public FlightSimulator Simulator { get; }

    /// <summary>The jet's controller (null when the rig flies the trainer).</summary>
    public FlyScript Jet { get; }

    public PlayerInput Input => PlayerInput.Instance;

    /// <summary>Pitch (−180..180, positive nose down) and roll (positive right wing up) of the aeroplane, degrees.</summary>
    public (float Pitch, float Roll) Attitude
    {
        get
        {
            var e = Plane.Transform.EulerAngles;
            return (Signed(e.X), Signed(e.Z));
        }
    }

    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Sets the throttle and the stick: pitch positive pushes the nose down, roll positive banks right.</summary>
    public void Fly(float throttle, float pitch = 0f, float roll = 0f)
    {
        Input.Throttle = throttle;
        Input.CyclicUpDown = pitch;
        Input.CyclicLeftRight = roll;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    public void Dispose()
    {
        Input.UseRemote = false;
        Fly(0f);
        Host.Dispose();
        Log.Dispose();
    }
}
