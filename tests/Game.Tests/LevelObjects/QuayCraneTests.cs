/*
 * Calls the crane's BridgeTrigger by hand, lets simulated time pass through the RecorderRun, and
 * reads the outcome from the ClipPlayer, its queue and the jib's rotation. The constructor follows
 * the references from the trigger to the player, and from there to the recorder and the jib, so
 * the tests watch the very objects the trigger moves. The playing clip shows which state was
 * chosen, and the angle shows that the pose followed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Recording;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Tests.Recording;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The quay crane: the jib comes down for a vehicle and goes up behind it, starts each level raised, and goes back with a rewind.</summary>
public sealed class QuayCraneTests : IDisposable
{
    private readonly RecorderRun run = new(register: false);
    private readonly SceneObject crane;
    private readonly BridgeTrigger zone;
    private readonly ClipPlayer player;
    private readonly ClipPlayerStateRecorder recorder;
    private readonly Transform jib;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// crane, raised and idling.
    /// </summary>
    public QuayCraneTests()
    {
        GameLayers.DefineAll();
        crane = SceneObject.Instantiate(QuayCraneProp.Build());
        zone = crane.GetComponentInChildren<BridgeTrigger>()!;
        player = zone.craneAnim!;
        recorder = player.GetComponent<ClipPlayerStateRecorder>()!;
        jib = player.Transform.Find("Jib")!;
    }

    public void Dispose() => run.Dispose();

    /// <summary>Degrees the jib stands above the horizontal.</summary>
    private float JibAngle => Rotation.Angle(Quaternion.Identity, jib.LocalRotation);

    /// <summary>
    /// Makes a new object on each call, so a Part() given to TriggerExit is a collider that never
    /// entered the zone.
    /// </summary>
    private static Collider Part(string name = "Body") => new SceneObject(name).AddComponent<BoxCollider>();

    // A collider two levels below an object named like a pulled trailer.
    private static Collider TrailerPart()
    {
        var trailer = new SceneObject("Trailer");
        var axle = new SceneObject("Axle");
        axle.Transform.SetParent(trailer.Transform, false);
        var part = Part("Wheel");
        part.Transform.SetParent(axle.Transform, false);
        return part;
    }

    [Fact]
    public void TheJibComesDownForAVehicle_AndGoesUpThenIdlesOnceItIsDownAndTheVehicleLeaves()
    {
        Assert.Same(crane.Transform.Find(BridgeTrigger.CraneName)!.SceneObject.GetComponent<ClipPlayer>(), player);
        Assert.True(player.IsPlaying(BridgeTrigger.IdleClip));
        // The float third argument is a tolerance in degrees; an int there would mean decimal
        // places.
        Assert.Equal(QuayCraneProp.RaisedAngle, JibAngle, 1f);
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);

        // A trailer alone moves nothing.
        zone.TriggerEnter(TrailerPart());
        Assert.True(player.IsPlaying(BridgeTrigger.IdleClip));

        var car = Part();
        zone.TriggerEnter(car);
        Assert.True(player.IsPlaying(BridgeTrigger.DownClip));
        // Only an idling crane starts down: a second collider changes nothing.
        run.Host.RunFor(1f);
        zone.TriggerEnter(Part());
        Assert.True(player.IsPlaying(BridgeTrigger.DownClip));
        // One second must fall well inside the move, at least five degrees from either end, so a
        // much shorter MoveSeconds would break this check.
        Assert.InRange(JibAngle, QuayCraneProp.LoweredAngle + 5f, QuayCraneProp.RaisedAngle - 5f);
        // Leaving while it still comes down does not turn it back.
        zone.TriggerExit(Part());
        Assert.True(player.IsPlaying(BridgeTrigger.DownClip));

        // One second of the move has already run, so this ends a second past it. Nothing is queued
        // behind the down clip, so a null Playing with the jib lowered is the resting state, the
        // one in which a vehicle's leaving starts the climb.
        run.Host.RunFor(QuayCraneProp.MoveSeconds);
        Assert.Null(player.Playing);
        Assert.Equal(QuayCraneProp.LoweredAngle, JibAngle, 1f);
        zone.TriggerExit(TrailerPart());
        Assert.Null(player.Playing);

        zone.TriggerExit(car);
        Assert.True(player.IsPlaying(BridgeTrigger.UpClip));
        Assert.Equal([BridgeTrigger.IdleClip], player.Queued);
        run.Host.RunFor(QuayCraneProp.MoveSeconds + 0.2f);
        Assert.True(player.IsPlaying(BridgeTrigger.IdleClip));
        Assert.Equal(QuayCraneProp.RaisedAngle, JibAngle, 3f);
        Assert.Empty(player.Queued);

        // A leave while it idles or climbs keeps the jib where it is: no jump down to climb again.
        zone.TriggerExit(Part());
        Assert.True(player.IsPlaying(BridgeTrigger.IdleClip));
        Assert.Equal(QuayCraneProp.RaisedAngle, JibAngle, 3f);
        zone.TriggerEnter(car);
        run.Host.RunFor(QuayCraneProp.MoveSeconds + 0.2f);
        zone.TriggerExit(car);
        run.Host.RunFor(1f);
        // The angle is kept because IsPlaying alone would also pass if the up clip had been
        // started again from the bottom.
        var climbing = JibAngle;
        zone.TriggerExit(Part());
        Assert.True(player.IsPlaying(BridgeTrigger.UpClip));
        Assert.Equal(climbing, JibAngle, 0.5f);
    }

    [Fact]
    public void ARewindShowsTheJibAsItWas_AndAResumeBeforeTheVehicleCameForgetsIt()
    {
        run.Host.RunFor(1f);
        var came = run.Clock;
        zone.TriggerEnter(Part());
        // The extra second leaves a stretch of rest to rewind into: left - 0.2 lies 0.8 seconds
        // after the jib came down. In the same way, the idle second at the start makes came - 0.5
        // a moment that was really played.
        run.Host.RunFor(QuayCraneProp.MoveSeconds + 1f);
        var left = run.Clock;
        // This is another collider than the one that entered, and the climb starts all the same.
        zone.TriggerExit(Part());
        run.Host.RunFor(0.5f);

        run.RewindAt(run.Clock);
        recorder.SetFrame(came + QuayCraneProp.MoveSeconds / 2);
        Assert.True(player.IsPlaying(BridgeTrigger.DownClip));
        Assert.InRange(JibAngle, QuayCraneProp.LoweredAngle + 5f, QuayCraneProp.RaisedAngle - 5f);
        recorder.SetFrame(left - 0.2f);
        Assert.Null(player.Playing);
        Assert.Equal(QuayCraneProp.LoweredAngle, JibAngle, 1f);
        recorder.SetFrame(left + 0.1f);
        Assert.True(player.IsPlaying(BridgeTrigger.UpClip));
        Assert.Equal([BridgeTrigger.IdleClip], player.Queued);

        run.ResumeFrom(came - 0.5f);
        run.Host.RunFrames(3);
        Assert.True(player.IsPlaying(BridgeTrigger.IdleClip));
        Assert.Equal(QuayCraneProp.RaisedAngle, JibAngle, 3f);
        // Asking at float.MaxValue gets the latest start whatever the clock says, so null means
        // that none is left in the log.
        Assert.Null(recorder.Starts!.GetValue(float.MaxValue));
    }

    [Fact]
    public void ARestartRaisesALoweredJib_AndEmptiesTheLog()
    {
        zone.TriggerEnter(Part());
        run.Host.RunFor(QuayCraneProp.MoveSeconds + 0.5f);
        Assert.Equal(QuayCraneProp.LoweredAngle, JibAngle, 1f);
        // Shows that the log holds a start before the restart; without this the null check at the
        // end would prove nothing.
        Assert.NotNull(recorder.Starts!.GetValue(float.MaxValue));

        run.Run.Session.RestartLevel();
        run.Run.WaitForLevelLoaded();
        Assert.True(player.IsPlaying(BridgeTrigger.IdleClip));
        Assert.Equal(QuayCraneProp.RaisedAngle, JibAngle, 3f);
        Assert.Null(recorder.Starts.GetValue(float.MaxValue));
    }
}
