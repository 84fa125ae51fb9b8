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
            yield return Wait.Until(() => InView(walkers, car, out var crossing) >= WalkersInView && crossing > 0 || session.GameState >= GameState.EndGameScreen);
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
