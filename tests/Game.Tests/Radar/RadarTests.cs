using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Radar;
using Curbside.Game.Tests.LevelObjects;

namespace Curbside.Game.Tests.Radar;

/// <summary>The radar's rim dots and the map's pointers of marked objects.</summary>
public sealed class RadarTests : IDisposable
{
    private const float Rim = 40f;

    private readonly LevelObjectsFixture fixture = new();
    private MRRadar? radar;
    private MRMap? map;

    public void Dispose() => fixture.Dispose();

    private static SceneObject PointerTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var renderer = template.AddComponent<MeshRenderer>();
        var second = template.AddComponent<MeshRenderer>();
        template.AddComponent(new MRRadarPointer { PointerRenderers = [renderer, second] });
        return template;
    }

    // A radar and a map ready for the level, the car at the origin heading north.
    private void Build(bool load = true)
    {
        var dots = new SceneObject("Dots");
        radar = (MRRadar)new SceneObject("Radar").AddComponent(new MRRadar
        {
            MapScale = Rim,
            DotsParent = dots.Transform,
            TargetRadarObject = PointerTemplate("Target dot"),
            EnemyRadarObject = PointerTemplate("Enemy dot"),
        });
        var plane = new SceneObject("Map plane");
        plane.Transform.Position = new Vector3(0f, 500f, 0f);
        map = (MRMap)plane.AddComponent(new MRMap
        {
            MapTransform = plane.Transform,
            PointersTemplates =
            [
                new MRMap.MapHelperClass { ObjectType = Radar3DObjectType.TARGET, PointerTemplate = PointerTemplate("Target pointer") },
                new MRMap.MapHelperClass { ObjectType = Radar3DObjectType.ENEMY, PointerTemplate = PointerTemplate("Enemy pointer") },
            ],
        });
        if (!load)
            return;
        fixture.Session.RaiseVehicleLoaded();
        fixture.Session.RaiseLevelLoaded();
    }

    private MRObjectDetectedOnRadar Marked(string name, Vector3 at, Radar3DObjectType type = Radar3DObjectType.TARGET, bool onRadar = true, bool follow = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var marker = (MRObjectDetectedOnRadar)o.AddComponent(new MRObjectDetectedOnRadar { ObjectType = type, AlwaysShowOnRadar = onRadar, UpdateRadarPosition = follow });
        fixture.Run.Host.Step();
        return marker;
    }

    public static TheoryData<Vector3, float, Vector2, bool> RimCases => new()
    {
        // 25 m north: on the rim, shown; at 20 m or nearer the dot is switched off.
        { new Vector3(0f, 0f, 25f), 0f, new Vector2(0f, Rim), true },
        { new Vector3(0f, 0f, 20f), 0f, new Vector2(0f, Rim), false },
        { new Vector3(3f, 0f, 4f), 0f, new Vector2(0.6f * Rim, 0.8f * Rim), false },
        // Far to the south-west, whatever the height; the car heading east turns the radar, not the dot.
        { new Vector3(-300f, 40f, -400f), 90f, new Vector2(-0.6f * Rim, -0.8f * Rim), true },
        // On the car itself: the centre, hidden.
        { Vector3.Zero, 0f, Vector2.Zero, false },
    };

    [Theory]
    [MemberData(nameof(RimCases))]
    public void ADotSitsOnTheRimInItsObjectsDirectionAndShowsOnlyBeyondTheRadarsReach(Vector3 at, float heading, Vector2 expected, bool shown)
    {
        Build();
        fixture.Vehicle.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        Marked("Target", at);
        fixture.Run.Host.RunFrames(2);

        var dot = Assert.Single(radar!.RadarDots);
        Assert.Equal(expected.X, dot.Transform.LocalPosition.X, 3);
        Assert.Equal(expected.Y, dot.Transform.LocalPosition.Y, 3);
        Assert.Equal(-1f, dot.Transform.LocalPosition.Z);
        Assert.All(dot.PointerRenderers, r => Assert.Equal(shown, r.Enabled));
        Assert.Equal(heading, radar.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void AnObjectIsRegisteredOnceAndOneKeptOffTheRadarStillGetsAMapPointer()
    {
        Build();
        var target = Marked("Target", new Vector3(10f, 0f, 60f));
        radar!.RegisterObject(target);
        map!.RegisterObject(target);
        var hidden = Marked("Off the radar", new Vector3(-50f, 0f, 0f), Radar3DObjectType.ENEMY, onRadar: false);
        var plain = Marked("Nothing", new Vector3(5f, 0f, 5f), Radar3DObjectType.NONE);

        // An object of no displayed kind is listed, without a dot or a pointer.
        Assert.Equal([target, plain], radar.ObjectsToDetect);
        Assert.Same(target, Assert.Single(radar.RadarDots).ObjectPointed);
        Assert.Equal([target, hidden, plain], map.ObjectsToDetect);
        Assert.Equal([target, hidden], map.OnMapPointers.Select(p => p.ObjectPointed));
        // A pointer floats 1 above the map plane over its object, under the plane.
        Assert.Equal(new Vector3(10f, 501f, 60f), map.OnMapPointers[0].Transform.Position);
        Assert.Same(map.Transform, map.OnMapPointers[0].Transform.Parent);
    }

    [Fact]
    public void DestroyingTheSecondOfTwoTargetsRemovesOnlyItsDotAndPointer()
    {
        Build();
        var first = Marked("First", new Vector3(0f, 0f, 50f), follow: true);
        var second = Marked("Second", new Vector3(50f, 0f, 0f));
        var secondDot = radar!.RadarDots[1];
        var secondPointer = map!.OnMapPointers[1];

        SceneObject.Destroy(second.SceneObject);
        fixture.Run.Host.Step();
        Assert.False(secondDot.SceneObject.IsAlive());
        Assert.False(secondPointer.SceneObject.IsAlive());
        Assert.Equal([first], radar.ObjectsToDetect);
        Assert.Equal([first], map.OnMapPointers.Select(p => p.ObjectPointed));

        // The first keeps moving: its dot turns with it, its map pointer follows it at the map's height.
        first.Transform.Position = new Vector3(-80f, 0f, 0f);
        fixture.Run.Host.RunFrames(2);
        Assert.Equal(-Rim, radar.RadarDots[0].Transform.LocalPosition.X, 3);
        Assert.Equal(new Vector3(-80f, 501f, 0f), map.OnMapPointers[0].Transform.Position);
    }

    [Fact]
    public void AfterARestartTheRadarStandsStillUntilTheVehicleAndTheLevelAreLoadedAgain()
    {
        Build();
        var target = Marked("Target", new Vector3(0f, 0f, 50f));
        fixture.Run.Host.RunFrames(2);
        fixture.Session.RaiseGameRestart();
        target.Transform.Position = new Vector3(50f, 0f, 0f);
        fixture.Run.Host.RunFrames(2);
        Assert.Equal(Rim, radar!.RadarDots[0].Transform.LocalPosition.Y, 3);

        fixture.Session.RaiseVehicleLoaded();
        fixture.Run.Host.RunFrames(2);
        Assert.Equal(Rim, radar.RadarDots[0].Transform.LocalPosition.Y, 3);

        fixture.Session.RaiseLevelLoaded();
        fixture.Run.Host.RunFrames(2);
        Assert.Equal(Rim, radar.RadarDots[0].Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The map's camera over the car: it takes the car at its start (the level's vehicle may be
    /// loaded already), follows it across the ground at its own height after each frame, stops at
    /// a restart and follows again from the next vehicle load.
    /// </summary>
    [Fact]
    public void TheMapCameraFollowsTheCarAtItsHeightFromEachVehicleLoadUntilARestart()
    {
        var car = fixture.Vehicle.Transform;
        car.Position = new Vector3(4f, 0.5f, -3f);
        var cameraObject = new SceneObject("Map camera");
        cameraObject.Transform.Position = new Vector3(0f, 1050f, 0f);
        var follower = cameraObject.AddComponent<MRCameraFollowAfterTarget>();
        fixture.Run.Host.Step();
        Assert.Equal(new Vector3(4f, 1050f, -3f), cameraObject.Transform.Position);

        car.Position = new Vector3(30f, 2f, 12f);
        fixture.Run.Host.Step();
        Assert.Equal(new Vector3(30f, 1050f, 12f), cameraObject.Transform.Position);

        fixture.Session.RaiseGameRestart();
        car.Position = new Vector3(-8f, 0.5f, 0f);
        fixture.Run.Host.RunFrames(2);
        Assert.False(follower.CanFollow);
        Assert.Equal(new Vector3(30f, 1050f, 12f), cameraObject.Transform.Position);

        // The next load takes the height the camera has then.
        cameraObject.Transform.Position = new Vector3(0f, 900f, 0f);
        fixture.Session.RaiseVehicleLoaded();
        Assert.Equal(new Vector3(-8f, 900f, 0f), cameraObject.Transform.Position);
        car.Position = new Vector3(-9f, 0.5f, 5f);
        fixture.Run.Host.Step();
        Assert.Equal(new Vector3(-9f, 900f, 5f), cameraObject.Transform.Position);
    }

    [Fact]
    public void WithoutARadarOrAMapAMarkedObjectIsLoggedAndSkipped()
    {
        var marker = Marked("Lonely", new Vector3(0f, 0f, 50f));

        Assert.True(fixture.Run.Log.Has(LogType.Warning, "[MRRadar] : Can't find Radar instance!"));
        Assert.True(fixture.Run.Log.Has(LogType.Warning, "[MRMap] : Can't find Map instance!"));
        fixture.Run.Log.Entries.Clear();
        SceneObject.Destroy(marker.SceneObject);
        fixture.Run.Host.Step();
        Assert.DoesNotContain(fixture.Run.Log.Entries, e => e.Type == LogType.Warning);
    }
}
