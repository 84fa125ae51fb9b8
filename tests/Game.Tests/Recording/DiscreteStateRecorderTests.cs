/*
 * Checks the recorders that log changes of flags, scores and attachments instead of sampling
 * motion: waypoints, checkpoints, points of interest, traffic triggers, comfort points and
 * bicycles. A test sets the clock by hand with PlayTo, changes a component between two calls, then
 * rewinds through RecorderRun, shows moments with SetTime and may resume from one. A change is
 * noticed when the next frame is recorded, so it carries the time of the later PlayTo, and the
 * expected values follow from that. Resuming cuts off what was logged after the chosen moment,
 * which several tests prove with a second rewind.
 */
using Curbside.Engine;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Recording;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Recording;

public sealed class DiscreteStateRecorderTests
{
    // Plays the clock to each time in turn, telling the recorder as the game-state recorder does after a frame.
    private static void PlayTo(RecorderRun run, IObjectStateRecorder recorder, float time)
    {
        // The clock moves before the frame is recorded, so both agree on the time. Nothing is
        // simulated in between: a flag set after PlayTo 5 and before PlayTo 12 is logged at 12.
        run.Clock = time;
        recorder.RecordFrame(time);
    }

    [Fact]
    public void AWaypointRewoundBeforeItsVisit_IsUnvisited_AndAResumeForgetsTheVisit_SoTheNextOneCounts()
    {
        using var run = new RecorderRun();
        var o = new SceneObject("Gate");
        var waypoint = o.AddComponent<Waypoint>();
        var recorder = o.AddComponent<WaypointStateRecorder>();
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);

        PlayTo(run, recorder, 5f);
        waypoint.IsVisited = true;
        PlayTo(run, recorder, 12f);
        PlayTo(run, recorder, 15f);
        run.RewindAt(15f);
        // The visit was logged at 12 s, so 11 s lies before it and 12.5 s after it.
        run.Recorder.SetTime(11f);
        Assert.False(waypoint.IsVisited);
        run.Recorder.SetTime(12.5f);
        Assert.True(waypoint.IsVisited);
        run.ResumeFrom(11f);
        Assert.False(waypoint.IsVisited);

        // The second visit is logged at 14 s. Had the first one, from 12 s, survived the resume at
        // 11 s, the waypoint would show as visited at 13 s.
        waypoint.IsVisited = true;
        PlayTo(run, recorder, 14f);
        run.RewindAt(16f);
        run.Recorder.SetTime(13f);
        Assert.False(waypoint.IsVisited);
        run.Recorder.SetTime(14f);
        Assert.True(waypoint.IsVisited);
    }

    // A comfort score with its recorder, on one object.
    private static (ComfortPoints Comfort, ComfortStateRecorder Recorder) Comfort()
    {
        var o = new SceneObject("Comfort");
        return (o.AddComponent<ComfortPoints>(), o.AddComponent<ComfortStateRecorder>());
    }

    [Fact]
    public void AComfortScoreRewoundShowsThePointsAndBonusesAsTheyWere_AndAResumeDropsWhatCameAfter()
    {
        using var run = new RecorderRun();
        var (comfort, recorder) = Comfort();
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);
        // The score is set before the reset, so the log begins with 500 and holds nothing from the
        // component's creation.
        comfort.CurrentPoints = 500f;
        recorder.Reset();

        // The log built here: 500 at 1 s, 460 after the crash at 2 s, 500 again with the seatbelt
        // bonus at 3 s. The moments shown below fall between these entries: 1.5 s gives 500, 2.5 s
        // gives 460 and 3.9 s gives 500 with the bonus.
        PlayTo(run, recorder, 1f);
        comfort.RegisterCrash(2f);
        PlayTo(run, recorder, 2f);
        comfort.IncreasePoints(ComfortPointsType.Seatbelt, 1f);
        PlayTo(run, recorder, 3f);
        Assert.True(comfort is { CurrentPoints: 500f, SeatbeltBonusGranted: true });

        // The rewind's start marks the ring and logs the score as it stands.
        comfort.IncreasePoints(ComfortPointsType.HeadLights, 1f);
        run.RewindAt(4f);
        // The newest record comes first, so index 0 is the mark made when the rewind began.
        Assert.Equal(4f, recorder.Records[0].FrameTime);
        run.Recorder.SetTime(2.5f);
        Assert.True(comfort is { CurrentPoints: 460f, SeatbeltBonusGranted: false, HeadLightsBonusGranted: false });
        // The headlights bonus was granted after the frame at 3 s and logged by the rewind's start
        // at 4 s, so it is still missing at 3.9 s.
        run.Recorder.SetTime(3.9f);
        Assert.True(comfort is { CurrentPoints: 500f, SeatbeltBonusGranted: true, HeadLightsBonusGranted: false });
        run.Recorder.SetTime(1.5f);
        Assert.Equal(500f, comfort.CurrentPoints);

        // Resumed at 2.5 s: the bonuses after it are gone for good.
        run.ResumeFrom(2.5f);
        PlayTo(run, recorder, 2.6f);
        run.RewindAt(5f);
        // 4.5 s is later than both dropped bonuses, from 3 s and 4 s, so they would show here if
        // the resume had left them in the log. What remains is the 460 logged at 2 s.
        run.Recorder.SetTime(4.5f);
        Assert.True(comfort is { CurrentPoints: 460f, SeatbeltBonusGranted: false, HeadLightsBonusGranted: false });
    }

    // Ten minutes of a score that changes at every frame: its logs are kept to the rewind window.
    [Fact]
    public void AComfortScoreChangingThroughALongAttemptKeepsOnlyTheRewindWindowInItsLogs()
    {
        using var run = new RecorderRun();
        var (comfort, recorder) = Comfort();
        comfort.CurrentPoints = 500f;
        recorder.Reset();
        // The after-frame step is called through its interface instead of stepping the host, so
        // 6000 frames of 0.1 s pass without simulating the scene.
        var after = (Curbside.Engine.IAfterFrame)run.Recorder;
        for (var frame = 1; frame <= 600 * 10; frame++)
        {
            run.Clock = frame / 10f;
            // The remainder makes the score differ from the previous frame each time (499, 498,
            // down to 451, then 500 again), so every frame adds an entry and the log would grow
            // without limit if it were not trimmed.
            comfort.CurrentPoints = 500f - frame % 50;
            after.AfterFrame();
        }

        var state = (ComfortState)recorder.ObjectState;
        // The state has to list all four of its logs, since that list is how code outside the
        // state can reach them to trim them.
        Assert.Equal([state.currentPoints, state.seatbeltBonusGranted, state.headLightsBonusGranted, state.wipersBonusGranted], state.Logs);
        // At ten entries a second, the log may hold the window plus what gathers between two
        // passes of forgetting; the 2 allows for the entries at the edges.
        var most = (int)((run.Recorder.BufferLengthSeconds + GameStateRecorder.ForgetEvery) * 10f) + 2;
        Assert.InRange(state.currentPoints.Count, 1, most);
    }

    [Fact]
    public void AComfortScoreIsRecordedOnlyWhileItsRecorderIsEnabled_AndEachAttemptStartsAFreshLog()
    {
        using var run = new RecorderRun();
        var (comfort, recorder) = Comfort();
        comfort.CurrentPoints = 500f;
        recorder.Reset();
        // This late loss of points at 8 s belongs to the first attempt. It is what the 8.5 s check
        // below would show if the reset left the log standing.
        comfort.RegisterCrash(8f);
        PlayTo(run, recorder, 8f);

        // A restart: the clock starts again and the score with it; the old attempt's late change
        // must not show through at the same times of the new one.
        comfort.CurrentPoints = 500f;
        recorder.Reset();
        PlayTo(run, recorder, 1f);
        run.RewindAt(9f);
        // One moment before and one after the old attempt's change at 8 s; both must show the
        // fresh score.
        foreach (var shown in new[] { 5f, 8.5f })
        {
            run.Recorder.SetTime(shown);
            Assert.Equal(500f, comfort.CurrentPoints);
        }
        run.ResumeFrom(8.5f);

        // Disabling takes the recorder off the list and enabling puts it back. The last check
        // guards against it being listed twice, which would record and show it twice a frame.
        recorder.Enabled = false;
        Assert.DoesNotContain(recorder, run.Recorder.ObjectStateRecorders);
        recorder.Enabled = true;
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);
        Assert.Single(run.Recorder.ObjectStateRecorders, r => r == recorder);
    }

    [Fact]
    public void ACheckpointNeverVisited_KeepsItsEnabledFlag_AVisitedOneGetsTheFlagOfTheMomentShown()
    {
        using var run = new RecorderRun();
        var o = new SceneObject("Bay");
        var checkpoint = o.AddComponent<Checkpoint>();
        var recorder = o.AddComponent<CheckpointStateRecorder>();

        // The flag is logged as on at 3 s and off at 6 s. At 4 s the log therefore says on, yet
        // the checkpoint stays off because it has not been visited.
        checkpoint.Enabled = true;
        PlayTo(run, recorder, 3f);
        checkpoint.Enabled = false;
        PlayTo(run, recorder, 6f);
        run.RewindAt(8f);
        run.Recorder.SetTime(4f);
        Assert.False(checkpoint.Enabled);
        run.ResumeFrom(4f);

        // From here the log gains the visit at 9 s and the flag turned on at 10 s, which separates
        // the 9.5 s and 11 s checks.
        checkpoint.IsVisited = true;
        PlayTo(run, recorder, 9f);
        checkpoint.Enabled = true;
        PlayTo(run, recorder, 10f);
        run.RewindAt(12f);
        // Since the resume at 4 s the flag was off (the unvisited checkpoint kept it through the rewind).
        run.Recorder.SetTime(4.5f);
        Assert.False(checkpoint.IsVisited);
        Assert.False(checkpoint.Enabled);
        // 3.5 s is before the resume point, so the flag logged at 3 s outlived the cut. It is
        // applied now, although the visit itself is not yet made at this moment, because the
        // checkpoint has been visited by the time of this rewind.
        run.Recorder.SetTime(3.5f);
        Assert.True(checkpoint.Enabled);
        run.Recorder.SetTime(9.5f);
        Assert.True(checkpoint.IsVisited);
        Assert.False(checkpoint.Enabled);
        run.Recorder.SetTime(11f);
        Assert.True(checkpoint.Enabled);
    }

    [Fact]
    public void APointOfInterest_FollowsItsLoggedFlag_AndAfterAResumeShowsOnlyWhatWasPlayedSince()
    {
        using var run = new RecorderRun();
        var o = new SceneObject("Point");
        var point = o.AddComponent<PointOfInterest>();
        var recorder = o.AddComponent<PointOfInterestRecorder>();
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);

        PlayTo(run, recorder, 10f);
        point.IsVisited = true;
        PlayTo(run, recorder, 20f);
        run.RewindAt(25f);
        run.Recorder.SetTime(18f);
        Assert.False(point.IsVisited);
        run.Recorder.SetTime(21f);
        Assert.True(point.IsVisited);
        // Resuming at 15 s both shows the point as it was then and drops the visit logged at 20 s.
        run.ResumeFrom(15f);
        Assert.False(point.IsVisited);

        // The abandoned visit at 20 s is gone: a later rewind past it finds the point unvisited.
        PlayTo(run, recorder, 22f);
        run.RewindAt(24f);
        run.Recorder.SetTime(21f);
        Assert.False(point.IsVisited);
    }

    [Fact]
    public void ATrafficGroupTrigger_CanFireAgainAfterARewindToBeforeItFired()
    {
        using var run = new RecorderRun();
        var o = new SceneObject("Trigger");
        var trigger = o.AddComponent<TrafficGroupTrigger>();
        var recorder = o.AddComponent<TrafficGroupTriggerStateRecorder>();

        PlayTo(run, recorder, 2f);
        trigger.WasVisited = true;
        PlayTo(run, recorder, 7f);
        run.RewindAt(9f);
        run.Recorder.SetTime(8f);
        Assert.True(trigger.WasVisited);
        // The firing was logged at 7 s, so play resumed from 6 s has the flag cleared and the
        // trigger is free to fire once more.
        run.ResumeFrom(6f);
        Assert.False(trigger.WasVisited);
    }

    [Fact]
    public void ABicycleRewoundToBeforeItBoarded_StandsUnderItsCheckpointAgain_AndAfterRidesOnTheTrailer()
    {
        using var run = new RecorderRun();
        var trailerObject = new SceneObject("Trailer");
        var point = new SceneObject("Point");
        point.Transform.SetParent(trailerObject.Transform, false);
        point.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, -2f);
        var trailer = (Curbside.Game.Vehicles.Trailers.BicycleTrailer)trailerObject.AddComponent(new Curbside.Game.Vehicles.Trailers.BicycleTrailer { attachingPoints = [point.Transform] });
        var checkpoint = new SceneObject("BikeCheckpoint").AddComponent<BikeCheckpoint>();
        var bike = new SceneObject("Bicycle");
        bike.Transform.SetParent(checkpoint.Transform, false);
        bike.Transform.Position = new System.Numerics.Vector3(10f, 0f, 5f);
        var follow = bike.AddComponent<Curbside.Game.Vehicles.Trailers.BicycleVehcileFollow>();
        follow.parentCheckpoint = checkpoint;
        var recorder = bike.AddComponent<BicycleTransformStateRecorder>();
        Assert.Contains(recorder, run.Recorder.ObjectStateRecorders);

        PlayTo(run, recorder, 2f);
        // Calling the visit handler directly boards the bicycle: it leaves its checkpoint and
        // becomes a child of the trailer's attaching point.
        follow.HandleWaypointVisited(checkpoint, true);
        Assert.Same(point.Transform, bike.Transform.Parent);
        // The trailer moves on after boarding, so the bicycle's position on it differs from the
        // place where it was picked up.
        trailerObject.Transform.Position = new System.Numerics.Vector3(0f, 0f, 20f);
        PlayTo(run, recorder, 4f);
        run.RewindAt(5f);

        // Before boarding, the parent, the world position and the trailer's count must all go back
        // together; a count left at 1 would keep the place taken.
        run.Recorder.SetTime(1f);
        Assert.False(follow.isAttached);
        Assert.Same(checkpoint.Transform, bike.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(10f, 0f, 5f), bike.Transform.Position);
        Assert.Equal(0, trailer.CarriedCount);

        run.Recorder.SetTime(4f);
        Assert.True(follow.isAttached);
        Assert.Same(point.Transform, bike.Transform.Parent);
        // The attaching point is at (0, 1, -2) on a trailer standing at z 20, which puts the
        // bicycle at (0, 1, 18). A small distance is allowed for rounding in the transforms.
        Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(0f, 1f, 18f), bike.Transform.Position) < 1e-3f, $"on the trailer at {bike.Transform.Position}");
        Assert.Equal(1, trailer.CarriedCount);
    }
}
