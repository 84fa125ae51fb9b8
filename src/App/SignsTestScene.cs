using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Signs;

namespace Curbside.App;

/// <summary>
/// The town's road signs in the window: the real game started into <see cref="LevelName"/>, the
/// car set down before the stop line of the stop sign nearest <see cref="StopAt"/> (or, when
/// traffic keeps queueing there, of the next one clear of it), in the sign's
/// stretch and heading its way, and left standing there. The screen passes, and the run ends with
/// the screenshot, once the sign has counted the car as stopped in its zone; the chase camera then
/// shows the stop sign, the give-way and speed-limit signs of the crossroad beyond.
/// </summary>
internal static class SignsTestScene
{
    public const string Name = "signs-test";

    public const string LevelName = "level21";

    /// <summary>Where the stop sign looked for stands: Mill Lane's crossroad with Queen Street, for traffic coming from the east.</summary>
    public static readonly Vector3 StopAt = new(-100f, 0f, 25f);

    /// <summary>How far before the stop line the car is set down, metres.</summary>
    public const float BeforeLine = 7f;

    /// <summary>How far traffic must be from the place the car is set down, metres.</summary>
    public const float ClearOfTraffic = 25f;

    /// <summary>Game seconds the sign looked for is waited for before any clear stop sign will do.</summary>
    public const float PreferredWait = 12f;

    /// <summary>False from the scene's build until the stop sign counts the car as stopped; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("Signs", LevelName, Run);
    }

    private static IEnumerator Run(ParkingAutopilot pilot)
    {
        // The car is placed by hand: nobody drives it.
        SceneObject.Destroy(pilot.SceneObject);
        var session = GameManager.Instance!;
        var signs = SceneObject.FindAll<SignStop>().OrderBy(s => Vector3.Distance(s.Transform.Position, StopAt)).ToList();
        if (signs.Count == 0 || session.Vehicle?.GetComponent<Rigidbody>() is not { } body)
        {
            Log.Error("Signs test: the town has no stop sign, or the level no car.");
            yield break;
        }
        // Traffic stops at the line too: the car is set down before the first sign where none
        // stands or drives, the one looked for if it clears within a while, so the level's clock
        // cannot run out while traffic queues there.
        SignStop? sign = null;
        var asked = Time.GameTime;
        while (sign is null)
        {
            var patient = Time.GameTime - asked < PreferredWait;
            sign = signs.Take(patient ? 1 : signs.Count).FirstOrDefault(s => ClearOfCars(Spot(s)));
            if (sign is null)
                yield return null;
        }
        var spot = Spot(sign);
        body.Transform.SetPositionAndRotation(spot + new Vector3(0f, 0.6f, 0f), sign.Transform.Rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        yield return Wait.Until(() => sign.State == Sign.SignState.PlayerStoppedInZone);
        // The chase camera settles behind the standing car before the picture.
        yield return Wait.Seconds(2f);
        Passed = true;
        Log.Info($"Signs test: standing at {sign.SceneObject.Name} before {sign.Transform.Position}, {session.ElapsedTime:0.0} s in.");
    }

    // Where the car stands: in the sign's stretch, heading its way, before its stop line.
    private static Vector3 Spot(SignStop sign)
    {
        var end = sign.GetComponentInChildren<SignEndLineTrigger>()!.Transform.Position;
        return end - sign.Transform.Forward * (BeforeLine + 1f);
    }

    private static bool ClearOfCars(Vector3 spot) =>
        TrafficManager.Instance?.ActiveTrafficCars.All(c => Vector3.Distance(c.Transform.Position, spot) > ClearOfTraffic) ?? true;
}
