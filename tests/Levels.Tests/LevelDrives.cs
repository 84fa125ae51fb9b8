using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Ghosts.Lead;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Leg = Curbside.App.Route.LegDriver.Leg;

namespace Curbside.Levels.Tests;

/// <summary>
/// How each level is driven: a route of legs written for it (car parks with obstacles, gates and
/// checkpoints, parallel parking, bus routes stop by stop), else by the kind of level: the follow pilot behind the car a
/// follow level has the player tail, the street autopilot where the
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
        ["level11"] = [Forward(-15, 12, -12, 20, -6, 25, 0, 25, 9, 25), BackAlong(6, 25.8f, 3.8f, 28, 2.4f, 31, 2, 33, 2, 37.6f)],
        ["level12"] = [Forward(-15, 10, -14, 16, -10, 22, -4, 24, 3, 24, 9, 25, 13.64f, 27.64f, 15.76f, 29.76f, 20, 34)],
        ["level13"] = [Forward(17, 0, 17.6f, 10, 17.6f, 29.04f), BackAlong(17.6f, 27.2f, 17.67f, 26.36f, 17.87f, 25.52f, 18.24f, 24.69f, 18.8f, 23.85f, 19.36f, 23.01f, 19.73f, 22.18f, 19.93f, 21.34f, 20, 20.5f, 20, 20.16f)],
        ["level14"] = [Forward(-16, 0, -16, 9, -13, 12, 0, 12, 8, 12, 12, 16, 14, 21, 18, 23, 25, 23), Back(22, 23.6f, 19.9f, 25.2f, 18.6f, 27.6f, 18.1f, 30, 18, 32, 18, 34)],
        ["level15"] = [Forward(-14, 14, -11, 23, -5, 28, 20, 28)],
        ["level16"] = [Forward(20, 8, 19, 16, 14, 23, 8, 26, 4, 26, -4, 25, -10, 19, -12, 12, -10, 7, -4.5f, 3.79f, -3, 1.2f, 0, -4)],
        ["level17"] = [Forward(-12, 0, -13.6f, 10, -13.6f, 33.5f), Back(-13.6f, 31, -14.2f, 28.5f, -14.9f, 26, -15.1f, 24.5f, -15.1f, 23.8f)],
        ["level18"] = [Hold(3.5f, -14, 0, -14, 12), Forward(-14, 18, -11, 22, -5, 25, 4, 25, 20, 25), Back(17, 25.8f, 14.8f, 28, 14, 31, 14, 33, 14, 36)],
        ["level19"] = [Forward(-16, -4, -16, 14, -13, 20, -8, 24, 7, 24, 24, 24), Back(21, 24.8f, 18.8f, 27, 18, 30, 18, 33, 18, 37)],
        ["level20"] = [Forward(-14, 4, -14, 14, -10, 20, -4, 22), Hold(3.5f, 0, 22), Forward(6, 22, 12, 22, 14.5f, 22, 17.5f, 23.2f, 19.7f, 25.3f, 20.5f, 28, 21.2f, 32, 21.6f, 35, 21.6f, 36.75f), BackAlong(21.6f, 35.4f, 21.67f, 34.6f, 21.87f, 33.8f, 22.23f, 33, 22.8f, 32.2f, 23.37f, 31.4f, 23.73f, 30.6f, 23.93f, 29.8f, 24, 29, 24, 28.65f)],
        ["level30"] = [Forward(-14, 10, -14, 16, -11.7f, 21.7f, -6, 24, 18, 24), Back(15, 24.8f, 12.5f, 26.5f, 10.6f, 29, 10, 31.5f, 10, 34, 10, 38)],
        ["level31"] = [Forward(-14, 6, -12.9f, 11, -7, 13, -2, 15, 0, 20, 0, 28, 0, 36)],
        ["level32"] = [Forward(-14, 12, -14, 22, -12.2f, 26.2f, -8, 28, -1.5f, 28, 3.1f, 26.1f, 5, 21.5f, 5, 16, 5, 10, 6.8f, 5.8f, 11, 4, 18, 4, 22.2f, 5.8f, 24, 10, 24, 20, 24, 40)],
        ["level33"] = [Forward(-24, 27, -21, 35, -15, 40, -6, 40, 6.5f, 40), BackAlong(4.7f, 40, 2.14f, 40.51f, -0.04f, 41.96f, -1.49f, 44.14f, -2, 46.7f, -2, 55.82f)],
        ["level34"] = [Hold(3.5f, 24, -2, 24, 6), Forward(24, 26, 18.3f, 31.7f, 16, 34, 6, 34)],
        ["level35"] = [Forward(21, 0, 22.6f, 10, 22.6f, 28), BackAlong(22.8f, 25.5f, 23.6f, 22.8f, 24.4f, 20.1f, 25f, 18.5f, 25f, 16.6f)],
        ["level36"] = [Forward(16, 6, 13.9f, 11, 9, 13, 7, 13, 2, 15, 0, 20, 0, 28, 0, 36)],
        ["level37"] = [Hold(3.5f, -14, 2, -14, 10), Forward(-14, 30, -11.7f, 35.7f, -6, 38, 16, 38)],
        ["level38"] = [Forward(-20, 30, -17.1f, 37.1f, -10, 40, -2.9f, 42.9f, 0, 50, 0, 57, 0, 64)],
        ["level39"] = [Forward(-4, 12, -1, 20, 5, 25, 14, 25, 24, 25), Back(21, 25.8f, 18.8f, 28, 18, 31, 18, 33, 18, 36)],
        ["level40"] = [Forward(-14, 6, -13.4f, 9.1f, -11.7f, 11.7f, 0, 23.3f, 12, 35.3f)],
        ["level41"] = [Forward(-16, 10, -16, 12, -13.7f, 17.7f, -8, 20, 2, 20, 7.7f, 22.3f, 10, 28, 10, 34)],
        ["level42"] = [Forward(-16, 20, -16, 29.6f, -13.7f, 35.3f, -8, 37.6f, 12.21f, 37.6f), BackAlong(10.5f, 37.6f, 9.51f, 37.67f, 8.53f, 37.88f, 7.54f, 38.25f, 6.55f, 38.8f, 5.56f, 39.35f, 4.57f, 39.72f, 3.59f, 39.93f, 2.6f, 40, 2.29f, 40)],
        ["level43"] = [Forward(-14, 12, -11, 20, -5, 25, 4, 25, 14, 25), Back(11, 25.8f, 8.8f, 28, 8, 31, 8, 33, 8, 36)],
        ["level44"] = [Forward(-14, 10, -14, 22, -11.7f, 27.7f, -6, 30, 6, 30, 16, 30, 21.7f, 27.7f, 24, 22, 24, 14, 24, -6)],
        ["level45"] = [Forward(14, 25), Back(11, 24.2f, 8.8f, 22, 8, 19, 8, 17, 8, 14)],
        ["level46"] = [Forward(0, -2, 20, 10, 36, 22, 42, 30, 43.5f, 38, 43.5f, 50)],
        ["level47"] = [Forward(0, -18, -4, -12, -6, -8, -5, -3, 0, 0, 5, 3, 6, 6, 5, 10, 0, 13, -5, 16, -6, 20, -5, 24, 0, 27, 5, 30, 6, 34, 5, 38, 2, 43, 0, 48, 0, 54)],
        ["level48"] = [Forward(-14, 4, -11, 12, -4, 17, 4, 18, 12, 22, 18, 28, 20, 32, 20, 36, 20, 40)],
        ["level49"] = [Forward(24, 12, 21, 20, 15, 25, 4, 25, -14, 25), Back(-11, 25.8f, -8.8f, 28, -8, 31, -8, 33, -8, 36)],
        ["level50"] = [Hold(2.5f, -14, 6), Forward(-13.3f, 12, -12.6f, 18, -12.6f, 35.5f), Back(-12.8f, 33, -13.6f, 30.5f, -14.4f, 28, -14.6f, 26.5f, -14.6f, 25.5f)],
    };

    // Free drive: gates and a finish line or zone.
    private static readonly Dictionary<string, Leg[]> FreeDrives = new()
    {
        ["level01"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        ["level02"] = [Forward(-16, 0, -16, 12, -14, 22, -10, 30, -2, 34, 8, 34, 18, 33, 25, 28, 26, 18, 26, 10, 26, 6)],
        ["level03"] = [Forward(0, -2, 20, 10, 36, 22, 44, 32, 46.8f, 42, 46.8f, 55, 46.8f, 66)],
        // Search: round the yard through every point of interest; the last one ends the level.
        ["level04"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        ["level05"] = [Forward(24, 0, 24, 14, 21, 22, 14, 27, 4, 28, -6, 27, -13, 22, -16, 12, -16, 0, -15, -6, -14, -12)],
        ["level06"] = [Forward(-16, 0, -16, 6, -15, 16, -8, 26, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        ["level07"] = [Forward(24, 0, 24, 10, 22, 19, 18, 25, 10, 28, 0, 28, -8, 26, -14, 20, -16, 10, -16, 0, -16, -9)],
        // The driving school: round the yard, through the gate, then back into the square (its pages are read on the way).
        ["level08"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -4, 24, -10), Back(24, -5, 24, 2, 24, 9)],
        // Deliveries: round the yard into the drop-off, where the car stops; the van's rush job takes
        // the quay's gravel strip briskly.
        ["level12"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        ["level13"] = [Forward(24, 0, 24, 14, 21, 22, 14, 27, 4, 28, -6, 27, -13, 22, -16, 12, -16, 0, -15, -6, -14, -12)],
        ["level14"] = [Brisk(8f, 0, -2, 20, 10, 36, 22, 42, 30, 43.5f, 38, 43.5f, 50)],
        ["level15"] = [Forward(24, 0, 24, 10, 22, 19, 18, 25, 10, 28, 0, 28, -8, 26, -14, 20, -16, 10, -16, 0, -16, -9)],
        // Zones and flags: through the gates to the finish.
        ["level16"] = [Forward(-16, 0, -16, 12, -14, 22, -10, 30, -2, 34, 8, 34, 18, 33, 25, 28, 26, 18, 26, 10, 26, 6)],
        ["level17"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        ["level18"] = [Forward(-16, 0, -16, 6, -15, 16, -8, 26, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        ["level19"] = [Forward(24, 0, 24, 10, 22, 19, 18, 25, 10, 28, 0, 28, -8, 26, -14, 20, -16, 10, -16, 0, -16, -9)],
        // Night races: through the lamp gates to the finish zone.
        ["level20"] = [Forward(0, -2, 20, 10, 36, 22, 42, 30, 43.5f, 38, 43.5f, 55)],
        ["level21"] = [Forward(24, 0, 24, 14, 21, 22, 14, 27, 4, 28, -6, 27, -13, 22, -16, 12, -16, 0, -15, -6, -14, -12)],
        // The night patrol: level01's round in the police car.
        ["patrol01"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
        // The quad run: level17's round on the quad bike.
        ["quad01"] = [Forward(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27, 21, 22, 24, 14, 24, 4, 24, -9)],
    };

    // School-bus routes: one leg to each stop, where the bus stands until the children are on
    // board and the doors are shut again (the hand taps the door button whenever it shows).
    private static readonly Dictionary<string, Leg[]> BusRoutes = new()
    {
        ["bus01"] = [Stop(0, -16, 0, -16, 14), Stop(1, -16, 22, -16, 33, -13, 39, -6, 41, 6, 41)],
        ["bus02"] = [Stop(0, -16, 0, -16, 18), Stop(1, -16, 26, -16, 33, -13, 39, -6, 41, 10, 41), Stop(2, 18, 41, 24, 38, 26, 32, 26, 12)],
        ["bus03"] = [Stop(0, 26, 28, 26, 14), Stop(1, 26, 6, 26, -3, 23, -9, 16, -11, 2, -11), Stop(2, -6, -11, -13, -9, -16, -3, -16, 18)],
        ["bus04"] = [Stop(0, 26, 0, 26, 16), Stop(1, 26, 24, 26, 32, 23, 38, 16, 41, 4, 41), Stop(2, -4, 41, -10, 41, -14, 38, -16, 32, -16, 14), Stop(3, -16, 6, -16, -3, -13, -9, -6, -11, 4, -11)],
        ["bus05"] = [Stop(0, -16, 0, -16, 12), Stop(1, -16, 20, -16, 33, -13, 39, -6, 41, 8, 41), Stop(2, 16, 41, 22, 39, 26, 33, 26, 22), Stop(3, 26, 14, 26, 0), Stop(4, 26, -4, 23, -9, 16, -11, 0, -11)],
    };

    // Bicycle trailer levels: into the bike checkpoint, held there while the bicycles come aboard
    // or are set down, then forward round the yard into the bay.
    private static readonly Dictionary<string, Leg[]> TrailerRoutes = new()
    {
        ["trailer06"] = [Hold(3f, 20, -4, 20, 8), Forward(20, 18, 18.5f, 25, 14, 31, 8, 34, -2, 34, -20, 34)],
        ["trailer07"] = [Hold(3f, -20, -4, -20, 8), Forward(-20, 18, -18.5f, 25, -14, 31, -8, 34, 2, 34, 20, 34)],
    };

    // Trailer levels: the ground points (x, z) the trailer's axle passes before it reaches the
    // bay's axis; the pilot backs the rest along that axis.
    private static readonly Dictionary<string, Vector2[]> TrailerApproaches = new()
    {
        ["trailer02"] = Points([-3, 6]),
    };

    /// <summary>Starts the driver of <paramref name="mode"/>'s <paramref name="level"/> on <paramref name="car"/>; the status tells a report how far it got.</summary>
    public static Func<string> Start(GameMode mode, string level, Transform car)
    {
        // A level that teaches opens its pages on the way; the driver reads each and drives on.
        if (SceneObject.FindFirst<TutorialTrigger>() is null)
            return StartDriver(mode, level, car);
        var reader = new SceneObject("TutorialReader").AddComponent<TutorialReader>();
        var status = StartDriver(mode, level, car);
        return () => status() + "; pages read: " + string.Join(", ", reader.Read);
    }

    private static Func<string> StartDriver(GameMode mode, string level, Transform car)
    {
        // A follow level is driven behind the car it has the player tail.
        if (SceneObject.FindFirst<FollowVehicleFinish>() is { } follow)
        {
            var pilot = FollowPilot.Attach(car, follow);
            return () => $"follow pilot {pilot.Distance:0.0} m behind (kept {pilot.GapRange.Min:0.0} to {pilot.GapRange.Max:0.0} m, aiming at {pilot.Gap:0} m), car at {car.Position}"
                + (pilot.HeldBy is { } held ? $", held by {(held.Waiting ? "traffic waiting for it" : "traffic")} {held.Distance:0.0} m ahead" : "")
                + (follow.followedVehicle?.GetComponent<LeadCarPacer>() is { } lead ? $"; the lead {lead.LeadTime:0.0} s into its drive, held by {lead.HeldBy ?? "nothing"}" : "");
        }
        if (mode == GameMode.Trailer && !TrailerRoutes.ContainsKey(level) && GameManager.Instance?.Trailers is { Count: > 0 } trailers
            && SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement()?.Transform is { } dock)
        {
            var pilot = TrailerPilot.Attach(car, trailers[0].Transform, dock, TrailerApproaches.GetValueOrDefault(level, []));
            var parking = SceneObject.FindFirst<PreciseParkingFinish>()!;
            return () => $"trailer pilot {pilot.Phase}, {pilot.Remaining:0.0} m left, hitch {pilot.HitchAngle:0} deg, axle {pilot.OffLine:0.00} m off its line, {pilot.Straightenings} straightenings, car at {car.Position}; in the bay: vehicle {parking.IsCarInEndZone}, trailers {parking.TrailersInEndZone}, trailer at {trailers[0].Transform.Position}, outline {string.Join(" ", parking.GetTrailerPlacement().Select(o => o.Transform.TransformPoint(o.GetComponent<Curbside.Engine.Physics.BoxCollider>()!.Center) + " size " + o.GetComponent<Curbside.Engine.Physics.BoxCollider>()!.Size))}, in {trailers[0].collidersInEndZone}, visual outlines {parking.GetComponent<Curbside.Game.Vehicles.Placement.VehicleVisualPlacement>()?.TrailerOutlines.Count}, session trailers {Curbside.Game.Controls.PlaySession.Current?.Trailers.Count}";
        }
        var routes = mode switch { GameMode.Template => Routes, GameMode.Sandbox => FreeDrives, GameMode.Bus => BusRoutes, GameMode.Trailer => TrailerRoutes, _ => [] };
        if (routes.TryGetValue(level, out var legs))
        {
            if (mode == GameMode.Bus)
            {
                var bus = LegDriver.Attach(car, legs);
                var hand = BusStopHand.Attach();
                return () => $"bus leg {bus.LegIndex + 1} of {legs.Length}, {hand.Taps} door taps, comfort {ComfortPoints.Instance?.CurrentPoints:0}, bus at {bus.Position}, {bus.Speed:0.0} m/s";
            }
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
        // A driving test is driven keeping the traffic rules, in the town's traffic: the autopilot
        // stands at stop lines and red lights and gives traffic the way at crossroads as traffic
        // does it. Other street levels with a comfort score, like the double line's, are driven as
        // any street level.
        if (ComfortPoints.Instance is not null
            && (LevelType)(LevelDataManager.Instance.LastLoadedLevelData?.Settings?.LevelType ?? 0) == LevelType.DrivingTest)
        {
            var rules = autopilot.KeepRules();
            return () => $"autopilot {autopilot.Phase} with {autopilot.Plans} plans, {autopilot.Remaining:0.0} m left, car at {car.Position}; "
                + $"{rules.Stops} stops, {rules.BlinkerTaps} blinker taps, comfort {ComfortPoints.Instance?.CurrentPoints:0}";
        }
        return () => $"autopilot {autopilot.Phase} with {autopilot.Plans} plans, {autopilot.Remaining:0.0} m left, car at {car.Position}";
    }

    private static Leg Forward(params float[] xz) => new(false, Points(xz));

    // A forward leg cruised at speed (m/s) rather than the careful pace.
    private static Leg Brisk(float speed, params float[] xz) => new(false, Points(xz), CruiseSpeed: speed);

    private static Leg Back(params float[] xz) => new(true, Points(xz));

    // A backward leg whose rear axle follows the line through the points, ending along its last stretch.
    private static Leg BackAlong(params float[] xz) => new(true, Points(xz), AlongLine: true);

    private static Leg Hold(float seconds, params float[] xz) => new(false, Points(xz), seconds);

    // A leg to the stop at course position index, standing there until it is served.
    private static Leg Stop(int index, params float[] xz) => new(false, Points(xz), Until: () => BusStopHand.StopServed(index));

    private static Vector2[] Points(float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new Vector2(xz[2 * i], xz[2 * i + 1]))];
}
