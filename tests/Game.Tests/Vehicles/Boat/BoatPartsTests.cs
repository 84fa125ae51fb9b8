/*
 * Tests three separate pieces of the harbour: the propeller's speed rule, the boats that sail a
 * route by themselves, and the check that a boat lies properly in its berth. The propeller rule is
 * a pure function tested row by row. The route boats are built by HarbourBoat and driven by
 * stepping the host, with waiting and sailing read from the boat's own state. The berth is asked
 * directly, with a point, a keel direction and a speed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Vehicles.Boat;

namespace Curbside.Game.Tests.Vehicles.Boat;

/// <summary>The boat's turning parts, the harbour's computer-driven boats and the berth's rule.</summary>
public sealed class BoatPartsTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host is a field initializer and so exists already; the fixed step is set after it and
    /// matches the one the tests pass to Step.
    /// </summary>
    public BoatPartsTests() => Time.FixedDeltaTime = Step;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The step is 15. Full throttle takes -300 up by twice that to -270, but -60 by only one step
    /// to -45, so the double rate holds just for the higher speeds. 715 + 15 would be 730 and is
    /// capped at 720. With no input, 0.05 goes straight to 0 and doesn't overshoot to the other
    /// side.
    /// </summary>
    [Theory]
    // Ahead: from astern the speed climbs twice as fast, from stopped it jumps to 90, then climbs.
    [InlineData(-300f, 1f, 0f, -270f)]
    [InlineData(-60f, 1f, 0f, -45f)]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(90f, 1f, 0f, 105f)]
    [InlineData(715f, 1f, 0f, 720f)]
    // Astern, the mirror image.
    [InlineData(300f, 0f, 1f, 270f)]
    [InlineData(60f, 0f, 1f, 45f)]
    [InlineData(10f, 0f, 1f, -90f)]
    [InlineData(-710f, 0f, 1f, -720f)]
    // Neither: it runs down towards nil, and rests there.
    [InlineData(90f, 0f, 0f, 75f)]
    [InlineData(-90f, 0f, 0f, -75f)]
    [InlineData(0.05f, 0f, 0f, 0f)]
    public void ThePropellersSpeedStepsWithThrottleAndBrakes(float speed, float throttle, float brakes, float next) =>
        Assert.Equal(next, RuddersAndPropellersRotation.NextPropellerSpeed(speed, throttle, brakes, 15f), 3);

    /// <summary>
    /// Places one object per point and gives their transforms to a new boat as its route. At least
    /// two points are needed, since each point's heading is taken from a neighbour.
    /// </summary>
    private static (BoatBehaviour Boat, Vector3[] Points) HarbourBoat(params Vector3[] points)
    {
        var route = points.Select((p, i) =>
        {
            var o = new SceneObject($"Point {i}");
            o.Transform.Position = p;
            // Each end faces into the route, as the harbour's routes do.
            var heading = i + 1 < points.Length ? points[i + 1] - p : points[i - 1] - p;
            o.Transform.Rotation = Rotation.LookRotation(heading, Rotation.Up);
            return o.Transform;
        }).ToArray();
        // Speed, wait time and route are set before the component is added, so the boat never runs
        // without a route.
        var boat = new BoatBehaviour { speed = 6f, waitTime = 2f, movementRoute = route };
        new SceneObject("Boat").AddComponent(boat);
        return (boat, points);
    }

    [Fact]
    public void AComputerBoatSailsItsRouteBetweenItsEndsAndWaitsAtEach()
    {
        var (boat, points) = HarbourBoat(new(0, 0, 0), new(0, 0, 40), new(30, 0, 70), new(60, 0, 70));
        host.Step(Step);
        Assert.True(boat.IsWaiting);
        // The boat may begin at either end of the route, so being within a millimetre of the first
        // or the last point will do.
        var nearEnds = points[0] - boat.Transform.Position is { } d0 && d0.Length() < 1e-3f || (points[^1] - boat.Transform.Position).Length() < 1e-3f;
        Assert.True(nearEnds, $"started at {boat.Transform.Position}");
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var starts = 0;
        var wasWaiting = true;
        for (var t = 0f; t < 120f; t += Step)
        {
            // Closest distances are gathered over the whole run, because the boat passes the
            // middle points at different times and in both directions.
            host.Step(Step);
            for (var i = 0; i < points.Length; i++)
                closest[i] = MathF.Min(closest[i], (points[i] - boat.Transform.Position).Length());
            // Counts changes from sailing to waiting, that is, arrivals. The wait at the beginning
            // isn't counted, since wasWaiting starts as true.
            if (boat.IsWaiting && !wasWaiting)
                starts++;
            wasWaiting = boat.IsWaiting;
            // Holds at every step: the boat waits exactly as long as its waitTimer lies ahead of
            // the game time.
            Assert.Equal(boat.IsWaiting, boat.waitTimer > Time.GameTime);
        }
        // It sails through the middle points and keeps starting new runs.
        Assert.True(closest[1] < BoatBehaviour.ReachDistance + 0.5f && closest[2] < BoatBehaviour.ReachDistance + 0.5f, $"closest {string.Join(", ", closest)}");
        Assert.True(starts >= 3, $"{starts} new runs in two minutes");
    }

    [Fact]
    public void OnATwoPointRouteItNeverSailsAnywhere()
    {
        var (boat, points) = HarbourBoat(new(0, 0, 0), new(0, 0, 40));
        for (var t = 0f; t < 30f; t += Step)
        {
            host.Step(Step);
            // The margin is one step of travel, 6 × 0.02 = 0.12, plus rounding. With the ends 40
            // apart, any real voyage between them would break it.
            var atAnEnd = points.Any(p => (p - boat.Transform.Position).Length() < 6f * Step + 1e-3f);
            Assert.True(atAnEnd, $"at {boat.Transform.Position} after {t} s");
        }
    }

    [Fact]
    public void TheDeactivatorSendsEveryComputerBoatHomeOnALevelLoad()
    {
        var (boat, _) = HarbourBoat(new(0, 0, 0), new(0, 0, 40), new(0, 0, 80));
        var deactivator = new SceneObject("Deactivator").AddComponent<BoatDeactivator>();
        // The handler is called directly, without loading a level; afterwards the boat's whole
        // object is inactive, not just its component.
        deactivator.HandleLevelLoaded();
        Assert.False(boat.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The offsets are in the berth's own axes, with limits of 2 across and 3 along, so (1.9, -2.9)
    /// is in while 2.1 and 3.1 are out. A yaw of 180 holds, as the boat may lie either way round,
    /// but 30 doesn't. A speed equal to MaxSpeed, 0.8, is already too fast.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, true)]
    [InlineData(1.9f, -2.9f, 0f, 180f, 0.5f, true)]
    [InlineData(2.1f, 0f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, 3.1f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, 0f, 0f, 30f, 0.5f, false)]
    [InlineData(0f, 0f, 0f, 0f, 0.8f, false)]
    public void TheBerthHoldsABoatLyingStillAlongItsSlip(float across, float along, float berthYaw, float boatYaw, float speed, bool holds)
    {
        var berth = new BerthFinish { HalfWidth = 2f, HalfLength = 3f, MaxSpeed = 0.8f };
        new SceneObject("Berth").AddComponent(berth);
        // The berth is turned by 90 degrees and moved off the origin, so a check that mixed up
        // world and local axes would fail.
        berth.Transform.Rotation = Rotation.Euler(0f, 90f + berthYaw, 0f);
        berth.Transform.Position = new Vector3(60f, -1.6f, 20f);
        var at = berth.Transform.TransformPoint(new Vector3(across, 0.5f, along));
        // Starts from the same 90 degrees, which makes boatYaw the angle between boat and slip.
        var keel = Vector3.Transform(Rotation.Forward, Rotation.Euler(0f, 90f + boatYaw, 0f));
        Assert.Equal(holds, berth.Holds(at, keel, speed));
    }
}
