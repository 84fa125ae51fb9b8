using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Traffic;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Frames of the town leave no garbage with its traffic and walkers: the benchmark's town drive
/// (level23, 30 traffic cars, a fast device's 20 walkers, the street autopilot driving), headless,
/// measured frame by frame after a few seconds of warm-up while the engine notes which component,
/// module or routine allocated. A frame in which a car or a walker comes onto the road or leaves
/// it (and the frame after, when the physics takes the car's body in) registers its body and
/// colliders with the physics and may allocate that much. The physics library's own bookkeeping
/// may grow a little, in a frame or two, to a new most of something at once (noted apart by the
/// engine, so the engine's and the game's work around it still count); every other frame
/// allocates nothing.
/// </summary>
public sealed class TownFrameGarbageTests
{
    private const string Level = "level23";
    private const int Cars = 30;
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 600;

    // What bringing a car onto the road or parking it costs in the physics (its body, colliders and
    // shapes made anew): about 3 KB in all; a frame of that kind allocating more has grown garbage of its own.
    private const long ComingAndGoingBytes = 8 * 1024;

    // The physics library's own growth: a few small one-off steps in a run, never a frame's habit.
    // Its lists double when contacts reach a new most, 80 to about 500 bytes at a time here.
    private const long LibraryGrowthBytes = 1024;
    private const int LibraryGrowthFrames = 2;

    [Fact]
    [ExpectedSeconds(6)]
    public void ATownFrameWithTrafficAndWalkersAllocatesNothing_ButACarOrWalkerComingOrGoing()
    {
        var data = Directory.CreateTempSubdirectory("curbside-town-garbage-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            // The benchmark's quality class, so no first-run check changes it while the town is measured.
            BenchMode.PinClass();
            CrowdedTown.Load(host, Level, Cars, seed: Cars);
            var session = GameManager.Instance!;
            Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), $"{Level}'s start lights did not turn green");
            var bay = SceneObject.FindFirst<PreciseParkingFinish>()!.GetTruckPlacement()!.Transform;
            var pilot = ParkingAutopilot.AttachOnStreets(session.Vehicle!.Transform, bay, out var failure);
            Assert.True(pilot is not null, failure);
            var traffic = TrafficManager.Instance!;
            var pedestrians = PedestrianManager.Instance!;
            host.RunFrames(WarmUpFrames);

            var road = new Road(traffic, pedestrians);
            var allocating = new List<string>();
            var failed = new HashSet<int>();
            var comingAndGoing = 0;
            var libraryGrowth = new List<string>();
            var measured = 0;
            var leastCars = int.MaxValue;
            var leastWalkers = int.MaxValue;
            FrameAllocations.Clear();
            FrameAllocations.Enabled = true;
            try
            {
                for (; measured < MeasuredFrames && session.GameState == GameState.Playing; measured++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    var moved = road.Moved();
                    leastCars = Math.Min(leastCars, traffic.ActiveTrafficCars.Count);
                    leastWalkers = Math.Min(leastWalkers, pedestrians.ActivePedestrians.Count);
                    if (moved)
                        comingAndGoing++;
                    if (bytes > 0 && !moved && bytes <= LibraryGrowthBytes && bytes == LibraryStepBytes(Time.FrameCount))
                        libraryGrowth.Add($"frame {Time.FrameCount}: {bytes} B");
                    else if (bytes > (moved ? ComingAndGoingBytes : 0))
                    {
                        allocating.Add($"frame {Time.FrameCount}{(moved ? " (a car or walker came or went)" : "")}: {bytes} B");
                        failed.Add(Time.FrameCount);
                    }
                }
            }
            finally
            {
                FrameAllocations.Enabled = false;
            }

            Assert.True(measured == MeasuredFrames, $"play ended after {measured} frames ({session.GameState})");
            Assert.True(leastCars >= Cars - 5 && leastWalkers >= 15, $"the town held only {leastCars} cars and {leastWalkers} walkers at its emptiest");
            // What allocated in the frames that failed (those with a car or walker coming or going may).
            var notes = FrameAllocations.Recorded.ToArray()
                .Where(n => failed.Contains(n.Frame))
                .Select(n => n.ToString())
                .Take(40);
            Assert.True(libraryGrowth.Count <= LibraryGrowthFrames, $"the physics library's step allocated in {libraryGrowth.Count} frames: {string.Join(", ", libraryGrowth)}");
            Assert.True(allocating.Count == 0,
                $"{allocating.Count} of {measured} town frames allocated ({comingAndGoing} saw a car or walker come or go): {string.Join(", ", allocating.Take(10))}; what allocated:\n{string.Join("\n", notes)}");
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

    // What the physics library's own steps allocated in `frame` (noted at the end of the list so far).
    private static long LibraryStepBytes(int frame)
    {
        var notes = FrameAllocations.Recorded;
        long bytes = 0;
        for (var i = notes.Length - 1; i >= 0 && notes[i].Frame == frame; i--)
        {
            if (notes[i].Stage == Curbside.Engine.Physics.PhysicsWorld.LibraryStepStage)
                bytes += notes[i].Bytes;
        }
        return bytes;
    }

    /// <summary>Which cars and walkers are on the road, frame by frame.</summary>
    private sealed class Road(TrafficManager traffic, PedestrianManager pedestrians)
    {
        private readonly HashSet<TrafficCarBehaviour> cars = [.. traffic.ActiveTrafficCars];
        private readonly HashSet<PedestrianBehaviour> walkers = [.. pedestrians.ActivePedestrians];
        private bool movedLastFrame;

        // Whether a car or walker came onto the road or left it in this frame or the one before.
        public bool Moved()
        {
            var now = !cars.SetEquals(traffic.ActiveTrafficCars) || !walkers.SetEquals(pedestrians.ActivePedestrians);
            if (now)
            {
                cars.Clear();
                cars.UnionWith(traffic.ActiveTrafficCars);
                walkers.Clear();
                walkers.UnionWith(pedestrians.ActivePedestrians);
            }
            var moved = now || movedLastFrame;
            movedLastFrame = now;
            return moved;
        }
    }
}
