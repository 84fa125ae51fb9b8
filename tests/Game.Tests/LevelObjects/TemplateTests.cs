/*
 * Checks that the registered element templates turn into working level elements: the right
 * component and colliders, sizes taken from stored parameters, and behaviour that depends on the
 * session's vehicle. The constructor registers the built-in templates before each test, which then
 * reaches them by path, through Place, through Templates directly or by loading a LevelData.
 * Several tests run frames before they look, so that the placed elements have started. The fixture
 * supplies the session, the vehicle and the host that makes time pass.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Obstacles;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class TemplateTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public TemplateTests() => LevelObjectTemplates.RegisterAll();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The two flags are checked as exact answers, so a false means that no such collider may be
    /// found. The parking finish is the one row with both kinds, and the waypoint group the one
    /// with neither.
    /// </summary>
    public static TheoryData<string, Type, bool, bool> Elements => new()
    {
        // element path, level element, has a trigger, has a solid collider
        { LevelObjectTemplates.PreciseParkingFinish, typeof(PreciseParkingFinish), true, true },
        { LevelObjectTemplates.EnterZoneFinish, typeof(EnterZoneFinish), true, false },
        { LevelObjectTemplates.FlagZoneFinish, typeof(FlagZoneFinish), true, false },
        { LevelObjectTemplates.DeliveryPoint, typeof(DeliveryPoint), true, false },
        { LevelObjectTemplates.Waypoint, typeof(Waypoint), true, false },
        { LevelObjectTemplates.LabeledWaypoint, typeof(LabeledWaypoint), true, false },
        { LevelObjectTemplates.Checkpoint, typeof(Checkpoint), true, false },
        { LevelObjectTemplates.WaypointGroup, typeof(WaypointGroup), false, false },
        { LevelObjectTemplates.BlockingWall, typeof(BlockingWall), false, true },
        { LevelObjectTemplates.CrateStack, typeof(ObstacleWithChild), false, true },
        { LevelObjectTemplates.Mine, typeof(Mine), true, false },
        { LevelObjectTemplates.PersistentCoin, typeof(PersistentCoin), true, false },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void Every_element_template_places_with_its_element_and_colliders(string path, Type element, bool trigger, bool solid)
    {
        Assert.True(Templates.TryGet(LevelDataManager.ElementsResourcePath + path, out var template));
        var placed = SceneObject.Instantiate(template);
        // Lets the placed element start and update, so that the log check at the end also covers
        // errors from those steps.
        fx.Run.Host.RunFrames(2);
        var component = placed.GetComponent<LevelElement>();
        Assert.NotNull(component);
        // IsType wants the exact type, so a class derived from the expected one fails. That is why
        // the crate stack's row names ObstacleWithChild.
        Assert.IsType(element, component);
        var colliders = placed.GetComponentsInChildren<Collider>();
        Assert.Equal(trigger, colliders.Any(c => c.IsTrigger));
        Assert.Equal(solid, colliders.Any(c => !c.IsTrigger));
        // Renderers on inactive children count too, since a visual may start hidden. The group is
        // left out because it need not show anything itself.
        if (element != typeof(WaypointGroup))
            Assert.NotEmpty(placed.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        // A logged error does not fail a test by itself, so the log has to be searched for one.
        Assert.DoesNotContain(fx.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_level_document_places_the_elements_with_their_stored_parameters()
    {
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = "level01", TargetTime = 30 } };
        data.Elements[LevelObjectTemplates.FlagZoneFinish] =
            [LevelRun.Stored(new Vector3(0, 0, 40), null, null, ("TriggerSize", new[] { 4f, 3f, 1f }), ("TriggerOffset", new[] { 0f, 1.5f, 0f }))];
        // The box is 2 high and centred at y = 1, so its floor is at 1 - 2 / 2 = 0. The particle
        // is expected there, at (1, 0, 0), with the box's width 6 and depth 8.
        data.Elements[LevelObjectTemplates.DeliveryPoint] =
            [LevelRun.Stored(new Vector3(10, 0, 0), null, null, ("TriggerSize", new[] { 6f, 2f, 8f }), ("TriggerOffset", new[] { 1f, 1f, 0f }))];
        data.Elements[LevelObjectTemplates.Checkpoint] =
            [LevelRun.Stored(new Vector3(0, 0, 20), null, null, ("index", 0), ("checkpointTime", 5f), ("requiredPrecision", 0.8f))];
        LevelDataManager.Instance.LoadLevel(data);
        var placed = LevelDataManager.Instance.CurrentLevelElements;
        // The total is checked first, so an element placed twice or an unexpected extra one shows
        // up before the lookups by type.
        Assert.Equal(3, placed.Count);
        var flag = placed.OfType<FlagZoneFinish>().Single();
        Assert.Equal(new Vector3(4, 3, 1), flag.SceneObject.GetComponent<BoxCollider>()!.Size);
        var delivery = placed.OfType<DeliveryPoint>().Single();
        Assert.Equal(new Vector3(1, 0, 0), delivery.Particle!.Transform.LocalPosition);
        Assert.Equal(6f, delivery.Particle.Size.X, 3);
        Assert.Equal(8f, delivery.Particle.Size.Z, 3);
        var checkpoint = placed.OfType<Checkpoint>().Single();
        Assert.Equal((5f, 0.8f), (checkpoint.CheckpointTime, checkpoint.RequiredPrecision));
    }

    [Fact]
    public void Registering_twice_keeps_what_is_registered()
    {
        var own = SceneObject.CreateTemplate("Own mine");
        own.AddComponent<Mine>();
        // The constructor has already registered a mine under this path. Register replaces it,
        // while the RegisterAll that follows must leave a path that is already taken alone.
        Templates.Register(LevelDataManager.ElementsResourcePath + LevelObjectTemplates.Mine, own);
        LevelObjectTemplates.RegisterAll();
        Assert.Same(own, Templates.Get(LevelDataManager.ElementsResourcePath + LevelObjectTemplates.Mine));
        Assert.True(Templates.Exists(Waypoint.DefaultVisualPath));
    }

    [Fact]
    public void The_bay_is_a_tagged_trigger_the_finish_finds_and_measures_against()
    {
        // A yaw of 90 degrees turns the forward axis from +Z to +X, which is why the dot product
        // with UnitX below must be 1. The finish is also off the origin, so a bay left behind at
        // zero would be noticed.
        var finish = Place(LevelObjectTemplates.PreciseParkingFinish, new Vector3(3, 0, 10), 90).GetComponent<PreciseParkingFinish>()!;
        var bay = finish.GetTruckPlacement();
        Assert.NotNull(bay);
        Assert.True(bay.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(new Vector3(3, 0, 10), bay.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(bay.Transform.Forward, Vector3.UnitX), 4);
        // Painted lines lie 1-2 cm over the road, the target area under them.
        var heights = bay.Transform.Parent!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.Name.StartsWith("Line", StringComparison.Ordinal)).Select(r => r.Transform.Position.Y).ToArray();
        // The count comes before Assert.All, which passes on an empty array: renamed lines would
        // otherwise slip through the height check.
        Assert.Equal(4, heights.Length);
        Assert.All(heights, y => Assert.InRange(y, 0.01f, 0.02f));
    }

    [Fact]
    public void A_checkpoint_fits_its_box_and_frame_to_the_loaded_vehicle()
    {
        var checkpoint = Place(LevelObjectTemplates.Checkpoint, Vector3.Zero, 0).GetComponent<Checkpoint>()!;
        fx.Run.Host.RunFrames(1);
        Assert.Equal("Checkpoint", checkpoint.SceneObject.Tag);
        // The fitted sizes are compared with the session's bounds and not with fixed numbers, so
        // the test holds for another vehicle size. The box must match in width and depth, while
        // the outline is a tenth larger on each axis: a width of 2 gives 2.2.
        var bounds = fx.Session.VehicleTotalBounds.Size;
        Assert.Equal(bounds.X, checkpoint.BoxCollider!.Size.X, 4);
        Assert.Equal(bounds.Z, checkpoint.BoxCollider.Size.Z, 4);
        Assert.NotNull(checkpoint.TruckPlacement);
        Assert.Equal(bounds * 1.1f, checkpoint.OutlineFrame!.Size);
        Assert.All(checkpoint.OutlineFrame.FrameObjects, tile => Assert.NotNull(tile));
        Assert.IsType<ParticleWaypointVisual>(checkpoint.WaypointVisualInstance);
    }

    [Fact]
    public void A_coin_spins_and_plays_its_collect_animation_before_it_hides()
    {
        var coin = Place(LevelObjectTemplates.PersistentCoin, new Vector3(0, 0.6f, 0), 0).GetComponent<PersistentCoin>()!;
        var model = coin.PickupAnimController!;
        Assert.NotNull(model);
        var counted = 0;
        coin.CollectedEvent += _ => counted++;
        var before = model.Transform.LocalRotation;
        fx.Run.Host.RunFrames(3);
        Assert.NotEqual(before, model.Transform.LocalRotation);
        coin.TriggerEnter(fx.CarCollider);
        // The second touch comes while the collect animation is still to play and the coin is
        // still active, so the coin itself has to remember that it was collected.
        coin.TriggerEnter(fx.CarCollider);
        Assert.Equal(1, counted);
        Assert.True(coin.SceneObject.ActiveSelf);
        // The extra 0.1 seconds goes past the end of the animation, so the hiding does not hang on
        // the exact last frame.
        fx.Run.Host.RunFor(model.CollectSeconds + 0.1f);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(1, counted);
    }

    /// <summary>
    /// Instantiates a registered element by its path below ElementsResourcePath; yaw is in degrees
    /// about the vertical axis. No frame is run here, so a test that needs the element started has
    /// to run one itself.
    /// </summary>
    private static SceneObject Place(string path, Vector3 position, float yaw) =>
        SceneObject.Instantiate(Templates.Get(LevelDataManager.ElementsResourcePath + path)!, position, Rotation.Euler(0, yaw, 0));

    [Fact]
    public void A_bay_placed_before_the_vehicle_follows_it_once_loaded_and_measures_on_its_own()
    {
        var vehicle = fx.Session.Vehicle;
        // With the vehicle taken out of the session, both bays go through their first frames
        // without one and have to pick it up from the loaded event.
        fx.Session.Vehicle = null;
        Assert.True(Templates.TryGet(LevelDataManager.ElementsResourcePath + LevelObjectTemplates.PreciseParkingFinish, out var template));
        var first = SceneObject.Instantiate(template).GetComponent<PreciseParkingFinish>()!;
        var second = SceneObject.Instantiate(template).GetComponent<PreciseParkingFinish>()!;
        fx.Run.Host.RunFrames(2);

        // The vehicle goes back into the session before the event is raised, so a handler that
        // reads it from there finds it.
        fx.Session.Vehicle = vehicle;
        fx.Session.RaiseVehicleLoaded();
        fx.Vehicle.EnterBay();

        Assert.True(first.IsCarInEndZone);
        Assert.True(second.IsCarInEndZone);
        // A Precision object shared between the bays, or with the template, would let one bay's
        // measurement overwrite another's.
        Assert.NotSame(first.Precision, second.Precision);
        Assert.NotSame(template.GetComponent<PreciseParkingFinish>()!.Precision, first.Precision);
    }
}
