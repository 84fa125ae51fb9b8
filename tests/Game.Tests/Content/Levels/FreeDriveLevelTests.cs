using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>The free-drive levels: each is won by reaching a place, and loads cleanly with the vehicle its configuration names.</summary>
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

    /// <summary>The free-drive list in its order: three courses, four search levels, the driving school, the follow level.</summary>
    public static readonly string[] FreeDriveList = ["level01", "level02", "level03", "level04", "level05", "level06", "level07", "level08", "level09"];

    /// <summary>
    /// The follow level: its rule with the band it stores, the ghost element naming the followed
    /// car, and a packaged drive for the level's own car that starts on that element, inside the
    /// band of the player's start, and keeps to the yard until it stops.
    /// </summary>
    [Fact]
    public void TheFollowLevelTailsItsPackagedDrive_WhichStartsInTheBandAndStaysInTheYard()
    {
        Assert.True(ParkingLevelRun.Config.TryGetVehicleType(GameMode.Sandbox, "level09", out var vehicle));
        GameSettings.Instance.LevelSettings.VehicleType = vehicle;
        LevelDataManager.Instance.LoadLevel("level09", GameMode.Sandbox);
        run.Run.Host.RunFrames(2);

        Assert.Equal(LevelType.Normal, LevelTypeSettings.LoadPackaged()!.GetLevelType(GameMode.Sandbox + "/level09"));
        var rule = Assert.IsType<FollowVehicleFinish>(Assert.Single(ParkingLevelRun.Placed.OfType<GameFinishMonitor>()));
        Assert.Equal((5f, 10f, 20f, 30f, 7.5f, FollowVehicleFinish.GameFinishType.WaitWhenOutOfBounds),
            (rule.minDistance, rule.minDistanceWarning, rule.maxDistanceWarning, rule.maxDistance, rule.warningZoneTimer, rule.gameFinishType));
        var element = Assert.Single(ParkingLevelRun.Placed.OfType<GhostLevelElement>());
        Assert.Equal(("Car2", false), (element.ghostAssetToLoad, element.recordGhostData));
        Assert.Equal(VehicleType.Car0, vehicle);

        var selection = GameSettings.Instance.LevelSettings;
        (selection.GameMode, selection.LevelName, selection.VehicleType) = (GameMode.Sandbox, "level09", vehicle);
        var name = GhostManager.FileNameFor(selection, levelSpecific: true);
        Assert.Equal("ghost_Normal_Sandbox_Car0_level09", name);
        var table = GhostFile.Read(Resources.Load<TextAsset>(GhostManager.PackagedGhostsFolder + name)?.Bytes, name);
        Assert.NotNull(table);
        var start = table.Data[0].BodyPosition();
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(element.Transform.Position.X, element.Transform.Position.Z)) < 0.01f, $"the drive starts at {start}");
        Assert.InRange(Vector3.Distance(start with { Y = 0f }, ParkingLevelRun.Vehicle.Transform.Position with { Y = 0f }), 15f, 25f);
        Assert.All(table.Data, r => Assert.True(r.BodyPosition_x is > -20f and < 30f && r.BodyPosition_z is > -15f and < 45f, $"the van leaves the yard at ({r.BodyPosition_x}, {r.BodyPosition_z})"));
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
