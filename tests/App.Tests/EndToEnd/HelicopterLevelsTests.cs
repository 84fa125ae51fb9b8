using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Helicopter;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Every helicopter level played headless in the real game, entered by name as from the command
/// line: the scripted pilot lifts off, flies the rings (or shoots the range's targets down) and
/// sets the helicopter down on the pad until the end screen, without a crash or a blade strike on
/// the way.
/// </summary>
public sealed class HelicopterLevelsTests(ITestOutputHelper output)
{
    private const float Step = 1f / 60f;

    public static TheoryData<string> Levels => ["heli01", "heli02", "heli03", "heli04"];

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(4)]
    public void ThePilotFliesTheCourseAndSetsDownOnThePad(string level)
    {
        using var game = new GameInLevel(level, waitForStart: false);
        var session = game.Session;
        Assert.Equal(GameMode.Helicopter, GameSettings.Instance.LoadedLevelSettings.GameMode);
        var heli = session.Vehicle!.SceneObject.GetComponent<HeliController>();
        Assert.NotNull(heli);
        var pad = SceneObject.FindFirst<HelipadFinish>();
        Assert.NotNull(pad);
        var rings = WaypointManager.Instance?.Count ?? 0;
        var passed = 0;
        if (WaypointManager.Instance is { } course)
            course.WaypointVisited += (_, _) => passed++;
        var rotors = heli.SceneObject.GetComponentsInChildren<HeliPropeller>();
        var strikes = 0;
        var pilot = new HeliPilot(heli);
        var trace = new List<string>();
        var steps = 0;
        var crashes = game.Fly(Step, pilot.Steer, () =>
        {
            if (steps++ % 60 == 0)
                trace.Add($"{session.ElapsedTime:0} s {pilot} at {heli.Transform.Position} engine {heli.GetEngineForceValue():0.00}");
            strikes += rotors.Count(r => r.Hit);
        }, HeliPilot.Release);
        var report = $"{level}: {session.GameState}, {session.GameResult}, pilot {pilot}, at {heli.Transform.Position}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, rings {passed} of {rings}, crashes {crashes}, strikes {strikes}";
        output.WriteLine(report);
        if (session.GameResult != GameResult.Finished)
            output.WriteLine(string.Join("\n", trace.TakeLast(60)));
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        Assert.True(passed == rings && pad!.Landed, report);
        Assert.True(crashes == 0 && strikes == 0, report);
    }
}
