/*
 * Checks how lanes register with their managers, find their side and next lanes, and fill in their
 * points and speed signs. The Lane helper builds a lane in code, and the tests differ in when the
 * lane comes alive: registration is awaited through WaitForLevelLoaded, while side lanes and sign
 * text are read straight after an inactive object is switched on. The shared SessionRun is created
 * unstarted, so a test can place its managers and lanes before the level loads.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

public sealed class TrafficLineGroupTests : IDisposable
{
    /// <summary>
    /// Left unstarted so that the scene can be built first; WaitForLevelLoaded then brings the
    /// level up. Dispose ends the run after each test, as xUnit makes a new instance of the class
    /// for each.
    /// </summary>
    private readonly SessionRun run = new(start: false);

    public void Dispose() => run.Dispose();

    // A lane under `road` at `position` with points at the given local positions.
    private static TrafficLineGroup Lane(SceneObject road, string guid, PointType type, Vector3 position, params Vector3[] points)
    {
        var o = new SceneObject(guid);
        o.Transform.SetParent(road.Transform, false);
        // Set after the parent, and as a world position, so the lane sits at this spot whatever
        // the road's own place or turn.
        o.Transform.Position = position;
        var lane = o.AddComponent<TrafficLineGroup>();
        // On an active road the component is already alive before these fields are set, so a test
        // that depends on them at activation must switch the parent off first.
        lane.GUID = guid;
        lane.PointType = type;
        lane.Points = [.. points.Select(p => new TrafficPointData(p, new Vector3(0f, 10f, 0f)))];
        return lane;
    }

    [Fact]
    public void LanesRegisterWithTheManagerOfTheirKindOnceTheSessionExists()
    {
        var managers = new SceneObject("Managers");
        var cars = managers.AddComponent<FakeCarLanes>();
        var pavements = managers.AddComponent<FakePavements>();
        var gps = managers.AddComponent<FakeGps>();
        var road = new SceneObject("Road");
        // The road is turned so that the point checks below can tell a rotated offset from a plain
        // one.
        road.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var traffic = Lane(road, "t", PointType.Traffic, new Vector3(10f, 0f, 5f), Vector3.Zero, new Vector3(1f, 0f, 0f));
        var gpsLane = Lane(road, "g", PointType.GPS, Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f));
        var walk = Lane(road, "p", PointType.Pavement, Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 1f));
        var control = Lane(road, "c", PointType.Control, Vector3.Zero, Vector3.Zero);
        var empty = Lane(road, "e", PointType.Traffic, Vector3.Zero);

        run.WaitForLevelLoaded();

        // The car manager takes both Traffic and GPS lanes, and even one without points. Ids are
        // places in the manager's list, so the pavement lane starts again at 0 in its own.
        Assert.Equal([traffic, gpsLane, empty], cars.TrafficGroups);
        Assert.Equal([0, 1, 2], cars.TrafficGroups.Select(l => l.GroupId));
        Assert.Equal([walk], pavements.TrafficGroups);
        Assert.Equal(0, walk.GroupId);
        // Registered nowhere: the car list's count when it registered.
        Assert.Equal(2, control.GroupId);
        // Each point carries its lane's id, here 1, and its own index in the lane.
        Assert.All(gpsLane.Points.Select((p, i) => (p, i)), x => Assert.Equal((1, x.i), (x.p.GroupId, x.p.PointId)));
        // The lane object's turn does not move its points; its angles add to theirs.
        var point = traffic.Points[1];
        // The lane at (10, 0, 5) plus the local (1, 0, 0) gives (11, 0, 5), although the road is
        // turned by 90 degrees. The angles do add up: 90 from the road and 10 from the point make
        // 100.
        Assert.Equal(new Vector3(11f, 0f, 5f), point.CachedGlobalPosition);
        Assert.Equal(100f, point.CachedGlobalRotation.Y, 3);
        // The GPS plans on GPS lanes here: only their points reach it.
        Assert.Equal(gpsLane.Points, gps.TrafficGPSPointsData);
        // The longest GPS lane here has three points; the two-point traffic lane does not count.
        Assert.Equal(3, gps.MaxSinlePathPoints);
    }

    [Fact]
    public void WithoutATrafficManagerALaneStaysUnregistered()
    {
        var road = new SceneObject("Road");
        var lane = Lane(road, "t", PointType.Traffic, new Vector3(4f, 0f, 0f), Vector3.Zero, Vector3.UnitZ);

        run.WaitForLevelLoaded();

        // The cached position is filled in on registration, so here it stays zero. WorldPosition
        // works it out on demand: (4, 0, 0) plus (0, 0, 1).
        Assert.Equal(Vector3.Zero, lane.Points[1].CachedGlobalPosition);
        Assert.Equal(new Vector3(4f, 0f, 1f), lane.WorldPosition(lane.Points[1]));
    }

    [Fact]
    public void SideLanesAreTheOtherCarLanesOfTheSameSideUnderTheRoad()
    {
        var street = new SceneObject("Street");
        // Side lanes are looked up when the lanes come alive. The street stays off until all lanes
        // exist and the left one has its side set, otherwise an early lane would miss its later
        // neighbours.
        street.SetActive(false);
        var road = new SceneObject("Road");
        road.Transform.SetParent(street.Transform, false);
        var right0 = Lane(road, "r0", PointType.Traffic, Vector3.Zero);
        var right1 = Lane(road, "r1", PointType.Traffic, Vector3.Zero);
        var left = Lane(road, "l0", PointType.Traffic, Vector3.Zero);
        left.TrafficLine = TrafficLine.Left;
        // Under the street, beside the road: not one of its lanes.
        var walk = Lane(street, "p", PointType.Pavement, Vector3.Zero);

        street.SetActive(true);

        Assert.Equal([right1], right0.SideLines);
        Assert.Equal([right0], right1.SideLines);
        // A car lane without neighbours gets an empty list, while a pavement lane gets none at
        // all, so callers have to tell empty from null.
        Assert.Empty(left.SideLines!);
        Assert.Null(walk.SideLines);
        Assert.True(TrafficUtils.IsNeighbor(right1, right0));
        Assert.False(TrafficUtils.IsNeighbor(left, right0));
        Assert.False(TrafficUtils.IsNeighbor(null, right0));
    }

    [Fact]
    public void NextGroupsLeavesOutMissingAndClosedLanesAndKeepsItsAnswerUntilTheNextVehicleLoad()
    {
        var road = new SceneObject("Road");
        var lane = Lane(road, "a", PointType.Traffic, Vector3.Zero);
        var open = Lane(road, "b", PointType.Traffic, Vector3.Zero);
        var closed = Lane(road, "c", PointType.Traffic, Vector3.Zero);
        var later = Lane(road, "d", PointType.Traffic, Vector3.Zero);
        closed.Disabled = true;
        lane.AddNextGroupConnection(new GroupConnection(open, Direction.Straight));
        lane.AddNextGroupConnection(new GroupConnection(closed, Direction.Left));
        lane.AddNextGroupConnection(new GroupConnection(null, Direction.Right));
        lane.AddNextGroupConnection(new GroupConnection(later, Direction.Right));
        // A second link to a lane already linked is dropped, the first kept.
        lane.AddNextGroupConnection(new GroupConnection(open, Direction.Left));
        run.WaitForLevelLoaded();

        // The authored list keeps links to missing and closed lanes; only NextGroups filters them.
        // Five links were added and four remain, because the second one to the open lane was
        // dropped.
        Assert.Equal([Direction.Straight, Direction.Left, Direction.Right, Direction.Right], lane.AuthoredGroups.Select(l => l.Direction));
        Assert.Equal([open, later], lane.NextGroups.Select(l => l.Group));
        // Closing a lane after NextGroups has been read does not change the answer, which is kept
        // until the restart below.
        later.Disabled = true;
        Assert.Equal([open, later], lane.NextGroups.Select(l => l.Group));

        run.Session.RestartLevel();
        // The restart takes some frames, so the list is read again only when the session waits for
        // the player, with 200 frames as the limit.
        Assert.True(run.Host.RunUntil(() => run.Session.GameState == Game.Session.Play.GameState.WaitingForPlayer, 200));

        Assert.Equal([open], lane.NextGroups.Select(l => l.Group));
    }

    [Theory]
    [InlineData(60f, "60")]
    [InlineData(50.5f, "50.5")]
    public void TheSpeedSignShowsTheLimitInItsShortestForm(float limit, string text)
    {
        var sign = new SceneObject("Sign");
        var label = new SceneObject("Label");
        label.Transform.SetParent(sign.Transform, false);
        var font = label.AddComponent<SpriteFont>();
        var o = new SceneObject("Lane");
        // Switched off while the sign and limit are set, because the text is written when the lane
        // comes alive.
        o.SetActive(false);
        var lane = o.AddComponent<TrafficLineGroup>();
        lane.SpeedLimitSign = sign;
        lane.MaxAllowedSpeed = limit;

        o.SetActive(true);

        Assert.Equal(text, font.Text);
    }

    [Fact]
    public void ACopyOfACurvedPointIsAStraightOneWithTheSameCurvePointsAndIds()
    {
        // The constructor that takes two curve points makes the point a Bezier curve, as the first
        // assert confirms.
        var point = new TrafficPointData(new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(4, 0, 0), new Vector3(5, 0, 0))
        {
            CachedGlobalPosition = new Vector3(7, 7, 7),
            PointId = 3,
            GroupId = 9,
            NewGroup = true,
            TransitionLength = 2.5f,
        };

        var copy = point.Copy();

        Assert.Equal(TransitionType.CurveBezier3, point.TransitionType);
        // The copy drops the curve type and the new-group mark but keeps the curve points, so code
        // that needs the curve has to set the type again.
        Assert.Equal(TransitionType.Line, copy.TransitionType);
        Assert.False(copy.NewGroup);
        Assert.Equal((point.Position, point.Rotation, point.CachedGlobalPosition, point.CurvePoint1, point.CurvePoint2, point.PointId, point.GroupId, point.TransitionLength),
            (copy.Position, copy.Rotation, copy.CachedGlobalPosition, copy.CurvePoint1, copy.CurvePoint2, copy.PointId, copy.GroupId, copy.TransitionLength));
    }
}
