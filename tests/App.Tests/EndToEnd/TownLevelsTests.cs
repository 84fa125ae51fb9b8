/*
 * Plays level21 to level26 from boot to end screen and judges each drive by small watchers added
 * to the car. The autopilot steers while the host steps frames; meanwhile TouchCounter, KerbWatch
 * and DoubleLineWatch note what went wrong, and the test reads them after the run. The watchers
 * and the gate counter must be in place before the drive begins, or early faults and gates would
 * be missed.
 */
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Vehicles;
using Curbside.Game.Scenery;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Traffic;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Every town level played headless in the real game: started from the command line's level
/// choice, driven by the autopilot along the lane graph through the streets into its kerbside
/// bay, until the end screen; the car must touch nothing, keep its body off the pavements and its
/// wheels off the double lines.
/// </summary>
public sealed class TownLevelsTests(ITestOutputHelper output)
{
    /// <summary>
    /// 18000 frames, five minutes at 60 frames a second, granted once for loading and again for the
    /// drive.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 5;

    public static TheoryData<string> Levels => ["level21", "level22", "level23", "level24", "level25", "level26"];

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(9)]
    public void TheAutopilotDrivesThroughTheStreetsIntoTheBayAndTheLevelEnds(string level)
    {
        var data = Directory.CreateTempSubdirectory("curbside-town-").FullName;
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the folder it uses.
            using var host = new HeadlessHost(dataDir: data);
            ReturningPlayer.Mark();
            GameBoot.Start(level);
            Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(level), FrameLimit), $"{level} did not load");
            var session = GameManager.Instance!;
            var finish = SceneObject.FindFirst<PreciseParkingFinish>()!;
            var car = session.Vehicle!.Transform;
            // Gives null and a reason when the pilot cannot be attached. The car and the finish
            // exist only once the level is ready, so this has to follow the wait above.
            var pilot = ParkingAutopilot.AttachOnStreets(car, finish.GetTruckPlacement()!.Transform, out var failure);
            Assert.True(pilot is not null, $"{level}: {failure}");
            var touches = car.SceneObject.AddComponent<TouchCounter>();
            var style = VehicleStyle.For(GameSettings.Instance.LoadedLevelSettings.VehicleType)!;
            // Footprint is init-only, so the component is built here and handed over. The body's
            // width goes into X and its length, the style's Z, into Y.
            var kerbs = (KerbWatch)car.SceneObject.AddComponent(new KerbWatch { Footprint = new Vector2(style.BodySize.X, style.BodySize.Z) });
            var lines = car.SceneObject.AddComponent<DoubleLineWatch>();
            // A level without a waypoint manager counts 0 gates and 0 passed, so the later
            // comparison holds there too.
            var gates = WaypointManager.Instance?.Count ?? 0;
            var passed = 0;
            if (WaypointManager.Instance is { } course)
                course.WaypointVisited += (_, _) => passed++;

            var triggers = SceneObject.FindAll<TrafficGroupTrigger>();
            // Taken before the drive, so the cars held at the start are remembered even if they
            // leave the active list on the way.
            var released = TrafficManager.Instance?.ActiveTrafficCars.Where(c => c.TriggeredStart).ToList() ?? [];
            // A failure ends the wait as well, rather than using up the frame limit; ended is then
            // true, and the check of GameResult reports it.
            var ended = host.RunUntil(() => session.GameState == GameState.EndGameScreen || session.GameResult == GameResult.Failed, FrameLimit);

            var report = $"{level}: {session.GameState}, {session.GameResult}, autopilot {pilot!.Phase} with {pilot.Plans} plans, {pilot.Remaining:0.0} m left, car at {car.Position}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, precision {finish.ParkingPrecision:0.00} of {finish.RequiredPrecision:0.00}";
            output.WriteLine(report + $"; touched [{string.Join(", ", touches.Touched.Distinct())}]");
            if (!ended || session.GameResult != GameResult.Finished)
                output.WriteLine("traffic near the car: " + TrafficNear(car.Position) + "; walkers: " + WalkersNear(car.Position));
            Assert.True(ended, report);
            Assert.Equal(GameResult.Finished, session.GameResult);
            Assert.Equal(gates, passed);
            Assert.True(touches.Touched.Count == 0, $"{level}: the car touched {string.Join(", ", touches.Touched.Distinct())}");
            Assert.True(kerbs.Mounted is null, $"{level}: the car ran onto the pavement at {kerbs.Mounted}");
            Assert.True(lines.Crossed is null, $"{level}: a wheel ran over a double line at {lines.Crossed}");
            // A level that holds traffic back lets it go on the way.
            Assert.All(triggers, t => Assert.True(t.WasVisited, $"{level}: the car never passed the traffic trigger at {t.Transform.Position}"));
            Assert.True(released.Count == 0 || released.All(c => c.Triggered), $"{level}: a held traffic car was never let go");
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }

    // What each traffic car within 40 m is doing, for a level that did not end.
    private static string TrafficNear(Vector3 at) =>
        string.Join("; ", (TrafficManager.Instance?.ActiveTrafficCars ?? []).Where(c => Vector3.Distance(c.CarPosition, at) < 40f).Select(c =>
            $"{c.SceneObject.Name} at {c.CarPosition} {c.CurrentVelocity:0.0} m/s target {c.TargetVelocity:0.0}{(c.Braking ? " braking" : "")}{(c.Crashed ? " crashed" : "")}" +
            (c.ObstacleDetected ? $" blocked by {c.ObstacleRigidbody?.SceneObject.Name ?? "something"} at {c.ObstaclePosition}" : "")));

    /// <summary>
    /// The same for walkers, within 15 m.
    /// </summary>
    private static string WalkersNear(Vector3 at) =>
        string.Join("; ", (PedestrianManager.Instance?.ActivePedestrians ?? []).Where(w => Vector3.Distance(w.Transform.Position, at) < 15f).Select(w =>
            $"{w.SceneObject.Name} at {w.Transform.Position} walking {w.Velocity:0.0}{(w.DetectedObstacle is { } seen ? $" held by {seen.Name}" : "")}"));

    /// <summary>Notes where a corner of the car's body first came over a raised pavement.</summary>
    private sealed class KerbWatch : Behaviour, IFrameUpdate
    {
        /// <summary>
        /// Ground rectangles of the raised pavements, read once per watcher; their Y is the world's
        /// Z.
        /// </summary>
        private readonly List<(Vector2 Min, Vector2 Max)> slabs = TownScenery.Slabs();

        public Vector2 Footprint { get; init; }

        /// <summary>
        /// Null until a corner comes over a slab; after that frame Update returns early, so later
        /// ones do not overwrite it.
        /// </summary>
        public Vector3? Mounted { get; private set; }

        public void Update()
        {
            if (Mounted is not null)
                return;
            var t = Transform;
            // The signs pick the four corners. With a footprint of 2 by 4 m, (1, 1) is the point 1
            // m to the right and 2 m ahead of the car's position, turned with the car.
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var corner = t.Position + t.Right * (x * Footprint.X / 2f) + t.Forward * (z * Footprint.Y / 2f);
                // Height plays no part, and a corner exactly on an edge is not yet over the slab.
                if (slabs.Any(s => corner.X > s.Min.X && corner.X < s.Max.X && corner.Z > s.Min.Y && corner.Z < s.Max.Y))
                    Mounted = corner;
            }
        }
    }

    /// <summary>Notes where a wheel's ground probe first met a no-passing line.</summary>
    private sealed class DoubleLineWatch : Behaviour, IFrameUpdate
    {
        /// <summary>
        /// Below zero means not looked up yet; the first Update resolves the layer by name and
        /// keeps it.
        /// </summary>
        private int layer = -1;

        public Vector3? Crossed { get; private set; }

        public void Update()
        {
            if (layer < 0)
                layer = Layers.NameToLayer(GameLayers.LinesPassingNotAllowed);
            // Also skips frames in which the car has no axles to read, and tries again in the
            // next.
            if (Crossed is not null || GetComponent<Car>()?.Axles is not { } axles)
                return;
            foreach (var wheel in axles.allWheels)
            {
                // A wheel whose probe hit nothing yields null here, which equals no layer, so a
                // wheel in the air is not a crossing.
                if (wheel.hitDown.Collider?.SceneObject.Layer == layer)
                    Crossed = wheel.hitDown.Point;
            }
        }
    }

    /// <summary>Counts what the car touches besides the ground it drives on.</summary>
    private sealed class TouchCounter : Behaviour, ICollisionListener
    {
        /// <summary>
        /// One entry for each contact begun, repeats included; the test demands an empty list and
        /// removes duplicates only for its messages.
        /// </summary>
        public List<string> Touched { get; } = [];

        public void CollisionEnter(Collision collision)
        {
            var name = collision.SceneObject.Name;
            // The ground is told apart by its object's name alone, so renaming that object would
            // make driving on it count as a touch.
            if (name == "Fields")
                return;
            // A traffic car is named with its speed and the car's, to tell who ran into whom.
            var other = collision.Rigidbody is { } body ? $" of {body.SceneObject.Name} at {body.Velocity.Length():0.0} m/s" : "";
            // Zero when the car has no rigidbody, so the note can still be written.
            var own = GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;
            Touched.Add($"{name}{other} at {collision.SceneObject.Transform.Position}, the car at {own:0.0} m/s");
        }

        /// <summary>
        /// Required by the interface but left empty: a touch is noted when it begins, so a long
        /// scrape does not add an entry for each step.
        /// </summary>
        public void CollisionStay(Collision collision)
        {
        }

        public void CollisionExit(Collision collision)
        {
        }
    }
}
