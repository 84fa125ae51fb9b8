using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Traffic;
using Leg = Curbside.App.Route.LegDriver.Leg;

namespace Curbside.Levels.Tests;

/// <summary>
/// How each level is driven: a route of legs written for it (car parks with obstacles, gates and
/// checkpoints, parallel parking), else by the kind of level: the street autopilot where the
/// scenery has lanes, the drift pilot on a drift lot, the parking autopilot straight into the bay
/// on open ground. A new level needs an entry here only when none of these finds its way.
/// </summary>
internal static class LevelDrives
{
    // Ground points (x, z) in driving order; the last point of a leg is where the car stops.
    private static readonly Dictionary<string, Leg[]> Routes = new()
    {
        ["level01"] = [Forward(5, 22)],
        ["level02"] = [Forward(-12, 18, -9, 26, -3, 30, 15, 30)],
        ["level03"] = [Forward(22, 14, 19, 24, 12, 32, 4, 34, -10, 34)],
        ["level04"] = [Forward(-10, 4, -4, 14, 5, 22, 5, 32)],
        ["level05"] = [Forward(-2, 16, 6, 20, 10, 27, 10, 35)],
        ["level06"] = [Forward(0, 22, 5, 23, 7.5f, 25.2f, 9, 27.8f, 12, 33)],
        ["level07"] = [Forward(-14, 12, -11, 20, -5, 25, 4, 25, 14, 25), Back(11, 25.8f, 8.8f, 28, 8, 31, 8, 33, 8, 36)],
        ["level08"] = [Forward(-12, 4, -12, 10, -8, 18, -2, 22, 4, 22, 12, 20, 18, 15, 20, 10, 20, 2, 20, -7)],
        ["level09"] = [Forward(-11, 0, -12.6f, 10, -12.6f, 29.5f), Back(-12.8f, 27, -13.6f, 24.5f, -14.4f, 22, -14.6f, 20.5f, -14.6f, 19.5f)],
        ["level10"] = [Forward(-15, 10, -13, 18, -9, 24, -4, 25, 22, 25)],
        ["level11"] = [Forward(-15, 12, -12, 20, -6, 25, 0, 25, 8, 25), Back(5, 25.8f, 2.8f, 28, 2, 31, 2, 33, 2, 36)],
        ["level12"] = [Forward(-15, 10, -14, 16, -10, 22, -4, 24, 3, 24, 9, 25, 13.64f, 27.64f, 15.76f, 29.76f, 20, 34)],
        ["level15"] = [Forward(-14, 14, -11, 23, -5, 28, 20, 28)],
        ["level16"] = [Forward(20, 8, 19, 16, 14, 23, 8, 26, 4, 26, -4, 25, -10, 19, -12, 12, -10, 7, -4.5f, 3.79f, -3, 1.2f, 0, -4)],
    };

    /// <summary>Starts the driver of <paramref name="mode"/>'s <paramref name="level"/> on <paramref name="car"/>; the status tells a report how far it got.</summary>
    public static Func<string> Start(GameMode mode, string level, Transform car)
    {
        if (mode == GameMode.Template && Routes.TryGetValue(level, out var legs))
        {
            var driver = LegDriver.Attach(car, legs);
            return () => $"route leg {driver.LegIndex + 1} of {legs.Length}, car at {driver.Position}, {driver.Speed:0.0} m/s";
        }
        if (PointsManager.Instance is not null)
        {
            var pilot = DriftPilot.Attach(car, slideSeconds: 30f);
            return () => $"drift pilot, {pilot.Slides} slides, leaving {pilot.Leaving}, car at {car.Position}";
        }
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement()?.Transform;
        if (bay is null)
            return () => "no driver: the level has neither a route here nor a parking bay";
        string? failure = null;
        var autopilot = SceneObject.FindFirst<TrafficLineGroup>() is null
            ? ParkingAutopilot.Attach(car, bay)
            : ParkingAutopilot.AttachOnStreets(car, bay, out failure);
        if (autopilot is null)
            return () => "no way through the streets: " + failure;
        return () => $"autopilot {autopilot.Phase} with {autopilot.Plans} plans, {autopilot.Remaining:0.0} m left, car at {car.Position}";
    }

    private static Leg Forward(params float[] xz) => new(false, Points(xz));

    private static Leg Back(params float[] xz) => new(true, Points(xz));

    private static Leg Hold(float seconds, params float[] xz) => new(false, Points(xz), seconds);

    private static Vector2[] Points(float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new Vector2(xz[2 * i], xz[2 * i + 1]))];
}
