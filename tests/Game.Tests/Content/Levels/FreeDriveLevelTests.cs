using Curbside.Engine;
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

    /// <summary>The free-drive list in its order: three courses, four search levels, the driving school.</summary>
    public static readonly string[] FreeDriveList = ["level01", "level02", "level03", "level04", "level05", "level06", "level07", "level08"];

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
