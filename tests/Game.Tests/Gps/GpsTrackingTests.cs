using System.Numerics;
using Curbside.Game.Gps;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Gps;

/// <summary>The GPS following the player along the route, planning again when the player leaves it, and the arrows laid ahead.</summary>
public sealed class GpsTrackingTests
{
    // A street grid of one-way lanes: north on x = 0 and x = 60, east on z = 60, south-west back...
    // Three ways north then east to the target lane T (east on z = 60, from x = 60).
    private sealed class Grid
    {
        public Grid(GpsRun run)
        {
            A = GpsRun.Straight(run.Road("A"), "A", new Vector3(0f, 0f, 0f), Vector3.UnitZ, 6);        // north, z 0..50
            B = GpsRun.Straight(run.Road("B"), "B", new Vector3(5f, 0f, 60f), Vector3.UnitX, 6);       // east, x 5..55
            T = GpsRun.Straight(run.Road("T"), "T", new Vector3(65f, 0f, 60f), Vector3.UnitX, 6);      // east, x 65..115
            C = GpsRun.Straight(run.Road("C"), "C", new Vector3(0f, 0f, 65f), Vector3.UnitZ, 6);       // north beyond, z 65..115
            D = GpsRun.Straight(run.Road("D"), "D", new Vector3(5f, 0f, 120f), Vector3.UnitX, 6);      // east along the top
            E = GpsRun.Straight(run.Road("E"), "E", new Vector3(60f, 0f, 115f), -Vector3.UnitZ, 5);    // south down to T
            GpsRun.Link(A, B, Direction.Right, new Vector3(0f, 0f, 60f));
            GpsRun.Link(A, C);
            GpsRun.Link(B, T);
            GpsRun.Link(C, D, Direction.Right, new Vector3(0f, 0f, 120f));
            GpsRun.Link(D, E, Direction.Right, new Vector3(60f, 0f, 120f));
            GpsRun.Link(E, T, Direction.Left, new Vector3(60f, 0f, 60f));
        }

        public TrafficLineGroup A { get; }

        public TrafficLineGroup B { get; }

        public TrafficLineGroup T { get; }

        public TrafficLineGroup C { get; }

        public TrafficLineGroup D { get; }

        public TrafficLineGroup E { get; }
    }

    // The grid loaded, the car on lane A at z, heading north, and the target set beside a point of a lane.
    private static Grid Planned(GpsRun run, float z, Func<Grid, TrafficLineGroup> lane, int point, Vector3 target)
    {
        var grid = new Grid(run);
        run.Start();
        run.PlaceCar(new Vector3(0f, 0.5f, z), Vector3.UnitZ);
        run.Gps.SetTargetPoint(lane(grid).Points[point], target);
        run.Host.RunFrames(6);
        return grid;
    }

    [Fact]
    public void TheRouteIsKeptAlongItAndPlannedAgainFromALaneOffIt()
    {
        using var run = new GpsRun(playerStart: new Vector3(0f, 0f, 12f));
        var grid = Planned(run, 12f, g => g.T, 2, new Vector3(85f, 0f, 63f));
        Assert.Equal("A > B > T", run.Route);
        var planned = run.Gps.Path.ToList();

        // Along the start lane the route stands; the car's point moves on.
        run.PlaceCar(new Vector3(0f, 0.5f, 33f), Vector3.UnitZ);
        Assert.Equal((grid.A.GroupId, 3), (run.Gps.ClosestPoint!.GroupId, run.Gps.ClosestPoint.PointId));
        Assert.Equal(planned, run.Gps.Path);

        // Driving against a lane changes nothing and leaves the tracking running.
        run.PlaceCar(new Vector3(30f, 0.5f, 60f), -Vector3.UnitX);
        Assert.Equal(planned, run.Gps.Path);
        Assert.False(run.Gps.IsUpdating);

        // Straight on past the turn, onto C: a new route round by the top.
        run.PlaceCar(new Vector3(0f, 0.5f, 80f), Vector3.UnitZ);
        Assert.Equal("C > D > E > T", run.Route);
        // The map line starts at the car and ends at the exact target.
        Assert.Equal(new Vector3(0f, TrafficGPS.MapLineHeight, 80f), run.Gps.PathPointsPositions[0]);
        Assert.Equal(new Vector3(85f, TrafficGPS.MapLineHeight, 63f), run.Gps.PathPointsPositions[^1]);
    }

    [Fact]
    public void ArrowsLieAheadOfTheCarAlongTheRouteBankedThroughTurnsAndEndAtTheTarget()
    {
        using var run = new GpsRun(playerStart: new Vector3(0f, 0f, 12f));
        var grid = Planned(run, 38f, g => g.B, 3, new Vector3(35f, 0f, 63f));
        Assert.Equal("A > B", run.Route);

        var records = run.Gps.PathArrowsPositions.Take(run.Gps.CurrentPathArrowCount).ToList();
        Assert.NotEmpty(records);
        // Spaced 2 m along the straight steps (a curve is walked by its parameter, not its length).
        var straight = records.Zip(records.Skip(1)).Where(p => p.First.GroupId == p.Second.GroupId && p.First.PointId + 1 < run.Gps.Lanes[p.First.GroupId].Points.Count);
        Assert.All(straight, p => Assert.InRange(Vector3.Distance(p.First.Position, p.Second.Position), 0f, 2.01f));
        // Through the right turn the arrows bank right and rise, most at its middle.
        var turn = records.Where(r => r.GroupId == grid.A.GroupId && r.PointId == grid.A.Points.Count - 1).ToList();
        Assert.NotEmpty(turn);
        Assert.All(turn, r => Assert.InRange(r.ChildRotation.Z, -45f, 0f));
        Assert.Contains(turn, r => r.ChildRotation.Z < -30f && r.Position.Y > 0.6f);
        Assert.All(records.Where(r => r.GroupId == grid.B.GroupId), r => Assert.Equal(0f, r.ChildRotation.Z));
        // The records end at the target point.
        Assert.True(records[^1].GroupId == grid.B.GroupId && records[^1].PointId < 3, $"the arrows run on to point {records[^1].PointId}");

        // The drawn arrows are all ahead of the car, and the nearest is drawn first.
        var car = run.Player.Position;
        var drawn = run.Gps.ArrowPool.Where((a, j) => run.Gps.ArrowPoolRenderers[j]!.Enabled).Select(a => a.Position).ToList();
        Assert.True(drawn.Count >= 4, $"{drawn.Count} arrows drawn");
        Assert.All(drawn, p => Assert.True(p.Z > car.Z || p.X > 1f, $"an arrow at {p} is behind the car at {car}"));
        Assert.True(Vector3.Distance(drawn[0], car) < 6f, $"the first arrow is {Vector3.Distance(drawn[0], car):0.0} m away");

        // A target far from every lane: no target, no route, no arrows.
        run.Gps.SetTargetPoint(run.Gps.FindClosestTrafficPoints(new Vector3(500f, 0f, 500f), false), new Vector3(500f, 0f, 500f));
        run.Host.RunFrames(3);
        Assert.Null(run.Gps.TargetPoint);
        Assert.Empty(run.Gps.Path);
        Assert.All(run.Gps.ArrowPoolRenderers, r => Assert.False(r!.Enabled));
    }

    [Fact]
    public void TheHighlightRunsForwardOneArrowAFadeAndWrapsBackToTheFirstArrowAhead()
    {
        using var run = new GpsRun(playerStart: new Vector3(0f, 0f, 12f));
        Planned(run, 12f, g => g.T, 4, new Vector3(105f, 0f, 63f));
        var gps = run.Gps;
        var seen = new List<int>();
        // Standing still a fade lasts 0.2 s: some twenty cycles in five seconds.
        for (var frame = 0; frame < 300; frame++)
        {
            run.Host.RunFrames(1);
            if (seen.Count == 0 || seen[^1] != gps.CurrentHighlightArrow)
                seen.Add(gps.CurrentHighlightArrow);
        }
        Assert.True(seen.Count > 12, $"the highlight moved {seen.Count} times");
        // It steps forward, and every wrap lands on the same first arrow ahead, a pool's length back.
        var steps = seen.Zip(seen.Skip(1)).ToList();
        var wraps = steps.Where(p => p.Second <= p.First).ToList();
        Assert.True(wraps.Count >= 2, $"the highlight wrapped {wraps.Count} times: {string.Join(", ", seen)}");
        var first = wraps[^1].Second;
        Assert.All(wraps.Skip(1), p => Assert.Equal((first + gps.GpsArrowPoosSize - 1, first), p));
        Assert.All(steps.Except(wraps), p => Assert.Equal(p.First + 1, p.Second));
        // Exactly one record is lit, with its neighbours fading.
        var states = gps.PathArrowsPositions.Take(gps.CurrentPathArrowCount).Select(r => r.State).ToList();
        Assert.Single(states, ArrowState.Highlight);
        Assert.Equal(ArrowState.Highlight, states[gps.CurrentHighlightArrow]);
    }

    [Fact]
    public void WithoutRoadArrowsTheCarIsStillFollowedAlongTheRoute()
    {
        using var run = new GpsRun(playerStart: new Vector3(0f, 0f, 12f));
        run.Gps.DrawPath = false;
        var grid = Planned(run, 12f, g => g.T, 2, new Vector3(85f, 0f, 63f));
        Assert.Equal("A > B > T", run.Route);
        foreach (var (z, point) in new[] { (22f, 2), (33f, 3), (44f, 4) })
        {
            run.PlaceCar(new Vector3(0f, 0.5f, z), Vector3.UnitZ);
            Assert.Equal((grid.A.GroupId, point), (run.Gps.ClosestPoint!.GroupId, run.Gps.ClosestPoint.PointId));
            Assert.False(run.Gps.IsUpdating);
        }
        Assert.Equal(0, run.Gps.CurrentPathArrowCount);
    }
}
