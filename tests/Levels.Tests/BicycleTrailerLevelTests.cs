/*
 * Drives two trailer levels from boot to checkpoint and follows who owns the bicycles. Both tests
 * go through Start, which boots the level, waits for the green light and hands back the session,
 * checkpoint and trailer. LevelDrives then steers the car until the checkpoint counts as visited,
 * and the tests read ownership from the trailer's count and the bicycles' parents. Waits are given
 * in frames at 60 to the second, so 60 * 40 allows forty seconds of play.
 */
using Curbside.App;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Vehicles.Trailers;
using Curbside.Tests.Shared;

namespace Curbside.Levels.Tests;

/// <summary>
/// The bicycle trailer's levels in the whole game: at the cycling club the three bicycles board
/// the pickup's trailer through the checkpoint, at the race start the trailer brings them and the
/// checkpoint sets them down on their stands; a restart of the race start loads them again.
/// </summary>
public sealed class BicycleTrailerLevelTests
{
    [Fact]
    public void AtTheClubTheBicyclesBoardTheTrailerThroughTheCheckpoint()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        var (session, checkpoint, trailer) = Start(host, "trailer06");
        Assert.Equal(0, trailer.CarriedCount);
        Assert.All(checkpoint.bikes, b => Assert.Same(checkpoint.Transform, b.Parent));

        LevelDrives.Start(GameMode.Trailer, "trailer06", session.Vehicle!.Transform);
        Assert.True(host.RunUntil(() => checkpoint.IsVisited, 60 * 40), "the driver did not complete the checkpoint");
        // The visit is seen in the frame it happens; two more frames let the bicycles change hands
        // before they are checked.
        host.RunFrames(2);

        Assert.Equal(3, trailer.CarriedCount);
        // A loaded bicycle hangs two levels below the trailer, on a transform in between, hence
        // the double Parent.
        Assert.All(checkpoint.bikes, b => Assert.Same(trailer.Transform, b.Parent!.Parent));
        Assert.All(checkpoint.bikes, b => Assert.True(b.SceneObject.GetComponent<BicycleVehcileFollow>()!.isAttached));
    }

    [Fact]
    public void AtTheRaceStartTheTrailerBringsTheBicyclesAndTheCheckpointSetsThemDown_ARestartLoadsThemAgain()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        var (session, checkpoint, trailer) = Start(host, "trailer07");
        Assert.Equal(3, trailer.CarriedCount);

        LevelDrives.Start(GameMode.Trailer, "trailer07", session.Vehicle!.Transform);
        Assert.True(host.RunUntil(() => checkpoint.IsVisited, 60 * 40), "the driver did not complete the checkpoint");
        host.RunFrames(2);

        Assert.Equal(0, trailer.CarriedCount);
        for (var i = 0; i < checkpoint.bikes.Count; i++)
        {
            Assert.Same(checkpoint.Transform, checkpoint.bikes[i].Parent);
            // The stand positions lie in one flat float array, FloatsPerBike to a bicycle, so
            // bicycle 2 starts at index 2 * FloatsPerBike. Being the checkpoint's child is not
            // enough; each must be within a centimetre of its own stand.
            Assert.True(System.Numerics.Vector3.Distance(BikeCheckpoint.ArrayToVector3(checkpoint.childrenTransforms, i * BikeCheckpoint.FloatsPerBike), checkpoint.bikes[i].Position) < 0.01f, $"bicycle {i} does not stand on its stand");
        }

        var reloaded = false;
        // Subscribed only now, after the first load is over, so the flag can be set by the
        // restart's load alone.
        session.LevelLoaded += () => reloaded = true;
        session.RestartLevel();
        Assert.True(host.RunUntil(() => reloaded, 60 * 30), "the restart did not load the level again");
        // Read through Instance again, so that the count belongs to the trailer in play after the
        // reload.
        Assert.Equal(3, BicycleTrailer.Instance!.CarriedCount);
    }

    private static (GameManager Session, BikeCheckpoint Checkpoint, BicycleTrailer Trailer) Start(HeadlessHost host, string level)
    {
        ReturningPlayer.Mark();
        GameBoot.Start("Trailer/" + level);
        // The mode is checked along with the name, so settings left from another mode do not pass
        // for this level.
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(level) && GameSettings.Instance.LoadedLevelSettings.GameMode == GameMode.Trailer, 60 * 60), $"{level} did not load");
        var session = GameManager.Instance!;
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), "the start lights did not turn green");
        var checkpoint = SceneObject.FindFirst<BikeCheckpoint>()!;
        // Both tests count on three bicycles; this stops a changed level here instead of in a
        // later, less clear assertion.
        Assert.Equal(3, checkpoint.bikes.Count);
        return (session, checkpoint, BicycleTrailer.Instance!);
    }
}
