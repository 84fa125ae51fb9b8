using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Spaceship;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Every spaceship level played headless in the real game, entered by name as from the command
/// line: the scripted pilot flies the ship through every gate of the low-gravity arena and into
/// its dock until the end screen, without a crash on the way.
/// </summary>
public sealed class SpaceshipLevelsTests(ITestOutputHelper output)
{
    private const float Step = 1f / 60f;

    public static TheoryData<string> Levels => ["space01", "space02"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePilotFliesEveryGateAndDocks(string level)
    {
        using var game = new GameInLevel(level, waitForStart: false);
        var session = game.Session;
        Assert.Equal(GameMode.Spaceship, GameSettings.Instance.LoadedLevelSettings.GameMode);
        var ship = Assert.IsType<Spaceship>(session.Vehicle);
        // The arena's own gravity, a moon's.
        Assert.True(MathF.Abs(Physics.Gravity.Y + 1.62f) < 1e-3f, $"gravity {Physics.Gravity}");
        var gates = WaypointManager.Instance?.Count ?? 0;
        var passed = 0;
        WaypointManager.Instance!.WaypointVisited += (_, _) => passed++;
        var pilot = new SpacePilot(ship);
        var trace = new List<string>();
        var steps = 0;
        var crashes = game.Fly(Step, pilot.Steer, () =>
        {
            if (steps++ % 60 == 0)
                trace.Add($"{session.ElapsedTime:0} s {pilot} at {ship.Transform.Position} speed {ship.Velocity:0.0}");
        }, SpacePilot.Release);
        var report = $"{level}: {session.GameState}, {session.GameResult}, pilot {pilot}, at {ship.Transform.Position}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, gates {passed} of {gates}, crashes {crashes}";
        output.WriteLine(report);
        if (session.GameResult != GameResult.Finished)
            output.WriteLine(string.Join("\n", trace.TakeLast(60)));
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        Assert.True(gates > 0 && passed == gates && crashes == 0, report);
    }
}
