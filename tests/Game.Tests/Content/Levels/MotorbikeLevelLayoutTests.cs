/*
 * Loads each motorbike level on top of the city scenery and checks on the ground plane that
 * nothing solid stands on the start or crowds the bay. The scenery scene goes in first, then
 * ParkingLevelRun places the level with the motorbike its configuration names. Colliders from both
 * are turned into GroundRect footprints and tested for overlap, so turned boxes count by their
 * real outline.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>The motorbike levels placed in their scenery: the configured motorbike at the start, a motorbike bay, and the start and the bay clear of everything solid.</summary>
public sealed class MotorbikeLevelLayoutTests : IDisposable
{
    // Room kept clear round the bay, metres: a parked neighbour may stand close, as in a motorbike row.
    private const float BayClearance = 0.15f;

    private readonly ParkingLevelRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [MemberData(nameof(ParkingLevelRun.MotorbikeLevels), MemberType = typeof(ParkingLevelRun))]
    public void TheConfiguredMotorbikeStartsAndTheBayAndTheStartAreClearOfAnythingSolid(string level)
    {
        Scenes.Load(SceneryScenes.ScenePrefix + CityScenery.SceneryName, SceneLoadMode.Additive);
        run.Run.Host.RunFrames(2);
        Assert.NotNull(run.Load(level, GameMode.Motorbike));

        var type = ParkingLevelRun.VehicleOf(level, GameMode.Motorbike);
        var style = BikeStyle.For(type);
        Assert.True(style is not null, $"{level}: {type} is not a motorbike");
        var bike = ParkingLevelRun.Vehicle;
        Assert.NotNull(bike.GetComponent<Bike>());
        // The start is the motorbike's own collider footprint, x across and z along, turned with
        // its heading; height plays no part.
        var start = GroundRect.At(bike.Transform, bike.Transform.Position, new Vector2(style.ColliderSize.X, style.ColliderSize.Z));
        var finish = ParkingLevelRun.Finish;
        var trigger = finish.GetTruckPlacement()!.GetComponent<BoxCollider>()!;
        // The bay below is built from BikeBaySize rather than read from the trigger, so the
        // trigger's width is tied to that size here.
        Assert.Equal(ParkingTemplates.BikeBaySize.X, trigger.Size.X);
        var bay = GroundRect.At(finish.Transform, finish.Transform.Position, ParkingTemplates.BikeBaySize);
        // The finish and the motorbike are left out because they would overlap their own
        // rectangles, and triggers because they do not block a vehicle.
        var solids = SceneryDataManager.Instance.CurrentSceneryElements.Select(e => e.SceneObject)
            .Concat(ParkingLevelRun.Placed.Where(e => e != finish && e.SceneObject != bike).Select(e => e.SceneObject))
            .SelectMany(o => o.GetComponentsInChildren<Collider>())
            .Where(c => !c.IsTrigger)
            .Select(c => (c.SceneObject.Name, Footprint: GroundRect.Of(c)));
        foreach (var (name, footprint) in solids)
        {
            Assert.False(footprint.Overlaps(start), $"{level}: {name} {footprint} stands on the start {start}");
            Assert.False(footprint.Overlaps(bay.Grown(BayClearance)), $"{level}: {name} {footprint} is within {BayClearance} m of the bay {bay}");
        }
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }
}
