using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// Traffic in the town in the window: the real game started into <see cref="LevelName"/> (as a
/// returning player), the car driven by the street autopilot along one-way King Street. The run
/// ends, and the screenshot is taken, once the camera shows at least <see cref="CarsInView"/>
/// traffic cars, one of them driving close by; that is also when the screen passes.
/// </summary>
internal static class TownTrafficTestScene
{
    public const string Name = "town-traffic-test";

    public const string LevelName = "level23";

    /// <summary>Traffic cars the camera must show at once, one of them driving within <see cref="NearDistance"/> metres.</summary>
    public const int CarsInView = 3;

    public const float NearDistance = 25f;

    /// <summary>False from the scene's build until traffic is in view; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("TownTraffic", LevelName, Run);
    }

    private static IEnumerator Run(ParkingAutopilot pilot)
    {
        var session = GameManager.Instance!;
        if (TrafficManager.Instance is not { } traffic)
        {
            Log.Error($"Town traffic test: {LevelName} has no traffic.");
            yield break;
        }
        // A moment in, so the first look is of cars that have begun to drive.
        yield return Wait.Seconds(2f);
        var car = session.Vehicle!.Transform;
        yield return Wait.Until(() => InView(traffic, car, out var near) >= CarsInView && near > 0);
        InView(traffic, car, out var driving);
        Passed = true;
        Log.Info($"Town traffic test: {InView(traffic, car, out _)} traffic cars in view ({driving} driving near the car) of {traffic.ActiveTrafficCars.Count} on the road, {session.ElapsedTime:0.0} s in.");
    }

    // Traffic cars the camera draws; `near` counts those driving within a street's length of the player's car.
    private static int InView(TrafficManager traffic, Transform player, out int near)
    {
        var seen = 0;
        near = 0;
        foreach (var car in traffic.ActiveTrafficCars)
        {
            if (car.CarBody is not { Visible: true })
                continue;
            seen++;
            if (car.CurrentVelocity > 2f && System.Numerics.Vector3.Distance(car.CarPosition, player.Position) < NearDistance)
                near++;
        }
        return seen;
    }
}
