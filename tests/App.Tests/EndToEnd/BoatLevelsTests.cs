using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Boat;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Every boat level played headless in the real game, entered by name as from the command
/// line: the scripted skipper sails the motor boat through every buoy on the harbour's water
/// and moors it in the berth until the end screen, without touching anything on the way.
/// </summary>
public sealed class BoatLevelsTests(ITestOutputHelper output)
{
    private const float Step = 1f / 60f;

    public static TheoryData<string> Levels => ["boat01", "boat02", "boat03"];

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(3.5)]
    public void TheSkipperSailsEveryBuoyAndMoors(string level)
    {
        using var game = new GameInLevel(level, waitForStart: false);
        var session = game.Session;
        Assert.Equal(GameMode.Boat, GameSettings.Instance.LoadedLevelSettings.GameMode);
        var boat = Assert.IsType<Boat>(session.Vehicle);
        var controller = boat.BoatController!;
        var buoys = WaypointManager.Instance?.Count ?? 0;
        var passed = 0;
        WaypointManager.Instance!.WaypointVisited += (_, _) => passed++;
        var pilot = new BoatPilot(controller);
        var trace = new List<string>();
        var steps = 0;
        boat.VehicleCollision += c => trace.Add($"{session.ElapsedTime:0.0} s touched {c.SceneObject.Name} at {boat.Transform.Position}");
        var crashes = game.Fly(Step, pilot.Steer, () =>
        {
            if (steps++ % 60 == 0)
                trace.Add($"{session.ElapsedTime:0} s {pilot} at {boat.Transform.Position} speed {boat.Velocity:0.0} water {controller.waterSurfaceInitialized}");
        }, BoatPilot.Release);
        var report = $"{level}: {session.GameState}, {session.GameResult}, skipper {pilot}, at {boat.Transform.Position}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, buoys {passed} of {buoys}, crashes {crashes}";
        output.WriteLine(report);
        if (session.GameResult != GameResult.Finished)
            output.WriteLine(string.Join("\n", trace.Take(150)));
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        Assert.True(buoys > 0 && passed == buoys && crashes == 0, report);
        Assert.True(SceneObject.FindFirst<BerthFinish>()!.Settled, report);
    }
}
