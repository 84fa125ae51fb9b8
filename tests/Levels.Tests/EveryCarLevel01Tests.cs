using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Building;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.Levels.Tests;

/// <summary>
/// Every car of the game parks level01 through its scripted route in the whole game, the level
/// set to that car: a car that is too slow, too wide for the bay or cannot stop in it fails,
/// named.
/// </summary>
public sealed class EveryCarLevel01Tests(ITestOutputHelper output)
{
    public static TheoryData<VehicleType> Cars => [.. VehicleTemplates.Types];

    [Theory]
    [MemberData(nameof(Cars))]
    public void TheCarParksLevel01WithinItsTimeLimit(VehicleType type)
    {
        const string level = "level01";
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(level);
        GameConfigDataManager.Instance.Config.ModeConfigs![GameMode.Template].LevelsConfig![level].VehicleType = type;
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(level), 60 * 60), $"{level} did not load for {type}");
        var session = GameManager.Instance!;
        Assert.Equal(type, GameSettings.Instance.LoadedLevelSettings.VehicleType);
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), $"{type}: the start lights did not turn green");
        var status = LevelDrives.Start(GameMode.Template, level, session.Vehicle!.Transform);

        host.RunUntil(() => session.GameState is GameState.EndGameScreen or GameState.CheckingContinue, (int)((session.TimeLimit + 15f) * 60f));

        var report = $"{type} on {level}: {session.GameState}, {session.GameResult} after {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, {session.Score?.StarCount} stars; {status()}";
        output.WriteLine(report);
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, "not finished: " + report);
    }
}
