using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Agents;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Traffic;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The town's traffic left to itself in the real game: a town level with 30 traffic cars and the
/// player's car taken out of the way (no colliders, carried round the town so the spawn ring
/// moves), for <see cref="SoakSeconds"/> of game time. No car may drive off the road or its lane,
/// stand still for 30 s with nothing to wait for, or overlap another. Until crossroads admit cars
/// in turn, cars meeting in a crossroad sometimes bump; one shoved off its lane or over a kerb
/// must be back on the road, or parked, within 30 s.
/// </summary>
/// <remarks>
/// The suite runs two minutes; CURBSIDE_TRAFFIC_SOAK=full (set by CI) runs the whole ten.
/// </remarks>
public sealed class TownTrafficSoakTests(ITestOutputHelper output)
{
    private const string Level = "level21";
    private const int Cars = 30;
    private const float Step = 1f / 60f;
    private const float CheckEvery = 0.5f;
    private const float StuckLimit = 30f;

    private static float SoakSeconds => Environment.GetEnvironmentVariable("CURBSIDE_TRAFFIC_SOAK") == "full" ? 600f : 120f;

    [Fact]
    public void ThirtyCarsDriveTheTownWithoutLeavingTheRoadGettingStuckOrOverlapping()
    {
        var data = Directory.CreateTempSubdirectory("curbside-soak-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            ReturningPlayer.Mark();
            GameBoot.Start(Level);
            Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(Level), 60 * 60), $"{Level} did not load");
            var session = GameManager.Instance!;
            var traffic = TrafficManager.Instance!;
            traffic.MaxActiveCars = Cars;
            var probe = Ghost(session);
            session.IsInfiniteTime = true;
            session.StartGame();

            var slabs = TownScenery.Slabs();
            var standing = new Dictionary<TrafficCarBehaviour, float>();
            var waiting = new Dictionary<TrafficCarBehaviour, float>();
            var problems = new List<string>();
            var counts = new List<int>();
            var longestWait = 0f;
            var longestWaiter = "";
            var crashed = new HashSet<TrafficCarBehaviour>();
            var crashes = new List<string>();
            // A car shoved in a crash may stand beside its lane; until it is parked, only the road counts for it.
            var everCrashed = new HashSet<TrafficCarBehaviour>();
            var offRoad = new Dictionary<TrafficCarBehaviour, float>();
            var traces = new Dictionary<TrafficCarBehaviour, List<string>>();
            var traced = new HashSet<TrafficCarBehaviour>();
            var parked = 0;
            var seen = new HashSet<TrafficCarBehaviour>();
            var time = 0f;
            var nextCheck = 0f;
            while (time < SoakSeconds && problems.Count < 10)
            {
                // The player's place goes round the town once a minute.
                var angle = time / 60f * MathF.Tau;
                probe.Position = new Vector3(70f * MathF.Sin(angle), 0.6f, 45f * MathF.Cos(angle));
                host.Step(Step);
                time += Step;
                if (time < nextCheck)
                    continue;
                nextCheck += CheckEvery;
                var active = traffic.ActiveTrafficCars;
                counts.Add(active.Count);
                foreach (var car in active)
                {
                    seen.Add(car);
                    if (car.Crashed && crashed.Add(car))
                    {
                        crashes.Add($"{time:0} s: {Describe(car)}");
                        everCrashed.Add(car);
                    }
                    else if (!car.Crashed)
                        crashed.Remove(car);
                    var before = problems.Count;
                    Check(car, slabs, problems, time, everCrashed.Contains(car), offRoad);
                    var note = car.GetComponent<CollisionNote>() ?? car.SceneObject.AddComponent<CollisionNote>();
                    var trace = traces.TryGetValue(car, out var known) ? known : traces[car] = [];
                    trace.Add($"{time:0.0}: {car.CarPosition} {car.CurrentVelocity:0.0} m/s target {car.TargetVelocity:0.0} steer {car.CurrentSteeringAngle:0} obst {car.ObstacleDetected} path {car.PathPosition} steerpt {car.SteeringPathPosition} r0 {car.Route[0]} last touch {note.Last} nearest {active.Where(o => o != car).Select(o => (Vector3.Distance(o.CarPosition, car.CarPosition), o.SceneObject.Name, o.CarPosition)).DefaultIfEmpty().Min()} ghost {probe.Position} yawrate {car.CarRigidbody!.AngularVelocity.Y:0.00}");
                    if (trace.Count > 12)
                        trace.RemoveAt(0);
                    if (problems.Count > before && traced.Add(car))
                        output.WriteLine("trace: " + string.Join(" | ", trace));
                    var still = car.CurrentVelocity < 0.3f;
                    var cause = car.ObstacleDetected || car.Braking || car.Crashed || (car.TriggeredStart && !car.Triggered);
                    standing[car] = still && !cause ? standing.GetValueOrDefault(car) + CheckEvery : 0f;
                    waiting[car] = still ? waiting.GetValueOrDefault(car) + CheckEvery : 0f;
                    if (waiting[car] > longestWait)
                    {
                        longestWait = waiting[car];
                        longestWaiter = Describe(car);
                    }
                    if (standing[car] > StuckLimit)
                        problems.Add($"{time:0} s: {Describe(car)} has stood {standing[car]:0} s with nothing to wait for (target {car.TargetVelocity:0.0} m/s, brakes {car.WheelBraking}, steer {car.CurrentSteeringAngle:0}°, heading {car.Transform.Forward}, path at {car.PathPosition}, steering at {car.SteeringPathPosition}, route {string.Join(" ", car.Route)}, wheels on the ground {car.WheelColliders.Count(w => w.IsGrounded)})");
                }
                foreach (var car in standing.Keys.Where(c => !active.Contains(c)).ToArray())
                {
                    standing.Remove(car);
                    waiting.Remove(car);
                    everCrashed.Remove(car);
                    offRoad.Remove(car);
                    parked++;
                }
                Overlaps(active, problems, time);
            }

            counts.Sort();
            output.WriteLine($"{SoakSeconds:0} s of game time: cars on the road median {counts[counts.Count / 2]}, least {counts[0]}, most {counts[^1]}; " +
                $"{seen.Count} cars used, {parked} parkings, longest wait {longestWait:0} s ({longestWaiter})");
            output.WriteLine($"{crashes.Count} crashes between traffic cars" + (crashes.Count > 0 ? ": " + string.Join("; ", crashes.Take(12)) : ""));
            foreach (var problem in problems)
                output.WriteLine(problem);
            Assert.Empty(problems);
            Assert.True(counts[counts.Count / 2] >= Cars - 5, $"the town held a median of {counts[counts.Count / 2]} cars, not near {Cars}");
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

    // The player's car without colliders and without a driver: traffic neither sees nor meets it.
    private static Transform Ghost(GameManager session)
    {
        var car = session.Vehicle!.SceneObject;
        foreach (var collider in car.GetComponentsInChildren<Collider>())
            collider.Enabled = false;
        if (car.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        return car.Transform;
    }

    private static void Check(TrafficCarBehaviour car, List<(Vector2 Min, Vector2 Max)> slabs, List<string> problems, float time, bool shoved, Dictionary<TrafficCarBehaviour, float> offRoad)
    {
        var p = car.Transform.Position;
        var over = slabs.Any(s => p.X > s.Min.X && p.X < s.Max.X && p.Z > s.Min.Y && p.Z < s.Max.Y);
        offRoad[car] = over ? offRoad.GetValueOrDefault(car) + CheckEvery : 0f;
        // A car shoved over the kerb in a crash must be back on the road, or parked, soon after.
        if (over && (!shoved || offRoad[car] > StuckLimit))
            problems.Add($"{time:0} s: {Describe(car)} is off the road, over a pavement");
        if (p.Y < -0.5f || p.Y > 1f || car.Transform.Up.Y < 0.8f)
            problems.Add($"{time:0} s: {Describe(car)} is off its wheels (height {p.Y:0.00}, up {car.Transform.Up})");
        var off = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(car.PathPosition.X, car.PathPosition.Z));
        if (!shoved && off > 2.5f)
            problems.Add($"{time:0} s: {Describe(car)} is {off:0.0} m from its lane (path at {car.PathPosition}, route {string.Join(" ", car.Route)})");
    }

    // Footprints (the lower body box, a little smaller) that cut into each other.
    private static void Overlaps(List<TrafficCarBehaviour> cars, List<string> problems, float time)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            for (var j = i + 1; j < cars.Count; j++)
            {
                if (Vector3.DistanceSquared(cars[i].CarPosition, cars[j].CarPosition) > 49f)
                    continue;
                if (Footprint(cars[i]).Overlaps(Footprint(cars[j])))
                    problems.Add($"{time:0} s: {Describe(cars[i])} and {Describe(cars[j])} overlap");
            }
        }
    }

    private static Box2 Footprint(TrafficCarBehaviour car)
    {
        var size = car.SceneObject.GetComponentsInChildren<BoxCollider>().First(b => b.SceneObject.Name == "ColliderDown").Size;
        var t = car.Transform;
        var forward = Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z));
        return new Box2(new Vector2(t.Position.X, t.Position.Z), forward, new Vector2(size.X / 2f - 0.1f, size.Z / 2f - 0.1f));
    }

    private static string Describe(TrafficCarBehaviour car) =>
        $"{car.SceneObject.Name} at {car.CarPosition} ({car.CurrentVelocity:0.0} m/s{(car.Braking ? ", braking" : "")}{(car.Crashed ? ", crashed" : "")}" +
        $"{(car.ObstacleDetected ? ", blocked by " + (car.ObstacleRigidbody?.SceneObject.Name ?? "something") : "")})";

    /// <summary>A box on the ground: centre, unit forward, half width and half length.</summary>
    private readonly record struct Box2(Vector2 Centre, Vector2 Forward, Vector2 Half)
    {
        private Vector2 Right => new(Forward.Y, -Forward.X);

        public bool Overlaps(Box2 other)
        {
            foreach (var axis in new[] { Forward, Right, other.Forward, other.Right })
            {
                var distance = MathF.Abs(Vector2.Dot(other.Centre - Centre, axis));
                if (distance > Extent(axis) + other.Extent(axis))
                    return false;
            }
            return true;
        }

        private float Extent(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Right, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Forward, axis));
    }

    private sealed class CollisionNote : Behaviour, ICollisionListener
    {
        public string Last { get; private set; } = "none";

        public void CollisionEnter(Collision collision) => Last = $"{collision.SceneObject.Name} ({collision.SceneObject.Layer}) at {Time.GameTime:0.0} s, {collision.RelativeVelocity.Length():0.0} m/s";

        public void CollisionStay(Collision collision)
        {
        }

        public void CollisionExit(Collision collision)
        {
        }
    }
}
