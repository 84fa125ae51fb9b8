using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Flight;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Every aeroplane level played headless in the real game, entered by name as from the command
/// line, flown by the scripted pilot through all its rings and down onto the runway until the end
/// screen, without a crash on the way.
/// </summary>
public sealed class FlightLevelsTests(ITestOutputHelper output)
{
    private const float Step = 1f / 60f;

    public static TheoryData<string> Levels => ["flight01", "flight02", "flight03", "flight04"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePilotFliesEveryRingAndLandsOnTheRunway(string level)
    {
        using var game = new GameInLevel(level, waitForStart: false);
        var session = game.Session;
        Assert.Equal(GameMode.Flight, GameSettings.Instance.LoadedLevelSettings.GameMode);
        var plane = Assert.IsType<FlightSimulator>(session.Vehicle);
        var rings = WaypointManager.Instance?.Count ?? 0;
        var passed = 0;
        WaypointManager.Instance!.WaypointVisited += (_, _) => passed++;
        var crashes = 0;
        var wasHidden = false;
        var pilot = new FlightPilot(plane);
        var trace = new List<string>();
        var steps = 0;
        Fly(game, pilot, session.TimeLimit + 10f, () =>
        {
            if (steps++ % 60 == 0)
                trace.Add($"{session.ElapsedTime:0} s {pilot} at {plane.Transform.Position} thrust {plane.speedRelativeToMax:0.00} pitch {plane.currRot.X:0} roll {plane.currRot.Z:0}");
            if (plane.freezeAirplane && !wasHidden)
                crashes++;
            wasHidden = plane.freezeAirplane;
        });
        var report = $"{level}: {session.GameState}, {session.GameResult}, pilot {pilot}, at {plane.Transform.Position}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, rings {passed} of {rings}, crashes {crashes}";
        output.WriteLine(report);
        if (session.GameResult != GameResult.Finished)
            output.WriteLine(string.Join("\n", trace.TakeLast(60)));
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        Assert.True(rings > 0 && passed == rings, report);
        Assert.True(crashes == 0, report);
    }

    private static void Fly(GameInLevel game, FlightPilot pilot, float seconds, Action step)
    {
        var session = game.Session;
        PlayerInput.Instance.UseRemote = true;
        try
        {
            for (var t = 0f; t < seconds && session.GameState != GameState.EndGameScreen && session.GameResult != GameResult.Failed; t += Step)
            {
                pilot.Steer();
                step();
                game.Host.Step(Step);
            }
        }
        finally
        {
            FlightPilot.Release();
            PlayerInput.Instance.UseRemote = false;
        }
    }
}
