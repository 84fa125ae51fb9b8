using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Gps;

/// <summary>The GPS's route search over the lane graph and the route's point list.</summary>
public sealed class GpsSearchTests
{
    // The cheapest simple chain of links from start to goal, priced like the GPS: every lane's length.
    private static float BruteForce(TrafficLineGroup start, TrafficLineGroup goal)
    {
        var best = float.PositiveInfinity;
        var seen = new HashSet<TrafficLineGroup> { start };
        void Walk(TrafficLineGroup lane, float cost)
        {
            if (lane == goal)
            {
                best = MathF.Min(best, cost);
                return;
            }
            foreach (var link in lane.NextGroups)
            {
                var next = link.Group!;
                if (!seen.Add(next))
                    continue;
                Walk(next, cost + next.LineDistance);
                seen.Remove(next);
            }
        }
        Walk(start, start.LineDistance);
        return best;
    }

    [Fact]
    public void TheSearchFindsTheCheapestRouteOfRandomGraphs()
    {
        using var run = new GpsRun();
        var random = new Random(49);
        var graphs = new List<TrafficLineGroup[]>();
        for (var g = 0; g < 30; g++)
        {
            // Each lane on a road of its own, so no lane changes: lengths apart from the geometry.
            var lanes = new TrafficLineGroup[9];
            for (var i = 0; i < lanes.Length; i++)
            {
                var at = new Vector3(1000f * g + 30f * i, 0f, 500f);
                lanes[i] = GpsRun.Lane(run.Road($"g{g}r{i}"), $"g{g}:{i}", [at, at + new Vector3(0f, 0f, 10f)], random.Next(1, 60));
            }
            for (var i = 0; i < lanes.Length; i++)
            {
                foreach (var j in Enumerable.Range(0, lanes.Length).OrderBy(_ => random.Next()).Take(random.Next(1, 4)))
                {
                    if (j != i)
                        GpsRun.Link(lanes[i], lanes[j]);
                }
            }
            graphs.Add(lanes);
        }
        run.Start();

        var reached = 0;
        foreach (var lanes in graphs)
        {
            var start = lanes[0];
            var goal = lanes[^1];
            run.Gps.SetTargetPoint(goal.Points[^1], goal.Points[^1].CachedGlobalPosition);
            run.Gps.StartGroup = start;
            var expected = BruteForce(start, goal);
            var path = run.Gps.Path;
            if (float.IsPositiveInfinity(expected))
            {
                Assert.Empty(path);
                continue;
            }
            reached++;
            Assert.Equal(start, path[0]);
            Assert.Equal(goal, path[^1]);
            for (var k = 0; k + 1 < path.Count; k++)
                Assert.Contains(path[k].NextGroups, l => l.Group == path[k + 1]);
            Assert.Equal(expected, path.Sum(l => l.LineDistance), 3);
            Assert.Equal(path.Sum(l => l.Points.Count), run.Gps.PathPoints.Count);
        }
        Assert.True(reached >= 20, $"only {reached} of the random graphs reach their goal");
    }

    [Fact]
    public void ThePriorityQueueGivesTheCheapestFirstAndKeepsTheEarlierOfEqualCosts()
    {
        var random = new Random(7);
        using var run = new GpsRun();
        var road = run.Road("road");
        var lanes = Enumerable.Range(0, 40).Select(i => new { Lane = GpsRun.Lane(road, $"l{i}", [Vector3.Zero, Vector3.UnitZ]), Cost = (float)random.Next(0, 12) }).ToList();
        var queue = new PriorityQueue();
        foreach (var x in lanes)
        {
            x.Lane.AStarCost = x.Cost;
            queue.Insert(x.Lane);
        }
        var order = new List<TrafficLineGroup>();
        while (queue.RemoveRoot() is { } lane)
            order.Add(lane);
        Assert.Equal(lanes.Select(x => x.Cost).Order(), order.Select(l => l.AStarCost));
        Assert.Null(queue.RemoveRoot());
    }

    [Fact]
    public void ALaneChangeTakesTheLaneLeftOnlyToItsFirstPointAndSearchesLeaveTheLanesAsTheyWere()
    {
        using var run = new GpsRun();
        // From the south into the left of two lanes side by side; only the right one turns right
        // into the east lane, by a curve.
        var south = GpsRun.Straight(run.Road("South road"), "S", new Vector3(-1.7f, 0f, -50f), Vector3.UnitZ, 5);
        var road = run.Road("North road");
        var left = GpsRun.Straight(road, "N:0", new Vector3(-1.7f, 0f, 0f), Vector3.UnitZ, 5);
        var right = GpsRun.Straight(road, "N:1", new Vector3(1.7f, 0f, 0f), Vector3.UnitZ, 5);
        var straight = GpsRun.Straight(run.Road("Beyond"), "Beyond", new Vector3(-1.7f, 0f, 52f), Vector3.UnitZ, 5);
        var east = GpsRun.Straight(run.Road("East road"), "E:0", new Vector3(12f, 0f, 50f), Vector3.UnitX, 5);
        GpsRun.Link(south, left);
        GpsRun.Link(left, straight);
        GpsRun.Link(right, east, Direction.Right, control: new Vector3(1.7f, 0f, 50f));
        run.Start();
        var lanes = new[] { south, left, right, straight, east };
        var before = Snapshot(lanes);

        run.Gps.SetTargetPoint(east.Points[3], east.Points[3].CachedGlobalPosition + new Vector3(0f, 0f, -4f));
        run.Gps.StartGroup = south;

        Assert.Equal("S > N:0 > N:1 > E:0", run.Route);
        var points = run.Gps.PathPoints;
        Assert.Equal([(left.GroupId, 0), (right.GroupId, 1), (right.GroupId, 2), (right.GroupId, 3), (right.GroupId, 4)], points.Skip(5).Take(5).Select(p => (p.GroupId, p.PointId)));
        // The step into the east lane is the link's curve, on the route's own copy of the lane's first point.
        var entry = points[10];
        Assert.Equal((east.GroupId, 0), (entry.GroupId, entry.PointId));
        Assert.Equal(TransitionType.CurveBezier2, entry.TransitionType);
        Assert.Equal(new Vector3(1.7f, 0f, 50f), entry.CurvePoint1);
        Assert.NotSame(east.Points[0], entry);
        Assert.All(points.Skip(1), p => Assert.True(p.TransitionLength > 0f, $"{p} has no length"));
        Assert.Equal(before, Snapshot(lanes));

        // Starting on the left lane the route starts on the right one, which is where it leads.
        run.Gps.StartGroup = left;
        Assert.Equal("N:1 > E:0", run.Route);
        Assert.Same(right, run.Gps.StartGroup);
        Assert.Equal(before, Snapshot(lanes));
    }

    // Into a crossroad from the south and back out of it south again: the route swings out into
    // the crossroad by half its connection range, as the turn is drawn, on copies of the points.
    [Fact]
    public void ARouteTurningRoundAtACrossroadSwingsOutIntoItByHalfItsConnectionRange()
    {
        using var run = new GpsRun();
        var north = GpsRun.Straight(run.Road("Up"), "Up", new Vector3(1.7f, 0f, 0f), Vector3.UnitZ, 5);
        var south = GpsRun.Straight(run.Road("Down"), "Down", new Vector3(-1.7f, 0f, 40f), -Vector3.UnitZ, 4);
        GpsRun.Link(north, south, Direction.None);
        var crossing = new SceneObject("Crossroad").AddComponent<TrafficCrossing>();
        crossing.ConnectionRange = new Vector2(8f, 6f);
        north.Crossing = crossing;
        north.IncomingSide = CrossroadSide.Bottom;
        south.OutgoingSide = CrossroadSide.Bottom;
        run.Start();
        var before = Snapshot([north, south]);

        run.Gps.SetTargetPoint(south.Points[3], south.Points[3].CachedGlobalPosition);
        run.Gps.StartGroup = north;

        Assert.Equal("Up > Down", run.Route);
        // Arriving, the third point from the end is doubled with the copy 3 m (half of 6) on;
        // leaving, the first point gets a copy 3 m back into the crossroad before it.
        Assert.Equal(
            [new(1.7f, 0f, 0f), new(1.7f, 0f, 10f), new(1.7f, 0f, 20f), new(1.7f, 0f, 30f), new(1.7f, 0f, 33f), new(1.7f, 0f, 40f),
             new(-1.7f, 0f, 43f), new(-1.7f, 0f, 40f), new(-1.7f, 0f, 30f), new(-1.7f, 0f, 20f), new(-1.7f, 0f, 10f)],
            run.Gps.PathPoints.Select(p => p.CachedGlobalPosition));
        Assert.All(run.Gps.PathPoints.Skip(1), p => Assert.True(p.TransitionLength > 0f, $"{p} has no length"));
        Assert.Equal(before, Snapshot([north, south]));
    }

    private static List<string> Snapshot(TrafficLineGroup[] lanes) =>
        [.. lanes.SelectMany(l => l.Points.Select(p => $"{p.GroupId}/{p.PointId} {p.CachedGlobalPosition} {p.TransitionType} {p.CurvePoint1} {p.TransitionLength}"))];

    [Fact]
    public void ATargetBehindThePlayerIsReachedRoundALoopAndNotWithoutOne()
    {
        using var run = new GpsRun();
        // A square loop of four lanes, 40 m a side, anticlockwise seen from above... and a dead end.
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 40f), new Vector3(40f, 0f, 40f), new Vector3(40f, 0f, 0f) };
        var ring = new TrafficLineGroup[4];
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            ring[i] = GpsRun.Lane(run.Road($"ring{i}"), $"R{i}", [a + (b - a) * 0.1f, a + (b - a) * 0.35f, a + (b - a) * 0.6f, a + (b - a) * 0.9f]);
        }
        for (var i = 0; i < 4; i++)
            GpsRun.Link(ring[i], ring[(i + 1) % 4], Direction.Right);
        var dead = GpsRun.Straight(run.Road("dead"), "D", new Vector3(200f, 0f, 0f), Vector3.UnitZ, 5);
        run.Start();

        // On R0 past its second point, the target at its second point: the way round the block.
        run.PlaceCar(new Vector3(0f, 0f, 30f), Vector3.UnitZ);
        run.Gps.SetTargetPoint(ring[0].Points[1], ring[0].Points[1].CachedGlobalPosition);
        run.Host.RunFrames(6);
        Assert.Equal("R0 > R1 > R2 > R3 > R0", run.Route);
        Assert.Equal((ring[0].GroupId, 1), (run.Gps.PathPoints[^3].GroupId, run.Gps.PathPoints[^3].PointId));
        // The map line runs from the car round the block to the exact target.
        Assert.Equal(ring[0].Points[1].CachedGlobalPosition with { Y = TrafficGPS.MapLineHeight }, run.Gps.PathPointsPositions[^1]);

        // The same on a lane that leads nowhere: no route.
        run.PlaceCar(new Vector3(200f, 0f, 35f), Vector3.UnitZ);
        run.Gps.SetTargetPoint(dead.Points[1], dead.Points[1].CachedGlobalPosition);
        run.Host.RunFrames(6);
        Assert.Empty(run.Gps.Path);
        Assert.Empty(run.Gps.PathPoints);
    }
}
