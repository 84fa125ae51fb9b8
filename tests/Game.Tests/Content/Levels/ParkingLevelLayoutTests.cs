/*
 * Checks the parking levels as data and as placed objects: what each contains, where things stand,
 * how its gates are numbered and which way the car faces. Every test loads the level through
 * ParkingLevelRun, which registers the templates and picks the configured vehicle, and then reads
 * the static list of placed elements. Distances are judged on the ground plane with GroundRect,
 * whose Y component holds the world's z.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Tests.Content.Levels;

// Each places a level in its scenery.
[ExpectedSeconds(0.35)]
public sealed class ParkingLevelLayoutTests : IDisposable
{
    // The ground each scenery keeps free of its own props, metres: the middle of the city's and
    // the harbour's car parks (with the harbour's quay road), and the yard inside the lot's wall.
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)[]> FreeGround = new()
    {
        ["City"] = [(new(-20, -15), new(30, 45))],
        ["Harbour"] = [(new(-20, -15), new(30, 45)), (new(40, -15), new(45, 60))],
        ["Lot"] = [(new(-43, -38), new(43, 78))],
    };

    // Room kept clear round the bay, metres: less would leave the car under 0.3 m a side.
    private const float BayClearance = 0.3f;

    private readonly ParkingLevelRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [MemberData(nameof(ParkingLevelRun.Levels), MemberType = typeof(ParkingLevelRun))]
    public void EveryLevelPlacesOneVehicleAndOneParkingBayFromRegisteredTemplatesOnly(string level)
    {
        var data = LevelDataManager.Instance.GetLevelData(level, ParkingLevelRun.Mode);
        Assert.NotNull(data);
        Assert.Equal(level, data.Settings.LevelName);
        // There must be one vehicle path among the keys and one element under it; two cars under
        // one path would pass the first check and fail the second.
        var slot = Assert.Single(data.Elements, e => LevelDataManager.IsCarPath(e.Key));
        Assert.Single(slot.Value);
        Assert.Single(data.Elements[LevelObjectTemplates.PreciseParkingFinish]);
        // The vehicle's path is skipped here, since the car that is placed follows the
        // configuration; it is compared after loading instead.
        foreach (var path in data.Elements.Keys.Where(p => !LevelDataManager.IsCarPath(p)))
            Assert.True(Templates.TryGet(LevelDataManager.ElementsResourcePath + path, out _), $"{level}: no template {path}");

        Assert.NotNull(run.Load(level));

        // Counts the elements under all paths of the data, so one that is dropped or added while
        // loading shows up as a difference.
        Assert.Equal(data.Elements.Values.Sum(v => v.Count), ParkingLevelRun.Placed.Count);
        Assert.Single(ParkingLevelRun.Placed.OfType<Curbside.Game.LevelObjects.Finishes.PreciseParkingFinish>());
        Assert.Equal(VehicleTemplates.ElementPathOf(ParkingLevelRun.VehicleOf(level), Session.GameDifficulty.Normal), LevelDataManager.VehicleElementPath());
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }

    [Theory]
    [MemberData(nameof(ParkingLevelRun.Levels), MemberType = typeof(ParkingLevelRun))]
    public void NothingPlacedStandsOnTheStartOrNearTheBayAndBothLieOnTheFreeGround(string level)
    {
        run.Load(level);
        var vehicle = ParkingLevelRun.Vehicle;
        var style = VehicleStyle.For(ParkingLevelRun.VehicleOf(level))!;
        var start = GroundRect.At(vehicle.Transform, vehicle.Transform.Position, new Vector2(style.BodySize.X, style.BodySize.Z));
        var finish = ParkingLevelRun.Finish;
        var bay = GroundRect.At(finish.Transform, finish.Transform.Position, ParkingTemplates.BaySize);

        Assert.True(ParkingLevelRun.Config.TryGetSceneryName(ParkingLevelRun.Mode, level, out var scenery) && scenery is not null);
        var free = FreeGround[scenery];
        // Each of the eight corners needs only one of the rectangles. In the harbour (42, 50)
        // passes by the second one, while (35, 20) lies between the two and fails.
        foreach (var corner in bay.Corners().Concat(start.Corners()))
            Assert.True(free.Any(f => corner.X >= f.Min.X && corner.X <= f.Max.X && corner.Y >= f.Min.Y && corner.Y <= f.Max.Y), $"{level}: {corner} is outside the {scenery}'s free ground");
        Assert.False(bay.Overlaps(start), $"{level}: the car starts in the bay");
        foreach (var element in ParkingLevelRun.Placed.Where(e => e != finish && e.SceneObject != vehicle))
        {
            // Triggers are included, so a gate's zone reaching over the start or the bay fails as
            // a solid prop would.
            foreach (var collider in element.SceneObject.GetComponentsInChildren<Collider>())
            {
                var footprint = GroundRect.Of(collider);
                Assert.False(footprint.Overlaps(start), $"{level}: {element.Name} {footprint} stands on the start {start}");
                // Growing the bay by the clearance on every side turns the distance check into a
                // plain overlap test; the start is tested without a margin.
                Assert.False(footprint.Overlaps(bay.Grown(BayClearance)), $"{level}: {element.Name} {footprint} is within {BayClearance} m of the bay {bay}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ParkingLevelRun.Levels), MemberType = typeof(ParkingLevelRun))]
    public void ACourseNumbersItsGatesFromZeroWithoutGapsUnderOneGroup(string level)
    {
        run.Load(level);
        var gates = ParkingLevelRun.Placed.OfType<Waypoint>().Select(w => w.Index).Order().ToArray();
        var groups = ParkingLevelRun.Placed.OfType<WaypointGroup>().Count();

        // The sorted indices must equal 0, 1, 2 and so on, which catches gaps and duplicates
        // alike: 0, 2 fails at the second place and 0, 1, 1 at the third. A level without gates
        // compares two empty sequences and must then have no group either.
        Assert.Equal(Enumerable.Range(0, gates.Length), gates);
        Assert.Equal(gates.Length > 0 ? 1 : 0, groups);
    }

    [Theory]
    [MemberData(nameof(ParkingLevelRun.Levels), MemberType = typeof(ParkingLevelRun))]
    public void TheCarStartsFacingWithinSixtyDegreesOfTheWayToItsFirstGoal(string level)
    {
        run.Load(level);
        var vehicle = ParkingLevelRun.Vehicle.Transform;
        var firstGate = ParkingLevelRun.Placed.OfType<Waypoint>().OrderBy(w => w.Index).FirstOrDefault();
        // The first goal is the gate with the lowest index, or the bay when the level has no
        // gates.
        var goal = (firstGate ?? (LevelElement)ParkingLevelRun.Finish).Transform.Position - vehicle.Position;

        var forward = new Vector2(vehicle.Forward.X, vehicle.Forward.Z);
        var towards = Vector2.Normalize(new Vector2(goal.X, goal.Z));
        // The dot product of two unit directions is the cosine of their angle, and 0.5 is the
        // cosine of 60 degrees. For a car facing +z, a goal 3 m across and 4 m ahead gives 0.8 and
        // passes; 4 m across and 2 m ahead gives about 0.45 and fails.
        Assert.True(Vector2.Dot(forward, towards) > 0.5f, $"{level}: the car starts facing away from its first goal");
    }
}
