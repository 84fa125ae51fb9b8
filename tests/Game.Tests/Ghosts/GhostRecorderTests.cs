/*
 * Runs GhostRecorder over many frames and checks when it samples and when it must not. One test
 * uses a bare object and fills the buffer; the other uses a played session, whose clock can be
 * paused and set back. Record has to be called before the frames run, and ghostDataIndex then
 * tells how many samples are held.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Ghosts;

public sealed class GhostRecorderTests
{
    [Fact]
    public void ARunLongerThanTheBufferStopsSamplingWhenFull_AndAWheellessVehicleRecordsIdentity()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var body = new SceneObject("Bike");
        // Turned by one radian, so an identity rotation cannot pass for the recorded one.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var recorder = body.AddComponent<GhostRecorder>();
        recorder.Record();

        // A frame of 0.11 s is longer than the sample interval of 0.1 s, so each frame brings a
        // sample and the last 200 meet a full buffer. The warning must still appear only once.
        host.RunFrames(GhostRecorder.Capacity + 200, 0.11f);

        Assert.Equal(GhostRecorder.Capacity, recorder.ghostDataIndex);
        Assert.Single(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("recording full"));
        Assert.Equal(Quaternion.Identity, recorder.ghostData[0].WheelRotation(0));
        Assert.Equal(Quaternion.Identity, recorder.ghostData[0].WheelRotation(1));
        Assert.True(Quaternion.Dot(body.Transform.Rotation, recorder.ghostData[^1].BodyRotation()) > 0.9999f);
    }

    [Fact]
    public void SamplesComeEveryTenthOfASecondOfPlay_NotWhilePaused_AndARewindDropsWhatFollowedIt()
    {
        using var run = new SessionRun(timeFlow: Curbside.Game.Levels.TimeFlow.Increase);
        run.StartPlaying();
        var recorder = run.Session.Vehicle!.SceneObject.AddComponent<GhostRecorder>();
        recorder.Record();

        run.Host.RunFor(2f, 0.02f);
        var taken = recorder.ghostDataIndex;
        // A sample is due once the game clock has passed the due time, so at 50 frames a second they come every 0.1 to 0.12 s.
        Assert.InRange(taken, 16, 21);
        var times = recorder.ghostData[..taken].Select(r => r.FrameTime).ToArray();
        Assert.Equal(times.Order(), times);

        // Frames go on for a second while the game clock stands still, so no sample falls due.
        Time.TimeScale = 0f;
        run.Host.RunFor(1f, 0.02f);
        Assert.Equal(taken, recorder.ghostDataIndex);
        Time.TimeScale = 1f;

        // The rewind puts the clock back to 1 s; play goes on from there.
        run.Session.ElapsedTime = 1f;
        run.Host.RunFor(0.3f, 0.02f);
        var table = recorder.GetGhostSavedData();
        var kept = table.Data.Select(r => r.FrameTime).ToArray();
        Assert.Equal(kept.Order(), kept);
        // The clock ends near 1.3 s, so a time of 1.4 s or more could only be left over from the
        // first two seconds.
        Assert.True(kept[^1] < 1.4f);
        Assert.InRange(table.Count, 9, 15);
    }
}
