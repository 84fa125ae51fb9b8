/*
 * Checks how a traffic car's follower picks an exit at a lane end and what point it hands back, on
 * one small junction built afresh for each test. Each test sets up a route and a pool of one car,
 * calls Start, and only then takes the follower from the first active car. The tests steer it
 * through NextCrossroadDirection, an index into the lane's NextGroups, where -1 means no choice
 * has been made. The ObjectsOnGroup counts on the exits are what an unscripted choice depends on.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The route follower's choices at a lane end and what it hands the car.</summary>
public sealed class RouteFollowerTests
{
    // Lane A north ending at a crossroad entered from its Bottom side; three exits.
    private static (TrafficRun Run, TrafficLineGroup A, TrafficLineGroup[] Exits) Junction()
    {
        // The caller owns the returned run and has to dispose it.
        var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 4);
        a.IncomingSide = CrossroadSide.Bottom;
        var left = run.StraightLane("L", new Vector3(-10f, 0f, 40f), -Vector3.UnitX, 3);
        left.OutgoingSide = CrossroadSide.Left;
        var straight = run.StraightLane("S", new Vector3(0f, 0f, 50f), Vector3.UnitZ, 3);
        straight.OutgoingSide = CrossroadSide.Top;
        var right = run.StraightLane("R", new Vector3(10f, 0f, 40f), Vector3.UnitX, 3);
        right.OutgoingSide = CrossroadSide.Right;
        // The order of linking matters: links 0, 1 and 2 are left, straight and right, the same
        // order as the returned exits, so one index serves for both. The two turns bend at (0, 0,
        // 40), where A's line x = 0 meets the line z = 40 of L and R.
        TrafficRun.Link(a, left, Direction.Left, new Vector3(0f, 0f, 40f));
        TrafficRun.Link(a, straight, Direction.Straight);
        TrafficRun.Link(a, right, Direction.Right, new Vector3(0f, 0f, 40f));
        return (run, a, [left, straight, right]);
    }

    [Fact]
    public void AtALaneEndTheLeastUsedExitIsTakenAndTiesAreSplitByCoinFlips()
    {
        var (run, a, exits) = Junction();
        using var _ = run;
        run.Route([a], SpawnType.Certain, 0);
        run.Pools(1, TrafficVehicleType.Car0);
        run.Start(play: false);
        var follower = run.Manager.ActiveTrafficCars[0].GetComponent<RouteWrapperTraffic_v2>()!;
        var links = a.NextGroups;

        int Choose()
        {
            // Clears the previous pick, so that a result of -1 means this call chose nothing.
            follower.NextCrossroadDirection = -1;
            return follower.GetNextCrossroadDirection(links);
        }

        exits[0].ObjectsOnGroup = 2;
        exits[1].ObjectsOnGroup = 1;
        exits[2].ObjectsOnGroup = 3;
        Assert.Equal(1, Choose());

        // Three equal: the first, replaced by the second half the time, the third half the time.
        foreach (var exit in exits)
            exit.ObjectsOnGroup = 0;
        // A fixed seed gives the same draws on each run, so the shares below don't vary.
        Rand.Seed(7);
        var counts = new int[3];
        for (var i = 0; i < 4000; i++)
            counts[Choose()]++;
        // The first survives two coin flips, 1/2 × 1/2 = 0.25; the second wins one and survives
        // one, also 0.25; the third needs only the last flip, 0.5. Each range allows 0.04 either
        // way.
        Assert.InRange(counts[0] / 4000f, 0.21f, 0.29f);
        Assert.InRange(counts[1] / 4000f, 0.21f, 0.29f);
        Assert.InRange(counts[2] / 4000f, 0.46f, 0.54f);

        // Lanes with more than ten users are never chosen; with none left the choice stays unmade.
        foreach (var exit in exits)
            exit.ObjectsOnGroup = 11;
        Assert.Equal(-1, Choose());
        // The car then takes the first link, and knows its turn from the sides.
        var car = run.Manager.ActiveTrafficCars[0];
        // Starts from no choice again, with all exits still at 11 users, so index 0 can only come
        // from the fallback.
        follower.NextCrossroadDirection = -1;
        car.GetCrossRoadDirection(links);
        Assert.Equal(0, follower.NextCrossroadDirection);
        Assert.Equal(Direction.Left, car.CarTurnDirection);
        Assert.Equal([Direction.Left, Direction.Straight, Direction.Right], exits.Select(e => follower.GetCrossroadDirection(e.OutgoingSide)));
    }

    [Fact]
    public void IntoTheNextLaneAStraightLinkHandsOutTheLanesOwnPointAndACurvedOneAFreshCurvePoint()
    {
        var (run, a, exits) = Junction();
        using var _ = run;
        run.Route([a], SpawnType.Certain, 3);
        run.Pools(1, TrafficVehicleType.Car0);
        run.Start(play: false);
        var follower = run.Manager.ActiveTrafficCars[0].GetComponent<RouteWrapperTraffic_v2>()!;

        // Puts the follower on A's last point, so the next point has to come from another lane.
        follower.InitRoute(a.Points[3], a);
        follower.NextCrossroadDirection = 1;
        var straight = follower.GetNextPoint();
        Assert.Same(exits[1].Points[0], straight);
        Assert.True(straight!.NewGroup);
        Assert.Same(exits[1], follower.CurrentGroup);
        // Taking the link uses up the choice, which is why the second half sets it again.
        Assert.Equal(-1, follower.NextCrossroadDirection);

        follower.InitRoute(a.Points[3], a);
        follower.NextCrossroadDirection = 2;
        var curved = follower.GetNextPoint()!;
        Assert.NotSame(exits[2].Points[0], curved);
        Assert.Equal(TransitionType.CurveBezier2, curved.TransitionType);
        Assert.Equal(new Vector3(0f, 0f, 40f), curved.CurvePoint1);
        Assert.Equal(exits[2].Points[0].CachedGlobalPosition, curved.CachedGlobalPosition);
        // Each count moved with the follower and none went below zero.
        Assert.Equal([0, 0, 1], exits.Select(e => e.ObjectsOnGroup));
        // The follower ends on R, so A and the S it entered earlier are both back at 0.
        Assert.Equal(0, a.ObjectsOnGroup);
    }

    [Fact]
    public void APredefinedRouteTakesItsNextLaneAndEndsWhereThatLaneIsClosed()
    {
        var (run, a, exits) = Junction();
        using var _ = run;
        var route = run.Route([a, exits[2]], SpawnType.Certain, 0);
        route.RouteType = RouteType.Predefined;
        run.Pools(1, TrafficVehicleType.Car0);
        run.Start(play: false);
        var follower = run.Manager.ActiveTrafficCars[0].GetComponent<RouteWrapperTraffic_v2>()!;

        follower.NextCrossroadDirection = -1;
        // R is link 2 of A. The exits have no users to tell them apart, so the route decides.
        Assert.Equal(2, follower.GetNextCrossroadDirection(a.NextGroups));
        Assert.True(follower.HasNextGroup());

        // L and S stay open, yet the route ends: a predefined route doesn't divert to another
        // exit.
        exits[2].Disabled = true;
        Assert.False(follower.HasNextGroup());
    }
}
