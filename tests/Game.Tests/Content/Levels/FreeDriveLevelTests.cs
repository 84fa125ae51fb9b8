using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>The free-drive levels: each is won by reaching a place, and loads cleanly with the vehicle its configuration names.</summary>
// Each places a level in its scenery.
[ExpectedSeconds(0.35)]
public sealed class FreeDriveLevelTests : IDisposable
{
    private readonly ParkingLevelRun run = new();

    public void Dispose() => run.Dispose();

    public static TheoryData<string, Type, LevelType, int> Levels => new()
    {
        { "level01", typeof(EnterZoneFinish), LevelType.NightRace, 3 },
        { "level02", typeof(FlagZoneFinish), LevelType.NightRace, 2 },
        { "level03", typeof(DeliveryPoint), LevelType.Delivery, 0 },
        { "level08", typeof(EnterZoneFinish), LevelType.Normal, 1 },
        { "level12", typeof(DeliveryPoint), LevelType.Delivery, 0 },
        { "level13", typeof(DeliveryPoint), LevelType.Delivery, 0 },
        { "level14", typeof(DeliveryPoint), LevelType.Delivery, 0 },
        { "level15", typeof(DeliveryPoint), LevelType.Delivery, 0 },
        { "level16", typeof(EnterZoneFinish), LevelType.Normal, 3 },
        { "level17", typeof(FlagZoneFinish), LevelType.Normal, 3 },
        { "level18", typeof(EnterZoneFinish), LevelType.Normal, 3 },
        { "level19", typeof(FlagZoneFinish), LevelType.Normal, 3 },
        { "level20", typeof(EnterZoneFinish), LevelType.NightRace, 3 },
        { "level21", typeof(EnterZoneFinish), LevelType.NightRace, 3 },
        { "patrol01", typeof(EnterZoneFinish), LevelType.NightRace, 3 },
        { "quad01", typeof(FlagZoneFinish), LevelType.Normal, 3 },
    };

    public static TheoryData<string, int> SearchLevels => new() { { "level04", 3 }, { "level05", 4 }, { "level06", 4 }, { "level07", 5 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelLoadsOneFinishOfItsKindAndItsCourseWithoutAWarning(string level, Type finish, LevelType type, int gates)
    {
        Assert.Equal(FreeDriveList, LevelDataManager.Instance.GetLevelList(GameMode.Sandbox));
        Assert.True(ParkingLevelRun.Config.TryGetVehicleType(GameMode.Sandbox, level, out var vehicle));
        GameSettings.Instance.LevelSettings.VehicleType = vehicle;

        var settings = LevelDataManager.Instance.LoadLevel(level, GameMode.Sandbox);
        run.Run.Host.RunFrames(2);

        Assert.Equal((int)type, settings!.LevelType);
        Assert.Equal(LevelTypeSettings.LoadPackaged()!.GetLevelType(GameMode.Sandbox + "/" + level), type);
        Assert.IsType(finish, Assert.Single(ParkingLevelRun.Placed.OfType<GameFinishMonitor>()));
        Assert.Equal(gates, ParkingLevelRun.Placed.OfType<Waypoint>().Count());
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }

    /// <summary>
    /// The free-drive list in its order: three courses, four search levels, the driving school, the
    /// three follow levels, four deliveries, four zone and flag courses, two night races, the night patrol and the quad run.
    /// </summary>
    public static readonly string[] FreeDriveList =
        ["level01", "level02", "level03", "level04", "level05", "level06", "level07", "level08", "level09", "level10", "level11",
         "level12", "level13", "level14", "level15", "level16", "level17", "level18", "level19", "level20", "level21", "patrol01", "quad01",
         "tail01", "tail02", "tail03"];

    public static TheoryData<string, VehicleType, string, float[], FollowVehicleFinish.GameFinishType, float[]> FollowLevels => new()
    {
        // Level, its car, the followed car, its band (min, min warning, max warning, max), its reaction, the ground the drive keeps to (x, z from and to).
        { "level09", VehicleType.Car0, "Car2", [5f, 10f, 20f, 30f], FollowVehicleFinish.GameFinishType.WaitWhenOutOfBounds, [-20f, -15f, 30f, 45f] },
        // The harbour's drive leaves the yard up the quay road, short of its barriers.
        { "level10", VehicleType.Car1, "Car5", [4f, 8f, 22f, 30f], FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, [-20f, -15f, 47.5f, 57f] },
        // The city yard the other way round, in a narrower band.
        { "level11", VehicleType.Car2, "Car4", [6f, 9f, 16f, 24f], FollowVehicleFinish.GameFinishType.WaitWhenOutOfBounds, [-20f, -15f, 30f, 45f] },
    };

    /// <summary>
    /// A follow level: its rule with the band it stores, the ghost element naming the followed
    /// car, and a packaged drive for the level's own car that starts on that element, inside the
    /// just-right band of the player's start, and keeps to the ground it is drawn on until it stops.
    /// </summary>
    [Theory]
    [MemberData(nameof(FollowLevels))]
    public void EachFollowLevelTailsItsPackagedDrive_WhichStartsInTheBandAndKeepsToItsGround(string level, VehicleType car, string followed, float[] band, FollowVehicleFinish.GameFinishType reaction, float[] ground)
    {
        Assert.True(ParkingLevelRun.Config.TryGetVehicleType(GameMode.Sandbox, level, out var vehicle));
        Assert.Equal(car, vehicle);
        var selection = GameSettings.Instance.LevelSettings;
        (selection.GameMode, selection.LevelName, selection.VehicleType) = (GameMode.Sandbox, level, vehicle);
        LevelDataManager.Instance.LoadLevel(level, GameMode.Sandbox);
        run.Run.Host.RunFrames(2);

        Assert.Equal(LevelType.Normal, LevelTypeSettings.LoadPackaged()!.GetLevelType(GameMode.Sandbox + "/" + level));
        var rule = Assert.IsType<FollowVehicleFinish>(Assert.Single(ParkingLevelRun.Placed.OfType<GameFinishMonitor>()));
        Assert.Equal((band[0], band[1], band[2], band[3], 7.5f, reaction),
            (rule.minDistance, rule.minDistanceWarning, rule.maxDistanceWarning, rule.maxDistance, rule.warningZoneTimer, rule.gameFinishType));
        var element = Assert.Single(ParkingLevelRun.Placed.OfType<GhostLevelElement>());
        Assert.Equal((followed, false), (element.ghostAssetToLoad, element.recordGhostData));

        var name = GhostManager.FileNameFor(selection, levelSpecific: true);
        Assert.Equal($"ghost_Normal_Sandbox_{car}_{level}", name);
        var table = GhostFile.Read(Resources.Load<TextAsset>(GhostManager.PackagedGhostsFolder + name)?.Bytes, name);
        Assert.NotNull(table);
        var start = table.Data[0].BodyPosition();
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(element.Transform.Position.X, element.Transform.Position.Z)) < 0.01f, $"the drive starts at {start}");
        // Just right lies between min + max - max warning and max + min - min warning.
        Assert.InRange(Vector3.Distance(start with { Y = 0f }, ParkingLevelRun.Vehicle.Transform.Position with { Y = 0f }), band[0] + band[3] - band[2], band[3] + band[0] - band[1]);
        Assert.All(table.Data, r => Assert.True(r.BodyPosition_x > ground[0] && r.BodyPosition_z > ground[1] && r.BodyPosition_x < ground[2] && r.BodyPosition_z < ground[3],
            $"the drive leaves its ground at ({r.BodyPosition_x}, {r.BodyPosition_z})"));
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }

    [Theory]
    [MemberData(nameof(SearchLevels))]
    public void EachSearchLevelLoadsItsPointsOfInterestWithTimeBonusesAndNoFinish(string level, int points)
    {
        Assert.True(ParkingLevelRun.Config.TryGetVehicleType(GameMode.Sandbox, level, out var vehicle));
        GameSettings.Instance.LevelSettings.VehicleType = vehicle;

        var settings = LevelDataManager.Instance.LoadLevel(level, GameMode.Sandbox);
        run.Run.Host.RunFrames(2);

        Assert.Equal((int)LevelType.POI, settings!.LevelType);
        Assert.Equal(LevelType.POI, LevelTypeSettings.LoadPackaged()!.GetLevelType(GameMode.Sandbox + "/" + level));
        var placed = ParkingLevelRun.Placed.OfType<Curbside.Game.LevelObjects.PointsOfInterest.PointOfInterest>().ToList();
        Assert.Equal(points, placed.Count);
        Assert.All(placed, p => Assert.InRange(p.TimeBonus, 5f, 15f));
        Assert.Empty(ParkingLevelRun.Placed.OfType<GameFinishMonitor>());
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }
}
