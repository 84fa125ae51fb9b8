/*
 * Checks that scenery tied to a checkpoint switches when the car completes it and switches back on
 * a restart. Two components share one checkpoint with opposite actions: one hides a barrier, the
 * other shows a signal. The test reads both objects before the drive, after the visit and after
 * the reload, so each state is seen to change and return.
 */
using Curbside.App;
using Curbside.Engine;
using Curbside.Game.LevelObjects.CheckpointScenery;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Tests.Shared;

namespace Curbside.Levels.Tests;

/// <summary>The harbour checkpoint level in the whole game: its barrier stands until the checkpoint is done and stands again after a restart.</summary>
public sealed class CheckpointSceneryLevelTests
{
    [Fact]
    public void TheBarrierLiftsWhenTheCheckpointIsDoneAndStandsAgainAfterARestart()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start("level18");
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady("level18") && GameSettings.Instance.LoadedLevelSettings.GameMode == GameMode.Template, 60 * 60), "level18 did not load");
        var session = GameManager.Instance!;
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), "the start lights did not turn green");

        var scenery = SceneObject.FindAll<SetObjectStateAfterCheckpoint>().ToList();
        // Assert.Single returns the one match and fails on none or several, so the level must hold
        // exactly one component for each action.
        var barrier = Assert.Single(scenery, s => s.ActionOnCheckpoint == ActivationAction.Disable);
        var signal = Assert.Single(scenery, s => s.ActionOnCheckpoint == ActivationAction.Activate);
        var checkpoint = SceneObject.FindFirst<Checkpoint>()!;
        Assert.All(scenery, s => Assert.Same(checkpoint, s.ConnectedCheckpoint));
        Assert.True(barrier.ConnectedObject!.ActiveSelf);
        Assert.False(signal.ConnectedObject!.ActiveSelf);

        LevelDrives.Start(GameMode.Template, "level18", session.Vehicle!.Transform);
        Assert.True(host.RunUntil(() => checkpoint.IsVisited, 60 * 30), "the driver did not complete the checkpoint");
        // Gives the scenery two frames to react to the visit before its state is read.
        host.RunFrames(2);
        Assert.False(barrier.ConnectedObject.ActiveSelf);
        Assert.True(signal.ConnectedObject.ActiveSelf);
        // The completion is on the recorder's clock, so a rewind can take it back.
        Assert.True(barrier.ActivateTime >= 0f);

        var reloaded = false;
        // Hooked after the first load, so only the restart can set the flag.
        session.LevelLoaded += () => reloaded = true;
        session.RestartLevel();
        Assert.True(host.RunUntil(() => reloaded, 60 * 30), "the restart did not load the level again");
        // These are the references taken before the restart, so the reload has to reset the
        // existing scenery in place and keep it tied to the same checkpoint.
        Assert.True(barrier.ConnectedObject.ActiveSelf);
        Assert.False(signal.ConnectedObject.ActiveSelf);
        Assert.Same(checkpoint, barrier.ConnectedCheckpoint);
    }
}
