using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Helicopter;
using Curbside.Game.Vehicles.Helicopter.Building;

namespace Curbside.Game.Tests.Vehicles.Helicopter;

/// <summary>
/// A headless world with the packaged content: flat ground and the game's helicopter made from
/// its template, flown through the input hub's remote values.
/// </summary>
internal sealed class HeliRig : IDisposable
{
    public const float Step = 0.02f;

    public HeliRig(Vector3? start = null)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        GameLayers.DefineAll();
        HelicopterTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(VehicleType.Helicopter, GameDifficulty.Normal))!;
        Heli = SceneObject.Instantiate(template, start ?? new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        Body = Heli.GetComponent<Rigidbody>()!;
        Controller = Heli.GetComponent<HeliController>()!;
        MainRotor = Heli.Transform.Find("MainRotor")!.SceneObject.GetComponent<HeliPropeller>()!;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Input.UseRemote = true;
        Fly(0f);
        Host.Step(Step);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SceneObject Heli { get; }

    public Rigidbody Body { get; }

    public HeliController Controller { get; }

    public HeliPropeller MainRotor { get; }

    public PlayerInput Input => PlayerInput.Instance;

    /// <summary>Pitch (positive nose down) and roll (positive right side up) of the body, degrees in −180..180.</summary>
    public (float Pitch, float Roll) Attitude
    {
        get
        {
            var e = Rotation.ToEuler(Body.Rotation);
            return (Signed(e.X), Signed(e.Z));
        }
    }

    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Sets the collective, the tail rotor and the cyclic (pitch positive forward, roll positive right).</summary>
    public void Fly(float collective, float tail = 0f, float pitch = 0f, float roll = 0f)
    {
        Input.Throttle = collective;
        Input.TailRotor = tail;
        Input.CyclicUpDown = pitch;
        Input.CyclicLeftRight = roll;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    /// <summary>Lifts off with full collective until <paramref name="height"/>, then lets go.</summary>
    public void LiftTo(float height)
    {
        Fly(1f);
        for (var t = 0f; t < 20f && Body.Position.Y < height; t += Step)
            Host.Step(Step);
        Fly(0f);
    }

    public void Dispose()
    {
        Fly(0f);
        Input.UseRemote = false;
        Host.Dispose();
        Log.Dispose();
    }
}
