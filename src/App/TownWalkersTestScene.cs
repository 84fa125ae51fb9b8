using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// Walkers in the town in the window: the real game started into <see cref="LevelName"/>, the car
/// driven by the street autopilot. The screen passes, and the run ends with the screenshot, once
/// the camera shows at least <see cref="WalkersInView"/> walkers, one of them on a crossing over
/// a street ahead of the car within <see cref="NearDistance"/> metres, with the minimap in its corner.
/// </summary>
/// <remarks>
/// Where walkers appear is left to chance, and a slow device's pool of eight can leave none on
/// the car's way: while no walker crosses in view, the screen calls one from the pool onto a
/// crossing over the car's street further ahead whose light lets walkers over, and lets the
/// walkers' own logic walk it across.
/// </remarks>
internal static class TownWalkersTestScene
{
    public const string Name = "town-walkers-test";

    public const string LevelName = "level23";

    public const int WalkersInView = 2;

    public const float NearDistance = 25f;

    /// <summary>False from the scene's build until a walker crosses in view; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    /// <summary>Drives to the bay before the screen gives up.</summary>
    public const int Attempts = 4;

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("TownWalkers", LevelName, Run);
    }

    private static IEnumerator Run(ParkingAutopilot pilot)
    {
        var session = GameManager.Instance!;
        if (PedestrianManager.Instance is not { } walkers)
        {
            Log.Error($"Town walkers test: {LevelName} has no walkers.");
            yield break;
        }
        var car = session.Vehicle!.Transform;
        for (var attempt = 1; ; attempt++)
        {
            PedestrianBehaviour? called = null;
            yield return Wait.Until(() =>
            {
                if (InView(walkers, car, out var crossing) >= WalkersInView && crossing > 0)
                    return true;
                if (session.IsGameStarted && !Ahead(called, car))
                    called = CallOntoCrossing(walkers, car) ?? called;
                return session.GameState >= GameState.EndGameScreen;
            });
            if (session.GameState < GameState.EndGameScreen)
                break;
            // A slow device's small pool may leave no walker on a crossing in view on one drive: drive the level again from RETRY.
            if (attempt == Attempts)
            {
                Log.Error($"Town walkers test: the car reached its bay {attempt} times without a walker crossing in view.");
                yield break;
            }
            Log.Info($"Town walkers test: drive {attempt} reached the bay without a walker crossing in view; driving again.");
            ParkingAutopilot? next = null;
            yield return StreetDriveScreen.DriveAgain(pilot, p => next = p);
            if (next is null)
                yield break;
            pilot = next;
            car = session.Vehicle!.Transform;
        }
        Passed = true;
        Log.Info($"Town walkers test: {InView(walkers, car, out var over)} walkers in view ({over} on a crossing) of {walkers.ActivePedestrians.Count} out, {session.ElapsedTime:0.0} s in.");
    }

    /// <summary>
    /// A walker from the pool put on the near end of a crossing over the car's street,
    /// CallFrom..CallTo metres ahead, whose light lets walkers over now; null when none lies there.
    /// </summary>
    private static PedestrianBehaviour? CallOntoCrossing(PedestrianManager walkers, Transform car)
    {
        // A crossing is a pavement's exit to the kerb connector, and the kerb's exit over the street.
        foreach (var pavement in walkers.TrafficGroups)
        {
            foreach (var toKerb in pavement.NextGroups)
            {
                if (toKerb.Group is not { PointType: PointType.PavementConnector } kerb)
                    continue;
                foreach (var toOver in kerb.NextGroups)
                {
                    if (toOver.Group is { PointType: PointType.PavementConnector } over && Crosses(over, car, out var ahead) && PedestrianBehaviour.MayPass(kerb, over))
                    {
                        if (walkers.IdlePedestrians.Count == 0 && Farthest(walkers, car) is { } spare)
                            walkers.DisablePedestrian(spare, true);
                        Log.Info($"Town walkers test: calling a walker onto the crossing {ahead:0} m ahead.");
                        return walkers.SpawnPedestrian(over, 0);
                    }
                }
            }
        }
        return null;
    }

    // Free, and over the car's street ahead: its ends on both sides of the car's line, clear of it.
    private static bool Crosses(TrafficLineGroup over, Transform car, out float ahead)
    {
        ahead = 0f;
        if (over.Points.Count < 2 || over.ObjectsOnGroup > 0)
            return false;
        var from = over.Points[0].CachedGlobalPosition - car.Position;
        var to = over.Points[^1].CachedGlobalPosition - car.Position;
        ahead = System.Numerics.Vector3.Dot(from, car.Forward);
        var side = System.Numerics.Vector3.Dot(from, car.Right);
        return ahead >= CallFrom && ahead <= CallTo && MathF.Abs(side) > 2.5f && side * System.Numerics.Vector3.Dot(to, car.Right) < 0f;
    }

    private const float CallFrom = 12f;

    private const float CallTo = 55f;

    private static PedestrianBehaviour? Farthest(PedestrianManager walkers, Transform car)
    {
        PedestrianBehaviour? far = null;
        var best = -1f;
        foreach (var walker in walkers.ActivePedestrians)
        {
            var d = System.Numerics.Vector3.DistanceSquared(walker.PedestrianPosition, car.Position);
            if (d > best)
            {
                best = d;
                far = walker;
            }
        }
        return far;
    }

    // A called walker still worth waiting for: out and ahead of the car.
    private static bool Ahead(PedestrianBehaviour? walker, Transform car) =>
        walker is { Initialized: true, Crashed: false } && walker.SceneObject.ActiveSelf
        && System.Numerics.Vector3.Dot(walker.PedestrianPosition - car.Position, car.Forward) > 6f;

    // Walkers the camera draws; `crossing` counts those walking over a street near and ahead of the car.
    private static int InView(PedestrianManager walkers, Transform car, out int crossing)
    {
        var seen = 0;
        crossing = 0;
        foreach (var walker in walkers.ActivePedestrians)
        {
            if (!walker.Visible)
                continue;
            seen++;
            var offset = walker.PedestrianPosition - car.Position;
            if (walker.CurrentGroup is { PointType: PointType.PavementConnector } && walker.Velocity > 0.8f
                && offset.Length() < NearDistance && System.Numerics.Vector3.Dot(offset, car.Forward) > 6f
                // Beside the car's line, where the car does not hide it.
                && MathF.Abs(System.Numerics.Vector3.Dot(offset, car.Right)) > 2.5f)
                crossing++;
        }
        return seen;
    }
}
