/*
 * Plays one challenge from match data to score report. The test gives the multiplayer manager a
 * recording binding, lets it set up the ghost manager, and sets a match whose additional data is a
 * written ghost file. It then loads the level, plays for a second and reports a result. The order
 * matters: the match has to be set before the level finishes loading, since the ghost car is built
 * from it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents.AsyncMultiplayer;
using Curbside.Game.Ghosts;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Ghosts;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Agents.AsyncMultiplayer;

/// <summary>A challenge's game scene: the opponent's ghost is put into the level, the player's run is recorded and reported with it.</summary>
public sealed class AsyncMultiplayerSessionTests
{
    private sealed class ReportingBinding : IAsyncMultiplayerBinding
    {
        public List<(float Score, string? Text, string Category, string Primary, byte[]? Secondary)> Reports { get; } = [];

        public bool IsAvailable => true;

        public void Init()
        {
        }

        public void StartGame()
        {
        }

        public void ReportScore(float score, string? scoreText, string category, string primaryData, byte[]? secondaryData) =>
            Reports.Add((score, scoreText, category, primaryData, secondaryData));
    }

    [Fact]
    public void TheOpponentsGhostIsLoaded_AndTheRunIsReportedWithThePlayersRecording()
    {
        using var run = new SessionRun(timeFlow: Curbside.Game.Levels.TimeFlow.Increase, start: false);
        GhostCarTemplates.Register();
        // Both flags start as true, so the assertion after HandleInstanceInit proves that the
        // manager turned them off.
        var ghosts = (GhostManager)new SceneObject("GhostManager").AddComponent(new GhostManager { saveOnGameFinish = true, showSavedGhost = true });
        var manager = CravelAsyncMultiplayerManager.instance;
        var binding = new ReportingBinding();
        // The manager is a shared instance, so its binding is kept here and put back in the
        // finally block, together with a null match, even when an assertion fails.
        var before = manager.Binding;
        manager.Binding = binding;
        try
        {
            manager.HandleInstanceInit();
            Assert.True(ghosts.recordOnStart && ghosts.playOnStart && !ghosts.saveOnGameFinish && !ghosts.showSavedGhost);
            manager.SetMatch(new MultiplayerData { enemyVehicle = VehicleType.Car2, additionalData = GhostFile.Write(GhostFileTests.Table(30)) });

            run.WaitForLevelLoaded();
            Assert.True(ghosts.ghostCar.IsAlive());
            // The 30 entries are those written by GhostFileTests.Table(30), so the opponent's data
            // came through the file format complete.
            Assert.Equal(30, ghosts.ghostCar!.ghostData.Length);
            Assert.Contains("Ghost_Car2", ghosts.ghostCar.SceneObject.Name);

            run.StartPlaying();
            Assert.Equal(GhostPlayer.State.play, ghosts.ghostCar.state);
            run.Host.RunFor(1f);
            manager.reportAsyncMultiplayerScore(GameResult.Finished);

            var report = Assert.Single(binding.Reports);
            var selection = GameSettings.Instance.LevelSettings;
            Assert.Equal(selection.GameMode + "_" + selection.LevelName, report.Category);
            Assert.StartsWith((int)selection.VehicleType + ":", report.Primary);
            var recording = GhostFile.Read(report.Secondary, "reported")!;
            // One second of play yields about ten samples at most; the range leaves room for where
            // the frames fall.
            Assert.InRange(recording.Count, 7, 11);
        }
        finally
        {
            manager.Binding = before;
            manager.SetMatch(null);
        }
    }
}
