/*
 * Flies each listed level in its own game and judges the flight from what was gathered on the way.
 * The test hands Fly a callback that looks for crashes and keeps a trace, while a waypoint event
 * counts the rings. Fly owns the loop: it puts the shared player input under remote control, lets
 * the pilot steer, calls back and then advances the game one step. The report is written before
 * the assertions, so a failed flight still leaves its trace.
 */
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;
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

    /// <summary>
    /// Each name becomes a test case of its own; a level missing here is not flown by this test.
    /// </summary>
    public static TheoryData<string> Levels => ["flight01", "flight02", "flight03", "flight04", "flight05", "flight06"];

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(9)]
    public void ThePilotFliesEveryRingAndLandsOnTheRunway(string level)
    {
        // These levels start on the player's first input, which comes only from the pilot in Fly;
        // waiting for the start here would run out and throw.
        using var game = new GameInLevel(level, waitForStart: false);
        var session = game.Session;
        Assert.Equal(GameMode.Flight, GameSettings.Instance.LoadedLevelSettings.GameMode);
        var plane = Assert.IsAssignableFrom<Vehicle>(session.Vehicle);
        // The crash check below knows only these two kinds, so another vehicle would fly with its
        // crashes uncounted.
        Assert.True(plane is FlightSimulator or FlyScript, $"{level} is flown by {plane.GetType().Name}");
        var rings = WaypointManager.Instance?.Count ?? 0;
        var passed = 0;
        var trace = new List<string>();
        WaypointManager.Instance!.WaypointVisited += (ring, _) =>
        {
            passed++;
            trace.Add($"{session.ElapsedTime:0.0} s ring {ring.Index} passed");
        };
        var crashes = 0;
        var wasHidden = false;
        var pilot = new FlightPilot(plane);
        var steps = 0;
        Fly(game, pilot, session.TimeLimit + 10f, () =>
        {
            var e = plane.Transform.EulerAngles;
            // One entry every 60 steps, which is once per simulated second, beginning with the
            // first step.
            if (steps++ % 60 == 0)
                trace.Add($"{session.ElapsedTime:0} s {pilot} at {plane.Transform.Position} speed {plane.Velocity:0} pitch {e.X:0} roll {e.Z:0} state {session.GameState}{(plane is FlyScript jet ? $" thrust {jet.relativeSpeed / jet.speedMultiple:0.00} figure {FlyScript.speedAirPlane:0}" : "")}");
            // The trainer hides on a crash; the jet's crash test calls it one.
            var crashed = plane is FlightSimulator { freezeAirplane: true } || (plane is FlyScript && FlyScript.exp);
            // Counts the change from flying to crashed, so a crash lasting 50 steps is still one
            // crash.
            if (crashed && !wasHidden)
            {
                crashes++;
                trace.Add($"{session.ElapsedTime:0.0} s crashed at {plane.Transform.Position}");
            }
            wasHidden = crashed;
        });
        var report = $"{level}: {session.GameState}, {session.GameResult}, pilot {pilot}, at {plane.Transform.Position}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, rings {passed} of {rings}, crashes {crashes}";
        output.WriteLine(report);
        var finished = session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished;
        // Prints the ring and crash entries, then the last 40 of any kind. Setting the environment
        // variable XT to 1 prints them all.
        if (!finished || crashes > 0 || passed != rings)
            output.WriteLine(string.Join("\n", trace.Where(t => t.Contains("ring") || t.Contains("crash") || Environment.GetEnvironmentVariable("XT") == "1").Concat(trace.TakeLast(40))));
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        // Without the first half, a level with no rings would pass as 0 of 0. A ring reported
        // twice fails too, as the counts must be equal.
        Assert.True(rings > 0 && passed == rings, report);
        Assert.True(crashes == 0, report);
    }

    private static void Fly(GameInLevel game, FlightPilot pilot, float seconds, Action step)
    {
        var session = game.Session;
        PlayerInput.Instance.UseRemote = true;
        try
        {
            // Time is counted in game steps, not by the clock. The caller's 10 s beyond the limit
            // let the level end by its own rule first.
            for (var t = 0f; t < seconds && session.GameState != GameState.EndGameScreen && session.GameResult != GameResult.Failed; t += Step)
            {
                pilot.Steer();
                step();
                game.Host.Step(Step);
            }
        }
        finally
        {
            // Remote control is shared state that outlives this flight, so it is given back even
            // when a step throws.
            FlightPilot.Release();
            PlayerInput.Instance.UseRemote = false;
        }
    }
}
