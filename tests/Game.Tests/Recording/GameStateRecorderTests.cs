/*
 * Tests the game-state recorder that runs the rewinds: its state goes from Recording, through an
 * optional ForcingRewind, to Rewinding and back, or to Idle when recording stops. Many tests use
 * RecorderRun, which offers a session, a clock that can be set, the list of raised events and a
 * probe recorder noting the times it is given; RewindAt, SetTime and ResumeFrom drive the recorder
 * from there. Expected windows come from a buffer of 30 s. The nested FrameLogRecorder serves the
 * test of long play, and two tests build the recorder on a bare host without a session.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using State = Curbside.Game.Recording.GameStateRecorder.RecorderState;
using Stop = Curbside.Game.Recording.GameStateRecorder.StopRewindMethod;

namespace Curbside.Game.Tests.Recording;

public sealed class GameStateRecorderTests
{
    // Rewinds at the given clocks, each resumed from the matching moment (the last one stays open).
    [Theory]
    [InlineData(new[] { 12f }, new float[0], 0f, 12f)]
    [InlineData(new[] { 50f }, new float[0], 20f, 50f)]
    [InlineData(new[] { 50f, 40f }, new[] { 25f }, 20f, 40f)]
    [InlineData(new[] { 50f, 55f }, new[] { 25f }, 25f, 55f)]
    [InlineData(new[] { 50f, 60f, 52f }, new[] { 25f, 45f }, 30f, 52f)]
    public void TheWindow_EndsNow_AndKeepsItsStartWhileItIsWithinTheBuffer(float[] rewinds, float[] resumes, float start, float end)
    {
        using var run = new RecorderRun();
        for (var i = 0; i < rewinds.Length; i++)
        {
            run.RewindAt(rewinds[i]);
            if (i < resumes.Length)
                run.ResumeFrom(resumes[i]);
        }

        // The start is the later of the previous start and 30 s before now. A first rewind at 50
        // gives 20; one at 40 keeps 20, because 10 would reach behind it, while one at 55 moves it
        // to 25. In the last row the rewind at 60 sets 30, and the one at 52 keeps it.
        Assert.Equal((start, end), run.Window);
        Assert.Equal(State.Rewinding, run.Recorder.State);
        Assert.True(run.Run.Session.IsPaused);
        Assert.Equal(rewinds.Length, run.Probe.Rewinds);
    }

    [Fact]
    public void SetTime_HoldsTheClockInTheWindow_ShowsEveryRecorder_AndOnlyWhileRewinding()
    {
        using var run = new RecorderRun();
        var second = new ProbeRecorder();
        run.Recorder.RegisterRecorder(second);
        // Outside a rewind the call is ignored: no event is raised and the clock is left alone.
        run.Recorder.SetTime(10f);
        Assert.Empty(run.Events);

        run.RewindAt(50f);
        // The window is 20 to 50, so -5 is raised to 20 and 70 lowered to 50, while 33 passes
        // unchanged. Recorders and events get the held value, not the one asked for.
        run.Recorder.SetTime(-5f);
        run.Recorder.SetTime(70f);
        run.Recorder.SetTime(33f);

        Assert.Equal(["StateChanged(Rewinding)", "TimeSet(20)", "TimeSet(50)", "TimeSet(33)"], run.Events);
        Assert.Equal(33f, run.Clock);
        Assert.Equal([20f, 50f, 33f], run.Probe.Frames);
        Assert.Equal([20f, 50f, 33f], second.Frames);

        run.Recorder.StopRewind(Stop.Regular);
        // After the stop the clock stays at 33 although 40 is inside the old window.
        run.Recorder.SetTime(40f);
        Assert.Equal(33f, run.Clock);
        Assert.Equal(3, run.Probe.Frames.Count);
    }

    [Theory]
    [InlineData(45f, 0.2f, State.ForcingRewind, 45f, -1f)]
    [InlineData(45f, 0f, State.Rewinding, 45f, -1f)]
    [InlineData(20f, 0.2f, State.Rewinding, 50f, 20f)]
    [InlineData(50f, 0.2f, State.Rewinding, 50f, 50f)]
    [InlineData(60f, 0.2f, State.Rewinding, 50f, 60f)]
    public void AnEndLimitStrictlyInsideTheWindow_ShortensIt_AndIsUsedUp(float limit, float forced, State state, float end, float limitAfter)
    {
        using var run = new RecorderRun();
        run.Recorder.forcedTimeRewind = forced;
        // The limit is set before the rewind, which reads it against the window of 20 to 50. 45
        // lies inside, so it becomes the end and is cleared to -1; 20 and 50 are on the edges and
        // 60 is beyond, so they change nothing and the limit is kept. A forced time of 0 skips the
        // slide and enters Rewinding at once.
        run.Recorder.SetTimeEndLimit(limit);

        run.RewindAt(50f);

        Assert.Equal(state, run.Recorder.State);
        Assert.Equal((20f, end), run.Window);
        Assert.Equal(limitAfter, run.Recorder.rewindTimeEndLimit);
        // Without the animation the objects stay at the old end until the next SetTime.
        if (state == State.Rewinding)
        {
            Assert.Equal(50f, run.Clock);
            Assert.Empty(run.Probe.Frames);
        }
    }

    [Fact]
    public void TheForcedRewind_SlidesTheClockToTheLimitInHalfASecondOfRealTime_ThenRewinds()
    {
        using var run = new RecorderRun();
        run.Recorder.SetTimeEndLimit(45f);
        run.RewindAt(50f);
        // The player cannot steer while the slide is running, so 30 must not reach the recorders.
        run.Recorder.SetTime(30f);
        Assert.DoesNotContain(30f, run.Probe.Frames);

        Assert.True(run.Host.RunUntil(() => run.Recorder.State == State.Rewinding, 60));

        var frames = run.Probe.Frames;
        Assert.Equal(50f, frames[0]);
        Assert.True(frames.Zip(frames.Skip(1)).All(p => p.Second < p.First), "the clock slides down");
        // The slide ends close to the limit, not necessarily on it, since its last shown frame may
        // come just before the time is up.
        Assert.InRange(frames[^1], 45f, 45.5f);
        // Half a second takes about 30 frames; the range leaves room for a few at either end.
        Assert.InRange(frames.Count, 25, 35);
        Assert.DoesNotContain(run.Events, e => e.StartsWith("TimeSet", StringComparison.Ordinal));
        Assert.Equal(["StateChanged(ForcingRewind)", "StateChanged(Rewinding)"], run.Events);
        Assert.True(run.Run.Session.IsPaused);
    }

    [Fact]
    public void ARestartOrTheFinish_StopsTheForcedRewind_AndStopsRecording()
    {
        using var run = new RecorderRun();
        run.Recorder.SetTimeEndLimit(45f);
        run.Recorder.RewindOnDemandActive = true;
        run.RewindAt(50f);
        run.Host.RunFrames(3);

        run.Run.Session.RestartLevel();

        Assert.Equal(State.Idle, run.Recorder.State);
        // The count is taken right after the restart. If the slide were still running during the
        // load, it would go on showing frames and raise the count.
        var shown = run.Probe.Frames.Count;
        run.Run.WaitForLevelLoaded();
        Assert.Equal(shown, run.Probe.Frames.Count);
        // The load that follows starts a fresh attempt: a new window, the recorders reset, recording again.
        Assert.Equal(State.Recording, run.Recorder.State);
        Assert.Equal((-1f, 0f), run.Window);
        Assert.Equal(-1f, run.Recorder.rewindTimeEndLimit);
        Assert.Equal(1, run.Probe.Resets);

        run.Run.StartPlaying();
        run.Recorder.SetTimeEndLimit(0.01f);
        run.RewindAt(50f);
        run.Run.Session.LevelFinished();
        Assert.Equal(State.Idle, run.Recorder.State);
    }

    [Fact]
    public void StoppingDuringTheForcedRewind_EndsTheSlide_SoResumedPlayIsLeftAlone()
    {
        using var run = new RecorderRun();
        run.Recorder.SetTimeEndLimit(45f);
        run.RewindAt(50f);
        run.Host.RunFrames(3);

        run.Recorder.StopRewind(Stop.Regular);
        var shown = run.Probe.Frames.Count;
        // One second is longer than the whole half-second slide, so a slide left running would
        // have added frames or entered Rewinding by then.
        run.Host.RunFor(1f);

        Assert.Equal(shown, run.Probe.Frames.Count);
        Assert.Equal(State.Recording, run.Recorder.State);
        Assert.DoesNotContain("StateChanged(Rewinding)", run.Events);
        Assert.False(run.Run.Session.IsPaused);
    }

    [Fact]
    public void StoppingTheRewind_CutsEveryRecorderAtTheClock_AndResumesAtOnceOrInSlowMotion()
    {
        using var run = new RecorderRun();
        run.RewindAt(50f);
        run.ResumeFrom(30f);
        // The probe notes the time each stop hands it, which is the clock at that moment: 30 here,
        // 35 after the second rewind.
        Assert.Equal([30f], run.Probe.Stops);
        Assert.Equal(State.Recording, run.Recorder.State);
        Assert.Equal(1f, Time.TimeScale);

        run.RewindAt(40f);
        run.Recorder.SetTime(35f);
        run.Recorder.StopRewind(Stop.BulletTime);

        Assert.Equal([30f, 35f], run.Probe.Stops);
        Assert.Equal(State.Recording, run.Recorder.State);
        Assert.False(run.Run.Session.IsPaused);
        // Slow motion shows in the time scale after a couple of frames and must wear off by
        // itself, back to exactly 1.
        run.Host.RunFrames(2);
        Assert.InRange(Time.TimeScale, 0.05f, 0.5f);
        run.Host.RunFor(3.2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheOnDemandOffer_RaisesOnlyOnChange_AndARewindWithdrawsItFirst()
    {
        using var run = new RecorderRun();
        run.Recorder.RewindOnDemandActive = true;
        // Setting the same value again raises nothing, so the events hold a single True.
        run.Recorder.RewindOnDemandActive = true;

        run.RewindAt(20f);
        Assert.Equal(["RewindOnDemand(True)", "RewindOnDemand(False)", "StateChanged(Rewinding)"], run.Events);
        Assert.False(run.Recorder.RewindOnDemandActive);

        run.Recorder.RewindOnDemandActive = true;
        run.Recorder.StopRecording();
        // The three events checked above are skipped. Stopping the recording also withdraws the
        // offer before the state changes, so listeners never see it standing in Idle.
        Assert.Equal(["RewindOnDemand(True)", "RewindOnDemand(False)", "StateChanged(Idle)"], run.Events.Skip(3));
        Assert.Equal(State.Idle, run.Recorder.State);
    }

    [Fact]
    public void Recorders_AreSizedBeforeTheyJoin_AndTheAfterFrameStepRunsOnlyWhileAnyIsRegistered()
    {
        using var run = new RecorderRun(register: false);
        Assert.False(run.Recorder.Enabled);
        Assert.False(run.Recorder.HasRecording);
        // The probe asks this while it is being sized. It must not be listed yet, or it could be
        // given frames before its buffer has a length.
        run.Probe.RegisteredWhenSized = () => run.Recorder.ObjectStateRecorders.Contains(run.Probe);

        run.Recorder.RegisterRecorder(run.Probe);
        Assert.False(run.Probe.WasRegisteredWhenSized);
        Assert.Equal(30f, run.Probe.BufferLengthSeconds);
        Assert.True(run.Recorder.Enabled);
        Assert.True(run.Recorder.HasRecording);

        // With the last recorder gone, the after-frame step is switched off again.
        run.Recorder.DeregisterRecorder(run.Probe);
        Assert.False(run.Recorder.Enabled);
        Assert.False(run.Recorder.HasRecording);
    }

    [Fact]
    public void AfterEachFrame_RecordersGetTheClock_OnlyWhileRecordingAStartedLevel()
    {
        using var run = new RecorderRun();
        run.Host.RunFrames(3);
        Assert.Equal(3, run.Probe.Recorded.Count);
        Assert.Equal(run.Clock, run.Probe.Recorded[^1]);

        // Three situations follow in which no frame may be recorded: rewinding, recording stopped,
        // and recording on while the level is not started. The count must stay at the 3 from
        // before.
        run.Recorder.StartRewind();
        run.Host.RunFrames(3);
        run.Recorder.StopRecording();
        run.Host.RunFrames(3);
        run.Recorder.StartRecording();
        run.Run.Session.IsGameStarted = false;
        run.Host.RunFrames(3);

        Assert.Equal(3, run.Probe.Recorded.Count);
    }

    // A value logged at every frame (a walker's animation time does so) for ten minutes of play.
    [Fact]
    public void TheChangeLogsKeepTheRewindWindowOnly_AndAnswerEveryMomentOfIt()
    {
        using var run = new RecorderRun();
        var frames = new FrameLogRecorder();
        run.Recorder.RegisterRecorder(frames);
        var after = (Curbside.Engine.IAfterFrame)run.Recorder;
        var held = new Dictionary<int, int>();
        // Ten minutes at 60 frames a second, driven through the after-frame step alone so that the
        // scene is not simulated.
        for (var frame = 1; frame <= 600 * 60; frame++)
        {
            run.Clock = frame / 60f;
            after.AfterFrame();
            // 3600 frames make a minute, so held maps minutes 1 to 10 to the size of the log at
            // that time.
            if (frame % (60 * 60) == 0)
                held[frame / 3600] = frames.Log.Count;
        }

        var window = run.Recorder.BufferLengthSeconds;
        // A window of frames, and at most one pass of forgetting more.
        var most = (int)((window + GameStateRecorder.ForgetEvery) * 60f) + 2;
        Assert.All(held, h => Assert.True(h.Value <= most, $"after {h.Key} min the log holds {h.Value} entries, over {most}"));
        // After one minute the log already covers more than the 30 s window, so its size should
        // have settled; nine minutes later it may differ by no more than 2.
        Assert.InRange(held[10], held[1] - 2, held[1] + 2);
        run.RewindAt(600f);
        // The oldest moment of the window, 570 s with a 30 s buffer, is the one that trimming too
        // much would lose. Entries are 1/60 s apart, about 0.017, so the one found lies within
        // 0.02.
        run.Recorder.SetTime(600f - window);
        Assert.Equal(600f - window, frames.Shown, 0.02f);
    }

    /// <summary>A recorder whose one log takes the clock at every frame, and shows what it holds for a moment.</summary>
    private sealed class FrameLogRecorder : IObjectStateRecorder
    {
        private readonly LogState state = new();

        public ValueChangeTracker<float> Log => state.Log;

        public float Shown { get; private set; } = -1f;

        public IObjectState ObjectState => state;

        public float BufferLengthSeconds { get; private set; }

        /// <summary>
        /// The length is kept for reading, but the class does not trim its log by it; that is left
        /// to the game-state recorder, which can reach the log through ObjectState.
        /// </summary>
        public void InitObject(float bufferLengthSeconds) => BufferLengthSeconds = bufferLengthSeconds;

        /// <summary>
        /// The value logged is its own time, so Shown tells directly which entry answered a
        /// request.
        /// </summary>
        public void RecordFrame(float time) => Log.AddChange(time, time);

        public void SetFrame(float time) => Shown = Log.GetValue(time);

        public void StartRewind(float time)
        {
        }

        public void StopRewind(float time) => Log.RemoveToTime(time);

        /// <summary>
        /// -1 is earlier than any time recorded here, so cutting back to it empties the log.
        /// </summary>
        public void Reset() => Log.RemoveToTime(-1f);

        private sealed class LogState : IObjectState
        {
            /// <summary>
            /// Property initialisers run before the constructor's body, so Log exists by now and
            /// the list holds the same instance that RecordFrame writes to.
            /// </summary>
            public LogState() => Logs = [Log];

            public ValueChangeTracker<float> Log { get; } = new();

            public IReadOnlyList<IValueChangeLog> Logs { get; }
        }
    }

    [Theory]
    [InlineData(DevicePerformanceClass.Fast, 30f)]
    [InlineData(DevicePerformanceClass.Medium, 30f)]
    [InlineData(DevicePerformanceClass.Medium_Slow, 10f)]
    [InlineData(DevicePerformanceClass.Slow, 10f)]
    public void BeforeStartUpHasFinished_TheBufferFollowsThePerformanceMode(DevicePerformanceClass device, float seconds)
    {
        using var host = new HeadlessHost();
        // The performance class is set before the recorder is created and the probe registered,
        // since both the recorder's length and the one handed to the probe must follow from it: 30
        // s for the two faster classes, 10 s for the two slower.
        DevicePerformance.Instance.PerformanceClass = device;

        var recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        var probe = new ProbeRecorder();
        recorder.RegisterRecorder(probe);

        Assert.Equal(seconds, recorder.BufferLengthSeconds);
        Assert.Equal(seconds, probe.BufferLengthSeconds);
        Assert.Same(recorder, GameStateRecorder.Instance);
    }

    [Fact]
    public void WithoutASession_ARewindStillEntersItsState()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        Assert.Null(GameManager.Instance);

        // With no GameManager there is nothing to pause and no play clock to read. The states must
        // still run their course, and the window closes to the single moment 0.
        recorder.StartRewind();
        recorder.SetTime(3f);
        recorder.StopRewind(Stop.BulletTime);

        Assert.Equal(State.Recording, recorder.State);
        Assert.Equal((0f, 0f), (recorder.recordingStartTime, recorder.recordingEndTime));
    }
}
