/*
 * Steps a loaded town frame by frame and gathers what goes wrong as a list of texts that must be
 * empty at the end. The theory loads the town, turns the player's car into a ghost, then loops:
 * move the ghost, let Watch take a snapshot, step the host, let Watch compare, and twice a second
 * of game time run the slower checks. Watch keeps its state between frames keyed by car or walker,
 * so BeforeFrame, AfterFrame and Check have to be called in that order around the step. Box2 does
 * the flat geometry behind the overlap check.
 */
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
/// The town left to itself in the real game: a town level with 30 traffic cars and the walkers of
/// a fast device, the player's car taken out of the way (no colliders, carried round the town so
/// that the spawn rings move), for <see cref="SoakSeconds"/> of game time. No traffic car may
/// crash, knock a walker down, stand still for a minute, drive off the road or its lane, overlap
/// another, or be taken off the road where the camera sees it; the town must hold its cars.
/// </summary>
/// <remarks>
/// A plain test run soaks two minutes; CURBSIDE_TRAFFIC_SOAK=full (set by CI) soaks ten. Each seed
/// is a case of its own, so a failure names the seed that shows it.
/// </remarks>
public sealed class TownTrafficSoakTests(ITestOutputHelper output)
{
    private const string Level = "level21";
    private const int Cars = 30;
    private const float Step = 1f / 60f;
    /// <summary>
    /// Also the amount a standing or off-road timer gains per check, so those timers stay in
    /// seconds if this changes. The trace length does not: 16 samples cover 8 s only at 0.5 s
    /// apiece.
    /// </summary>
    private const float CheckEvery = 0.5f;
    /// <summary>
    /// The limit must be passed, not reached: at 0.5 s a check, the 121st slow sample in a row
    /// (60.5 s) is the first to be reported.
    /// </summary>
    private const float StandingLimit = 60f;
    /// <summary>
    /// Seconds a car may be over a pavement before it counts as a problem, so a car pushed there
    /// for a moment has time to get back.
    /// </summary>
    private const float ShovedLimit = 30f;

    /// <summary>
    /// Only the exact value "full" gives ten minutes; an unset variable or another value gives two.
    /// </summary>
    private static float SoakSeconds => Environment.GetEnvironmentVariable("CURBSIDE_TRAFFIC_SOAK") == "full" ? 600f : 120f;

    public static TheoryData<int> Seeds => [11, 23, 37];

    // The town with thirty cars runs about five times faster than game time in a Debug build.
    private static double ExpectedSoakSeconds(int seed) => SoakSeconds * 0.2;

    [Theory]
    [MemberData(nameof(Seeds))]
    [ExpectedSeconds(nameof(ExpectedSoakSeconds))]
    public void ThirtyCarsAndTheWalkersShareTheTownWithoutACrashAHitAStandstillOrACarVanishingInView(int seed)
    {
        var data = Directory.CreateTempSubdirectory("curbside-soak-").FullName;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it was given.
            using var host = new HeadlessHost(dataDir: data);
            CrowdedTown.Load(host, Level, Cars, seed);
            var session = GameManager.Instance!;
            var traffic = TrafficManager.Instance!;
            var pedestrians = PedestrianManager.Instance!;
            var probe = Ghost(session);
            session.IsInfiniteTime = true;
            session.StartGame();

            // Made after the level is loaded and the game started, and new for each seed, so no
            // timer or report carries over from another case.
            var watch = new Watch(TownScenery.Slabs());
            var time = 0f;
            var nextCheck = 0f;
            // Ten problems end the run early, since a jam tends to repeat itself. One frame can
            // add several, so the list may end up longer than ten.
            while (time < SoakSeconds && watch.Problems.Count < 10)
            {
                // The player's place goes round the town once a minute.
                var angle = time / 60f * MathF.Tau;
                // An ellipse, 70 wide in X and 45 in Z from its centre: at 0 s the ghost is at (0,
                // 0.6, 45), at 15 s at (70, 0.6, 0).
                probe.Position = new Vector3(70f * MathF.Sin(angle), 0.6f, 45f * MathF.Cos(angle));
                // Has to come before the step: cars parked during the step are found by comparing
                // the active list with this snapshot.
                watch.BeforeFrame(traffic.ActiveTrafficCars);
                host.Step(Step);
                time += Step;
                watch.AfterFrame(traffic.ActiveTrafficCars, pedestrians.ActivePedestrians, time);
                // With nextCheck at 0 the first check follows the first frame. After that
                // nextCheck grows by a fixed step rather than being set from time, so a late frame
                // does not push the later checks back.
                if (time < nextCheck)
                    continue;
                nextCheck += CheckEvery;
                watch.Check(traffic.ActiveTrafficCars, pedestrians.ActivePedestrians, time);
            }

            // Written before the asserts, so that a failing run still prints its summary, problems
            // and traces.
            output.WriteLine($"seed {seed}, {SoakSeconds:0} s of game time: {watch.Summary()}");
            foreach (var problem in watch.Problems)
                output.WriteLine(problem);
            foreach (var trace in watch.Traces)
                output.WriteLine(trace);
            Assert.Empty(watch.Problems);
            // A median rather than a minimum: the count may dip while cars are parked and placed
            // anew, as long as at least 25 are there in the typical sample.
            Assert.True(watch.MedianCars >= Cars - 5, $"the town held a median of {watch.MedianCars} cars, not near {Cars}");
            Assert.True(watch.MedianWalkers >= PedestrianTemplates.FastPool - 5, $"the town held a median of {watch.MedianWalkers} walkers, not near {PedestrianTemplates.FastPool}");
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
        // A kinematic body is not driven by gravity or other forces, so the positions written by
        // the loop stand.
        if (car.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        return car.Transform;
    }

    /// <summary>What the soak looks for, frame by frame and every <see cref="CheckEvery"/> seconds.</summary>
    private sealed class Watch(List<(Vector2 Min, Vector2 Max)> slabs)
    {
        /// <summary>
        /// Seconds of unbroken standstill at the last check, or negative infinity once that
        /// standstill has been reported. Dropped when the car is parked, so a car used again starts
        /// from zero.
        /// </summary>
        private readonly Dictionary<TrafficCarBehaviour, float> standing = [];
        private readonly Dictionary<TrafficCarBehaviour, float> offRoad = [];
        /// <summary>
        /// The last 16 samples of a car, the present one included. Parking does not clear them, so
        /// a trace can reach back to the car's earlier time on the road.
        /// </summary>
        private readonly Dictionary<TrafficCarBehaviour, Queue<string>> history = [];
        /// <summary>
        /// Cars whose crash is already reported. Parking takes a car out, so a crash in its next
        /// use is reported again.
        /// </summary>
        private readonly HashSet<TrafficCarBehaviour> crashed = [];
        private readonly HashSet<PedestrianBehaviour> fallen = [];
        /// <summary>
        /// Limits the output to one trace per car in a run, however many problems name it.
        /// </summary>
        private readonly HashSet<TrafficCarBehaviour> traced = [];
        private readonly HashSet<TrafficCarBehaviour> seen = [];
        /// <summary>
        /// A copy, because the step can change the list it is taken from.
        /// </summary>
        private readonly List<TrafficCarBehaviour> before = [];
        private readonly HashSet<TrafficCarBehaviour> visibleBefore = [];
        private readonly List<int> cars = [];
        private readonly List<int> walkers = [];
        /// <summary>
        /// Looked up at the first check and kept, which holds as long as the level's crossings stay
        /// the same during the run.
        /// </summary>
        private List<TrafficCrossing>? crossings;
        private int parked;
        private float longest;
        private string longestCar = "";

        public List<string> Problems { get; } = [];

        public List<string> Traces { get; } = [];

        public int MedianCars => Median(cars);

        public int MedianWalkers => Median(walkers);

        /// <summary>
        /// DefaultIfEmpty makes the least count 0 when no check has run, where Min alone would
        /// throw.
        /// </summary>
        public string Summary() =>
            $"cars on the road median {MedianCars}, least {cars.DefaultIfEmpty().Min()}; walkers median {MedianWalkers}; " +
            $"{seen.Count} cars used, {parked} parkings, longest standstill {longest:0} s ({longestCar})";

        public void BeforeFrame(List<TrafficCarBehaviour> active)
        {
            before.Clear();
            before.AddRange(active);
            visibleBefore.Clear();
            foreach (var car in active)
            {
                // Visibility is read before the step, while the car is still on the road. A car
                // without a CarBody counts as out of view.
                if (car.CarBody is { Visible: true })
                    visibleBefore.Add(car);
            }
        }

        // Crashes, hits and parkings are looked for every frame: a crashed car may be parked, and
        // a knocked-down walker sent back, before the next check.
        public void AfterFrame(List<TrafficCarBehaviour> active, List<PedestrianBehaviour> pedestrians, float time)
        {
            // A car in the snapshot but no longer active was parked during this step. Being parked
            // is normal; only doing so in view is a problem.
            foreach (var car in before)
            {
                if (active.Contains(car))
                    continue;
                parked++;
                if (visibleBefore.Contains(car))
                    Report(car, $"{time:0.0} s: {Describe(car)} was taken off the road in view");
                standing.Remove(car);
                offRoad.Remove(car);
                crashed.Remove(car);
            }
            foreach (var car in active)
            {
                // Add returns false for a car already in the set, so a crash that lasts many
                // frames is reported once.
                if (car.Crashed && crashed.Add(car))
                    Report(car, $"{time:0.0} s: {Describe(car)} crashed into {car.CrashedInto ?? "something"}");
            }
            foreach (var walker in pedestrians)
            {
                if (walker.Crashed && fallen.Add(walker))
                {
                    // The walker does not say what hit it, so the nearest active car is named as a
                    // hint; with no car on the road this is null.
                    var near = active.OrderBy(c => Vector3.Distance(c.CarPosition, walker.Transform.Position)).FirstOrDefault();
                    Problems.Add($"{time:0.0} s: walker {walker.SceneObject.Name} at {walker.Transform.Position} was knocked down" +
                        (near is null ? "" : $"; nearest car {Describe(near)}"));
                    if (near is not null)
                        Trace(near);
                }
                else if (!walker.Crashed)
                {
                    // Once the walker is no longer down it leaves the set, so a second fall is
                    // reported as a new one.
                    fallen.Remove(walker);
                }
            }
        }

        public void Check(List<TrafficCarBehaviour> active, List<PedestrianBehaviour> pedestrians, float time)
        {
            cars.Add(active.Count);
            walkers.Add(pedestrians.Count);
            foreach (var car in active)
            {
                seen.Add(car);
                var log = history.TryGetValue(car, out var known) ? known : history[car] = new Queue<string>();
                // Logged before the checks below, so a trace written by one of them ends with the
                // sample that set it off.
                log.Enqueue($"{time:0.0}: {car.CarPosition} {car.CurrentVelocity:0.0} m/s target {car.TargetVelocity:0.0}{(car.Braking ? " braking" : "")}" +
                    $"{(car.WaitingOnCrossroad ? " queued" : "")}{(car.OnCrossroad ? " admitted" : "")}{(car.WaitingFor is { } w ? " for " + w.SceneObject.Name : "")}" +
                    $"{(car.ObstacleDetected ? " obstacle " + (car.ObstacleRigidbody?.SceneObject.Name ?? "static") : "")}{(car.WalkerAhead is { } walkerAt ? $" walker {walkerAt:0.0} m ahead" : "")} route {string.Join(" ", car.Route)}");
                if (log.Count > 16)
                    log.Dequeue();
                // One sample at 0.3 m/s or more sets the timer back to 0; creeping at 0.2 m/s
                // still counts as standing.
                standing[car] = car.CurrentVelocity < 0.3f ? standing.GetValueOrDefault(car) + CheckEvery : 0f;
                if (standing[car] > longest)
                {
                    longest = standing[car];
                    longestCar = Describe(car);
                }
                if (standing[car] > StandingLimit)
                {
                    Report(car, $"{time:0} s: {Describe(car)} has stood {standing[car]:0} s; walkers near: {WalkersNear(pedestrians, car.CarPosition)}");
                    // Adding 0.5 to negative infinity leaves it unchanged, so the same standstill
                    // is not reported again until the car moves and the timer returns to 0. It
                    // also means that the longest standstill in the summary stops at 60.5 s.
                    standing[car] = float.NegativeInfinity;
                }
                var p = car.Transform.Position;
                // Slabs are flat boxes whose Y holds the world's Z. The car's centre is tested,
                // not its outline, so wheels over the kerb do not count.
                var over = slabs.Any(s => p.X > s.Min.X && p.X < s.Max.X && p.Z > s.Min.Y && p.Z < s.Max.Y);
                offRoad[car] = over ? offRoad.GetValueOrDefault(car) + CheckEvery : 0f;
                if (over && offRoad[car] > ShovedLimit)
                    Report(car, $"{time:0} s: {Describe(car)} is off the road, over a pavement");
                // An up vector with Y below 0.8 means a tilt of more than about 37 degrees.
                if (p.Y < -0.5f || p.Y > 1f || car.Transform.Up.Y < 0.8f)
                    Report(car, $"{time:0} s: {Describe(car)} is off its wheels (height {p.Y:0.00}, up {car.Transform.Up})");
                var off = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(car.PathPosition.X, car.PathPosition.Z));
                // A crashed car is left out: its crash is already reported, and being thrown from
                // its lane follows from it.
                if (!car.Crashed && off > 2.5f)
                    Report(car, $"{time:0} s: {Describe(car)} is {off:0.0} m from its lane (path at {car.PathPosition})");
            }
            Overlaps(active, time);
            Admissions(active, time);
        }

        // Every car a crossroad holds as queued or let on is a car on the road that says so and asked that crossroad last.
        private void Admissions(List<TrafficCarBehaviour> active, float time)
        {
            foreach (var crossing in crossings ??= SceneObject.FindAll<TrafficCrossing>())
            {
                foreach (var side in Enum.GetValues<CrossroadSide>())
                {
                    for (var line = 0; line < crossing.IncommingGroups(side).Count; line++)
                    {
                        foreach (var car in crossing.OnCrossroad(side, line))
                        {
                            // A car is past the crossing when its next route point lies in another
                            // group than the one it came in on and is not that group's first
                            // point. Heading for point 0 of the next group is still crossing,
                            // point 1 is past; an empty route never counts as past.
                            var past = car.Route.Count > 0 && car.Route[0].GroupId != crossing.IncommingGroups(side)[line].GroupId && car.Route[0].PointId > 0;
                            if (!active.Contains(car) || !car.OnCrossroad || car.RouteWrapper?.LastCrossing != crossing || past)
                                Report(car, $"{time:0.0} s: {crossing.SceneObject.Name} lets on {Describe(car)} from {side} {line}, which is {(active.Contains(car) ? "" : "not on the road, ")}{(car.OnCrossroad ? "" : "not let on, ")}last at {car.RouteWrapper?.LastCrossing?.SceneObject.Name ?? "none"}{(past ? ", past it on " + car.Route[0] : "")}, moving {car.CrossingFrom?.SceneObject.Name} to {car.CrossingTo?.SceneObject.Name}");
                        }
                        foreach (var car in crossing.Queue(side, line))
                        {
                            if (!active.Contains(car) || !car.WaitingOnCrossroad || car.RouteWrapper?.LastCrossing != crossing)
                                Report(car, $"{time:0.0} s: {crossing.SceneObject.Name} queues {Describe(car)} from {side} {line}, which is {(active.Contains(car) ? "" : "not on the road, ")}{(car.WaitingOnCrossroad ? "" : "not queued, ")}last at {car.RouteWrapper?.LastCrossing?.SceneObject.Name ?? "none"}");
                        }
                    }
                }
            }
        }

        private static string WalkersNear(List<PedestrianBehaviour> pedestrians, Vector3 at) =>
            string.Join("; ", pedestrians.Where(w => Vector3.Distance(w.Transform.Position, at) < 15f).Select(w =>
                $"{w.SceneObject.Name} at {w.Transform.Position} walking {w.Velocity:0.0} on {w.CurrentGroup?.SceneObject.Name}{(w.DetectedObstacle is { } seen ? $" held by {seen.Transform.Parent?.SceneObject.Name ?? seen.Name}" : "")}"));

        /// <summary>
        /// Also traces the car this one waits for and the car in front of it, since the cause of a
        /// standstill often lies with them.
        /// </summary>
        private void Report(TrafficCarBehaviour car, string problem)
        {
            Problems.Add(problem);
            Trace(car);
            if (car.WaitingFor is { } holder)
                Trace(holder);
            if (car.ObstacleRigidbody?.GetComponent<TrafficCarBehaviour>() is { } ahead)
                Trace(ahead);
        }

        private void Trace(TrafficCarBehaviour car)
        {
            if (traced.Add(car) && history.TryGetValue(car, out var log))
                Traces.Add($"trace of {car.SceneObject.Name}: " + string.Join(" | ", log));
        }

        // Footprints (the lower body box, a little smaller) that cut into each other.
        private void Overlaps(List<TrafficCarBehaviour> active, float time)
        {
            for (var i = 0; i < active.Count; i++)
            {
                for (var j = i + 1; j < active.Count; j++)
                {
                    // 49 is 7 m squared. Pairs with centres further apart are skipped before the
                    // dearer footprint test, which relies on cars too short to touch at that
                    // distance.
                    if (Vector3.DistanceSquared(active[i].CarPosition, active[j].CarPosition) > 49f)
                        continue;
                    if (Footprint(active[i]).Overlaps(Footprint(active[j])))
                        Report(active[i], $"{time:0} s: {Describe(active[i])} and {Describe(active[j])} overlap");
                }
            }
        }

        /// <summary>
        /// For an even count this takes the upper of the two middle values: 28 and 30 give 30.
        /// Without samples it is 0, which fails the asserts on the town's size.
        /// </summary>
        private static int Median(List<int> values)
        {
            if (values.Count == 0)
                return 0;
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }

    private static Box2 Footprint(TrafficCarBehaviour car)
    {
        // First throws if the car has no box of this name, so a renamed collider fails the test
        // instead of skipping the check.
        var size = car.SceneObject.GetComponentsInChildren<BoxCollider>().First(b => b.SceneObject.Name == "ColliderDown").Size;
        var t = car.Transform;
        var forward = Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z));
        // Each half size loses 0.1, so cars that merely touch do not count: a box 1.8 wide gets a
        // half width of 0.8.
        return new Box2(new Vector2(t.Position.X, t.Position.Z), forward, new Vector2(size.X / 2f - 0.1f, size.Z / 2f - 0.1f));
    }

    private static string Describe(TrafficCarBehaviour car) =>
        $"{car.SceneObject.Name} at {car.CarPosition} ({car.CurrentVelocity:0.0} m/s{(car.Braking ? ", braking" : "")}{(car.Crashed ? ", crashed" : "")}" +
        $"{(car.ObstacleDetected ? ", blocked by " + (car.ObstacleRigidbody?.SceneObject.Name ?? "something") : "")})";

    /// <summary>A box on the ground: centre, unit forward, half width and half length.</summary>
    private readonly record struct Box2(Vector2 Centre, Vector2 Forward, Vector2 Half)
    {
        /// <summary>
        /// Forward turned a quarter on the ground: (0, 1) gives (1, 0). Half.X is measured along
        /// this and Half.Y along Forward.
        /// </summary>
        private Vector2 Right => new(Forward.Y, -Forward.X);

        /// <summary>
        /// Separating axis test: two rectangles are apart exactly when a gap shows along one of
        /// their four side directions. With both facing (0, 1) and a half width of 0.8, centres 1.7
        /// apart sideways leave a gap (1.7 &gt; 1.6), while 1.5 apart overlap.
        /// </summary>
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

        /// <summary>
        /// Half the length of the box's shadow on a unit axis. With Half (0.8, 2) and Forward (0,
        /// 1), the axis (0.6, 0.8) gives 0.8 * 0.6 + 2 * 0.8 = 2.08.
        /// </summary>
        private float Extent(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Right, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Forward, axis));
    }
}
