using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.Levels.Tests;

/// <summary>
/// Every level the game ships, played headless in the whole game as a returning player starts it
/// from the command line: the real session with its clock and time limit, the level's own
/// parking precision, start lights, gates, checkpoints and mines. Its driver (see
/// <see cref="LevelDrives"/>) must bring it to the end screen with the level finished; a level
/// that times out, crashes or hangs fails its case, named.
/// </summary>
public sealed class EveryLevelDriveTests(ITestOutputHelper output)
{
    // The motorbike levels are ridden to their finish by the rider of the app's motorbike level
    // tests, the aeroplane, helicopter and spaceship levels flown by the pilots of its flight, helicopter and spaceship level tests, the boat levels sailed by the skipper of its boat level tests; the drivers here steer cars.
    public static TheoryData<string> Levels => [.. LevelCatalog.All.Where(l => l.Mode is not (GameMode.Motorbike or GameMode.Flight or GameMode.Helicopter or GameMode.Spaceship or GameMode.Boat)).Select(l => LevelCatalog.Key(l.Mode, l.Name))];

    private static double ExpectedDriveSeconds(string level) => LevelCatalog.ExpectedDriveSeconds(level);

    [Fact]
    public void TheCatalogHoldsEveryModeOfTheConfigurationWithItsLevels()
    {
        var modes = LevelCatalog.All.Select(l => l.Mode).Distinct().ToList();
        Assert.Equal([GameMode.Template, GameMode.Sandbox, GameMode.Drift], modes.Take(3));
        Assert.Contains(("level20", GameMode.Template), LevelCatalog.All.Select(l => (l.Name, l.Mode)));
        Assert.Contains(("drift01", GameMode.Drift), LevelCatalog.All.Select(l => (l.Name, l.Mode)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(nameof(ExpectedDriveSeconds))]
    public void TheLevelIsFinishedWithinItsTimeLimit(string level)
    {
        var (mode, name) = LevelCatalog.Parse(level);
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(level);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(name) && GameSettings.Instance.LoadedLevelSettings.GameMode == mode, 60 * 60), $"{level} did not load");
        var session = GameManager.Instance!;
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), $"{level}: the start lights did not turn green");
        var status = LevelDrives.Start(mode, name, session.Vehicle!.Transform);
        var finish = SceneObject.FindFirst<PreciseParkingFinish>();

        // Past the limit the session ends the attempt itself; the margin covers the end
        // animation. A crash is a failed drive: it stops the run at once.
        var car = session.Vehicle!.Transform;
        var trace = new List<string>();
        var frame = 0;
        var frames = (int)((session.TimeLimit + 15f) * 60f);
        host.RunUntil(() =>
        {
            if (frame++ % 30 == 0 && session.Vehicle.IsAlive())
                trace.Add($"{session.ElapsedTime,5:0.0} s ({car.Position.X:0.0}, {car.Position.Z:0.0}) heading {car.EulerAngles.Y:0} {session.Vehicle!.Velocity:0.0} m/s" + (finish is null ? "" : $" precision {finish.ParkingPrecision:0.00}"));
            return session.GameState is GameState.EndGameScreen or GameState.CheckingContinue;
        }, frames);
        var ended = session.GameState == GameState.EndGameScreen;

        var precision = finish is null ? "" : $", precision {finish.ParkingPrecision:0.00} of {finish.RequiredPrecision:0.00}";
        var report = $"{level}: {session.GameState}, {session.GameResult} after {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s "
            + $"(target {session.BestTime:0} s), {session.Score?.StarCount} stars{precision}; {status()}";
        output.WriteLine(report);
        if (!ended || session.GameResult != GameResult.Finished || Environment.GetEnvironmentVariable("CURBSIDE_DRIVE_TRACE") is not null)
            output.WriteLine(string.Join("\n", trace));
        Assert.True(ended, "not finished: " + report);
        Assert.True(session.GameResult == GameResult.Finished, "not finished: " + report);
    }
}
