using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.Gps;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Gps;

/// <summary>The map views: a tap on the map as a GPS target, the markers and the route's ribbon.</summary>
public sealed class GpsMapTests
{
    private static GPSMarker Marker(string name, bool minimap)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshRenderer>();
        var marker = o.AddComponent<GPSMarker>();
        marker.MinimapMarker = minimap;
        return marker;
    }

    [Fact]
    public void ATapOnTheMapBecomesTheTarget_OffTheStreetsTheNearestStreetOrTheRouteAsItWas_AndTheGpsSaysWhich()
    {
        using var run = new GpsRun(playerStart: new Vector3(0f, 0f, 5f));
        var lane = GpsRun.Straight(run.Road("East"), "E", new Vector3(0f, 0f, 40f), Vector3.UnitX, 8);
        run.Gps.DestinationTargetMap = Marker("On the map", minimap: false);
        run.Gps.DestinationTargetMap.Modifier = 2f;
        run.Start();
        // The map's centre (world origin) at (100, 50) of the GUI, 2 units per metre.
        var map = new SceneObject("Map");
        map.Transform.Position = new Vector3(100f, 50f, -5f);
        var taps = (GPSMapGetTarget)map.AddComponent(new GPSMapGetTarget { Multipler = 2f });

        Assert.Equal(new Vector3(35f, 0f, 43f), taps.WorldPoint(new Vector2(170f, 136f)));
        Assert.True(taps.SetTargetAt(new Vector2(170f, 136f)));
        Assert.Equal((lane.GroupId, 3), (run.Gps.TargetPoint!.GroupId, run.Gps.TargetPoint.PointId));
        Assert.Equal(new Vector3(35f, 0f, 43f), run.Gps.CurrentTarget!.CachedGlobalPosition);
        var marker = run.Gps.DestinationTargetMap;
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(70f, 86f, 0f), marker.Transform.LocalPosition);
        Assert.Null(run.Gps.CurrentNotice);

        // 15 m past the street's end no segment lies beside the tap: the street's last point is the target.
        taps.SetTargetAt(new Vector2(100f + 2f * 85f, 50f + 2f * 40f));
        Assert.Equal((lane.GroupId, 7), (run.Gps.TargetPoint!.GroupId, run.Gps.TargetPoint.PointId));
        Assert.Equal(lane.Points[7].CachedGlobalPosition, run.Gps.CurrentTarget!.CachedGlobalPosition);
        Assert.Equal(TrafficGPS.NearestStreetText, run.Gps.CurrentNotice);

        // 200 m from the street nothing is near: the target and its marker stay.
        taps.SetTargetAt(new Vector2(100f, 50f + 2f * 200f));
        Assert.Equal((lane.GroupId, 7), (run.Gps.TargetPoint!.GroupId, run.Gps.TargetPoint.PointId));
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(TrafficGPS.RouteKeptText, run.Gps.CurrentNotice);
    }

    [Fact]
    public void WhenNoRouteLeadsToTheDestinationTheMapAndTheMinimapSaySo()
    {
        using var run = new GpsRun(playerStart: new Vector3(0f, 0f, 5f));
        var road = run.Road("Roads");
        var start = GpsRun.Straight(road, "A", new Vector3(0f, 0f, 0f), Vector3.UnitZ, 4);
        var island = GpsRun.Straight(run.Road("Island"), "B", new Vector3(60f, 0f, 0f), Vector3.UnitZ, 4);
        run.Start();
        var hint = Label("Hint", new GpsNoticeLabel { Idle = "Tap a street", TapNotices = true });
        var word = Label("Word", new GpsNoticeLabel { NoRoute = "NO ROUTE", TapNotices = false });
        run.PlaceCar(new Vector3(0f, 0f, 5f), Vector3.UnitZ);

        run.Gps.SetTargetPoint(island.Points[2], island.Points[2].CachedGlobalPosition);
        run.Host.RunFrames(8);
        Assert.True(run.Gps.NoRoute);
        Assert.Empty(run.Gps.PathPoints);
        Assert.Equal(TrafficGPS.NoRouteText, hint.Label!.Text);
        Assert.Equal("NO ROUTE", word.Label!.Text);

        // A destination the player's lane leads to has a route again.
        run.Gps.SetTargetPoint(start.Points[3], start.Points[3].CachedGlobalPosition);
        run.Host.RunFrames(8);
        Assert.False(run.Gps.NoRoute);
        Assert.NotEmpty(run.Gps.PathPoints);
        Assert.Equal("Tap a street", hint.Label.Text);
        Assert.Equal("", word.Label.Text);
    }

    private static GpsNoticeLabel Label(string name, GpsNoticeLabel notice)
    {
        var o = new SceneObject(name);
        o.AddComponent<Curbside.Engine.Rendering.Sprites.SpriteFont>();
        notice.Label = o.AddComponent<Label>();
        return (GpsNoticeLabel)o.AddComponent(notice);
    }

    public static TheoryData<Vector3, bool, Vector2?> MinimapCases => new()
    {
        // Straight ahead 35 m: half way to the edge (range 70 m, 40 units to the edge).
        { new Vector3(0f, 0f, 35f), false, new Vector2(0f, 20f) },
        // 110 m to the right: on the 63 m ring, to the right.
        { new Vector3(110f, 0f, 0f), false, new Vector2(36f, 0f) },
        // Reversed steering mirrors left and right.
        { new Vector3(35f, 0f, 0f), true, new Vector2(-20f, 0f) },
        // Exactly at the show distance it shows, beyond it hides.
        { new Vector3(0f, 0f, -120f), false, new Vector2(0f, -36f) },
        { new Vector3(0f, 0f, -120.5f), false, null },
    };

    [Theory]
    [MemberData(nameof(MinimapCases))]
    public void AMinimapMarkerSitsWhereItsTargetIsSeenFromTheCarUpToTheRing(Vector3 target, bool reversed, Vector2? expected)
    {
        using var run = new GpsRun(playerStart: Vector3.Zero);
        var camera = new SceneObject("Minimap camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 70f;
        run.Gps.MinimapCamera = camera;
        run.Start();
        // The car heads east; the minimap turns with it.
        run.PlaceCar(new Vector3(10f, 0f, 10f), Vector3.UnitX, frames: 1);
        camera.Transform.EulerAngles = new Vector3(90f, 90f, 0f);
        var marker = Marker("Destination", minimap: true);
        marker.ApplyCameraRotation = true;
        marker.Modifier = 20f;
        marker.MinimapMaxDistance = 63f;
        marker.StartShowFromDistance = 120f;
        PlayerInput.Instance.ReverseSteering = reversed;
        try
        {
            // The target in the car's own terms: ahead is +X of the world here.
            var world = new Vector3(10f, 0f, 10f) + new Vector3(target.Z, 0f, -target.X);
            marker.SetTargetPosition(world);
            var renderer = marker.SceneObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(expected is not null, renderer.Enabled);
            if (expected is { } p)
            {
                Assert.Equal(p.X, marker.Transform.LocalPosition.X, 2);
                Assert.Equal(p.Y, marker.Transform.LocalPosition.Y, 2);
            }
        }
        finally
        {
            PlayerInput.Instance.ReverseSteering = false;
        }
    }

    [Fact]
    public void TheRibbonKeepsItsWidthThroughBendsAndCollapsesBeyondTheRoute()
    {
        using var run = new GpsRun();
        var world = (GPSPath)new SceneObject("Ribbon").AddComponent(new GPSPath { ChunkCount = 6 });
        var onMap = (GPSPath)new SceneObject("Map ribbon").AddComponent(new GPSPath { ChunkCount = 6, IsMap = true, Modifier = 0.5f });
        run.Start();

        world.Build([new Vector3(0f, 5f, 0f)]);
        Assert.All(world.Vertices, v => Assert.Equal(Vector3.Zero, v));

        // North 20 m, then a right angle east 20 m.
        Vector3[] line = [new(0f, 0f, 0f), new(0f, 0f, 20f), new(20f, 0f, 20f)];
        world.Build(line);
        var v = world.Vertices;
        Assert.Equal(6f, Vector3.Distance(v[0], v[1]), 3);
        Assert.Equal(2f * 3f / MathF.Sin(MathF.PI / 4f), Vector3.Distance(v[2], v[3]), 3);
        Assert.Equal(6f, Vector3.Distance(v[4], v[5]), 3);
        // The rest of the ribbon lies on its last pair.
        for (var k = 6; k < v.Count; k += 2)
            Assert.Equal((v[4], v[5]), (v[k], v[k + 1]));

        onMap.Build(line);
        Assert.All(onMap.Vertices.Zip(world.Vertices), p => Assert.Equal(new Vector3(p.Second.X * 0.5f, p.Second.Z * 0.5f, 0f), p.First));
        Assert.Equal("GPS path", onMap.Mesh!.Name);
    }
}
